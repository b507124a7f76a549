namespace Forkful.Notifications;

/// <summary>Something that runs once for one notification.</summary>
public interface ICommand
{
    /// <summary>Runs the command for <paramref name="notification"/>, which is valid only during this call.</summary>
    void Execute(Notification notification);
}

/// <summary>
/// A command that does its work in one step. A fresh object is made by the bound factory for every notification,
/// so a command keeps no state between notifications.
/// </summary>
public abstract class NotificationCommand : Notifier, ICommand
{
    /// <inheritdoc/>
    public abstract void Execute(Notification notification);
}
