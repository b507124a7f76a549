using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Table;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The level select's mediator, registered as "CHOOSE_VIEW_MEDIATOR": it opens and closes the home screen with the
/// point reward strip, plays a tapped fruit's level, swaps the table skin, starts the theme-complete show and routes
/// the result of the theme reward video.
/// </summary>
public sealed partial class ChooseViewMediator : Mediator
{
    private static readonly string[] Interests =
    {
        MessageString.UI_Open_Choose_Level_View, MessageString.UI_Close_Choose_Level_View, MessageString.Model_Coins_Change,
        MessageString.Game_Fruit_Stereo_Clicked, MessageString.Model_Now_Use_Table_Change, MessageString.Game_Start_Them_Complete_Move,
        MessageString.Game_AD_Start_Load, MessageString.Game_AD_Loaded, MessageString.Game_AD_Watch_Part, MessageString.Game_AD_Watch_Over,
    };

    /// <summary>The screen.</summary>
    public ChooseLevelView chooseLevelView;
    /// <summary>The fruit table under it.</summary>
    public TableManager tableManager;
    /// <summary>The read-side proxy (null on a stage built without the proxies, where the screen stays shut).</summary>
    public ShowGameInfoProxy? sgproxy;
    /// <summary>The theme reward video started here is awaiting its result.</summary>
    public bool isShowAD;

    /// <summary>Makes the mediator and links the screen, the table and the read-side proxy to each other.</summary>
    public ChooseViewMediator(string mediatorName, ChooseLevelView chooseLevelView, TableManager tableManager) : base(mediatorName, chooseLevelView)
    {
        ArgumentNullException.ThrowIfNull(chooseLevelView);
        ArgumentNullException.ThrowIfNull(tableManager);
        this.chooseLevelView = chooseLevelView;
        this.tableManager = tableManager;
        sgproxy = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
        chooseLevelView.tableManager = tableManager;
        chooseLevelView.homeStars.Table = tableManager;
        chooseLevelView.sgproxy = sgproxy!;
        tableManager.chooseLevelView = chooseLevelView;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The screen goes under the UI root, stretched over it and hidden; the table stands at the origin.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)chooseLevelView.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
        chooseLevelView.GameObject.SetActive(false);
        var t = tableManager.Transform;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The screen and the table go with the mediator.</summary>
    public override void OnRemove()
    {
        EngineObject.Destroy(chooseLevelView.GameObject);
        EngineObject.Destroy(tableManager.GameObject);
    }

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var view = chooseLevelView;
        if (sgproxy is not { } sg) return;
        switch (notification.Name)
        {
            case MessageString.UI_Open_Choose_Level_View:
                if (notification.Body is not OpenChooseLevelViewState state) break;
                isShowAD = false;
                SendNotification(MessageString.UI_Open_Point_Reward_View, state.hasCompleteNewFruit);
                if (state.setLatestFruit) view.SetLatestLevel();
                view.SetTableState(state.hasCompleteNewFruit ? state.fruitid : -1);
                view.OpenView(state.action);
                break;
            case MessageString.UI_Close_Choose_Level_View:
                isShowAD = false;
                view.CloseView(notification.Body as Action);
                SendNotification(MessageString.UI_Close_Point_Reward_View);
                break;
            case MessageString.Model_Coins_Change:
                view.UpdateCoins();
                break;
            case MessageString.Game_Fruit_Stereo_Clicked:
                if (notification.Body is StereoTypeFruit.news n && !view.IsSwiping) PlayFruit(n.id);
                break;
            case MessageString.Model_Now_Use_Table_Change:
                if (sg.tables.TryGetValue(sg.nowUseTable, out var table)) tableManager.ChangeTable(table.prefab_name);
                break;
            case MessageString.Game_Start_Them_Complete_Move:
                if (notification.Body is int fruit) StartThemCompleteMove(fruit);
                break;
            case MessageString.Game_AD_Start_Load:
                // A new load while the video is pending means its show failed: the panel comes back as after a
                // video closed early.
                if (TakeVideo()) view.PlayVideoPart();
                view.GrayVedioButton();
                break;
            case MessageString.Game_AD_Loaded:
                view.UngrayVedioButton();
                break;
            case MessageString.Game_AD_Watch_Part:
                if (TakeVideo()) view.PlayVideoPart();
                break;
            case MessageString.Game_AD_Watch_Over:
                if (TakeVideo()) view.PlayVideoFull();
                break;
        }
    }

    private bool TakeVideo()
    {
        if (!isShowAD) return false;
        isShowAD = false;
        return true;
    }

    private void PlayFruit(int fruitId)
    {
        tableManager.DisableNowTableAllFruit();
        var level = sgproxy!.GetLevel(fruitId);
        Action load = () =>
        {
            if (level is null) return;
            GameManager.Instance.LoadLevel(level, sgproxy!, () => tableManager.GameObject.SetActive(false));
        };
        SendNotification(MessageString.UI_Close_Choose_Level_View, load);
    }

    private void StartThemCompleteMove(int fruitId)
    {
        var view = chooseLevelView;
        view.rf.GameObject.SetActive(false);
        view.store.GameObject.SetActive(false);
        view.title.GameObject.SetActive(false);
        var them = sgproxy!.GetThemByFruitID(fruitId);
        var world = sgproxy.GetWorldByFruitID(fruitId);
        // Until a video multiplies it, the panel shows the plain reward.
        if (them is not null) view.RewardText().Value = them.reward_coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tableManager.FruitToPaternsPoint();
        tableManager.BandTableScale(them?.them_name ?? "", world?.id ?? 0);
    }
}
