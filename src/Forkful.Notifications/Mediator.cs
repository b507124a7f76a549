namespace Forkful.Notifications;

/// <summary>
/// A named go-between for one view object: it lists the notification names it wants, once, when it is registered,
/// and handles them one at a time.
/// </summary>
public class Mediator : Notifier
{
    /// <summary>Makes a mediator with its registry name and the view it looks after.</summary>
    public Mediator(string mediatorName, object? viewComponent = null)
    {
        ArgumentNullException.ThrowIfNull(mediatorName);
        MediatorName = mediatorName;
        ViewComponent = viewComponent;
    }

    /// <summary>The name the mediator is stored and retrieved under.</summary>
    public string MediatorName { get; }

    /// <summary>The view object this mediator looks after.</summary>
    public object? ViewComponent { get; set; }

    /// <summary>
    /// The names this mediator receives, in order. Read once, at registration: a name added later never arrives.
    /// </summary>
    public virtual IReadOnlyList<string> ListensTo() => Array.Empty<string>();

    /// <summary>Handles one notification of a listed name; the notification is valid only during this call.</summary>
    public virtual void OnNotification(Notification notification) { }

    /// <summary>Called by the registry once the mediator is stored and subscribed to its interests.</summary>
    public virtual void OnRegister() { }

    /// <summary>Called by the registry once the mediator is unsubscribed and taken out.</summary>
    public virtual void OnRemove() { }
}
