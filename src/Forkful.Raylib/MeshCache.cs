using System.Numerics;
using Forkful.Engine;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = Forkful.Engine.Rendering.Mesh;

namespace Forkful.Raylib;

/// <summary>
/// Engine meshes uploaded to the graphics device, each found through the mesh's <see cref="EngineMesh.DeviceCopy"/>
/// and re-uploaded when its version changes. Meshes not drawn for a while are released, so fruits that were swapped
/// out do not pile up.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly List<Entry> entries = new();
    private int frame;

    private sealed class Entry : IDeviceCopy
    {
        public required EngineMesh Source;
        public required MeshCache Owner;
        public RlMesh Mesh;
        public int Version = int.MinValue;
        public int LastUsed { get; set; }
        public bool Valid;

        public void Release()
        {
            if (Valid) Rl.UnloadMesh(Mesh);
            Valid = false;
            if (Source.DeviceCopy == this) Source.DeviceCopy = null;
            // Not drawn for a while: a fruit's mesh waits packed until it is drawn or hit again.
            Source.Pack();
        }
    }

    /// <summary>The device mesh for <paramref name="mesh"/>, uploading it when new or changed; false when it cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh uploaded)
    {
        // An entry of another cache (a window opened before this one) is not this device's.
        if (mesh.DeviceCopy is not Entry e || e.Owner != this)
        {
            e = new Entry { Source = mesh, Owner = this };
            mesh.DeviceCopy = e;
            entries.Add(e);
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            if (e.Valid) Rl.UnloadMesh(e.Mesh);
            e.Valid = Upload(mesh, out e.Mesh);
            e.Version = mesh.Version;
        }
        uploaded = e.Mesh;
        return e.Valid;
    }

    /// <summary>Ends a frame; every few seconds releases meshes that were not drawn lately.</summary>
    public void EndFrame() => DeviceCopies.ReleaseUnused(entries, ++frame);

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var e in entries) e.Release();
        entries.Clear();
    }

    private static bool Upload(EngineMesh src, out RlMesh mesh)
    {
        mesh = default;
        var n = src.Vertices.Length;
        var tris = src.Triangles.Length / 3;
        if (n == 0 || tris == 0) return false;
        if (n > EngineMesh.MaxVertices)
        {
            Log.Error($"mesh {src.Name} has {n} vertices; at most {EngineMesh.MaxVertices} can be drawn");
            return false;
        }
        mesh = Allocate(n, tris);
        Write(src, ref mesh, 0, 0, 0f);
        Rl.UploadMesh(ref mesh, false);
        ReleaseCpuCopy(ref mesh);
        return true;
    }

    /// <summary>A device mesh with room for <paramref name="vertices"/> vertices and <paramref name="triangles"/> triangles, not yet uploaded.</summary>
    internal static RlMesh Allocate(int vertices, int triangles)
    {
        var mesh = new RlMesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        return mesh;
    }

    /// <summary>
    /// Writes <paramref name="src"/> into the device mesh's arrays from vertex <paramref name="firstVertex"/> and
    /// index <paramref name="firstIndex"/> on, its vertices marked with <paramref name="slot"/> (for a grouped draw).
    /// </summary>
    internal static void Write(EngineMesh src, ref RlMesh mesh, int firstVertex, int firstIndex, float slot)
    {
        // Each array is read once: reading one opens a packed mesh.
        var positions = src.Vertices;
        var packedNormals = src.Normals;
        var vertexColors = src.Colors;
        var translucency = src.Translucency;
        var triangles = src.Triangles;
        var n = positions.Length;
        var tris = triangles.Length / 3;
        positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>().Slice(firstVertex, n));
        var normals = mesh.NormalsAs<Vector3>().Slice(firstVertex, n);
        if (packedNormals.Length == n)
            for (var i = 0; i < n; i++) normals[i] = packedNormals[i].ToVector3();
        else SmoothNormals(src, normals);
        // The texture coordinates carry the translucency in x (no mesh is textured; meshes without it are opaque)
        // and the slot in y.
        var marks = mesh.TexCoordsAs<Vector2>().Slice(firstVertex, n);
        var translucent = translucency.Length == n;
        for (var i = 0; i < n; i++) marks[i] = new Vector2(translucent ? translucency[i] / 255f : 0f, slot);
        var colors = mesh.ColorsAs<Raylib_cs.Color>().Slice(firstVertex, n);
        for (var i = 0; i < n; i++)
        {
            var c = i < vertexColors.Length ? vertexColors[i] : new Engine.Rendering.Color32(255, 255, 255);
            colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }
        // Mirroring z leaves the picture's winding as the world has it (clockwise from the front), while OpenGL
        // takes counter-clockwise as the front: each triangle goes up with its last two corners swapped.
        var idx = mesh.IndicesAs<ushort>().Slice(firstIndex, tris * 3);
        for (var i = 0; i < tris * 3; i += 3)
        {
            idx[i] = Index(triangles[i], n, firstVertex);
            idx[i + 1] = Index(triangles[i + 2], n, firstVertex);
            idx[i + 2] = Index(triangles[i + 1], n, firstVertex);
        }
    }

    // Once uploaded, the device holds the mesh and the engine mesh keeps its own arrays (for colliders and a later
    // upload): the native copy raylib would keep as well is freed, indices too, since the scene draws every mesh
    // indexed from its vertex array itself (raylib's DrawMesh would fall back to unindexed drawing without them).
    // Unloading frees what is left (null is skipped).
    internal static void ReleaseCpuCopy(ref RlMesh mesh)
    {
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.Colors);
        Rl.MemFree(mesh.TexCoords);
        Rl.MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.Indices = null;
    }

    private static ushort Index(int v, int n, int first) => (ushort)(first + (v >= 0 && v < n ? v : 0));

    // A mesh made without normals still gets shaded: area-weighted normals, as the engine would compute them.
    private static void SmoothNormals(EngineMesh src, Span<Vector3> normals)
    {
        normals.Clear();
        var v = src.Vertices;
        var t = src.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var nrm = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            normals[t[i]] += nrm;
            normals[t[i + 1]] += nrm;
            normals[t[i + 2]] += nrm;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }
}
