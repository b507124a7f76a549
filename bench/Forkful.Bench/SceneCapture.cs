using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Bench;

/// <summary>What the main camera of one frame sees: its pose and lens, and every drawn mesh with its world matrix.</summary>
public sealed class SceneCapture
{
    /// <summary>A drawn mesh and where it stands.</summary>
    public readonly record struct Item(Mesh Mesh, Matrix4x4 World, Color32 Tint);

    /// <summary>The camera position (world, left-handed).</summary>
    public Vector3 Eye { get; private init; }

    /// <summary>The camera's forward direction.</summary>
    public Vector3 Forward { get; private init; }

    /// <summary>The camera's up direction.</summary>
    public Vector3 Up { get; private init; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; private init; }

    /// <summary>The background colour.</summary>
    public Color32 Clear { get; private init; }

    /// <summary>Every mesh the host would draw this frame, in hierarchy order.</summary>
    public List<Item> Items { get; } = new();

    /// <summary>The meshes drawn, counted once each.</summary>
    public int DistinctMeshes => Items.Select(i => i.Mesh).Distinct().Count();

    /// <summary>Triangles drawn per frame.</summary>
    public int Triangles => Items.Sum(i => i.Mesh.Triangles.Length / 3);

    /// <summary>Captures the runtime's scene now.</summary>
    public static SceneCapture Take(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var cam = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var t = cam.Transform;
        var capture = new SceneCapture
        {
            Eye = t.Position, Forward = t.Forward, Up = t.Up, FieldOfView = cam.FieldOfView, Clear = cam.ClearColor.ToColor32(),
        };
        var stack = new Stack<Transform>();
        foreach (var root in rt.Scenes.ActiveScene.RootObjects.Concat(rt.Scenes.PersistentScene.RootObjects).Reverse()) stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var tr = stack.Pop();
            var go = tr.GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            if (go.GetComponent<MeshRenderer>() is { ShouldDraw: true } mr && mr.SharedMesh is { } mesh && mesh.Triangles.Length > 0)
                capture.Items.Add(new Item(mesh, tr.LocalToWorldMatrix, mr.Material!.Color.ToColor32()));
            for (var i = tr.ChildCount - 1; i >= 0; i--) stack.Push(tr.GetChild(i));
        }
        return capture;
    }
}
