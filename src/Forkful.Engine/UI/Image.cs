using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and centre stretch (rounded panels, buttons).</summary>
    Sliced,
    /// <summary>Only a part shown, growing with the fill amount (progress bars, timers).</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left (fill origin 0) or the right (1).</summary>
    Horizontal,
    /// <summary>From the bottom (fill origin 0) or the top (1).</summary>
    Vertical,
    /// <summary>A sweep round the centre, starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>One quad to draw: where (in the element's own space, layout units, y up) and which texture pixels.</summary>
public readonly record struct ImageQuad(Rect Dest, PixelRect Source);

/// <summary>A graphic that shows a sprite: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The sprite; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (button sprite transitions use it).</summary>
    public Sprite? SpriteOverride { get; set; }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => SpriteOverride ?? Sprite;

    /// <summary>How the sprite is laid over the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>Which way a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a filled image starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>A radial fill sweeps clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's proportions, fitted inside the rectangle.</summary>
    public bool KeepsAspect { get; set; }

    /// <summary>A sliced image draws its middle slice when true (false leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Larger values draw a sliced sprite's corners smaller.</summary>
    public float BorderDensity { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SizeToSprite()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = s.LayoutSize;
    }

    /// <summary>The rectangle the picture covers, in the element's own space (smaller than the rectangle with preserve aspect).</summary>
    public Rect GetDrawRect()
    {
        var r = RectTransform.Rect;
        var s = ActiveSprite;
        if (!KeepsAspect || s is null || Type == ImageType.Sliced || r.Width <= 0 || r.Height <= 0) return r;
        var spriteRatio = s.Rect.Width / s.Rect.Height;
        var rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// The quads of a simple, sliced or linearly filled image (up to nine); returns how many were written. A radial
    /// fill is drawn from <see cref="GetRadialFillPolygon"/> instead and gives none here.
    /// </summary>
    public int GetQuads(Span<ImageQuad> quads)
    {
        if (quads.Length < 9) throw new ArgumentException("room for nine quads is needed", nameof(quads));
        var r = GetDrawRect();
        var s = ActiveSprite;
        var src = s?.Rect ?? new PixelRect(0, 0, 1, 1);
        switch (Type)
        {
            case ImageType.Sliced when s is not null && s.Border.IsSet:
                return Slices(r, s, quads);
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                return 0;
            case ImageType.Filled:
                if (fillAmount <= 0f) return 0;
                quads[0] = LinearFill(r, src);
                return 1;
            default:
                quads[0] = new ImageQuad(r, src);
                return 1;
        }
    }

    /// <summary>
    /// The outline of a radial fill as a fan in the element's own space: point 0 is the centre, the rest run along
    /// the rectangle's edge through the covered part. Returns the number of points (0 when nothing shows; at most 7).
    /// </summary>
    public int GetRadialFillPolygon(Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("room for seven points is needed", nameof(points));
        if (fillAmount <= 0f) return 0;
        var r = GetDrawRect();
        var centre = r.Center;
        var half = r.Size * 0.5f;
        var start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = fillAmount * 360f * (FillClockwise ? -1f : 1f);
        var n = 0;
        points[n++] = centre;
        points[n++] = centre + OnSquare(start) * half;
        // Corners of the square sit at 45° + k·90°; every one strictly inside the sweep bends the edge.
        var dir = MathF.Sign(sweep);
        var corner = dir < 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += 90f * dir;
        while ((corner - start) * dir < MathF.Abs(sweep) && n < 6)
        {
            points[n++] = centre + OnSquare(corner) * half;
            corner += 90f * dir;
        }
        points[n++] = centre + OnSquare(start + sweep) * half;
        return n;
    }

    private ImageQuad LinearFill(Rect r, PixelRect src)
    {
        var f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            var sw = src.Width * f;
            return FillOrigin == 1
                ? new ImageQuad(new Rect(r.XMax - w, r.Y, w, r.Height), new PixelRect(src.XMax - sw, src.Y, sw, src.Height))
                : new ImageQuad(new Rect(r.X, r.Y, w, r.Height), new PixelRect(src.X, src.Y, sw, src.Height));
        }
        var h = r.Height * f;
        var sh = src.Height * f;
        // Texture rows run downwards: the bottom of the picture is the end of its pixel rows.
        return FillOrigin == 1
            ? new ImageQuad(new Rect(r.X, r.YMax - h, r.Width, h), new PixelRect(src.X, src.Y, src.Width, sh))
            : new ImageQuad(new Rect(r.X, r.Y, r.Width, h), new PixelRect(src.X, src.YMax - sh, src.Width, sh));
    }

    private int Slices(Rect r, Sprite s, Span<ImageQuad> quads)
    {
        var b = s.Border;
        var unitsPerPixel = Sprite.BasePixelsPerUnit / (s.PixelsPerUnit * Math.Max(1e-4f, BorderDensity));
        float l = b.Left * unitsPerPixel, rt = b.Right * unitsPerPixel, bt = b.Bottom * unitsPerPixel, tp = b.Top * unitsPerPixel;
        // A rectangle smaller than its corners shrinks them in proportion rather than overlapping them.
        if (l + rt > r.Width && l + rt > 0) { var k = r.Width / (l + rt); l *= k; rt *= k; }
        if (bt + tp > r.Height && bt + tp > 0) { var k = r.Height / (bt + tp); bt *= k; tp *= k; }
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - rt, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bt, r.YMax - tp, r.YMax };
        var sr = s.Rect;
        Span<float> sxs = stackalloc float[] { sr.X, sr.X + b.Left, sr.XMax - b.Right, sr.XMax };
        // Layout rows go up from the bottom; texture rows go down from the top.
        Span<float> sys = stackalloc float[] { sr.YMax, sr.YMax - b.Bottom, sr.Y + b.Top, sr.Y };
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0) continue;
                var dest = new Rect(xs[col], ys[row], w, h);
                var source = new PixelRect(sxs[col], sys[row + 1], sxs[col + 1] - sxs[col], sys[row] - sys[row + 1]);
                quads[n++] = new ImageQuad(dest, source);
            }
        }
        return n;
    }

    private static Vector2 OnSquare(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }
}
