using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Puzzle;
using Forkful.Services;
using Forkful.Services.Analytics;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The level's own steps: its start, the opened screen, the emptied fruit, completion and abandonment.</summary>
public sealed partial class MainViewMediator
{
    /// <summary>The level's progression id: world id, theme id and level id joined by "_" ("0_1_3").</summary>
    public string ProgressionId(int fruitId)
    {
        var world = Info.GetWorldByFruitID(fruitId);
        var them = Info.GetThemByFruitID(fruitId);
        var level = Info.GetLevel(fruitId);
        return string.Join("_",
            (world?.id ?? -1).ToString(CultureInfo.InvariantCulture),
            (them?.them_id ?? -1).ToString(CultureInfo.InvariantCulture),
            (level?.id ?? -1).ToString(CultureInfo.InvariantCulture));
    }

    private Body BodyOf(Fruit f) => Info.bodys[f.id];

    // The treasure of the fruit in play, measured while every piece was on it.
    private TreasureReveal? reveal;

    private int SecondsSinceStart() => (int)(Time.Seconds - startLevelTime);

    /// <summary>On "GAME_FRUIT_LOADED": report the start, set the fruit up, open the screen, grow the fruit in.</summary>
    private void LevelStart(Fruit f)
    {
        // A stage put together without the game's proxies (tools, puzzle tests) runs its fruit by hand.
        if (!HasInfo) return;
        fruit = f;
        startLevelTime = Time.Seconds;
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Start, ProgressionId(f.id));
        var body = BodyOf(f);
        f.Init(body);
        StartTally(f, body);
        f.Transform.LocalEulerAngles = body.start_pos;
        reveal = TreasureReveal.Prepare(f);
        mainView.treasure = reveal;
        SendNotification(MessageString.OpenMainView);
        var grow = f.GameObject.GetComponent<ScaleToNormalComponent>() ?? f.GameObject.AddComponent<ScaleToNormalComponent>();
        grow.ScaleToNormal(new Vector3(body.scale), () =>
        {
            // The player may have left before the fruit finished growing.
            if (f.IsDestroyed) return;
            f.EnableAllCells();
            if (f.GameObject.GetComponent<MyRotate>() is { } r) r.interactive = true;
            mainView.ShowTip();
        });
        hasOpenFruitInGame = false;
    }

    /// <summary>On "OPEN_MAIN_VIEW": fill the screen for the fruit and open it with the chest key bar.</summary>
    private void OpenScreen()
    {
        ShowAD = -1;
        if (fruit is null) return;
        var body = BodyOf(fruit);
        var name = body.center_name is { } names && names.TryGetValue(GameSetting.languge, out var n) ? n : "";
        mainView.UpdateFruitID(fruit.id, isCompleteFruit, name);
        mainView.ShowPlace(LevelPlace.Number(Info.worlds, fruit.id));
        mainView.UpdateCoins(Info.coins);
        mainView.UpdateReward(isCompleteFruit ? 0 : body.reward);
        var world = Info.GetWorldByFruitID(fruit.id);
        var them = Info.GetThemByFruitID(fruit.id);
        // The level shows its world (backdrop, light, the bar's colour) and, on a theme's last level, the hard mark.
        var level = them?.levels.FirstOrDefault(l => l.fruit_id == fruit.id);
        mainView.ShowWorld(world?.id ?? 0, them is not null && level is not null && Rules.HardLevel.IsHard(level.id, them.levels.Count));
        if (fruit.Transform.Parent is { } holder)
            (holder.GameObject.GetComponent<LevelWorldLook>() ?? holder.GameObject.AddComponent<LevelWorldLook>()).Show(world?.id ?? 0, holder);
        mainView.popInterAD = !(world?.id == 0 && them?.them_id == 0);
        mainView.OpenView(fruit);
        SendNotification(MessageString.UI_Open_Chest_Key);
    }

    /// <summary>On "FRUIT_PART_LEFT_NOTHING": the level is won; a first completion pays its key, coins and record.</summary>
    private void FruitEmptied()
    {
        if (fruit is null) return;
        if (!fruit.HasLeftToTip()) mainView.tipToDis.Interactable = false;
        reveal?.Reveal();
        if (Rotate() is { } r) r.interactive = false;
        canNextLoad = true;
        mainView.hasOpenIt = true;
        var seconds = SecondsSinceStart();
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Complete, ProgressionId(fruit.id), seconds);
        Log.Info("cln  " + seconds.ToString(CultureInfo.InvariantCulture));
        if (!isCompleteFruit)
        {
            ChestKeys.AddOne();
            SendNotification(MessageString.Command_Add_Level_Reward, fruit.id);
            SendNotification(MessageString.Command_Add_Complete_Level, fruit.id);
        }
        AwardStars(fruit);
        hasOpenFruitInGame = true;
    }

    /// <summary>On the first smoke signal after the emptied fruit: turn it to its final pose, then the panel and the band.</summary>
    private void CompletionSequence()
    {
        canNextLoad = false;
        if (fruit is not { IsDestroyed: false } f) return;
        var body = BodyOf(f);
        var back = f.GameObject.GetComponent<ComeBackComponent>() ?? f.GameObject.AddComponent<ComeBackComponent>();
        back.ComeBack(() =>
        {
            if (f.IsDestroyed) return;
            mainView.CompleteTask();
            mainView.winStars.Show(LastStars);
            completeTask = true;
            if (f.GameObject.GetComponent<MyRotate>() is { } r) r.interactive = true;
            mainView.CloseCombo();
            var fx = MyResources.LoadFXPrefab("desk_complete_fx");
            if (fx is not null)
            {
                fx.Transform.SetParent(f.Transform.Parent, false);
                fx.Transform.LocalPosition = f.Transform.LocalPosition;
            }
            mainView.mmanager?.PlayBand();
        }, body.stop_pos);
    }

    /// <summary>On "GAME_OVER_OPEN_FRUIT" before the fruit was emptied: the level was abandoned.</summary>
    private void Abandoned()
    {
        if (fruit is null) return;
        var seconds = SecondsSinceStart();
        Log.Info("clns  " + seconds.ToString(CultureInfo.InvariantCulture));
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Fail, ProgressionId(fruit.id), seconds);
    }
}
