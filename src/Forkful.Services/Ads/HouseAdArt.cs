using Forkful.Engine.Rendering;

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

    private static readonly Lazy<Sprite> CrossSprite = new(() => Sprite.Create(
        Paint(128, 128, "house-ad-cross", (x, y) => MathF.Max(Bar(x, y, 1f), Bar(x, y, -1f))),
        name: "house-ad-cross"));

    /// <summary>A white rounded rectangle, nine-sliced: panels, the card and the pills.</summary>
    public static Sprite Rounded => RoundedSprite.Value;

    /// <summary>A white disc: the fruit, its highlight, its shadow and the close button.</summary>
    public static Sprite Disc => DiscSprite.Value;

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
        return new Texture2D(w, h, rgba, name);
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
