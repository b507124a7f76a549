using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the table skin of the body (an int) to the owned ones and saves.</summary>
public sealed class AddTableCommand : ProgressCommand<AddTableCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification) => AddLogged(game.AddTable, "add table ", notification);
}
