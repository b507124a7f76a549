using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>Gives a fruit child the collider the pointer hits, shaped like the child's own mesh.</summary>
internal static class FruitColliders
{
    /// <summary>Adds a mesh collider over the child's mesh unless it has a collider already.</summary>
    internal static void AddTo(GameObject child)
    {
        if (child.GetComponent<Collider>() is not null) return;
        var collider = child.AddComponent<MeshCollider>();
        collider.SharedMesh = child.GetComponent<MeshFilter>()?.Mesh;
    }
}

/// <summary>Puts the hint's colour-cycling outline on a piece and takes it off when the piece leaves.</summary>
internal static class FruitHighlight
{
    /// <summary>Colours passed per second by the hint's outline.</summary>
    internal const float CycleSpeed = 1.5f;

    internal static void Show(GameObject piece)
    {
        if (piece.GetComponent<Outline>() is not null) return;
        var outline = piece.AddComponent<Outline>();
        // Hidden behind other chunks: only the side the fruit is turned to glows.
        outline.SeeThrough = false;
        outline.CycleSpeed = CycleSpeed;
        outline.Width = HintPulse.MinWidth;
        piece.AddComponent<HintPulse>();
    }

    internal static void Hide(GameObject piece)
    {
        var outline = piece.GetComponent<Outline>();
        if (outline is null) return;
        // Off at once: the piece is carried away this frame and must not glow on the fork.
        outline.Enabled = false;
        EngineObject.Destroy(outline);
        if (piece.GetComponent<HintPulse>() is { } pulse) EngineObject.Destroy(pulse);
    }
}
