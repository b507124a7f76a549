using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// Collects vertices, normals, colours and triangles for one mesh. Triangles are given with their front on the
/// side of (b − a) × (c − a), the engine's front-face rule.
/// </summary>
public sealed class MeshWriter
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color32> colors = new();
    private readonly List<float> translucency = new();
    private readonly List<int> triangles = new();

    /// <summary>The number of vertices so far.</summary>
    public int Count => vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color) => Vertex(position, normal, color, 0f);

    /// <summary>
    /// Adds a vertex with a translucency and returns its index: 0 for peel and props, 1 for fruit flesh, so that
    /// cut faces look juicy and wet without a texture.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color, float translucency)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        this.translucency.Add(translucency);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of three existing vertices.</summary>
    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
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

    /// <summary>Copies another writer's geometry in, moved by <paramref name="transform"/> (normals turned with it).</summary>
    public void Append(MeshWriter other, Matrix4x4 transform)
    {
        var start = Count;
        for (var i = 0; i < other.vertices.Count; i++)
        {
            var n = Vector3.TransformNormal(other.normals[i], transform);
            Vertex(Vector3.Transform(other.vertices[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, other.colors[i], other.translucency[i]);
        }

        foreach (var t in other.triangles)
        {
            triangles.Add(start + t);
        }
    }

    /// <summary>Makes the engine mesh, with its bounds computed.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Translucency = translucency.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
