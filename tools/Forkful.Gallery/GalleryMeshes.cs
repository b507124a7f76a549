using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Gallery;

/// <summary>Rounded shapes for the gallery scene, built as engine meshes (front faces clockwise, left-handed).</summary>
internal static class GalleryMeshes
{
    /// <summary>A body of revolution around +y: <paramref name="radius"/> gives the radius at height t in [0, 1].</summary>
    public static Mesh Revolve(string name, int rings, int segments, float height, Func<float, float> radius, Func<Vector3, float, Color32> color)
    {
        var verts = new List<Vector3>();
        var cols = new List<Color32>();
        for (var r = 0; r <= rings; r++)
        {
            var t = (float)r / rings;
            var y = (t - 0.5f) * height;
            var rad = radius(t);
            for (var s = 0; s < segments; s++)
            {
                var a = s * MathF.Tau / segments;
                var p = new Vector3(MathF.Cos(a) * rad, y, MathF.Sin(a) * rad);
                verts.Add(p);
                cols.Add(color(p, t));
            }
        }
        var tris = new List<int>();
        // The ring wraps around without a duplicated seam column, so smooth normals show no seam.
        var w = segments;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var sn = (s + 1) % segments;
                int i0 = r * w + s, i1 = r * w + sn, i2 = i0 + w, i3 = (r + 1) * w + sn;
                AddOutward(tris, verts, i0, i2, i1);
                AddOutward(tris, verts, i1, i2, i3);
            }
        return Finish(name, verts, cols, tris);
    }

    /// <summary>A flat-topped round slab (a table top) with a rounded rim.</summary>
    public static Mesh Disc(string name, float radius, float thickness, int segments, Color32 top, Color32 rim)
    {
        var verts = new List<Vector3>();
        var cols = new List<Color32>();
        var tris = new List<int>();
        verts.Add(new Vector3(0, thickness * 0.5f, 0));
        cols.Add(top);
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            // Concentric rings in the wood: a gentle darkening towards the edge.
            verts.Add(new Vector3(MathF.Cos(a) * radius, thickness * 0.5f, MathF.Sin(a) * radius));
            cols.Add(Shade(top, 0.9f));
        }
        for (var s = 0; s < segments; s++) AddOutward(tris, verts, 0, s + 1, s + 2, Vector3.UnitY);
        var ringStart = verts.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var c = MathF.Cos(a);
            var sn = MathF.Sin(a);
            verts.Add(new Vector3(c * radius, thickness * 0.5f, sn * radius));
            cols.Add(rim);
            verts.Add(new Vector3(c * radius * 0.97f, -thickness * 0.5f, sn * radius * 0.97f));
            cols.Add(Shade(rim, 0.7f));
        }
        for (var s = 0; s < segments; s++)
        {
            var i0 = ringStart + s * 2;
            AddOutward(tris, verts, i0, i0 + 1, i0 + 2);
            AddOutward(tris, verts, i0 + 1, i0 + 3, i0 + 2);
        }
        return Finish(name, verts, cols, tris);
    }

    /// <summary>A leaf: a thin pointed card, meant for a double-sided material.</summary>
    public static Mesh Leaf(string name, float length, float width, Color32 color)
    {
        var verts = new List<Vector3>();
        var cols = new List<Color32>();
        const int n = 8;
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            var half = MathF.Sin(t * MathF.PI) * width * 0.5f;
            var lift = MathF.Sin(t * MathF.PI) * width * 0.15f;
            verts.Add(new Vector3(-half, lift, t * length));
            verts.Add(new Vector3(half, lift, t * length));
            cols.Add(color);
            cols.Add(Shade(color, 0.85f));
        }
        var tris = new List<int>();
        for (var i = 0; i < n; i++)
        {
            var a = i * 2;
            AddOutward(tris, verts, a, a + 2, a + 1, Vector3.UnitY);
            AddOutward(tris, verts, a + 1, a + 2, a + 3, Vector3.UnitY);
        }
        return Finish(name, verts, cols, tris);
    }

    /// <summary>A colour scaled towards black.</summary>
    public static Color32 Shade(Color32 c, float f) =>
        new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    // Keeps the winding rule in one place: the front of every triangle faces away from the shape's middle axis.
    private static void AddOutward(List<int> tris, List<Vector3> v, int a, int b, int c, Vector3? outward = null)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        var mid = (v[a] + v[b] + v[c]) / 3f;
        var o = outward ?? mid;
        if (Vector3.Dot(n, o) < 0) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }

    private static Mesh Finish(string name, List<Vector3> v, List<Color32> c, List<int> t)
    {
        // The cap and the rim share no vertices, so smooth normals keep the table top flat.
        var mesh = new Mesh { Name = name, Vertices = v.ToArray(), Colors = c.ToArray(), Triangles = t.Select(i => (ushort)i).ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
