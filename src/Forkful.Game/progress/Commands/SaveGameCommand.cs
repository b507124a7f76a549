using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Writes the save.</summary>
public sealed class SaveGameCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new SaveGameCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        Proxies.Game.Save();
    }
}
