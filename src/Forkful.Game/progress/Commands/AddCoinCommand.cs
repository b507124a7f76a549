using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>Adds the coins of the body (an int) and saves.</summary>
public sealed class AddCoinCommand : ProgressCommand<AddCoinCommand>
{
    /// <inheritdoc/>
    protected override bool Change(GameProxy game, Notification notification) => ChangeBy(game.AddCoins, notification);
}
