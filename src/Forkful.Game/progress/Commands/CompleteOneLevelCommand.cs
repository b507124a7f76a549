using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Records the level of the fruit id in the body as completed and saves; an unknown fruit id throws.</summary>
public sealed class CompleteOneLevelCommand : NotificationCommand
{
    /// <summary>A fresh command; bound as the factory of its notification.</summary>
    public static ICommand GetCommand() => new CompleteOneLevelCommand();

    /// <inheritdoc/>
    public override void Execute(Notification notification)
    {
        var ids = Proxies.Info.GetIDSByFruitID((int)notification.Body!);
        var game = Proxies.Game;
        game.AddLevel(ids.world_id, ids.them_id, ids.level_id);
        game.Save();
    }
}
