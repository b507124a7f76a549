using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Table;
using Forkful.Notifications;
using Forkful.Services;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// Runs the level loop for the in-level screen: it starts the fruit that announced itself, follows the play, pays
/// the first completion, plays the completion sequence, reports start, completion and abandonment to analytics
/// and routes advert results back to the screen. Registered as "MAIN_VIEW_MEDIATOR".
/// </summary>
public sealed partial class MainViewMediator : Mediator
{
    private static readonly string[] Interests =
    {
        MessageString.HasInput, MessageString.NoInput, MessageString.RemoveFruitPart, MessageString.No_Way_To_Get_Out,
        MessageString.Not_Cell_To_Get_Out, MessageString.OpenMainView, MessageString.CloseMainView,
        MessageString.FruitPartLeftNothing, MessageString.LoadSceneOver, MessageString.Smoke_0_Play_Over,
        MessageString.Game_Fruit_Loaded, MessageString.Model_Coins_Change, MessageString.Game_Fruit_Stereo_Clicked,
        MessageString.Game_Set_Combo_Pos, MessageString.Game_AD_Start_Load, MessageString.Game_AD_Loaded,
        MessageString.Game_AD_Watch_Over, MessageString.Model_Now_Use_Fork_Change, MessageString.Game_Over_Open_Fruit,
        MessageString.Game_AD_Watch_Part, MessageString.Game_Inter_AD_Hidden, MessageString.UI_Main_View_Disable_Return,
        MessageString.UI_Main_View_Enable_Return,
    };

    /// <summary>The screen.</summary>
    public MainView mainView;
    /// <summary>The fruit of the current level, from "GAME_FRUIT_LOADED".</summary>
    public Fruit? fruit;
    /// <summary>The completion sequence has run; the fruit is finished.</summary>
    public bool completeTask;
    /// <summary>The read-side proxy, fetched at construction (null on a stage built without the proxies).</summary>
    public ShowGameInfoProxy? sgproxy;
    /// <summary>The last piece has gone and the completion sequence may start.</summary>
    public bool canNextLoad;
    /// <summary>The fruit had been completed before this visit.</summary>
    public bool isCompleteFruit;
    /// <summary>The fruit has been emptied during this visit.</summary>
    public bool hasOpenFruitInGame;
    /// <summary>Which advert the screen waits for: −1 none, 1 double reward, 2 hint, 3 interstitial.</summary>
    public int ShowAD = -1;
    /// <summary>Game time at which the fruit announced itself.</summary>
    public float startLevelTime;

    /// <summary>Makes the mediator for the screen and its effects; the screen gets the effects manager.</summary>
    public MainViewMediator(string mediatorName, MainView view, MainViewManager manager) : base(mediatorName, view)
    {
        ArgumentNullException.ThrowIfNull(view);
        mainView = view;
        sgproxy = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
        mainView.mmanager = manager;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The screen goes under the UI root, stretched over it, hidden until a level opens.</summary>
    public override void OnRegister()
    {
        var root = UiRoot.Rect();
        var rect = (RectTransform)mainView.Transform;
        rect.SetParent(root, false);
        rect.Stretch();
        mainView.GameObject.SetActive(false);
    }

    /// <summary>The screen goes with the mediator.</summary>
    public override void OnRemove() => EngineObjectDestroy(mainView.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        switch (notification.Name)
        {
            case MessageString.Game_Fruit_Stereo_Clicked:
                if (notification.Body is StereoTypeFruit.news n) isCompleteFruit = n.hasc;
                break;
            case MessageString.LoadSceneOver:
                completeTask = false;
                Camera.Main?.GetComponent<CameraFX>()?.FadeOut(() => completeTask = false);
                break;
            case MessageString.Game_Fruit_Loaded:
                if (notification.Body is Fruit f) LevelStart(f);
                break;
            case MessageString.OpenMainView:
                OpenScreen();
                break;
            case MessageString.HasInput:
                mainView.CloseTipSoft();
                if (!completeTask) Rotate()?.StopSlowRotate();
                break;
            case MessageString.NoInput:
                if (completeTask) break;
                mainView.ShowTip();
                Rotate()?.StartSlowRotate();
                break;
            case MessageString.RemoveFruitPart:
                mainView.ShowCombo();
                if (fruit is not null && fruit.GetAllCellCount() > 0)
                    mainView.valueTarget = 1f - fruit.GetLeftCellCount() / (float)fruit.GetAllCellCount();
                break;
            case MessageString.Game_Set_Combo_Pos:
                if (notification.Body is Vector3 p) mainView.SetComboPos(p);
                break;
            case MessageString.No_Way_To_Get_Out:
                GameServices.Haptics.Vibrate();
                mainView.CloseCombo();
                break;
            case MessageString.FruitPartLeftNothing:
                FruitEmptied();
                break;
            case MessageString.Smoke_0_Play_Over:
                if (canNextLoad) CompletionSequence();
                break;
            case MessageString.Game_Over_Open_Fruit:
                if (!hasOpenFruitInGame) Abandoned();
                break;
            case MessageString.Model_Coins_Change:
                mainView.UpdateCoins(Info.coins);
                break;
            case MessageString.Model_Now_Use_Fork_Change:
                // The chosen fork (fork 0 on a stage built without the choice, as in tools and tests).
                var chosen = FirstFacade.Instance.RetrieveProxy(ProxyName.Fork_Choice_Proxy) is Progress.ForkChoiceProxy forks ? forks.Chosen : 0;
                GameManager.Instance.LoadFork(chosen.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case MessageString.Game_AD_Start_Load:
                mainView.GrayVedioButton();
                break;
            case MessageString.Game_AD_Loaded:
                mainView.UngrayVedioButton();
                break;
            case MessageString.Game_AD_Watch_Over:
                if (TakeMarker(1)) mainView.RewardDouble();
                if (TakeMarker(2)) mainView.TipWatchOver();
                break;
            case MessageString.Game_AD_Watch_Part:
                if (TakeMarker(1)) mainView.FailReward();
                if (TakeMarker(2)) mainView.TipWatchPart();
                break;
            case MessageString.Game_Inter_AD_Hidden:
                if (TakeMarker(3)) mainView.ReturnToChooseView();
                break;
            case MessageString.CloseMainView:
                CloseScreen(notification.Body as Action);
                break;
            case MessageString.UI_Main_View_Disable_Return:
                mainView.return_level.Interactable = false;
                mainView.next_level.Interactable = false;
                break;
            case MessageString.UI_Main_View_Enable_Return:
                mainView.return_level.Interactable = true;
                mainView.next_level.Interactable = true;
                break;
        }
    }

    // A method of its own: a closure over a local of the switch would be made for every notification the mediator hears.
    private void CloseScreen(Action? then)
    {
        ShowAD = -1;
        mainView.winStars.Hide();
        mainView.CloseView(() =>
        {
            then?.Invoke();
            SendNotification(MessageString.UI_Close_Chest_Key);
        });
    }

    /// <summary>The read-side proxy; a level cannot run without it.</summary>
    private ShowGameInfoProxy Info => FoundInfo
        ?? throw new InvalidOperationException("\"" + ProxyName.Show_Game_Info_Proxy + "\" is not registered");

    private bool HasInfo => FoundInfo is not null;

    private ShowGameInfoProxy? FoundInfo => sgproxy ??= FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;

    private bool TakeMarker(int marker)
    {
        if (ShowAD != marker) return false;
        ShowAD = -1;
        return true;
    }

    private MyRotate? Rotate() => fruit is { IsDestroyed: false } ? fruit.GameObject.GetComponent<MyRotate>() : null;

    private static void EngineObjectDestroy(GameObject go) => Forkful.Engine.Scene.EngineObject.Destroy(go);
}
