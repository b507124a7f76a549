using Forkful.Notifications;

namespace Forkful.Game;

/// <summary>The game's facade: every notification, proxy, mediator and command of the game goes through it.</summary>
public sealed class FirstFacade : Facade
{
    private FirstFacade() { }

    /// <summary>The one facade of the run, made on first access.</summary>
    public static new FirstFacade Instance => Existing as FirstFacade ?? new FirstFacade();

    /// <inheritdoc/>
    protected override Model InitializeModel() => FirstModel.Instance;

    /// <inheritdoc/>
    protected override Controller InitializeController() => FirstController.Instance;

    /// <inheritdoc/>
    protected override View InitializeView() => FirstView.Instance;
}
