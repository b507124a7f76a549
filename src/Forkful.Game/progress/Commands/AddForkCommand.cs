using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the fork skin of the body (an int) to the owned ones and saves.</summary>
public sealed class AddForkCommand : ProgressCommand<AddForkCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification) => AddLogged(game.AddFork, "add fork ", notification);
}
