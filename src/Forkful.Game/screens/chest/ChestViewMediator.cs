using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Chest;

/// <summary>
/// The chest screen's mediator, registered as "CHEST_VIEW_MEDIATOR": it shows the key bar while a level is
/// played, opens and closes the chests, routes its own videos' results and holds the chest key count.
/// </summary>
public sealed class ChestViewMediator : Mediator, IChestKeyHolder
{
    private static readonly string[] Interests =
    {
        MessageString.UI_Open_Chest_Key, MessageString.UI_Close_Chest_Key, MessageString.Game_AD_Start_Load,
        MessageString.Game_AD_Loaded, MessageString.Game_AD_Watch_Over, MessageString.Game_AD_Watch_Part,
        MessageString.UI_Open_Chest_Box, MessageString.UI_Close_Chest_Box,
    };

    /// <summary>Makes the mediator with its name, the chest view and the in-level view it hands back to.</summary>
    public ChestViewMediator(string mediatorName, ChestView chestView, ILevelExit? mview) : base(mediatorName, chestView)
    {
        ArgumentNullException.ThrowIfNull(chestView);
        cview = chestView;
        this.mview = mview;
        sgproxy = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
    }

    /// <summary>The chest view.</summary>
    public ChestView cview { get; }

    /// <summary>The in-level view.</summary>
    public ILevelExit? mview { get; }

    /// <summary>The read-side proxy (null on a stage built without it).</summary>
    public ShowGameInfoProxy? sgproxy { get; private set; }

    /// <summary>Which video the screen waits for: −1 none, 1 five keys, 2 the last chest.</summary>
    public int watchVideo { get; set; } = -1;

    /// <summary>The chest keys held; writing shows the count on the key bar with its animation.</summary>
    public int keyCount
    {
        get => cview.nowKey;
        set => cview.SetNowKeyCount(value, false);
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The view goes under the UI root, stretched over it, hidden until a level opens.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)cview.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
        cview.GameObject.SetActive(false);
        // The keys earned in an earlier run come back, and every change is kept for the next one.
        var file = ChestKeyFile.Of(FirstFacade.Instance);
        cview.SetNowKeyCount(file.Keys, true);
        cview.KeysChanged += n => file.Keys = n;
    }

    /// <summary>The view goes with the mediator.</summary>
    public override void OnRemove() => Engine.Scene.EngineObject.Destroy(cview.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        switch (notification.Name)
        {
            case MessageString.UI_Open_Chest_Key:
                cview.chestRoot.GameObject.SetActive(false);
                cview.GameObject.SetActive(true);
                break;
            case MessageString.UI_Close_Chest_Key:
                cview.chestRoot.GameObject.SetActive(false);
                cview.GameObject.SetActive(false);
                break;
            case MessageString.Game_AD_Start_Load:
                cview.GrayADButton();
                break;
            case MessageString.Game_AD_Loaded:
                cview.UngrayADButton();
                break;
            case MessageString.Game_AD_Watch_Over:
                if (TakeMarker(1)) cview.FiveKeyWatchOver();
                else if (TakeMarker(2)) cview.BestRewardWatchOver();
                break;
            case MessageString.Game_AD_Watch_Part:
                if (TakeMarker(1)) cview.FiveKeyWatchPart();
                else if (TakeMarker(2)) cview.BestRewardWatchPart();
                break;
            case MessageString.UI_Open_Chest_Box:
                watchVideo = -1;
                cview.OpenChest();
                var info = Info;
                cview.InitChest(info.chest, info.hasGotChestIds, info.toGotChestIDPool, info.forks, info.tables);
                break;
            case MessageString.UI_Close_Chest_Box:
                watchVideo = -1;
                cview.CloseChest();
                mview?.ReturnToChooseView();
                break;
        }
    }

    private ShowGameInfoProxy Info => sgproxy ??= FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy
        ?? throw new InvalidOperationException("\"" + ProxyName.Show_Game_Info_Proxy + "\" is not registered");

    private bool TakeMarker(int marker)
    {
        if (watchVideo != marker) return false;
        watchVideo = -1;
        return true;
    }
}
