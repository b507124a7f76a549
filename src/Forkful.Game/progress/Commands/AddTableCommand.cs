using System.Globalization;
using Forkful.Engine;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the table skin of the body (an int) to the owned ones and saves.</summary>
public sealed class AddTableCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new AddTableCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var id = (int)notification.Body!;
        var game = Proxies.Game;
        game.AddTable(id);
        Log.Info("add table " + id.ToString(CultureInfo.InvariantCulture));
        game.Save();
    }
}
