using Data;
using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Engine.Rendering;
using Forkful.Game.Ads;
using Forkful.Game.Config;
using Forkful.Game.Content;
using Forkful.Game.Rules;

namespace Forkful.Game.Screens.Chest;

/// <summary>A visit to the chests: the best reward on show, the nine boxes, opening them with keys.</summary>
public sealed partial class ChestView
{
    /// <summary>Chance that one of chests four to eight gives the best reward.</summary>
    public const float LaterChestChance = ChestDraw.LaterChestChance;

    /// <summary>Chests opened with keys before the five-key video is offered.</summary>
    public const int FiveKeyAfter = ChestDraw.FiveKeyAfter;

    /// <summary>Chests opened with keys before the last one needs a video.</summary>
    public const int LastChestAfter = ChestDraw.LastChestAfter;

    /// <summary>
    /// Chooses the best reward and starts a visit: the first reward position in the pool above the largest one
    /// already got; failing that, the first pool position not got yet; failing that, or when the position cannot
    /// be given as an item, the chest coin amount. Returns the positions not got yet when the second rule was used.
    /// </summary>
    public List<int> InitChest(Chests chestsData, IReadOnlyList<int> hasGot, IReadOnlyList<int> toGotPool,
        IReadOnlyDictionary<int, Fork> forks, IReadOnlyDictionary<int, Data.Table> tables)
    {
        ArgumentNullException.ThrowIfNull(chestsData);
        ArgumentNullException.ThrowIfNull(hasGot);
        ArgumentNullException.ThrowIfNull(toGotPool);
        fiveKeyBtn.GameObject.SetActive(false);
        ShowBest(chestsData, ChestDraw.BestPosition(hasGot, toGotPool, out var left), forks, tables);
        return left;
    }

    private void ShowBest(Chests chestsData, int position, IReadOnlyDictionary<int, Fork> forks, IReadOnlyDictionary<int, Data.Table> tables)
    {
        if (position >= 0 && ItemAt(chestsData, position, forks, tables) is { } item)
        {
            bestRewardObject.GameObject.SetActive(true);
            bestRewardCoins.GameObject.SetActive(false);
            bestRewardObject.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Sprite = item.Icon;
            bestRewardName.Value = Screens.Kit.SkinNames.Of(item.IsTable, item.Id, forks, tables);
            InitChestsBoxs(item.Icon, chestsData, item.Id, item.IsTable);
            return;
        }
        bestRewardObject.GameObject.SetActive(false);
        bestRewardCoins.GameObject.SetActive(true);
        bestRewardCoins.GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!.Value =
            chestsData.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        InitChestsBoxs(null, chestsData, 0, false);
    }

    /// <summary>
    /// The item at reward position <paramref name="q"/> with its icon, or null when it cannot be given: a position
    /// outside the list, a kind other than "fork" and "table", an id the sheets do not hold, or no icon for it.
    /// </summary>
    public static (Sprite Icon, int Id, bool IsTable)? ItemAt(Chests chestsData, int q,
        IReadOnlyDictionary<int, Fork> forks, IReadOnlyDictionary<int, Data.Table> tables)
    {
        ArgumentNullException.ThrowIfNull(chestsData);
        ArgumentNullException.ThrowIfNull(forks);
        ArgumentNullException.ThrowIfNull(tables);
        if (q < 0 || q >= chestsData.reward.Count) return Refused(chestsData, q);
        if (!RewardText.TryRead(chestsData.reward[q], out var kind, out var itemId)) return Refused(chestsData, q);
        Sprite? icon = kind switch
        {
            RewardKind.Fork when forks.TryGetValue(itemId, out var f) => MyResources.LoadForkSprite(f.icon_name),
            RewardKind.Table when tables.TryGetValue(itemId, out var t) => MyResources.LoadTableSprite(t.icon_name),
            _ => null,
        };
        return icon is null ? Refused(chestsData, q) : (icon, itemId, kind == RewardKind.Table);
    }

    /// <summary>What the chest that holds the best item says as it opens.</summary>
    public static string Won(string itemName) => itemName + " is yours!";

    private static (Sprite, int, bool)? Refused(Chests chestsData, int q)
    {
        var what = q >= 0 && q < chestsData.reward.Count ? chestsData.reward[q] : "(none)";
        Log.Error("chest reward " + q.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + what + " cannot be given; the best chest gives coins");
        return null;
    }

    /// <summary>Starts a visit: counters and chance reset, every box closed, idle and wired to its opening.</summary>
    public void InitChestsBoxs(Sprite? obj, Chests chsdata, int id, bool table)
    {
        ArgumentNullException.ThrowIfNull(chsdata);
        this.obj = obj;
        this.id = id;
        this.table = table;
        coin = chsdata.coin;
        maxCoin = chsdata.max;
        minCoin = chsdata.min;
        openedBest = false;
        chanceGetBest = 0f;
        openCount = 0;
        specialBoxorder = -1;
        for (var i = 0; i < chests.ChildCount; i++)
        {
            var box = Box(i);
            box.Tile.Sprite = chestBoxBGWhite;
            box.Button.Interactable = true;
            box.Closed.SetActive(true);
            box.Closed.GetComponent<Engine.UI.Image>()!.Color = Color.White;
            box.VideoBadge.GameObject.SetActive(false);
            box.CoinPanel.GameObject.SetActive(false);
            box.BestIcon.GameObject.SetActive(false);
            box.Glow.Color = new Color(1f, 1f, 1f, 0.6f);
            box.Flash.Color = Color.White;
            box.Button.Clicked.Clear();
            box.Clips.Rewind(ChestBox.IdleClip);
            box.Clips.Rewind(ChestBox.OpenClip);
            box.Clips.Stop(ChestBox.OpenClip);
            box.Clips.Play(ChestBox.IdleClip);
        }
        for (var i = 0; i < chests.ChildCount; i++)
        {
            var index = i;
            Box(i).Button.Clicked.Add(() => OpenChestBox(index));
        }
        if (SDKFun.Get() is { } sdk && sdk.AdIsReady()) UngrayADButton();
        else GrayADButton();
    }

    /// <summary>Opens box <paramref name="i"/> with a key: coins, or now and then the best reward.</summary>
    public void OpenChestBox(int i)
    {
        if (nowKey <= 0) return;
        var box = Box(i);
        if (openCount <= LastChestAfter - 1) PlayOpening(box);
        SetNowKeyCount(nowKey - 1, true);
        box.Button.Interactable = false;
        box.Tile.Sprite = chestBoxBGGray;
        box.Closed.SetActive(false);
        if (ChestDraw.GivesBest(chanceGetBest, GameRandom.Range(0, 100), openedBest))
        {
            openedBest = true;
            GiveBest(box);
        }
        else GiveCoins(box);
        openCount++;
        var sdk = SDKFun.Get();
        if (openCount == FiveKeyAfter)
        {
            chanceGetBest = ChestDraw.ChanceAfter(openCount);
            fiveKeyBtn.GameObject.SetActive(true);
            sdk?.RewardVideoButtonShowReport(PlacementString.place_1);
        }
        if (openCount == LastChestAfter) OfferLastChest(sdk);
    }

    private void OfferLastChest(SDKFun? sdk)
    {
        for (var k = 0; k < chests.ChildCount; k++)
        {
            if (!Box(k).IsClosedLook(chestBoxBGWhite)) continue;
            specialBoxorder = k;
            var last = Box(k);
            last.VideoBadge.GameObject.SetActive(true);
            sdk?.RewardVideoButtonShowReport(PlacementString.place_2);
            last.Button.Clicked.Clear();
            last.Button.Clicked.Add(OnLastChestClicked);
            return;
        }
    }

    private static void PlayOpening(ChestBox box)
    {
        box.Clips.Stop(ChestBox.IdleClip);
        box.Clips.Play(ChestBox.OpenClip);
        Sound.Play(GameSounds.ChestOpen);
    }

    /// <summary>The best reward goes into <paramref name="box"/>: the item with its commands, or the coin amount.</summary>
    private void GiveBest(ChestBox box)
    {
        var facade = FirstFacade.Instance;
        if (obj is not null)
        {
            box.BestIcon.GameObject.SetActive(true);
            box.BestIcon.Sprite = obj;
            Screens.Kit.Toast.Show(Won(bestRewardName.Value));
            if (table)
            {
                facade.SendNotification(MessageString.Command_Add_Table, id);
                facade.SendNotification(MessageString.Command_Change_Now_Use_Table, id);
            }
            else facade.SendNotification(MessageString.Command_Add_Fork, id);
            return;
        }
        box.ShowCoins(coin, -40f);
        facade.SendNotification(MessageString.Command_Add_Coin, coin);
        ShowBalance();
    }

    /// <summary>An ordinary chest: the larger or the smaller amount, even odds.</summary>
    private void GiveCoins(ChestBox box)
    {
        var amount = ChestDraw.OrdinaryCoins(GameRandom.Range(1, 3), maxCoin, minCoin);
        box.ShowCoins(amount, 0f);
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, amount);
        ShowBalance();
    }
}
