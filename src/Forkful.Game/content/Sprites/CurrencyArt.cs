/*
 * Paints the coin, key and padlock, each into a new buffer with later fills covering earlier ones.
 * Coin derives most measures from its size, while Key and Lock multiply a fixed layout by a scale.
 * Key and Lock join their shapes first and hand them to Art.Glossy, so one rim and one shadow
 * follow the joined outline; Coin builds its layers by hand to show an edge below the face.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>Coins, keys and the padlock.</summary>

internal static class CurrencyArt
{
    /// <summary>A gold coin with a stamped star.</summary>
    public static PixelBuffer Coin(int size = 112)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        // Slightly above the middle, leaving room below for the coin's edge and shadow. At size
        // 112 the centre is y = 52.64 and the radius 44.8.
        var c = new Vector2(size * 0.5f, size * 0.47f);
        var r = size * 0.4f;
        var t = Palette.Sunny;
        var disc = new Circle(c, r);
        p.Shadow(disc.Inflate(3), 0, size * 0.04f, size * 0.06f, Palette.Shadow);
        p.Fill(disc.Inflate(size * 0.025f), t.Edge);
        // The coin's edge, seen below its face.
        p.Fill(new Circle(c + new Vector2(0, size * 0.035f), r), t.Dark);
        p.Fill(disc, LinearGradient.Vertical(c.Y - r, c.Y + r, t.Light, t.Base));
        var inner = new Circle(c, r * 0.74f);
        p.Fill(inner.Outline(size * 0.035f), t.Dark, 0.55f);
        // The gradient runs opposite to the face's, darker at the top, so the middle looks pressed
        // in.
        p.Fill(inner, LinearGradient.Vertical(c.Y - r, c.Y + r, t.Base, t.Light));
        var star = new Polygon(PathBuilder.Star(c + new Vector2(0, r * 0.04f), r * 0.5f, r * 0.24f)).Inflate(1.5f);
        p.Fill(star.Translate(0, size * 0.02f), t.Dark, 0.7f);
        p.Fill(star, LinearGradient.Vertical(c.Y - r * 0.5f, c.Y + r * 0.5f, Color.White, t.Light));
        // Comes after the star so the shine lies over the stamp as well.
        Art.Gloss(p, disc, 0.5f);
        Art.Sparkle(p, c + new Vector2(-r * 0.55f, -r * 0.55f), size * 0.09f, Color.White);
        return img;
    }

    /// <summary>A golden key, bow at the upper left, teeth at the lower right.</summary>
    public static PixelBuffer Key(int size = 112, bool grey = false)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var t = grey ? Palette.Stone : Palette.Sunny;
        var s = size / 112f;
        var bowC = new Vector2(36 * s, 40 * s);
        Shape key = new Circle(bowC, 22 * s)
            .Union(new Capsule(new Vector2(50 * s, 40 * s), new Vector2(96 * s, 40 * s), 13 * s))
            .Union(new RoundedRect(72 * s, 40 * s, 10 * s, 22 * s, 3 * s))
            .Union(new RoundedRect(86 * s, 40 * s, 10 * s, 16 * s, 3 * s));
        // The hole is cut after the joins, so no joined part can fill it, and before the turn, so
        // it rotates with the key.
        key = key.Subtract(new Circle(bowC, 9 * s));
        // The key is laid out level, then turned about the picture's middle.
        var turned = new RotatedShape(key, new Vector2(size * 0.5f, size * 0.5f), 35f).Translate(0, 6 * s);
        Art.Glossy(p, turned, t, 3.5f * s, gloss: 0.5f, belly: 0.12f);
        return img;
    }

    /// <summary>A golden padlock with a keyhole (shown over a locked theme).</summary>
    public static PixelBuffer Lock(int w = 120, int h = 140)
    {
        var img = new PixelBuffer(w, h);
        var p = new Painter(img);
        // Only w sets the scale; h just sets the canvas height. The body ends at 130 * s, so for w
        // = 60 it reaches y = 65 and h has to leave room beyond that.
        var s = w / 120f;
        // The upper half ring has its middle line at radius 28, so its ends sit at x = 32 and 88,
        // exactly where the two 14-wide legs are centred.
        var shackle = new Ring(new Vector2(60 * s, 52 * s), 28 * s, 14 * s, -90, 90)
            .Union(new RoundedRect(25 * s, 50 * s, 14 * s, 22 * s, 0))
            .Union(new RoundedRect(81 * s, 50 * s, 14 * s, 22 * s, 0));
        // Painted before the body, which starts at y = 62 and hides the leg ends reaching 72.
        Art.Glossy(p, shackle, Palette.Stone, 3.5f * s, belly: 0f, gloss: 0.6f);
        var body = new RoundedRect(14 * s, 62 * s, 92 * s, 68 * s, 18 * s);
        Art.Glossy(p, body, Palette.Sunny, 4f * s, belly: 0.18f);
        var hole = new Circle(new Vector2(60 * s, 88 * s), 9 * s)
            .Union(new Capsule(new Vector2(60 * s, 92 * s), new Vector2(60 * s, 108 * s), 9 * s));
        // Grown by 2 and moved down by 2, this copy shows mainly below the hole as a lit lip.
        p.Fill(hole.Inflate(2 * s).Translate(0, 2 * s), Palette.Sunny.Light, 0.8f);
        p.Fill(hole, Palette.Plum);
        return img;
    }
}
