using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>What a shape is filled with: a colour that may vary across the image.</summary>
public abstract class Paint
{
    /// <summary>The colour at image point <paramref name="p"/>.</summary>
    public abstract Color Sample(Vector2 p);

    /// <summary>True when the colour never changes along an image row, so one sample serves the whole row.</summary>
    public virtual bool ConstantAlongRows => false;

    /// <summary>A plain colour paint.</summary>
    public static implicit operator Paint(Color c) => new SolidPaint(c);
}

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : Paint
{
    /// <summary>The colour.</summary>
    public Color Color { get; } = color;

    /// <inheritdoc/>
    public override Color Sample(Vector2 p) => Color;
}

/// <summary>A colour at a position 0 to 1 along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>Shared stop lookup of the gradients.</summary>
public abstract class GradientPaint : Paint
{
    private const int LutSize = 512;
    private readonly GradientStop[] stops;
    private readonly Color[] lut = new Color[LutSize + 1];
    private readonly float lo;
    private readonly float span;

    /// <summary>A gradient through <paramref name="stops"/>, sorted by offset.</summary>
    protected GradientPaint(GradientStop[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        this.stops = stops.OrderBy(s => s.Offset).ToArray();
        lo = this.stops[0].Offset;
        span = this.stops[^1].Offset - lo;
        // A table of colours keeps big gradient fills cheap; 512 steps are finer than 8-bit colour can show.
        for (var i = 0; i <= LutSize; i++) lut[i] = Exact(lo + span * i / LutSize);
    }

    /// <summary>The colour at gradient position <paramref name="t"/> (clamped to the first and last stop).</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected Color At(float t)
    {
        if (span <= 0f) return t < lo ? stops[0].Color : stops[^1].Color;
        var k = (t - lo) / span;
        return lut[k <= 0f ? 0 : k >= 1f ? LutSize : (int)(k * LutSize + 0.5f)];
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Color Exact(float t)
    {
        if (t <= stops[0].Offset) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].Offset) continue;
            var a = stops[i - 1];
            var b = stops[i];
            var span = b.Offset - a.Offset;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Offset) / span);
        }
        return stops[^1].Color;
    }
}

/// <summary>Colours change along the line from <c>From</c> (offset 0) to <c>To</c> (offset 1).</summary>
public sealed class LinearGradient : GradientPaint
{
    private readonly Vector2 from;
    private readonly Vector2 axis;

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public LinearGradient(Vector2 from, Vector2 to, params GradientStop[] stops) : base(stops)
    {
        this.from = from;
        var d = to - from;
        var len2 = d.LengthSquared();
        axis = len2 > 0f ? d / len2 : Vector2.Zero;
    }

    /// <inheritdoc/>
    public override bool ConstantAlongRows => axis.X == 0f;

    /// <summary>A top-to-bottom gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static LinearGradient Vertical(float y0, float y1, Color top, Color bottom) =>
        new(new Vector2(0, y0), new Vector2(0, y1), new GradientStop(0, top), new GradientStop(1, bottom));

    /// <inheritdoc/>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color Sample(Vector2 p) => At(Vector2.Dot(p - from, axis));
}

/// <summary>Colours change with the distance from a centre (offset 1 at <c>Radius</c>).</summary>
public sealed class RadialGradient : GradientPaint
{
    private readonly Vector2 center;
    private readonly float invRadius;

    /// <summary>A gradient around <paramref name="center"/> reaching offset 1 at <paramref name="radius"/>.</summary>
    public RadialGradient(Vector2 center, float radius, params GradientStop[] stops) : base(stops)
    {
        this.center = center;
        invRadius = radius > 0f ? 1f / radius : 0f;
    }

    /// <summary>A two-colour radial gradient.</summary>
    public static RadialGradient Of(Vector2 center, float radius, Color inner, Color outer) =>
        new(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    /// <inheritdoc/>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color Sample(Vector2 p) => At(Vector2.Distance(p, center) * invRadius);
}
