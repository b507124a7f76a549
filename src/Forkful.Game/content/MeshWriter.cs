using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// Collects vertices, normals, colours and triangles for one mesh. Triangles are given with their front on the
/// side of (b − a) × (c − a), the engine's front-face rule.
/// </summary>
/// <remarks>
/// A writer made with the exact sizes of its mesh fills arrays that become the mesh as they are; otherwise the
/// arrays grow by doubling and are cut to size once, at <see cref="ToMesh"/>.
/// </remarks>
public sealed class MeshWriter
{
    private Vector3[] vertices;
    private PackedNormal[] normals;
    private Color32[] colors;
    private byte[] translucency;
    private ushort[] triangles;
    private int vertexCount;
    private int indexCount;

    /// <summary>A writer whose arrays grow as vertices and triangles come.</summary>
    public MeshWriter()
        : this(16, 16)
    {
    }

    /// <summary>A writer sized for <paramref name="vertexCapacity"/> vertices and <paramref name="triangleCapacity"/> triangles.</summary>
    public MeshWriter(int vertexCapacity, int triangleCapacity)
    {
        vertices = new Vector3[Math.Max(0, vertexCapacity)];
        normals = new PackedNormal[vertices.Length];
        colors = new Color32[vertices.Length];
        translucency = new byte[vertices.Length];
        triangles = new ushort[Math.Max(0, triangleCapacity) * 3];
    }

    /// <summary>The number of vertices so far.</summary>
    public int Count => vertexCount;

    /// <summary>The number of triangles so far.</summary>
    public int TriangleCount => indexCount / 3;

    /// <summary>The largest distance of a vertex from the origin (0 with no vertex).</summary>
    public float Reach()
    {
        var reach = 0f;
        for (var i = 0; i < vertexCount; i++)
        {
            reach = Math.Max(reach, vertices[i].Length());
        }

        return reach;
    }

    /// <summary>
    /// Forgets every vertex and triangle and keeps the arrays, for a writer used as scratch space; not for one
    /// whose arrays a mesh has taken (<see cref="ToMesh"/>).
    /// </summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color) => Vertex(position, normal, color, 0f);

    /// <summary>
    /// Adds a vertex with a translucency and returns its index: 0 for peel and props, 1 for fruit flesh, so that
    /// cut faces look juicy and wet without a texture.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color, float translucency) =>
        Vertex(position, normal, color, (byte)MathF.Round(Math.Clamp(translucency, 0f, 1f) * 255f));

    private int Vertex(Vector3 position, Vector3 normal, Color32 color, byte translucency)
    {
        if (vertexCount == Mesh.MaxVertices) throw new InvalidOperationException($"a mesh holds at most {Mesh.MaxVertices} vertices");
        if (vertexCount == vertices.Length)
        {
            var size = Math.Min(Mesh.MaxVertices, Math.Max(16, vertices.Length * 2));
            Array.Resize(ref vertices, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref this.translucency, size);
        }

        var i = vertexCount++;
        vertices[i] = position;
        normals[i] = PackedNormal.From(normal);
        colors[i] = color;
        this.translucency[i] = translucency;
        return i;
    }

    /// <summary>Adds a triangle of three existing vertices.</summary>
    public void Triangle(int a, int b, int c)
    {
        if (indexCount + 3 > triangles.Length)
        {
            Array.Resize(ref triangles, Math.Max(48, triangles.Length * 2));
        }

        // Every index came from Vertex, which keeps them within 16 bits.
        triangles[indexCount] = (ushort)a;
        triangles[indexCount + 1] = (ushort)b;
        triangles[indexCount + 2] = (ushort)c;
        indexCount += 3;
    }

    /// <summary>Adds a flat-shaded triangle with its own three vertices; the normal follows the winding.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        Triangle(Vertex(a, n, color), Vertex(b, n, color), Vertex(c, n, color));
    }

    /// <summary>Adds a flat-shaded quad a, b, c, d (in winding order) as two triangles.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        FlatTriangle(a, b, c, color);
        FlatTriangle(a, c, d, color);
    }

    /// <summary>
    /// Gives every vertex a new colour and translucency from its position, normal and colour (a treasure's
    /// finish: metal, gem or pearl, read off the way each surface faces).
    /// </summary>
    public void Recolor(Func<Vector3, Vector3, Color32, (Color32 Color, float Translucency)> finish)
    {
        ArgumentNullException.ThrowIfNull(finish);
        for (var i = 0; i < vertexCount; i++)
        {
            var (color, through) = finish(vertices[i], normals[i].ToVector3(), colors[i]);
            colors[i] = color;
            translucency[i] = (byte)MathF.Round(Math.Clamp(through, 0f, 1f) * 255f);
        }
    }

    /// <summary>Copies another writer's geometry in, moved by <paramref name="transform"/> (normals turned with it).</summary>
    public void Append(MeshWriter other, Matrix4x4 transform)
    {
        var start = Count;
        for (var i = 0; i < other.vertexCount; i++)
        {
            var n = Vector3.TransformNormal(other.normals[i].ToVector3(), transform);
            Vertex(Vector3.Transform(other.vertices[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, other.colors[i], other.translucency[i]);
        }

        for (var i = 0; i < other.indexCount; i++)
        {
            if (indexCount == triangles.Length)
            {
                Array.Resize(ref triangles, Math.Max(48, triangles.Length * 2));
            }

            triangles[indexCount++] = (ushort)(start + other.triangles[i]);
        }
    }

    /// <summary>
    /// Makes the engine mesh, with its bounds computed. The mesh may take the writer's own arrays, so nothing is
    /// written to the writer after this (reading it, as <see cref="Append"/> does, is fine).
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = Exact(vertices, vertexCount),
            Normals = Exact(normals, vertexCount),
            Colors = Exact(colors, vertexCount),
            Translucency = Exact(translucency, vertexCount),
            Triangles = Exact(triangles, indexCount),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static T[] Exact<T>(T[] items, int count)
    {
        if (count == items.Length)
        {
            return items;
        }

        Array.Resize(ref items, count);
        return items;
    }
}
