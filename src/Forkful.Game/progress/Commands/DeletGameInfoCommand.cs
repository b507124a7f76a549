using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Deletes the save and resets the record to a new player; writes nothing.</summary>
public sealed class DeletGameInfoCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new DeletGameInfoCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        Proxies.Game.Delete();
    }
}
