using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>An axis-aligned rectangle in image pixels (y down).</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The rectangle grown by <paramref name="d"/> on every side.</summary>
    public RectF Inflate(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);

    /// <summary>The rectangle moved by <paramref name="o"/>.</summary>
    public RectF Offset(Vector2 o) => new(X0 + o.X, Y0 + o.Y, X1 + o.X, Y1 + o.Y);

    /// <summary>The smallest rectangle holding both.</summary>
    public RectF Union(RectF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>The overlap of both (may be empty).</summary>
    public RectF Intersect(RectF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    /// <summary>Width.</summary>
    public float Width => X1 - X0;

    /// <summary>Height.</summary>
    public float Height => Y1 - Y0;
}

/// <summary>
/// A region of the image given by a signed distance in pixels (negative inside). Coverage of a pixel is
/// 0.5 − distance at its centre, clamped to [0, 1], which gives one pixel of anti-aliasing along every edge.
/// Shapes combine (union, intersection, subtraction), grow and shrink, and turn into outlines.
/// </summary>
public abstract class Shape
{
    /// <summary>A rectangle outside of which the shape covers nothing.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>Signed distance from <paramref name="p"/> to the edge: negative inside, positive outside.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>True when the shape fills faster row by row (<see cref="CoverRow"/>) than by distances.</summary>
    public virtual bool RastersByRows => false;

    /// <summary>
    /// Writes the coverage (0 to 1) of pixels <paramref name="x0"/> … <paramref name="x0"/> + cov.Length − 1 of
    /// row <paramref name="y"/> into <paramref name="cov"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual void CoverRow(int y, int x0, Span<float> cov)
    {
        var py = y + 0.5f;
        for (var i = 0; i < cov.Length; i++)
            cov[i] = Math.Clamp(0.5f - Distance(new Vector2(x0 + i + 0.5f, py)), 0f, 1f);
    }

    /// <summary>Both shapes.</summary>
    public Shape Union(Shape other) => new UnionShape(this, other);

    /// <summary>Where both shapes overlap.</summary>
    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>This shape without <paramref name="other"/>.</summary>
    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    /// <summary>The shape grown by <paramref name="d"/> pixels (shrunk when negative); corners round off.</summary>
    public Shape Inflate(float d) => new InflateShape(this, d);

    /// <summary>A band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width);

    /// <summary>The shape moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public Shape Translate(float dx, float dy) => new TranslateShape(this, new Vector2(dx, dy));
}

internal sealed class UnionShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds => a.Bounds.Union(b.Bounds);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds => a.Bounds.Intersect(b.Bounds);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override RectF Bounds => a.Bounds;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
}

internal sealed class InflateShape(Shape a, float d) : Shape
{
    public override RectF Bounds => a.Bounds.Inflate(MathF.Max(d, 0f));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => a.Distance(p) - d;
}

internal sealed class OutlineShape(Shape a, float width) : Shape
{
    public override RectF Bounds => a.Bounds.Inflate(width * 0.5f);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(a.Distance(p)) - width * 0.5f;
}

internal sealed class TranslateShape(Shape a, Vector2 o) : Shape
{
    public override RectF Bounds => a.Bounds.Offset(o);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => a.Distance(p - o);
}

/// <summary>A shape turned by an angle about a pivot (degrees, clockwise on the image).</summary>
public sealed class RotatedShape : Shape
{
    private readonly Shape inner;
    private readonly Vector2 pivot;
    private readonly float cos;
    private readonly float sin;

    /// <summary><paramref name="inner"/> turned by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public RotatedShape(Shape inner, Vector2 pivot, float degrees)
    {
        this.inner = inner;
        this.pivot = pivot;
        var r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    /// <inheritdoc/>
    public override RectF Bounds
    {
        get
        {
            var b = inner.Bounds;
            var r = MathF.Sqrt(MathF.Max(Corner(b.X0, b.Y0), MathF.Max(Corner(b.X1, b.Y0), MathF.Max(Corner(b.X0, b.Y1), Corner(b.X1, b.Y1)))));
            return new RectF(pivot.X - r, pivot.Y - r, pivot.X + r, pivot.Y + r);
        }
    }

    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var d = p - pivot;
        // Inverse turn: image y points down, so clockwise on screen is the positive angle here.
        var q = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        return inner.Distance(q + pivot);
    }

    private float Corner(float x, float y) => Vector2.DistanceSquared(new Vector2(x, y), pivot);
}
