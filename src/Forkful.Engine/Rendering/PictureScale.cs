using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Rendering;

/// <summary>
/// Stores a painted picture at a fraction of its painted size: halved by a 2 × 2 box filter as often as the scale
/// asks (1, ½, ¼, … : the nearest power of a half), so the kept pixels are what the screen draws.
/// </summary>
public static class PictureScale
{
    /// <summary>How many times a picture is halved for <paramref name="scale"/> (0 for 1 and above).</summary>
    public static int Halvings(float scale) =>
        float.IsFinite(scale) && scale > 0 ? Math.Clamp((int)MathF.Round(-MathF.Log2(scale)), 0, 4) : 0;

    /// <summary>The scale actually applied for <paramref name="scale"/>: one half to the power of its halvings.</summary>
    public static float Effective(float scale) => 1f / (1 << Halvings(scale));

    /// <summary>
    /// The picture at half size, rounded up: an odd last row or column is averaged with transparent pixels. Each
    /// new pixel's alpha is the mean of its four, and its colour their colours weighted by alpha, so a half-covered
    /// edge keeps the colour of the part that shows instead of darkening towards the transparent part.
    /// </summary>
    public static PixelBuffer Halve(PixelBuffer picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int w = picture.Width, h = picture.Height;
        int hw = (w + 1) / 2, hh = (h + 1) / 2;
        var src = picture.Data;
        var half = new PixelBuffer(hw, hh);
        var dst = half.Data;
        for (var y = 0; y < hh; y++)
        {
            for (var x = 0; x < hw; x++)
            {
                int a = 0, r = 0, g = 0, b = 0, pr = 0, pg = 0, pb = 0, n = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    var sy = (2 * y) + dy;
                    if (sy >= h) continue;
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var sx = (2 * x) + dx;
                        if (sx >= w) continue;
                        var i = ((sy * w) + sx) * 4;
                        int sa = src[i + 3];
                        a += sa;
                        r += src[i] * sa;
                        g += src[i + 1] * sa;
                        b += src[i + 2] * sa;
                        pr += src[i];
                        pg += src[i + 1];
                        pb += src[i + 2];
                        n++;
                    }
                }
                var o = ((y * hw) + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)((r + (a / 2)) / a);
                    dst[o + 1] = (byte)((g + (a / 2)) / a);
                    dst[o + 2] = (byte)((b + (a / 2)) / a);
                }
                else
                {
                    // Nothing shows here: the plain mean keeps the colour the painter left under the transparency.
                    dst[o] = (byte)((pr + (n / 2)) / n);
                    dst[o + 1] = (byte)((pg + (n / 2)) / n);
                    dst[o + 2] = (byte)((pb + (n / 2)) / n);
                }
                dst[o + 3] = (byte)((a + 2) / 4);
            }
        }
        return half;
    }
}
