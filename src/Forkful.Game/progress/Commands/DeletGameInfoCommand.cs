using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Deletes the save and resets the record to a new player; writes nothing.</summary>
public sealed class DeletGameInfoCommand : ProgressCommand<DeletGameInfoCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification)
    {
        game.Delete();
        return false;
    }
}
