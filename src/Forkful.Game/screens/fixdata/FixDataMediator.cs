using Forkful.Engine.UI;
using Forkful.Game.Screens.Kit;
using Forkful.Notifications;

namespace Forkful.Game.Screens.FixData;

/// <summary>The data fix screen's mediator, registered as "FIX_DATA_VIEW_MEDIATOR": it opens and closes the screen.</summary>
public sealed class FixDataMediator : Mediator
{
    private static readonly string[] Interests = { MessageString.UI_Open_Fix_Data, MessageString.UI_Close_Fix_Data };

    /// <summary>The screen.</summary>
    public FixDataView fview;

    /// <summary>Makes the mediator for the screen.</summary>
    public FixDataMediator(string mediatorName, FixDataView fview) : base(mediatorName, fview)
    {
        ArgumentNullException.ThrowIfNull(fview);
        this.fview = fview;
    }

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The screen goes under the UI root, stretched over it, hidden until it is opened.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)fview.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
        fview.GameObject.SetActive(false);
    }

    /// <summary>The screen goes with the mediator.</summary>
    public override void OnRemove() => Forkful.Engine.Scene.EngineObject.Destroy(fview.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (notification.Name == MessageString.UI_Open_Fix_Data) fview.OpenView();
        else if (notification.Name == MessageString.UI_Close_Fix_Data) fview.CloseView();
    }
}
