using System.Globalization;
using Forkful.Engine;
using Forkful.Notifications;
using Forkful.Services;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>
/// What every progress command shares: a fresh command per notification, a change of the save record through
/// "GAME_PROXY" (the body, where there is one, is an id or an amount, a boxed int), then the file written when the
/// change asks for it.
/// </summary>
public abstract class ProgressCommand<TCommand> : NotificationCommand
    where TCommand : ProgressCommand<TCommand>, new()
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
#pragma warning disable CA1000 // Reached as the command's own static factory (AddCoinCommand.GetCommand).
    public static ICommand GetCommand() => new TCommand();
#pragma warning restore CA1000

    /// <inheritdoc/>
    public sealed override void Execute(Notification notification)
    {
        var game = Proxies.Game;
        if (Change(game, notification)) game.Save();
    }

    /// <summary>Changes the record for <paramref name="notification"/>; true when the file is to be written.</summary>
    protected abstract bool Change(GameProxy game, Notification notification);

    /// <summary>The number the notification carries.</summary>
    protected static int Number(Notification notification) => (int)notification.Body!;

    /// <summary>Applies <paramref name="change"/> to the body's number; the file is to be written.</summary>
    protected static bool ChangeBy(Action<int> change, Notification notification)
    {
        change(Number(notification));
        return true;
    }

    /// <summary>Applies <paramref name="add"/> to the body's id and logs <paramref name="what"/> with the id.</summary>
    protected static bool AddLogged(Action<int> add, string what, Notification notification)
    {
        var id = Number(notification);
        add(id);
        Log.Info(what + id.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>Reports coins earned (<see cref="ResourceFlow.Source"/>) or spent (<see cref="ResourceFlow.Sink"/>) to analytics.</summary>
    protected static void ReportCoins(ResourceFlow flow, int amount, string itemType, string itemId) =>
        GameServices.Analytics.ResourceEvent(flow, "coin", amount, itemType, itemId);
}
