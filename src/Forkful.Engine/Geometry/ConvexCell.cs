using System.Numerics;

namespace Forkful.Engine.Geometry;

/// <summary>
/// A bounded convex polyhedron kept as its faces. Cells are made by cutting a box (or another cell) with
/// half-spaces, which keeps every result convex, so overlap and sweep questions about them have exact answers.
/// </summary>
public sealed class ConvexCell
{
    // Distances this close to a cutting plane count as on it; the fruit scale is about one unit.
    internal const double OnPlane = 1e-9;
    internal const double SamePoint = 1e-7;

    private Vec3D[]? cachedVertices;

    private readonly ConvexFace[] ownFaces;

    /// <summary>Creates a cell from faces that already bound a convex volume.</summary>
    public ConvexCell(IEnumerable<ConvexFace> faces) => ownFaces = faces.ToArray();

    // Takes the array as it is: the cutter hands over one made for this cell.
    internal ConvexCell(ConvexFace[] faces) => ownFaces = faces;

    // The cutter and corner keys of one thread, reused from call to call: building a fruit cuts cells thousands of
    // times and would otherwise spend much of it allocating buffers.
    [ThreadStatic]
    private static CellCutter? threadCutter;

    [ThreadStatic]
    private static CornerKeys? threadCornerKeys;

    /// <summary>The faces, each with its outward plane.</summary>
    public IReadOnlyList<ConvexFace> Faces => ownFaces;

    /// <summary>The distinct corners of the cell.</summary>
    public Vec3D[] Vertices => cachedVertices ??= CollectVertices();

    /// <summary>An axis-aligned box with its six faces tagged <paramref name="tag"/>.</summary>
    public static ConvexCell Box(Vec3D min, Vec3D max, int tag)
    {
        var cutter = threadCutter ??= new CellCutter();
        cutter.LoadBox(min, max, tag);
        return cutter.ToCell()!;
    }

    /// <summary>
    /// Cuts the cell with the half-space n·p ≤ d. Returns the part inside, the same cell when the plane cuts
    /// nothing off, or null when nothing is left. The new face (if any) carries <paramref name="tag"/>.
    /// </summary>
    public ConvexCell? Clip(Plane3D plane, int tag) => Clip(plane, tag, out _);

    /// <summary>As <see cref="Clip(Plane3D, int)"/>, also telling whether the plane changed the cell.</summary>
    public ConvexCell? Clip(Plane3D plane, int tag, out bool changed)
    {
        var cutter = threadCutter ??= new CellCutter();
        cutter.Load(this);
        changed = cutter.Cut(plane, tag);
        return changed ? cutter.ToCell() : this;
    }

    /// <summary>The cell cut by every plane in turn (null when nothing is left).</summary>
    public ConvexCell? ClipAll(IEnumerable<(Plane3D Plane, int Tag)> cuts)
    {
        // The cuts are read first: a lazy sequence that cuts cells itself would otherwise share this thread's cutter.
        var all = cuts.ToArray();
        var cutter = threadCutter ??= new CellCutter();
        cutter.Load(this);
        var changed = false;
        foreach (var (p, t) in all)
        {
            changed |= cutter.Cut(p, t);
            if (cutter.IsEmpty)
            {
                return null;
            }
        }

        return changed ? cutter.ToCell() : this;
    }

    /// <summary>The cell with every corner mapped through <paramref name="map"/>, which must be affine; planes are rebuilt from the corners.</summary>
    public ConvexCell Transform(Func<Vec3D, Vec3D> map)
    {
        var faces = new ConvexFace[ownFaces.Length];
        for (var i = 0; i < faces.Length; i++)
        {
            var f = ownFaces[i];
            var pts = new Vec3D[f.Points.Length];
            for (var k = 0; k < pts.Length; k++)
            {
                pts[k] = map(f.Points[k]);
            }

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
    public static Vec3D NewellNormal(ReadOnlySpan<Vec3D> pts)
    {
        double x = 0, y = 0, z = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            x += (a.Y - b.Y) * (a.Z + b.Z);
            y += (a.Z - b.Z) * (a.X + b.X);
            z += (a.X - b.X) * (a.Y + b.Y);
        }

        return new Vec3D(x, y, z);
    }

    /// <summary>True for two corners within rounding of each other.</summary>
    internal static bool Near(Vec3D a, Vec3D b) => (a - b).Length <= SamePoint;

    private Vec3D[] CollectVertices()
    {
        // Corners shared by faces are equal or within rounding of each other; a grid key merges them cheaply.
        var total = 0;
        foreach (var f in ownFaces)
        {
            total += f.Points.Length;
        }

        var keys = threadCornerKeys ??= new CornerKeys();
        keys.Clear(total);
        var kept = keys.Kept;
        var count = 0;
        foreach (var f in ownFaces)
        {
            foreach (var p in f.Points)
            {
                if (keys.Add(Key(p.X), Key(p.Y), Key(p.Z), count))
                {
                    kept[count++] = p;
                }
            }
        }

        return kept.AsSpan(0, count).ToArray();
    }

    private static long Key(double x) => (long)Math.Round(x / SamePoint / 10);

    // A set of grid keys by open addressing, with the corners kept in the order they came, cleared and reused for
    // every cell of a thread. The table holds entry numbers, so it stays small enough to be no large object.
    private sealed class CornerKeys
    {
        private int[] table = new int[256];
        private (long X, long Y, long Z)[] keys = new (long, long, long)[128];

        public Vec3D[] Kept { get; private set; } = new Vec3D[128];

        private int mask;

        public void Clear(int count)
        {
            if (keys.Length < count)
            {
                keys = new (long, long, long)[count];
                Kept = new Vec3D[count];
            }

            // Only as much of the table as this cell needs is cleared and used.
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(8, count * 2));
            if (table.Length < size)
            {
                table = new int[size];
            }
            else
            {
                Array.Clear(table, 0, size);
            }

            mask = size - 1;
        }

        /// <summary>Adds a key and returns true, or returns false for one already there; entries are numbered in order.</summary>
        public bool Add(long x, long y, long z, int entry)
        {
            var i = (int)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & mask;
            while (table[i] != 0)
            {
                ref var k = ref keys[table[i] - 1];
                if (k.X == x && k.Y == y && k.Z == z)
                {
                    return false;
                }

                i = (i + 1) & mask;
            }

            table[i] = entry + 1;
            keys[entry] = (x, y, z);
            return true;
        }
    }
}
