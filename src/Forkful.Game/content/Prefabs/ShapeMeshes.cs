using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content.Prefabs;

/// <summary>Small rounded-looking solids for the code-built props (forks, puffs), in local space.</summary>
internal static class ShapeMeshes
{
    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> added to the lists, in one colour.</summary>
    internal static void AddBox(List<Vector3> v, List<int> t, List<Color32> c, Vector3 min, Vector3 max, Color32 colour)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            p[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        // Six faces, each as its own four corners so normals stay flat; clockwise seen from outside (left-handed).
        int[][] faces =
        {
            new[] { 0, 2, 3, 1 }, new[] { 4, 5, 7, 6 }, new[] { 0, 1, 5, 4 },
            new[] { 2, 6, 7, 3 }, new[] { 0, 4, 6, 2 }, new[] { 1, 3, 7, 5 },
        };
        foreach (var f in faces)
        {
            var b = v.Count;
            foreach (var k in f)
            {
                v.Add(p[k]);
                c.Add(colour);
            }
            t.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
    }

    /// <summary>A coarse sphere of <paramref name="radius"/>, for smoke puffs.</summary>
    internal static Mesh Sphere(float radius, int rings = 6, int segments = 10)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                v.Add(radius * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * (segments + 1) + s;
                var b = a + segments + 1;
                t.AddRange(new[] { a, a + 1, b, b, a + 1, b + 1 });
            }
        }
        return Finish("Puff", v, t, null);
    }

    internal static Mesh Finish(string name, List<Vector3> v, List<int> t, List<Color32>? c)
    {
        var mesh = new Mesh { Name = name, Vertices = v.ToArray(), Triangles = t.ToArray(), Colors = c?.ToArray() ?? Array.Empty<Color32>() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
