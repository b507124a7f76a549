using System.Globalization;
using Forkful.Engine;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the fork skin of the body (an int) to the owned ones and saves.</summary>
public sealed class AddForkCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new AddForkCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var id = (int)notification.Body!;
        var game = Proxies.Game;
        game.AddFork(id);
        Log.Info("add fork " + id.ToString(CultureInfo.InvariantCulture));
        game.Save();
    }
}
