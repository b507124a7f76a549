
namespace Forkful.Engine.Geometry;

/// <summary>
/// A convex cell under a chain of cuts, kept in two buffers that are reused from cut to cut and from cell to cell:
/// only the finished cell (<see cref="ToCell"/>) is allocated. Building the fruits cuts tens of thousands of times,
/// and a cell object for every step in between was most of the garbage of building them. A cutter is used by one
/// thread at a time.
/// </summary>
public sealed class CellCutter
{
    // A box's faces as corner loops, the corners numbered by bit 0: x, bit 1: y, bit 2: z on the max side; the
    // planes in LoadBox come in the same order.
    private static readonly int[] BoxLoops = [0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3, 0, 2, 3, 1, 4, 5, 7, 6];

    private FaceBuffer current = new();
    private FaceBuffer next = new();
    private Vec3D[] cap = new Vec3D[16];
    private Vec3D[] poly = new Vec3D[16];
    private double[] keys = new double[16];

    /// <summary>True when the cuts have left nothing (or nothing was loaded).</summary>
    public bool IsEmpty => current.FaceCount == 0;

    /// <summary>Starts from a cell's faces; its face objects are handed on by <see cref="ToCell"/> while no cut changes them.</summary>
    public void Load(ConvexCell cell)
    {
        current.Clear();
        foreach (var face in cell.Faces)
        {
            current.Add(face.Plane, face.Tag, face.Points, face);
        }
    }

    /// <summary>Starts from an axis-aligned box with its six faces tagged <paramref name="tag"/>.</summary>
    public void LoadBox(Vec3D min, Vec3D max, int tag)
    {
        current.Clear();
        ReadOnlySpan<Plane3D> planes =
        [
            new(new Vec3D(-1, 0, 0), -min.X), new(new Vec3D(1, 0, 0), max.X),
            new(new Vec3D(0, -1, 0), -min.Y), new(new Vec3D(0, 1, 0), max.Y),
            new(new Vec3D(0, 0, -1), -min.Z), new(new Vec3D(0, 0, 1), max.Z),
        ];
        Span<Vec3D> loop = stackalloc Vec3D[4];
        for (var f = 0; f < planes.Length; f++)
        {
            for (var i = 0; i < 4; i++)
            {
                var c = BoxLoops[(f * 4) + i];
                loop[i] = new Vec3D((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            }

            current.Add(planes[f], tag, loop, null);
        }
    }

    /// <summary>
    /// Cuts with the half-space n·p ≤ d; the new face (if any) carries <paramref name="tag"/>. Returns whether the
    /// plane cut anything off; see <see cref="IsEmpty"/> for whether anything is left.
    /// </summary>
    public bool Cut(Plane3D plane, int tag)
    {
        var eps = ConvexCell.OnPlane * Math.Max(1.0, plane.Normal.Length);
        var n = plane.Normal;
        var pd = plane.D;
        var anyOutside = false;
        var anyInside = false;
        foreach (var v in current.Points.AsSpan(0, current.PointCount))
        {
            var d = (n.X * v.X) + (n.Y * v.Y) + (n.Z * v.Z) - pd;
            anyOutside |= d > eps;
            anyInside |= d < -eps;
        }

        if (!anyOutside)
        {
            return false;
        }

        if (!anyInside)
        {
            current.Clear();
            return true;
        }

        next.Clear();
        var capCount = 0;
        for (var f = 0; f < current.FaceCount; f++)
        {
            ref var face = ref current.Faces[f];
            var pts = current.PointsOf(face);
            var inside = true;
            var outside = true;
            foreach (var v in pts)
            {
                var d = (n.X * v.X) + (n.Y * v.Y) + (n.Z * v.Z) - pd;
                inside &= d <= eps;
                outside &= d >= -eps;
                if (Math.Abs(d) <= eps)
                {
                    AddNear(ref cap, ref capCount, v);
                }
            }

            if (inside)
            {
                next.Add(face.Plane, face.Tag, pts, face.Source);
                continue;
            }

            if (outside)
            {
                continue;
            }

            var polyCount = 0;
            for (var i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[i + 1 < pts.Length ? i + 1 : 0];
                var da = plane.Distance(a);
                var db = plane.Distance(b);
                if (da <= eps)
                {
                    Append(ref poly, ref polyCount, a);
                }

                if (((da < -eps) && (db > eps)) || ((da > eps) && (db < -eps)))
                {
                    var x = a + ((b - a) * (da / (da - db)));
                    Append(ref poly, ref polyCount, x);
                    AddNear(ref cap, ref capCount, x);
                }
            }

            AddDeduped(face.Plane, face.Tag, poly.AsSpan(0, polyCount));
        }

        if (capCount >= 3)
        {
            OrderAround(cap.AsSpan(0, capCount), plane.Normal);
            next.Add(plane, tag, cap.AsSpan(0, capCount), null);
        }

        if (next.FaceCount < 4)
        {
            next.Clear();
        }

        (current, next) = (next, current);
        return true;
    }

    /// <summary>The cell as it stands now, or null when nothing is left.</summary>
    public ConvexCell? ToCell()
    {
        if (IsEmpty)
        {
            return null;
        }

        var faces = new ConvexFace[current.FaceCount];
        for (var f = 0; f < faces.Length; f++)
        {
            ref var face = ref current.Faces[f];
            faces[f] = face.Source ?? new ConvexFace(face.Plane, face.Tag, current.PointsOf(face).ToArray());
        }

        return new ConvexCell(faces);
    }

    // A cut face keeps its corners in order, less those that fall within rounding of the one before (and a last
    // one that closes onto the first); fewer than three left is no face.
    private void AddDeduped(Plane3D plane, int tag, Span<Vec3D> pts)
    {
        var count = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            if (count == 0 || !ConvexCell.Near(pts[count - 1], pts[i]))
            {
                pts[count++] = pts[i];
            }
        }

        while (count > 1 && ConvexCell.Near(pts[0], pts[count - 1]))
        {
            count--;
        }

        if (count >= 3)
        {
            next.Add(plane, tag, pts[..count], null);
        }
    }

    // The corners of a new face in counter-clockwise order about its normal, by their angle around their mean.
    private void OrderAround(Span<Vec3D> pts, Vec3D normal)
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

        c /= pts.Length;
        if (keys.Length < pts.Length)
        {
            keys = new double[pts.Length * 2];
        }

        var angles = keys.AsSpan(0, pts.Length);
        for (var i = 0; i < pts.Length; i++)
        {
            angles[i] = Math.Atan2(Vec3D.Dot(pts[i] - c, v), Vec3D.Dot(pts[i] - c, u));
        }

        SortByKey(angles, pts);
    }

    /// <summary>
    /// Sorts <paramref name="items"/> by <paramref name="keys"/> exactly as <c>MemoryExtensions.Sort(keys, items)</c>
    /// does, equal keys included. Short runs (every face here) take the same steps in this optimised code; the
    /// library's own sort would otherwise run as first-tier code while the fruits are built.
    /// </summary>
    internal static void SortByKey(Span<double> keys, Span<Vec3D> items)
    {
        // Longer runs, or any NaN (the library moves those to the front first), go to the library.
        var length = keys.Length;
        if (length > 16 || HasNaN(keys))
        {
            keys.Sort(items);
            return;
        }

        if (length == 2)
        {
            SwapIfGreater(keys, items, 0, 1);
        }
        else if (length == 3)
        {
            SwapIfGreater(keys, items, 0, 1);
            SwapIfGreater(keys, items, 0, 2);
            SwapIfGreater(keys, items, 1, 2);
        }
        else
        {
            for (var i = 0; i < length - 1; i++)
            {
                var key = keys[i + 1];
                var item = items[i + 1];
                var j = i;
                while (j >= 0 && key < keys[j])
                {
                    keys[j + 1] = keys[j];
                    items[j + 1] = items[j];
                    j--;
                }

                keys[j + 1] = key;
                items[j + 1] = item;
            }
        }
    }

    private static bool HasNaN(Span<double> keys)
    {
        foreach (var k in keys)
        {
            if (double.IsNaN(k))
            {
                return true;
            }
        }

        return false;
    }

    private static void SwapIfGreater(Span<double> keys, Span<Vec3D> items, int i, int j)
    {
        if (keys[i] > keys[j])
        {
            (keys[i], keys[j]) = (keys[j], keys[i]);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static void AddNear(ref Vec3D[] list, ref int count, Vec3D p)
    {
        for (var i = 0; i < count; i++)
        {
            if (ConvexCell.Near(p, list[i]))
            {
                return;
            }
        }

        Append(ref list, ref count, p);
    }

    private static void Append(ref Vec3D[] list, ref int count, Vec3D p)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, count * 2);
        }

        list[count++] = p;
    }

    // One face in a buffer: its plane and tag, its corners as a run of the buffer's points, and the face object it
    // was loaded from while no cut has changed it.
    private struct FaceEntry
    {
        public Plane3D Plane;
        public int Tag;
        public int Start;
        public int Count;
        public ConvexFace? Source;
    }

    private sealed class FaceBuffer
    {
        public FaceEntry[] Faces = new FaceEntry[32];
        public int FaceCount;
        public Vec3D[] Points = new Vec3D[256];
        public int PointCount;

        public void Clear()
        {
            FaceCount = 0;
            PointCount = 0;
        }

        public Span<Vec3D> PointsOf(in FaceEntry face) => Points.AsSpan(face.Start, face.Count);

        public void Add(Plane3D plane, int tag, ReadOnlySpan<Vec3D> pts, ConvexFace? source)
        {
            if (FaceCount == Faces.Length)
            {
                Array.Resize(ref Faces, FaceCount * 2);
            }

            if (PointCount + pts.Length > Points.Length)
            {
                Array.Resize(ref Points, Math.Max(Points.Length * 2, PointCount + pts.Length));
            }

            pts.CopyTo(Points.AsSpan(PointCount));
            Faces[FaceCount++] = new FaceEntry { Plane = plane, Tag = tag, Start = PointCount, Count = pts.Length, Source = source };
            PointCount += pts.Length;
        }
    }
}
