using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>Writes the capture to a file, so a lean process of its own can draw it.</summary>
    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        void V(Vector3 v)
        {
            w.Write(v.X);
            w.Write(v.Y);
            w.Write(v.Z);
        }
        V(Eye);
        V(Forward);
        V(Up);
        w.Write(FieldOfView);
        w.Write(MemoryMarshal.AsBytes([Clear]));
        var meshes = Items.Select(i => i.Mesh).Distinct().ToList();
        w.Write(meshes.Count);
        foreach (var m in meshes)
        {
            w.Write(m.Name ?? "");
            w.Write(m.Vertices.Length);
            w.Write(MemoryMarshal.AsBytes(m.Vertices.AsSpan()));
            w.Write(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
            w.Write(MemoryMarshal.AsBytes(m.Colors.AsSpan()));
            w.Write(MemoryMarshal.AsBytes(m.Translucency.AsSpan()));
            w.Write(m.Triangles.Length);
            w.Write(MemoryMarshal.AsBytes(m.Triangles.AsSpan()));
        }
        w.Write(Items.Count);
        foreach (var item in Items)
        {
            w.Write(meshes.IndexOf(item.Mesh));
            w.Write(MemoryMarshal.AsBytes([item.World]));
            w.Write(MemoryMarshal.AsBytes([item.Tint]));
        }
    }

    /// <summary>Reads a capture written by <see cref="Save"/>.</summary>
    public static SceneCapture Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Vector3 V() => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        T[] Array<T>(int n) where T : struct
        {
            var items = new T[n];
            r.Read(MemoryMarshal.AsBytes(items.AsSpan()));
            return items;
        }
        var eye = V();
        var forward = V();
        var up = V();
        var fov = r.ReadSingle();
        var clear = Array<Color32>(1)[0];
        var capture = new SceneCapture { Eye = eye, Forward = forward, Up = up, FieldOfView = fov, Clear = clear };
        var meshes = new Mesh[r.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
        {
            var name = r.ReadString();
            var n = r.ReadInt32();
            var m = new Mesh { Name = name, Vertices = Array<Vector3>(n), Normals = Array<PackedNormal>(n), Colors = Array<Color32>(n), Translucency = Array<byte>(n) };
            m.Triangles = Array<ushort>(r.ReadInt32());
            meshes[i] = m;
        }
        var count = r.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var mesh = meshes[r.ReadInt32()];
            capture.Items.Add(new Item(mesh, Array<Matrix4x4>(1)[0], Array<Color32>(1)[0]));
        }
        return capture;
    }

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
