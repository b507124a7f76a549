namespace Forkful.Notifications;

/// <summary>Base of proxies, mediators and commands: anything that may send through the facade.</summary>
public abstract class Notifier
{
    /// <summary>Sends through the one facade; the same as calling the facade's own send.</summary>
    public void SendNotification(string notificationName, object? body = null, string? type = null) =>
        Facade.Instance.SendNotification(notificationName, body, type);
}
