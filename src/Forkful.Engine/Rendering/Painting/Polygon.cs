/*
 * Turns closed contours into a flat list of directed edges and answers two kinds of query on it.
 * CoverRow fills a pixel row by intersecting the edges with sub-scanlines, sorting the crossings
 * and adding the spans where the winding is non-zero. Distance takes its sign from the winding in
 * Inside and its size from the edges listed in one cell of a grid built by the constructor.
 * Edge.Crossing serves both paths, so they agree on which edges a row meets. Inside changes cached
 * state, whereas CoverRow works only in local buffers.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// A filled polygon of one or more closed contours, convex or concave, with the non-zero winding rule (so a
/// contour wound the other way cuts a hole). Filling runs a scanline rasteriser with sub-scanlines and exact
/// horizontal coverage; the signed distance is also available, for outlines and shadows.
/// </summary>
public sealed class Polygon : Shape
{
    private const int SubRows = 8;
    private const float Cell = 8f;
    private readonly Edge[] edges;
    private readonly RectF bounds;
    private readonly int cols;
    private readonly int rows;
    /// <summary>
    /// Per grid cell, row by row, the indices into edges that can lie within Reach of a point in
    /// that cell.
    /// </summary>
    private readonly int[][] cells;
    private readonly float[][] crossX;
    private readonly int[][] crossDir;
    /// <summary>
    /// NaN equals nothing, itself included, so both slots miss until they are filled.
    /// </summary>
    private readonly float[] cachedY = [float.NaN, float.NaN];
    private readonly int[] crossingCount = new int[2];
    private int nextSlot;

    /// <summary>A polygon of one contour through <paramref name="points"/>.</summary>
    public Polygon(params Vector2[] points) : this((IReadOnlyList<Vector2>)points)
    {
    }

    /// <summary>A polygon from contours of points; each contour closes by itself.</summary>
    public Polygon(params IReadOnlyList<Vector2>[] contours)
    {
        var list = new List<Edge>();
        // Starts inside out, so the first point's union replaces all four sides.
        var b = new RectF(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var c in contours)
        {
            for (var i = 0; i < c.Count; i++)
            {
                var p = c[i];
                // The modulo joins the last point back to the first.
                var q = c[(i + 1) % c.Count];
                b = b.Union(new RectF(p.X, p.Y, p.X, p.Y));
                // Repeated points give no edge, so a contour that already ends on its first point
                // is fine. Horizontal edges stay: they are never crossed but count for distance.
                if (p != q) list.Add(new Edge(p, q));
            }
        }
        if (list.Count == 0) throw new ArgumentException("A polygon needs at least one edge.", nameof(contours));
        edges = list.ToArray();
        bounds = b;
        crossX = [new float[edges.Length], new float[edges.Length]];
        crossDir = [new int[edges.Length], new int[edges.Length]];
        // The grid covers the bounds plus Reach on both sides: a width of 20 gives (20 + 32) / 8 =
        // 6.5, so 7 columns.
        cols = Math.Max(1, (int)MathF.Ceiling((b.Width + 2 * Reach) / Cell));
        rows = Math.Max(1, (int)MathF.Ceiling((b.Height + 2 * Reach) / Cell));
        cells = BuildCells();
    }

    /// <inheritdoc/>
    public override RectF Bounds => bounds;

    /// <summary>Distances larger than this are reported as this (with the right sign).</summary>
    public const float Reach = 16f;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var inside = Inside(p);
        var near = Reach;
        var cx = (int)((p.X - bounds.X0 + Reach) / Cell);
        var cy = (int)((p.Y - bounds.Y0 + Reach) / Cell);
        // The lower limits are tested on the coordinates because the casts truncate towards zero:
        // a point just left of the grid would otherwise land in column 0. Points off the grid keep
        // the full Reach.
        if (p.X >= bounds.X0 - Reach && p.Y >= bounds.Y0 - Reach && cx < cols && cy < rows)
        {
            foreach (var i in cells[cy * cols + cx])
                near = MathF.Min(near, Geometry.SegmentDistance(p, edges[i].A, edges[i].B));
        }
        return inside ? -near : near;
    }

    // The crossings of the last two rows asked about are kept, because distance queries come row by row
    // (two rows, for a shape drawn against a moved copy of itself). A polygon therefore belongs to one
    // painting thread at a time.
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Inside(Vector2 p)
    {
        var slot = p.Y == cachedY[0] ? 0 : p.Y == cachedY[1] ? 1 : -1;
        if (slot < 0)
        {
            slot = nextSlot;
            // The slots take turns, so a miss overwrites the row that was stored earlier.
            nextSlot ^= 1;
            cachedY[slot] = p.Y;
            var n = 0;
            foreach (var e in edges)
            {
                if (!e.Crossing(p.Y, out var x)) continue;
                crossX[slot][n] = x;
                crossDir[slot][n] = e.Dir;
                n++;
            }
            crossingCount[slot] = n;
        }
        var winding = 0;
        var xs = crossX[slot];
        var ds = crossDir[slot];
        // Sums the directions of the crossings right of the point, so their order doesn't matter
        // and no sort is needed.
        for (var i = 0; i < crossingCount[slot]; i++) if (xs[i] > p.X) winding += ds[i];
        return winding != 0;
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int[][] BuildCells()
    {
        var lists = new List<int>[cols * rows];
        // Reach plus half a cell's diagonal, 16 + 5.66. A point in the cell is at most 5.66 from
        // its centre, so an edge within Reach of that point passes the centre test below. Changing
        // Reach or Cell keeps this true.
        var near = Reach + Cell * 0.7072f;
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[i];
            var x0 = (int)((MathF.Min(e.A.X, e.B.X) - near - bounds.X0 + Reach) / Cell);
            var x1 = (int)((MathF.Max(e.A.X, e.B.X) + near - bounds.X0 + Reach) / Cell);
            var y0 = (int)((MathF.Min(e.A.Y, e.B.Y) - near - bounds.Y0 + Reach) / Cell);
            var y1 = (int)((MathF.Max(e.A.Y, e.B.Y) + near - bounds.Y0 + Reach) / Cell);
            for (var y = Math.Max(0, y0); y <= Math.Min(rows - 1, y1); y++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(cols - 1, x1); x++)
                {
                    var centre = new Vector2(bounds.X0 - Reach + (x + 0.5f) * Cell, bounds.Y0 - Reach + (y + 0.5f) * Cell);
                    if (Geometry.SegmentDistance(centre, e.A, e.B) <= near) (lists[y * cols + x] ??= new List<int>()).Add(i);
                }
            }
        }
        // Cells without edges get an empty array, which lets Distance loop without a null check.
        return lists.Select(l => l?.ToArray() ?? []).ToArray();
    }

    /// <inheritdoc/>
    public override bool RastersByRows => true;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void CoverRow(int y, int x0, Span<float> cov)
    {
        // AddSpan accumulates, so the row must start at zero.
        cov.Clear();
        // An edge crosses a scanline at most once, so one entry per edge is enough. Above 256
        // edges the heap arrays take over, to bound stack use.
        Span<float> xs = stackalloc float[Math.Min(edges.Length, 256)];
        var heap = edges.Length > 256 ? new float[edges.Length] : null;
        Span<int> dirs = stackalloc int[Math.Min(edges.Length, 256)];
        var heapDirs = edges.Length > 256 ? new int[edges.Length] : null;
        var xsSpan = heap is null ? xs : heap;
        var dirSpan = heapDirs is null ? dirs : heapDirs;
        const float weight = 1f / SubRows;
        for (var s = 0; s < SubRows; s++)
        {
            // Samples the middle of each sub-row: y + 0.0625, y + 0.1875, up to y + 0.9375.
            var sy = y + (s + 0.5f) / SubRows;
            var n = 0;
            foreach (var e in edges)
            {
                if (!e.Crossing(sy, out var x)) continue;
                xsSpan[n] = x;
                dirSpan[n] = e.Dir;
                n++;
            }
            if (n < 2) continue;
            // The running winding below is only valid when crossings are visited from left to
            // right.
            SortPairs(xsSpan[..n], dirSpan[..n]);
            var wind = 0;
            for (var i = 0; i < n - 1; i++)
            {
                wind += dirSpan[i];
                // wind holds for the gap between crossings i and i + 1; subtracting x0 turns image
                // positions into positions in cov.
                if (wind != 0) AddSpan(cov, xsSpan[i] - x0, xsSpan[i + 1] - x0, weight);
            }
        }
        // Eight full sub-rows add up to 1; the cap absorbs rounding in the partial sums.
        for (var i = 0; i < cov.Length; i++) cov[i] = MathF.Min(cov[i], 1f);
    }

/// <summary>
/// Adds w times the overlap of [a, b) with each pixel. For a = 1.25, b = 3.5 and w = 0.125, pixel 1
/// gets 0.09375, pixel 2 gets 0.125 and pixel 3 gets 0.0625.
/// </summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpan(Span<float> cov, float a, float b, float w)
    {
        a = MathF.Max(a, 0f);
        b = MathF.Min(b, cov.Length);
        if (b <= a) return;
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            cov[ia] += (b - a) * w;
            return;
        }
        cov[ia] += (ia + 1 - a) * w;
        for (var i = ia + 1; i < ib; i++) cov[i] += w;
        // A span clipped at the right end has ib equal to cov.Length, which is no pixel.
        if (ib < cov.Length) cov[ib] += (b - ib) * w;
    }

/// <summary>
/// Insertion sort by x that moves each direction along with its crossing; it needs no extra storage
/// and suits short lists.
/// </summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortPairs(Span<float> xs, Span<int> dirs)
    {
        for (var i = 1; i < xs.Length; i++)
        {
            var x = xs[i];
            var d = dirs[i];
            var j = i - 1;
            while (j >= 0 && xs[j] > x)
            {
                xs[j + 1] = xs[j];
                dirs[j + 1] = dirs[j];
                j--;
            }
            xs[j + 1] = x;
            dirs[j + 1] = d;
        }
    }

    private readonly struct Edge
    {
        public Edge(Vector2 a, Vector2 b)
        {
            A = a;
            B = b;
            // Downward edges count +1 and others -1. A horizontal edge also gets -1, which has no
            // effect as Crossing rejects it.
            Dir = b.Y > a.Y ? 1 : -1;
        }

        public Vector2 A { get; }
        public Vector2 B { get; }
        public int Dir { get; }

        // Half-open in y so a vertex shared by two edges is crossed once.
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Crossing(float y, out float x)
        {
            var y0 = MathF.Min(A.Y, B.Y);
            var y1 = MathF.Max(A.Y, B.Y);
            // With y0 equal to y1 one of these tests holds for any ordinary y, so horizontal edges
            // leave here and the division below never sees a zero height.
            if (y < y0 || y >= y1)
            {
                x = 0f;
                return false;
            }
            x = A.X + (y - A.Y) * (B.X - A.X) / (B.Y - A.Y);
            return true;
        }
    }
}
