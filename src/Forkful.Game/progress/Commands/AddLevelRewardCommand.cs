using Forkful.Notifications;
using Forkful.Services;
using Forkful.Services.Analytics;

namespace Forkful.Game.Progress;

/// <summary>Adds the reward coins of the fruit id in the body, reports them to analytics and saves.</summary>
public sealed class AddLevelRewardCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new AddLevelRewardCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var reward = Proxies.Info.bodys[(int)notification.Body!].reward;
        // Reported before the bounds check, so analytics sees every reward earned, even one the bounds refuse.
        GameServices.Analytics.ResourceEvent(ResourceFlow.Source, "coin", reward, "coin", "level_complete_or_see_ad");
        var game = Proxies.Game;
        game.AddCoins(reward);
        game.Save();
    }
}
