using System.Globalization;
using Forkful.Notifications;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>
/// Buys the fork skin of the body (an int) when the store sells it and the balance pays for it: coins taken,
/// analytics told, fork added, saved. A fork that is only won, unknown or already owned is never charged for.
/// </summary>
public sealed class BuyForkCommand : ProgressCommand<BuyForkCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification)
    {
        var id = Number(notification);
        var info = Proxies.Info;
        if (!info.forks.TryGetValue(id, out var fork) || !fork.canSell || info.gameSaveInfo.forks.Contains(id)) return false;
        if (!game.MinusCoins(fork.price)) return false;
        ReportCoins(ResourceFlow.Sink, fork.price, "fork", id.ToString(CultureInfo.InvariantCulture));
        game.AddFork(id);
        return true;
    }
}
