using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// Open or closed polylines drawn with a round pen of a given width (round caps and joins): the pen that the
/// game's lettering, digits and line icons are drawn with. Segments are bucketed in a grid so a distance
/// only looks at the segments nearby; points farther than <see cref="Reach"/> from the ink report that reach
/// (a lower bound), which is all that filling, outlines and shadows need.
/// </summary>
public sealed class StrokePath : Shape
{
    private const float Cell = 8f;
    private readonly Vector2[] a;
    private readonly Vector2[] b;
    private readonly float halfWidth;
    private readonly RectF bounds;
    private readonly int cols;
    private readonly int rows;
    private readonly int[][] cells;

    /// <summary>The polylines <paramref name="lines"/> stroked with <paramref name="width"/> pixels.</summary>
    public StrokePath(float width, params IReadOnlyList<Vector2>[] lines)
    {
        halfWidth = width * 0.5f;
        var sa = new List<Vector2>();
        var sb = new List<Vector2>();
        var box = new RectF(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var line in lines)
        {
            for (var i = 0; i < line.Count; i++)
            {
                box = box.Union(new RectF(line[i].X, line[i].Y, line[i].X, line[i].Y));
                if (i == 0) continue;
                sa.Add(line[i - 1]);
                sb.Add(line[i]);
            }
            if (line.Count == 1)
            {
                sa.Add(line[0]);
                sb.Add(line[0]);
            }
        }
        if (sa.Count == 0) throw new ArgumentException("A stroke needs at least one point.", nameof(lines));
        a = sa.ToArray();
        b = sb.ToArray();
        bounds = box.Inflate(halfWidth);
        Reach = MathF.Max(12f, halfWidth);
        var grid = bounds.Inflate(Reach);
        cols = Math.Max(1, (int)MathF.Ceiling(grid.Width / Cell));
        rows = Math.Max(1, (int)MathF.Ceiling(grid.Height / Cell));
        origin = new Vector2(grid.X0, grid.Y0);
        cells = BuildCells();
    }

    /// <summary>Distances larger than this are reported as this.</summary>
    public float Reach { get; }

    private readonly Vector2 origin;

    /// <inheritdoc/>
    public override RectF Bounds => bounds;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var cx = (int)((p.X - origin.X) / Cell);
        var cy = (int)((p.Y - origin.Y) / Cell);
        if (p.X < origin.X || p.Y < origin.Y || cx >= cols || cy >= rows) return Reach;
        var list = cells[cy * cols + cx];
        var best = Reach + halfWidth;
        foreach (var i in list) best = MathF.Min(best, Geometry.SegmentDistance(p, a[i], b[i]));
        return MathF.Min(best - halfWidth, Reach);
    }

    // Each cell keeps the segments that can come within Reach + pen of some point of the cell.
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int[][] BuildCells()
    {
        var lists = new List<int>[cols * rows];
        var near = Reach + halfWidth + Cell * 0.7072f;
        for (var i = 0; i < a.Length; i++)
        {
            var x0 = (int)((MathF.Min(a[i].X, b[i].X) - near - origin.X) / Cell);
            var x1 = (int)((MathF.Max(a[i].X, b[i].X) + near - origin.X) / Cell);
            var y0 = (int)((MathF.Min(a[i].Y, b[i].Y) - near - origin.Y) / Cell);
            var y1 = (int)((MathF.Max(a[i].Y, b[i].Y) + near - origin.Y) / Cell);
            for (var y = Math.Max(0, y0); y <= Math.Min(rows - 1, y1); y++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(cols - 1, x1); x++)
                {
                    var centre = origin + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);
                    if (Geometry.SegmentDistance(centre, a[i], b[i]) > near) continue;
                    (lists[y * cols + x] ??= new List<int>()).Add(i);
                }
            }
        }
        return lists.Select(l => l?.ToArray() ?? []).ToArray();
    }
}

/// <summary>Builds point lists for polygons and strokes: lines, elliptical arcs and quadratic curves.</summary>
public sealed class PathBuilder
{
    private readonly List<Vector2> points = new();

    /// <summary>The points so far.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Adds points.</summary>
    public PathBuilder To(params Vector2[] ps)
    {
        points.AddRange(ps);
        return this;
    }

    /// <summary>Adds the point (x, y).</summary>
    public PathBuilder To(float x, float y)
    {
        points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>Adds an elliptical arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (clockwise from up; either way).</summary>
    public PathBuilder Arc(Vector2 c, float rx, float ry, float fromDeg, float toDeg, int steps = 0)
    {
        var n = steps > 0 ? steps : Math.Max(4, (int)(MathF.Abs(toDeg - fromDeg) / 6f));
        for (var i = 0; i <= n; i++) points.Add(Geometry.OnEllipse(c, rx, ry, fromDeg + (toDeg - fromDeg) * i / n));
        return this;
    }

    /// <summary>Adds a quadratic curve from the last point through control <paramref name="c"/> to <paramref name="end"/>.</summary>
    public PathBuilder Quad(Vector2 c, Vector2 end, int steps = 16)
    {
        var start = points.Count > 0 ? points[^1] : c;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            points.Add(u * u * start + 2f * u * t * c + t * t * end);
        }
        return this;
    }

    /// <summary>The points moved by <paramref name="offset"/> and scaled by <paramref name="scale"/> (scale first).</summary>
    public IReadOnlyList<Vector2> Transformed(float scale, Vector2 offset) => points.Select(p => p * scale + offset).ToArray();

    /// <summary>A regular star of <paramref name="tips"/> points (first tip straight up).</summary>
    public static IReadOnlyList<Vector2> Star(Vector2 c, float outer, float inner, int tips = 5, float turnDeg = 0f)
    {
        var ps = new Vector2[tips * 2];
        for (var i = 0; i < ps.Length; i++)
            ps[i] = Geometry.OnEllipse(c, i % 2 == 0 ? outer : inner, i % 2 == 0 ? outer : inner, turnDeg + i * 180f / tips);
        return ps;
    }
}
