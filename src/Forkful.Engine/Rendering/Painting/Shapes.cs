using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>A filled circle.</summary>
public sealed class Circle(Vector2 center, float radius) : Shape
{
    /// <inheritdoc/>
    public override RectF Bounds => new(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}

/// <summary>A filled axis-aligned ellipse (distance is a close estimate, exact on the axes).</summary>
public sealed class Ellipse(Vector2 center, float rx, float ry) : Shape
{
    /// <inheritdoc/>
    public override RectF Bounds => new(center.X - rx, center.Y - ry, center.X + rx, center.Y + ry);

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var k0 = MathF.Sqrt(q.X * q.X / (rx * rx) + q.Y * q.Y / (ry * ry));
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        var k1 = MathF.Sqrt(q.X * q.X / (rx * rx * rx * rx) + q.Y * q.Y / (ry * ry * ry * ry));
        return k0 * (k0 - 1f) / k1;
    }
}

/// <summary>A filled rectangle with rounded corners (radius 0 gives sharp corners).</summary>
public sealed class RoundedRect : Shape
{
    private readonly Vector2 center;
    private readonly Vector2 half;
    private readonly float radius;

    /// <summary>The rectangle from (x, y) of size (w, h) with corner radius <paramref name="radius"/>.</summary>
    public RoundedRect(float x, float y, float w, float h, float radius)
    {
        half = new Vector2(w * 0.5f, h * 0.5f);
        center = new Vector2(x, y) + half;
        this.radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
    }

    /// <inheritdoc/>
    public override RectF Bounds => new(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}

/// <summary>A thick line from A to B with round caps.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float width) : Shape
{
    /// <inheritdoc/>
    public override RectF Bounds =>
        new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Inflate(width * 0.5f);

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Geometry.SegmentDistance(p, a, b) - width * 0.5f;
}

/// <summary>
/// A pie sector of a circle: the wedge between two directions. Angles are degrees measured clockwise from
/// straight up on the image, the way a clock face and the reward wheel count them.
/// </summary>
public sealed class Pie : Shape
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly Vector2 cs;
    private readonly float midCos;
    private readonly float midSin;

    /// <summary>The sector of the circle from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (clockwise).</summary>
    public Pie(Vector2 center, float radius, float fromDeg, float toDeg)
    {
        this.center = center;
        this.radius = radius;
        var halfSpan = Math.Clamp((toDeg - fromDeg) * 0.5f, 0f, 180f) * MathF.PI / 180f;
        cs = new Vector2(MathF.Sin(halfSpan), MathF.Cos(halfSpan));
        var mid = (fromDeg + toDeg) * 0.5f * MathF.PI / 180f;
        midCos = MathF.Cos(mid);
        midSin = MathF.Sin(mid);
        // The wedge's box: its centre, both end points and every compass point the arc passes.
        var b = new RectF(center.X, center.Y, center.X, center.Y);
        void Add(float deg)
        {
            var q = Geometry.OnEllipse(center, radius, radius, deg);
            b = b.Union(new RectF(q.X, q.Y, q.X, q.Y));
        }
        Add(fromDeg);
        Add(toDeg);
        for (var k = MathF.Ceiling(fromDeg / 90f) * 90f; k < toDeg; k += 90f) Add(k);
        bounds = b;
    }

    private readonly RectF bounds;

    /// <inheritdoc/>
    public override RectF Bounds => bounds;

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Turn p so that the sector's middle points along +y ("up" in the sector's own frame).
        var d = p - center;
        var u = new Vector2(d.X * midCos + d.Y * midSin, d.X * midSin - d.Y * midCos);
        u.X = MathF.Abs(u.X);
        var l = u.Length() - radius;
        var m = (u - cs * Math.Clamp(Vector2.Dot(u, cs), 0f, radius)).Length();
        return MathF.Max(l, m * MathF.Sign(cs.Y * u.X - cs.X * u.Y));
    }
}

/// <summary>A band between two circles, optionally cut to an arc (angles as for <see cref="Pie"/>).</summary>
public sealed class Ring(Vector2 center, float radius, float width, float fromDeg = 0f, float toDeg = 360f) : Shape
{
    private readonly Pie? cut = toDeg - fromDeg >= 360f ? null : new Pie(center, radius + width, fromDeg, toDeg);

    /// <inheritdoc/>
    public override RectF Bounds => new RectF(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius).Inflate(width * 0.5f);

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var d = MathF.Abs(Vector2.Distance(p, center) - radius) - width * 0.5f;
        return cut is null ? d : MathF.Max(d, cut.Distance(p));
    }
}

/// <summary>Small geometric helpers shared by the shapes.</summary>
public static class Geometry
{
    /// <summary>Distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The point at <paramref name="deg"/> (clockwise from up) on an ellipse around <paramref name="c"/>.</summary>
    public static Vector2 OnEllipse(Vector2 c, float rx, float ry, float deg)
    {
        var r = deg * MathF.PI / 180f;
        return new Vector2(c.X + rx * MathF.Sin(r), c.Y - ry * MathF.Cos(r));
    }
}
