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

/// <summary>The colour-cycling outline a hint puts on a piece; it stays until the piece leaves.</summary>
public sealed class HintOutline : Component
{
    /// <summary>Drawn through other geometry; a hint keeps it off so only the visible side glows.</summary>
    public bool seeThrough;

    /// <summary>Colour cycles per second.</summary>
    public float speed = 1.5f;
}

/// <summary>Puts the hint's outline on a piece and takes it off when the piece leaves.</summary>
internal static class FruitHighlight
{
    internal static void Show(GameObject piece)
    {
        if (piece.GetComponent<HintOutline>() is not null) return;
        var outline = piece.AddComponent<HintOutline>();
        outline.seeThrough = false;
        outline.speed = 1.5f;
    }

    internal static void Hide(GameObject piece)
    {
        var outline = piece.GetComponent<HintOutline>();
        if (outline is not null) EngineObject.Destroy(outline);
    }
}
