using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Puts the owned table of the body (an int) in use and saves, also when the change is refused.</summary>
public sealed class ChangeNowUseTableCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new ChangeNowUseTableCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var game = Proxies.Game;
        game.ChangeNowUseTable((int)notification.Body!);
        game.Save();
    }
}
