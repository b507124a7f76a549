using Forkful.Notifications;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>Adds the reward coins of the fruit id in the body, reports them to analytics and saves.</summary>
public sealed class AddLevelRewardCommand : ProgressCommand<AddLevelRewardCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification)
    {
        var reward = Proxies.Info.bodys[Number(notification)].reward;
        // Reported before the bounds check, so analytics sees every reward earned, even one the bounds refuse.
        ReportCoins(ResourceFlow.Source, reward, "coin", "level_complete_or_see_ad");
        game.AddCoins(reward);
        return true;
    }
}
