using Forkful.Engine.Scene;

namespace Forkful.Game.Table;

/// <summary>
/// Where the loading scene keeps one hidden stand-up model per fruit (`MainScene.stereoTypePool`); the table takes
/// its models from here by name. The scene builder sets it, so the table never reaches into the start-up code.
/// </summary>
public static class StandUpPool
{
    private static Transform? node;

    /// <summary>The pool's node, or null before the loading scene is built (or after its object is gone).</summary>
    public static Transform? Node
    {
        get => node is { GameObject.IsDestroyed: false } ? node : null;
        set => node = value;
    }
}
