using System.Globalization;
using Forkful.Notifications;
using Forkful.Services;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>Buys the table skin of the body (an int) when it can be paid: coins taken, analytics told, table added, saved.</summary>
public sealed class BuyTableCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new BuyTableCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var id = (int)notification.Body!;
        var info = Proxies.Info;
        // A table that is unknown or already owned could not be added, so it is not charged for either.
        if (!info.tables.TryGetValue(id, out var table) || info.ownedTables.Contains(id)) return;
        var game = Proxies.Game;
        if (!game.MinusCoins(table.price)) return;
        GameServices.Analytics.ResourceEvent(ResourceFlow.Sink, "coin", table.price, "table",
            table.table_id.ToString(CultureInfo.InvariantCulture));
        game.AddTable(id);
        game.Save();
    }
}
