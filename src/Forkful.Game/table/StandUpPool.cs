using Forkful.Engine;
using Forkful.Engine.Scene;

namespace Forkful.Game.Table;

/// <summary>
/// Where the loading scene keeps one hidden stand-up model per fruit (`MainScene.stereoTypePool`); the table takes
/// its models from here by name. The scene builder sets it, so the table never reaches into the start-up code.
/// </summary>
public static class StandUpPool
{

    /// <summary>The pool's node, or null before the loading scene is built (or after its object is gone).</summary>
    public static Transform? Node
    {
        get => RunSlot<Holder>.Value?.Node is { GameObject.IsDestroyed: false } node ? node : null;
        set => RunSlot<Holder>.Value = new Holder(value);
    }

    // The run's node, in a holder of its own so no other slot of a transform can be mistaken for it.
    private sealed record Holder(Transform? Node);
}
