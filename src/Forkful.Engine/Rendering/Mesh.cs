using System.Numerics;

namespace Forkful.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public struct Bounds
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center;
    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents;

    /// <summary>Makes a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    /// <summary>The smallest corner.</summary>
    public readonly Vector3 Min => Center - Extents;
    /// <summary>The largest corner.</summary>
    public readonly Vector3 Max => Center + Extents;
    /// <summary>The full size.</summary>
    public readonly Vector3 Size => Extents * 2f;

    /// <summary>The smallest box holding every point; an empty box at the origin when there are none.</summary>
    internal static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        foreach (var v in points)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Grows the box to hold <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p)
    {
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = Min; var a1 = Max; var b0 = other.Min; var b1 = other.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }
}

/// <summary>
/// Triangle geometry in an object's local space: positions, normals, vertex colours, texture coordinates and
/// triangles as index triples. The window backend uploads it; colliders and ray tests read it.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh can have: its triangles name them with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>A name for logs and debugging.</summary>
    public string Name = "Mesh";
    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => Open().vertices;
        set => Edit().vertices = value;
    }

    /// <summary>
    /// Vertex normals, one per vertex (or empty), packed in four bytes each, since every fruit's meshes are held for
    /// the whole run.
    /// </summary>
    public PackedNormal[] Normals
    {
        get => Open().normals;
        set => Edit().normals = value;
    }

    /// <summary>Vertex colours, one per vertex (or empty, meaning white).</summary>
    public Color32[] Colors
    {
        get => Open().colors;
        set => Edit().colors = value;
    }

    /// <summary>
    /// How far light passes into the surface at each vertex, in 255ths (or empty, meaning none): 0 is an opaque skin
    /// with a glossy highlight, 255 a translucent, wet surface that the lit shader lights softly and gives a small
    /// sparkle. A byte a vertex, since every fruit's meshes are held for the whole run.
    /// </summary>
    public byte[] Translucency
    {
        get => Open().translucency;
        set => Edit().translucency = value;
    }

    /// <summary>
    /// Triangles: three vertex indices each, clockwise seen from the front in the left-handed world. Indices are
    /// 16-bit, as the device draws them: a mesh has at most <see cref="MaxVertices"/> vertices.
    /// </summary>
    public ushort[] Triangles
    {
        get => Open().triangles;
        set => Edit().triangles = value;
    }

    private Vector3[] vertices = Array.Empty<Vector3>();
    private PackedNormal[] normals = Array.Empty<PackedNormal>();
    private Color32[] colors = Array.Empty<Color32>();
    private byte[] translucency = Array.Empty<byte>();
    private ushort[] triangles = Array.Empty<ushort>();

    // The arrays while packed (null while open), and the lock that packing and opening take: a treasure's mesh is
    // shared by fruits built on several threads.
    private volatile MeshPacking? packed;
    private readonly Lock packing = new();
    // While open after a packing, the block they were opened from: they are unchanged until an edit, so packing them
    // again only lets the arrays go (screens come and go, and their fruits' meshes with them).
    private MeshPacking? opened;

    /// <summary>
    /// True for a mesh whose arrays are never changed in place once built (every fruit's): it may be packed while
    /// nothing reads it (<see cref="Pack"/>), and a drawing host packs it when it lets its device copy go.
    /// </summary>
    public bool Packable { get; set; }

    /// <summary>True while the arrays are packed; reading any of them opens them again.</summary>
    public bool IsPacked => packed is not null;

    /// <summary>
    /// Keeps the arrays in one compressed block until one of them is read again, which gives them back bit for bit:
    /// most of a campaign's fruits are off screen at any time, and their positions, normals, colours and triangles
    /// take a third less room packed. Does nothing to a mesh that is not <see cref="Packable"/>, and neither bumps the
    /// <see cref="Version"/> nor touches the <see cref="Bounds"/>.
    /// </summary>
    public void Pack()
    {
        if (!Packable || packed is not null || vertices.Length == 0) return;
        lock (packing)
        {
            if (packed is not null) return;
            packed = opened ?? MeshPacking.Pack(vertices, normals, colors, translucency, triangles);
            opened = null;
            vertices = Array.Empty<Vector3>();
            normals = Array.Empty<PackedNormal>();
            colors = Array.Empty<Color32>();
            translucency = Array.Empty<byte>();
            triangles = Array.Empty<ushort>();
        }
    }

    private Mesh Open()
    {
        if (packed is null) return this;
        lock (packing)
        {
            if (packed is { } block)
            {
                block.Unpack(out var v, out var n, out var c, out var t, out var tri);
                (vertices, normals, colors, translucency, triangles) = (v, n, c, t, tri);
                opened = block;
                packed = null;
            }
        }
        return this;
    }

    // Opened for a change: the block no longer holds the arrays.
    private Mesh Edit()
    {
        Open();
        lock (packing) opened = null;
        return this;
    }

    /// <summary>The local bounding box; kept up to date by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds;

    /// <summary>Bumped whenever the data changes, so the backend knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// What a drawing host keeps for this mesh on its graphics device, found from the mesh itself instead of a
    /// table lookup for every mesh drawn every frame. The engine never reads it; only the drawing thread writes it.
    /// </summary>
    public object? DeviceCopy { get; set; }

    /// <summary>Marks the mesh as changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Version++;
        lock (packing) opened = null;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        Bounds = Bounds.Around(Vertices);
        // An emptied mesh changed too: the backend must drop its uploaded copy.
        Version++;
    }

    /// <summary>Recomputes smooth vertex normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[Vertices.Length];
        for (var t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            // Clockwise winding in a left-handed world: (b - a) x (c - a) points to the front.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            sums[a] += n;
            sums[b] += n;
            sums[c] += n;
        }
        var result = new PackedNormal[sums.Length];
        for (var i = 0; i < sums.Length; i++)
            result[i] = PackedNormal.From(sums[i].Length() > 1e-12f ? sums[i] : Vector3.UnitY);
        Normals = result;
        Version++;
    }
}
