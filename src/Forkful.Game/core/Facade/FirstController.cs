using Forkful.Notifications;

namespace Forkful.Game;

/// <summary>The game's command registry.</summary>
public sealed class FirstController : Controller
{
    private FirstController() { }

    /// <summary>The one command registry of the run, made on first access.</summary>
    public static new FirstController Instance => Existing as FirstController ?? new FirstController();

    /// <summary>Observes through the game's own view, the one the facade sends through; any other would never fire.</summary>
    protected override View InitializeController() => FirstView.Instance;
}
