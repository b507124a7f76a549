/*
 * Paints the combo and praise pictures, each call into a new buffer of fixed size. The badges are
 * built as one shape, shaded by the shared glossy routine and then lettered, so the word lies over
 * the badge and its stars. Positions are plain pixels in each picture, so a change of picture size
 * means moving them too.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>The combo digits, the combo badge and the three praise badges.</summary>
internal static class LetteringArt
{
    private const float Weight = 0.3f;

    /// <summary>One chunky combo digit, golden with a plum outline.</summary>
    public static PixelBuffer Digit(int d)
    {
        var img = new PixelBuffer(100, 130);
        var p = new Painter(img);
        var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var size = 80f;
        // The lettering counts as size * (1 + Weight) = 104 pixels tall and is centred in the 130,
        // then lifted by 3: its top is 65 - 52 - 3 = 10.
        Art.Lettering(p, text, 50, 130 * 0.5f - (size * (1 + Weight)) * 0.5f - 3, size, Weight, Palette.Sunny.Light, Palette.Orange.Base, 7f);
        return img;
    }

    /// <summary>The combo badge: "Combo" on a blue pill, with room beside it for the digits.</summary>
    public static PixelBuffer Combo()
    {
        var img = new PixelBuffer(300, 120);
        var p = new Painter(img);
        var pill = new RoundedRect(12, 22, 276, 80, 40);
        Art.Glossy(p, pill, Palette.Sky, 4.5f, belly: 0.16f, gloss: 0.4f);
        Art.Lettering(p, "Combo", 150, 30, 46, 0.26f, Color.White, Palette.Cream, 5f);
        return img;
    }

    /// <summary>Praise badge <paramref name="index"/>: 0 "Good!", 1 "Great!", 2 "Perfect!".</summary>
    public static PixelBuffer Praise(int index)
    {
        var img = new PixelBuffer(440, 220);
        var p = new Painter(img);
        var c = new Vector2(220, 112);
        // Expects 0 to 2: both switches take any other value as "Perfect!", while the stars and
        // the smaller lettering ask for exactly 2.
        var (word, tone, fillLight, fillDark) = index switch
        {
            0 => ("Good!", Palette.Leaf, Color.White, Palette.Sunny.Light),
            1 => ("Great!", Palette.Orange, Color.White, Palette.Sunny.Light),
            _ => ("Perfect!", Palette.Berry, Palette.Sunny.Light, Palette.Sunny.Base),
        };
        Shape badge = index switch
        {
            0 => new RoundedRect(46, 50, 348, 124, 62),
            1 => Burst(c, 196, 100, 12),
            _ => new RoundedRect(34, 52, 372, 120, 34).Union(Tails()),
        };
        Art.Glossy(p, badge, tone, 5f, belly: 0.14f, gloss: 0.35f);
        if (index == 2)
        {
            foreach (var (x, y, r) in new[] { (40f, 40f, 26f), (402f, 44f, 22f), (380f, 190f, 16f) })
            {
                var star = new Polygon(PathBuilder.Star(new Vector2(x, y), r, r * 0.48f)).Inflate(2);
                Art.Glossy(p, star, Palette.Sunny, 3f, belly: 0.1f, gloss: 0.5f);
            }
        }
        var size = index == 2 ? 66f : 72f;
        // Half of size * 1.32 above the centre, and 2 pixels more: 112 - 36 - 11.52 - 2 = 62.48 at
        // size 72.
        var top = c.Y - size * 0.5f - size * 0.16f - 2f;
        Art.Lettering(p, word, c.X, top, size, 0.24f, fillLight, fillDark, 7f);
        Art.Sparkle(p, new Vector2(index == 2 ? 90 : 84, 78), 12, Color.White);
        return img;
    }

    /// <summary>
    /// Points alternate between the full radius and 0.84 of it, 180 / tips degrees apart: 12 tips
    /// give 24 points, 15 degrees apart, which close the circle.
    /// </summary>
    private static Shape Burst(Vector2 c, float rx, float ry, int tips)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var k = i % 2 == 0 ? 1f : 0.84f;
            pts[i] = Geometry.OnEllipse(c, rx * k, ry * k, i * 180f / tips);
        }
        return new Polygon(pts);
    }

    /// <summary>
    /// The two tails mirror each other about x 220, the middle of the 440-pixel praise picture (4
    /// and 436, 60 and 380), so their corners must be moved in pairs.
    /// </summary>
    private static Shape Tails() =>
        new Polygon(new Vector2(4, 130), new Vector2(60, 120), new Vector2(60, 190), new Vector2(4, 190), new Vector2(22, 160))
            .Union(new Polygon(new Vector2(436, 130), new Vector2(380, 120), new Vector2(380, 190), new Vector2(436, 190), new Vector2(418, 160)));
}
