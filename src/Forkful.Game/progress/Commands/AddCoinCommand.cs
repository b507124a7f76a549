using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the coins of the body (an int) and saves.</summary>
public sealed class AddCoinCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new AddCoinCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var game = Proxies.Game;
        game.AddCoins((int)notification.Body!);
        game.Save();
    }
}
