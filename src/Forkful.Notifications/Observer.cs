namespace Forkful.Notifications;

/// <summary>
/// One subscription: the method to call and the object it belongs to (a mediator, or the command registry).
/// Made once at registration so that delivery itself allocates nothing.
/// </summary>
internal sealed class Observer
{
    private readonly Action<Notification> method;

    public Observer(Action<Notification> method, object context)
    {
        this.method = method;
        Context = context;
    }

    /// <summary>Who subscribed; removal finds the subscription by it.</summary>
    public object Context { get; }

    /// <summary>False once removed, so a send already under way skips it.</summary>
    public bool Active { get; set; } = true;

    public void Notify(Notification notification) => method(notification);
}
