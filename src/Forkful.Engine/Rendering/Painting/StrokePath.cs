using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// Open or closed polylines drawn with a round pen of a given width (round caps and joins): the pen that the
/// game's lettering, digits and line icons are drawn with.
/// </summary>
public sealed class StrokePath : Shape
{
    private readonly Vector2[] a;
    private readonly Vector2[] b;
    private readonly float halfWidth;
    private readonly RectF bounds;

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
    }

    /// <inheritdoc/>
    public override RectF Bounds => bounds;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < a.Length; i++) best = MathF.Min(best, Geometry.SegmentDistance(p, a[i], b[i]));
        return best - halfWidth;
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
