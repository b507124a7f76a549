using System.Globalization;
using Forkful.Notifications;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>Buys the table skin of the body (an int) when it can be paid: coins taken, analytics told, table added, saved.</summary>
public sealed class BuyTableCommand : ProgressCommand<BuyTableCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification)
    {
        var id = Number(notification);
        var info = Proxies.Info;
        // A table that is unknown or already owned could not be added, so it is not charged for either.
        if (!info.tables.TryGetValue(id, out var table) || info.ownedTables.Contains(id)) return false;
        if (!game.MinusCoins(table.price)) return false;
        ReportCoins(ResourceFlow.Sink, table.price, "table", table.table_id.ToString(CultureInfo.InvariantCulture));
        game.AddTable(id);
        return true;
    }
}
