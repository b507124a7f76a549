using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Store;

/// <summary>
/// The store's mediator, registered as "STORE_VIEW_MEDIATOR": it opens the store on "UI_OPEN_STORE_VIEW" and keeps
/// its balance and ownership marks current while it is open.
/// </summary>
public sealed class StoreViewMediator : Mediator
{
    private static readonly string[] Interests =
    {
        MessageString.Model_Coins_Change, MessageString.UI_Open_Store_View, MessageString.UI_Close_Store_View,
        MessageString.Model_Table_Add,
    };

    /// <summary>The store.</summary>
    public StoreView storeView;
    /// <summary>The read-side proxy (null on a stage built without the proxies).</summary>
    public ShowGameInfoProxy? sgproxy;

    /// <summary>Makes the mediator for the store and finds the read-side proxy.</summary>
    public StoreViewMediator(string mediatorName, StoreView storeView) : base(mediatorName, storeView)
    {
        ArgumentNullException.ThrowIfNull(storeView);
        this.storeView = storeView;
        sgproxy = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The store goes under the UI root, stretched over it, hidden until it is opened.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)storeView.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
        storeView.GameObject.SetActive(false);
    }

    /// <summary>The store goes with the mediator.</summary>
    public override void OnRemove() => Forkful.Engine.Scene.EngineObject.Destroy(storeView.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        switch (notification.Name)
        {
            case MessageString.Model_Coins_Change:
                storeView.UpdateCoins();
                break;
            case MessageString.UI_Open_Store_View:
                if (sgproxy is null) return;
                storeView.UpdateViewBysgproxy(sgproxy);
                storeView.OpenView();
                break;
            case MessageString.UI_Close_Store_View:
                storeView.CloseView();
                break;
            case MessageString.Model_Table_Add:
                storeView.UpdateOwnedCommandTablesAndRareTables();
                break;
        }
    }
}
