using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Puts the owned table of the body (an int) in use and saves, also when the change is refused (a table not owned).</summary>
public sealed class ChangeNowUseTableCommand : ProgressCommand<ChangeNowUseTableCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification) => ChangeBy(id => game.ChangeNowUseTable(id), notification);
}
