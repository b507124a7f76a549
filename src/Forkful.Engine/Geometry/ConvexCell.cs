using System.Runtime.CompilerServices;

namespace Forkful.Engine.Geometry;

/// <summary>
/// A bounded convex polyhedron kept as its faces. Cells are made by cutting a box (or another cell) with
/// half-spaces, which keeps every result convex, so overlap and sweep questions about them have exact answers.
/// </summary>
public sealed class ConvexCell
{
    // Distances this close to a cutting plane count as on it; the fruit scale is about one unit.
    private const double OnPlane = 1e-9;
    private const double SamePoint = 1e-7;

    private Vec3D[]? cachedVertices;

    private readonly ConvexFace[] ownFaces;

    /// <summary>Creates a cell from faces that already bound a convex volume.</summary>
    public ConvexCell(IEnumerable<ConvexFace> faces) => ownFaces = faces.ToArray();

    private ConvexCell(ConvexFace[] faces) => ownFaces = faces;

    // Scratch lists of one cutting thread, reused from cut to cut: building a fruit cuts cells thousands of times
    // and would otherwise spend much of it allocating and clearing these.
    [ThreadStatic]
    private static Scratch? threadScratch;

    private sealed class Scratch
    {
        public readonly List<ConvexFace> Faces = new(32);
        public readonly List<Vec3D> Cap = new(16);
        public readonly List<Vec3D> Poly = new(16);
        public readonly HashSet<(long, long, long)> Seen = new(64);
        public double[] Keys = new double[16];
    }

    /// <summary>The faces, each with its outward plane.</summary>
    public IReadOnlyList<ConvexFace> Faces => ownFaces;

    /// <summary>The distinct corners of the cell.</summary>
    public Vec3D[] Vertices => cachedVertices ??= CollectVertices();

    /// <summary>An axis-aligned box with its six faces tagged <paramref name="tag"/>.</summary>
    public static ConvexCell Box(Vec3D min, Vec3D max, int tag)
    {
        Vec3D P(int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        ConvexFace F(Vec3D n, double d, params int[] c) => new(new Plane3D(n, d), tag, c.Select(P).ToArray());
        return new ConvexCell(new[]
        {
            F(new Vec3D(-1, 0, 0), -min.X, 0, 4, 6, 2),
            F(new Vec3D(1, 0, 0), max.X, 1, 3, 7, 5),
            F(new Vec3D(0, -1, 0), -min.Y, 0, 1, 5, 4),
            F(new Vec3D(0, 1, 0), max.Y, 2, 6, 7, 3),
            F(new Vec3D(0, 0, -1), -min.Z, 0, 2, 3, 1),
            F(new Vec3D(0, 0, 1), max.Z, 4, 5, 7, 6),
        });
    }

    /// <summary>
    /// Cuts the cell with the half-space n·p ≤ d. Returns the part inside, the same cell when the plane cuts
    /// nothing off, or null when nothing is left. The new face (if any) carries <paramref name="tag"/>.
    /// </summary>
    public ConvexCell? Clip(Plane3D plane, int tag) => Clip(plane, tag, out _);

    /// <summary>As <see cref="Clip(Plane3D, int)"/>, also telling whether the plane changed the cell.</summary>
    // Hot in cutting and sweeping: compile it optimised at once rather than after warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ConvexCell? Clip(Plane3D plane, int tag, out bool changed)
    {
        var eps = OnPlane * Math.Max(1.0, plane.Normal.Length);
        var n = plane.Normal;
        var pd = plane.D;
        var anyOutside = false;
        var anyInside = false;
        foreach (var f in ownFaces)
        {
            foreach (var v in f.Points)
            {
                var d = (n.X * v.X) + (n.Y * v.Y) + (n.Z * v.Z) - pd;
                anyOutside |= d > eps;
                anyInside |= d < -eps;
            }
        }

        changed = anyOutside;
        if (!anyOutside)
        {
            return this;
        }

        if (!anyInside)
        {
            return null;
        }

        var scratch = threadScratch ??= new Scratch();
        var faces = scratch.Faces;
        var cap = scratch.Cap;
        var poly = scratch.Poly;
        faces.Clear();
        cap.Clear();
        foreach (var face in ownFaces)
        {
            var pts = face.Points;
            var inside = true;
            var outside = true;
            foreach (var v in pts)
            {
                var d = (n.X * v.X) + (n.Y * v.Y) + (n.Z * v.Z) - pd;
                inside &= d <= eps;
                outside &= d >= -eps;
                if (Math.Abs(d) <= eps)
                {
                    AddNear(cap, v);
                }
            }

            if (inside)
            {
                // Untouched faces are shared with the new cell as they are: no copy.
                faces.Add(face);
                continue;
            }

            if (outside)
            {
                continue;
            }

            poly.Clear();
            for (var i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[i + 1 < pts.Length ? i + 1 : 0];
                var da = plane.Distance(a);
                var db = plane.Distance(b);
                if (da <= eps)
                {
                    poly.Add(a);
                }

                if (((da < -eps) && (db > eps)) || ((da > eps) && (db < -eps)))
                {
                    var x = a + ((b - a) * (da / (da - db)));
                    poly.Add(x);
                    AddNear(cap, x);
                }
            }

            var cleaned = Dedupe(poly);
            if (cleaned.Length >= 3)
            {
                faces.Add(new ConvexFace(face.Plane, face.Tag, cleaned));
            }
        }

        if (cap.Count >= 3)
        {
            faces.Add(new ConvexFace(plane, tag, OrderAround(cap, plane.Normal, scratch)));
        }

        return faces.Count >= 4 ? new ConvexCell(faces.ToArray()) : null;
    }

    /// <summary>The cell cut by every plane in turn (null when nothing is left).</summary>
    public ConvexCell? ClipAll(IEnumerable<(Plane3D Plane, int Tag)> cuts)
    {
        ConvexCell? cell = this;
        foreach (var (p, t) in cuts)
        {
            cell = cell.Clip(p, t);
            if (cell is null)
            {
                return null;
            }
        }

        return cell;
    }

    // The helpers below run thousands of times while boot builds the fruits, once per process: they are compiled
    // optimised at once, since tiering would leave that one-off work to unoptimised first-tier code.

    /// <summary>The cell with every corner mapped through <paramref name="map"/>, which must be affine; planes are rebuilt from the corners.</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ConvexCell Transform(Func<Vec3D, Vec3D> map)
    {
        var faces = new ConvexFace[ownFaces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var f = ownFaces[i];
            var pts = f.Points.Select(map).ToArray();
            var n = NewellNormal(pts).Normalized();
            faces[i] = new ConvexFace(new Plane3D(n, Vec3D.Dot(n, pts[0])), f.Tag, pts);
        }

        return new ConvexCell(faces);
    }

    /// <summary>The volume of the cell.</summary>
    public double Volume()
    {
        var o = VertexMean();
        var vol = 0.0;
        foreach (var f in ownFaces)
        {
            var p = f.Points;
            for (var i = 1; i + 1 < p.Length; i++)
            {
                vol += Vec3D.Dot(p[0] - o, Vec3D.Cross(p[i] - o, p[i + 1] - o)) / 6.0;
            }
        }

        return vol;
    }

    /// <summary>The centre of mass of the cell (uniform density).</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vec3D Centroid()
    {
        var o = VertexMean();
        var vol = 0.0;
        var acc = Vec3D.Zero;
        foreach (var f in ownFaces)
        {
            var p = f.Points;
            for (var i = 1; i + 1 < p.Length; i++)
            {
                var v = Vec3D.Dot(p[0] - o, Vec3D.Cross(p[i] - o, p[i + 1] - o)) / 6.0;
                vol += v;
                acc += (o + p[0] + p[i] + p[i + 1]) * (v / 4.0);
            }
        }

        return vol > 0 ? acc / vol : o;
    }

    /// <summary>The mean of the distinct corners.</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vec3D VertexMean()
    {
        var sum = Vec3D.Zero;
        var v = Vertices;
        foreach (var p in v)
        {
            sum += p;
        }

        return sum / v.Length;
    }

    /// <summary>A sphere around the cell: the corner mean and the largest distance to a corner.</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (Vec3D Center, double Radius) BoundingSphere()
    {
        var c = VertexMean();
        var r = 0.0;
        foreach (var p in Vertices)
        {
            r = Math.Max(r, (p - c).Length);
        }

        return (c, r);
    }

    /// <summary>The smallest and largest value of p·axis over the cell.</summary>
    public (double Min, double Max) Project(Vec3D axis)
    {
        var min = double.MaxValue;
        var max = double.MinValue;
        foreach (var p in Vertices)
        {
            var d = Vec3D.Dot(p, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }

        return (min, max);
    }

    /// <summary>The radius of the largest ball around <paramref name="p"/> that stays inside the cell (negative outside).</summary>
    public double Depth(Vec3D p)
    {
        var depth = double.MaxValue;
        foreach (var f in ownFaces)
        {
            var pl = f.Plane.Normalized();
            depth = Math.Min(depth, -pl.Distance(p));
        }

        return depth;
    }

    /// <summary>The normal of a polygon by Newell's method (length twice its area).</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vec3D NewellNormal(IReadOnlyList<Vec3D> pts)
    {
        double x = 0, y = 0, z = 0;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            x += (a.Y - b.Y) * (a.Z + b.Z);
            y += (a.Z - b.Z) * (a.X + b.X);
            z += (a.X - b.X) * (a.Y + b.Y);
        }

        return new Vec3D(x, y, z);
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Near(Vec3D a, Vec3D b) => (a - b).Length <= SamePoint;

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddNear(List<Vec3D> list, Vec3D p)
    {
        foreach (var q in list)
        {
            if (Near(p, q))
            {
                return;
            }
        }

        list.Add(p);
    }

    private static Vec3D[] Dedupe(List<Vec3D> poly)
    {
        var count = 0;
        Span<int> keep = poly.Count <= 64 ? stackalloc int[poly.Count] : new int[poly.Count];
        for (var i = 0; i < poly.Count; i++)
        {
            if (count == 0 || !Near(poly[keep[count - 1]], poly[i]))
            {
                keep[count++] = i;
            }
        }

        while (count > 1 && Near(poly[keep[0]], poly[keep[count - 1]]))
        {
            count--;
        }

        var result = new Vec3D[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = poly[keep[i]];
        }

        return result;
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vec3D[] OrderAround(List<Vec3D> pts, Vec3D normal, Scratch scratch)
    {
        var n = normal.Normalized();
        var helper = Math.Abs(n.X) < 0.9 ? new Vec3D(1, 0, 0) : new Vec3D(0, 1, 0);
        var u = Vec3D.Cross(n, helper).Normalized();
        var v = Vec3D.Cross(n, u);
        var c = Vec3D.Zero;
        foreach (var p in pts)
        {
            c += p;
        }

        c /= pts.Count;
        if (scratch.Keys.Length < pts.Count)
        {
            scratch.Keys = new double[pts.Count * 2];
        }

        var keys = scratch.Keys.AsSpan(0, pts.Count);
        var result = pts.ToArray();
        for (var i = 0; i < result.Length; i++)
        {
            keys[i] = Math.Atan2(Vec3D.Dot(result[i] - c, v), Vec3D.Dot(result[i] - c, u));
        }

        keys.Sort(result.AsSpan());
        return result;
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vec3D[] CollectVertices()
    {
        // Corners shared by faces are equal or within rounding of each other; a grid key merges them cheaply.
        var seen = (threadScratch ??= new Scratch()).Seen;
        seen.Clear();
        var list = new List<Vec3D>();
        foreach (var f in ownFaces)
        {
            foreach (var p in f.Points)
            {
                if (seen.Add((Key(p.X), Key(p.Y), Key(p.Z))))
                {
                    list.Add(p);
                }
            }
        }

        return list.ToArray();
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Key(double x) => (long)Math.Round(x / SamePoint / 10);
}
