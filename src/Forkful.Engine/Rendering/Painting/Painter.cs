using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// Draws anti-aliased shapes onto a <see cref="PixelBuffer"/> with source-over compositing: fills with any
/// paint, outlines, soft drop shadows and glows. Deterministic: the same calls give the same bytes.
/// </summary>
public sealed class Painter
{
    private float[] block = new float[4096];

    /// <summary>A painter drawing onto <paramref name="target"/>.</summary>
    public Painter(PixelBuffer target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    /// <summary>The image drawn on.</summary>
    public PixelBuffer Target { get; }

    /// <summary>Fills <paramref name="shape"/> with <paramref name="paint"/>, scaled by <paramref name="opacity"/>.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (!Clip(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1)) return;
        var w = x1 - x0;
        var h = y1 - y0;
        var cov = Block(w * h);
        Coverage.Render(shape, x0, y0, w, h, cov);
        Composite(cov, x0, y0, w, h, paint, opacity);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(float[] cov, int x0, int y0, int w, int h, Paint paint, float opacity)
    {
        var solid = (paint as SolidPaint)?.Color;
        // A top-to-bottom gradient has one colour per row (the x term of its position is exactly zero), so it is
        // sampled once a row instead of once a pixel.
        var byRow = solid is null && paint.ConstantAlongRows;
        for (var y = 0; y < h; y++)
        {
            var i = ((y0 + y) * Target.Width + x0) * 4;
            var o = y * w;
            var row = solid ?? (byRow ? paint.Sample(new Vector2(x0 + 0.5f, y0 + y + 0.5f)) : default(Color?));
            for (var x = 0; x < w; x++, i += 4)
            {
                var c = cov[o + x];
                if (c <= 0f) continue;
                var col = row ?? paint.Sample(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f));
                Target.Blend(i, col.R, col.G, col.B, col.A * c * opacity);
            }
        }
    }

    /// <summary>Draws a band of <paramref name="width"/> pixels along the edge of <paramref name="shape"/>.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, opacity);

    /// <summary>
    /// A soft shadow of <paramref name="shape"/>: its silhouette moved by (<paramref name="dx"/>, <paramref name="dy"/>),
    /// blurred over about <paramref name="blur"/> pixels and drawn in <paramref name="color"/>.
    /// </summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var moved = shape.Translate(dx, dy);
        var area = moved.Bounds.Inflate(blur + 2f);
        if (!Clip(area, out var x0, out var y0, out var x1, out var y1)) return;
        var mask = new AlphaMask(x0, y0, x1 - x0, y1 - y0);
        mask.Add(moved);
        if (blur > 0f) mask.Blur(blur);
        FillMask(mask, color);
    }

    /// <summary>Composites <paramref name="color"/> through the coverage of <paramref name="mask"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillMask(AlphaMask mask, Color color)
    {
        ArgumentNullException.ThrowIfNull(mask);
        for (var y = 0; y < mask.Height; y++)
        {
            var ty = mask.OriginY + y;
            if ((uint)ty >= (uint)Target.Height) continue;
            for (var x = 0; x < mask.Width; x++)
            {
                var tx = mask.OriginX + x;
                if ((uint)tx >= (uint)Target.Width) continue;
                var a = mask.Values[y * mask.Width + x] * color.A;
                if (a > 0f) Target.Blend((ty * Target.Width + tx) * 4, color.R, color.G, color.B, a);
            }
        }
    }

    private bool Clip(RectF b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(b.X0));
        y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        x1 = Math.Min(Target.Width, (int)MathF.Ceiling(b.X1));
        y1 = Math.Min(Target.Height, (int)MathF.Ceiling(b.Y1));
        return x1 > x0 && y1 > y0;
    }

    private float[] Block(int n)
    {
        if (block.Length < n) block = new float[n];
        return block;
    }
}
