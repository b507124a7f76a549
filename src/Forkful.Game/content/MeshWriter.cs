using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// Collects vertices, normals, colours and triangles for one mesh. Triangles are given with their front on the
/// side of (b − a) × (c − a), the engine's front-face rule.
/// </summary>
public sealed class MeshWriter
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<float> _translucency = new();
    private readonly List<int> _triangles = new();

    /// <summary>The number of vertices so far.</summary>
    public int Count => _vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color) => Vertex(position, normal, color, 0f);

    /// <summary>
    /// Adds a vertex with a translucency and returns its index: 0 for peel and props, 1 for fruit flesh, so that
    /// cut faces look juicy and wet without a texture.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Color32 color, float translucency)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _translucency.Add(translucency);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of three existing vertices.</summary>
    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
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
        for (var i = 0; i < other._vertices.Count; i++)
        {
            var n = Vector3.TransformNormal(other._normals[i], transform);
            Vertex(Vector3.Transform(other._vertices[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, other._colors[i], other._translucency[i]);
        }

        foreach (var t in other._triangles)
        {
            _triangles.Add(start + t);
        }
    }

    /// <summary>Makes the engine mesh, with its bounds computed.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Translucency = _translucency.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
