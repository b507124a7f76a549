using System.Runtime.CompilerServices;
using Forkful.Engine.Geometry;

namespace Forkful.Game.Tests.Content;

/// <summary>
/// A separating-axis test of two convex cells standing still, written apart from the game's sweep test so that
/// the tests can move chunks step by step and check the ways out against it.
/// </summary>
internal static class StaticOverlap
{
    private static readonly ConditionalWeakTable<ConvexCell, Shape> Shapes = new();

    /// <summary>
    /// True when the cells overlap by at least <paramref name="depth"/> on every separating axis (face normals and
    /// edge cross products), that is when no push shorter than depth pulls them apart.
    /// </summary>
    public static bool OverlapsBy(ConvexCell a, Vec3D shiftA, ConvexCell b, double depth)
    {
        var sa = Shapes.GetValue(a, c => new Shape(c));
        var sb = Shapes.GetValue(b, c => new Shape(c));
        foreach (var n in sb.Normals)
        {
            if (Gap(sa, shiftA, sb, n) < depth)
            {
                return false;
            }
        }

        foreach (var n in sa.Normals)
        {
            if (Gap(sa, shiftA, sb, n) < depth)
            {
                return false;
            }
        }

        foreach (var ea in sa.Edges)
        {
            foreach (var eb in sb.Edges)
            {
                var axis = Vec3D.Cross(ea, eb);
                var len = axis.Length;
                if (len > 1e-6 && Gap(sa, shiftA, sb, axis / len) < depth)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static double Gap(Shape a, Vec3D shiftA, Shape b, Vec3D n)
    {
        var (aMin, aMax) = a.Project(n);
        var s = Vec3D.Dot(shiftA, n);
        var (bMin, bMax) = b.Project(n);
        return Math.Min(aMax + s, bMax) - Math.Max(aMin + s, bMin);
    }

    private sealed class Shape
    {
        public Shape(ConvexCell c)
        {
            Points = c.Vertices;
            Normals = c.Faces.Select(f => f.Plane.Normal.Normalized()).ToArray();
            var edges = new List<Vec3D>();
            foreach (var f in c.Faces)
            {
                for (var i = 0; i < f.Points.Length; i++)
                {
                    var e = (f.Points[(i + 1) % f.Points.Length] - f.Points[i]).Normalized();
                    if (!edges.Exists(x => Vec3D.Cross(x, e).Length < 1e-6))
                    {
                        edges.Add(e);
                    }
                }
            }

            Edges = edges.ToArray();
        }

        public Vec3D[] Points { get; }

        public Vec3D[] Normals { get; }

        public Vec3D[] Edges { get; }

        public (double Min, double Max) Project(Vec3D n)
        {
            var min = double.MaxValue;
            var max = double.MinValue;
            foreach (var p in Points)
            {
                var d = (p.X * n.X) + (p.Y * n.Y) + (p.Z * n.Z);
                min = d < min ? d : min;
                max = d > max ? d : max;
            }

            return (min, max);
        }
    }
}
