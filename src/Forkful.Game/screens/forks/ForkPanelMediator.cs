using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Progress;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Forks;

/// <summary>
/// The forks panel's mediator, registered as "FORK_PANEL_MEDIATOR": opens the panel on "UI_OPEN_FORK_PANEL" and
/// keeps its balance and ownership current while it is shown.
/// </summary>
public sealed class ForkPanelMediator : Mediator
{
    private static readonly string[] Interests =
    {
        MessageString.UI_Open_Fork_Panel, MessageString.Model_Coins_Change, MessageString.Model_Fork_Add,
    };

    /// <summary>The panel.</summary>
    public ForkPanel panel;

    /// <summary>Makes the mediator for the panel.</summary>
    public ForkPanelMediator(string mediatorName, ForkPanel panel) : base(mediatorName, panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        this.panel = panel;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The panel goes under the UI root, stretched over it, hidden until it is opened.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)panel.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
    }

    /// <summary>The panel goes with the mediator.</summary>
    public override void OnRemove() => Forkful.Engine.Scene.EngineObject.Destroy(panel.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (notification.Name == MessageString.UI_Open_Fork_Panel)
        {
            if (FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) is ShowGameInfoProxy info
                && FirstFacade.Instance.RetrieveProxy(ProxyName.Fork_Choice_Proxy) is ForkChoiceProxy choice)
                panel.Open(info, choice);
            return;
        }
        if (panel.GameObject.ActiveSelf) panel.Refresh();
    }
}
