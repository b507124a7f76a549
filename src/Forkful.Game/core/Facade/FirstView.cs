using Forkful.Notifications;

namespace Forkful.Game;

/// <summary>The game's observer and mediator registry; the facade and the command registry share it.</summary>
public sealed class FirstView : View
{
    private FirstView() { }

    /// <summary>The one observer registry of the run, made on first access.</summary>
    public static new FirstView Instance => Existing as FirstView ?? new FirstView();
}
