using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Writes the save.</summary>
public sealed class SaveGameCommand : ProgressCommand<SaveGameCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification) => true;
}
