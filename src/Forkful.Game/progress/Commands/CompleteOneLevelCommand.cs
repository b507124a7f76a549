using Forkful.Notifications;
namespace Forkful.Game.Progress;

/// <summary>Records the level of the fruit id in the body as completed and saves; an unknown fruit id throws.</summary>
public sealed class CompleteOneLevelCommand : ProgressCommand<CompleteOneLevelCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification)
    {
        var ids = Proxies.Info.GetIDSByFruitID(Number(notification));
        game.AddLevel(ids.world_id, ids.them_id, ids.level_id);
        return true;
    }
}
