using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Services.Ads;

/// <summary>
/// The house adverts' pictures, painted in code once per process: white shapes that the overlay tints, with soft
/// anti-aliased edges so they stay smooth at any window size.
/// </summary>
public static class HouseAdArt
{
    private static readonly Lazy<Sprite> RoundedSprite = new(() => Sprite.Create(
        Paint(128, 128, "house-ad-rounded", (x, y) => RoundedBox(x, y, 64f, 64f, 64f, 64f, 48f)),
        SpriteBorder.All(52f), name: "house-ad-rounded"));

    private static readonly Lazy<Sprite> DiscSprite = new(() => Sprite.Create(
        Paint(256, 256, "house-ad-disc", (x, y) => Edge(127.5f - MathF.Sqrt(Sq(x - 128f) + Sq(y - 128f)))),
        name: "house-ad-disc"));

    private static readonly Lazy<Sprite> BallSprite = new(() => Sprite.Create(PaintBall(256), name: "house-ad-ball"));

    private static readonly Lazy<Sprite> SoftSprite = new(() => Sprite.Create(
        Paint(128, 128, "house-ad-soft", (x, y) =>
        {
            var r = Math.Clamp(MathF.Sqrt(Sq(x - 64f) + Sq(y - 64f)) / 63.5f, 0f, 1f);
            return Sq(1f - (r * r));
        }),
        name: "house-ad-soft"));

    private static readonly Lazy<Sprite> CrossSprite = new(() => Sprite.Create(
        Paint(128, 128, "house-ad-cross", (x, y) => MathF.Max(Bar(x, y, 1f), Bar(x, y, -1f))),
        name: "house-ad-cross"));

    /// <summary>A white rounded rectangle, nine-sliced: panels, the card and the pills.</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    /// <summary>A white disc: the fruit, its highlight, its shadow and the close button.</summary>
    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A lit white ball (bright upper left, shaded lower right, a soft rim): the tinted fruit reads round.</summary>
    public static Sprite Ball => BallSprite.Value;

    /// <summary>A white blob fading to nothing at its edge: soft shadows and highlights.</summary>
    public static Sprite Soft => SoftSprite.Value;

    /// <summary>A white diagonal cross: the close mark (drawn, so it needs no glyph from the font).</summary>
    public static Sprite Cross => CrossSprite.Value;

    private static Texture2D Paint(int w, int h, string name, Func<float, float, float> coverage)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return new Texture2D(new PixelBuffer(w, h, rgba), name);
    }

    private static Texture2D PaintBall(int size)
    {
        var rgba = new byte[size * size * 4];
        var c = size / 2f;
        var r = c - 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var nx = (x + 0.5f - c) / r;
                var ny = (c - (y + 0.5f)) / r;
                var d2 = (nx * nx) + (ny * ny);
                var nz = MathF.Sqrt(MathF.Max(0f, 1f - d2));
                // Soft light from the upper left and the front; never darker than three quarters of the tint.
                var light = Math.Clamp((-0.45f * nx) + (0.55f * ny) + (0.7f * nz), 0f, 1f);
                var lum = 0.74f + (0.26f * light) - (0.08f * MathF.Pow(MathF.Max(0f, MathF.Sqrt(d2) - 0.8f) / 0.2f, 2f));
                var v = (byte)MathF.Round(Math.Clamp(lum, 0f, 1f) * 255f);
                var i = ((y * size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = v;
                rgba[i + 3] = (byte)MathF.Round(Edge((1f - MathF.Sqrt(d2)) * r) * 255f);
            }
        }

        return new Texture2D(new PixelBuffer(size, size, rgba), "house-ad-ball");
    }

    // Coverage from a signed distance in pixels (positive inside): a one-pixel soft edge.
    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float RoundedBox(float x, float y, float cx, float cy, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(x - cx) - (halfW - radius);
        var qy = MathF.Abs(y - cy) - (halfH - radius);
        var outside = MathF.Sqrt(Sq(MathF.Max(qx, 0f)) + Sq(MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        return Edge(-outside);
    }

    // One stroke of the cross: a rounded bar along a diagonal through the centre.
    private static float Bar(float x, float y, float slope)
    {
        var px = x - 64f;
        var py = y - 64f;
        var along = (px + slope * py) / MathF.Sqrt(2f);
        var across = (slope * px - py) / MathF.Sqrt(2f);
        var qx = MathF.Max(MathF.Abs(along) - 44f, 0f);
        var d = MathF.Sqrt(qx * qx + across * across);
        return Edge(11f - d);
    }

    private static float Sq(float v) => v * v;
}
