/*
 * Paints the chest screen's pictures from simple shapes, back to front, so the order of calls
 * decides what hides what. Closed and Open share one canvas size and the same Body, which brings
 * the shadow, plank line and lower bands; Closed lays its lid over the body, while Open paints
 * lid, glow and coins first and lets the body cover their lower parts. Bands puts the gold strips
 * on lids and body alike. Gift scales its whole layout with the requested size, and Tile paints
 * the backing in a bright or grey tone.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>Treasure chests (closed and open), the gift box and the chest tiles of the chest screen.</summary>
internal static class ChestArt
{
    /// <summary>
    /// Canvas shared by Closed and Open. The chest coordinates are fixed pixels centred on x = 100,
    /// half of W, so changing either size does not move or scale the drawing.
    /// </summary>
    private const int W = 200;
    private const int H = 180;

    /// <summary>A closed wooden chest with gold bands and a lock plate.</summary>
    public static PixelBuffer Closed()
    {
        var img = new PixelBuffer(W, H);
        var p = new Painter(img);
        // Body goes first because the lid, ending at y = 92, must overlap the body's top at 84.
        Body(p);
        // The ellipse rises to y = 20, ten pixels above the rectangle's top at 30, and so forms
        // the domed lid. Both span x = 22 to 178.
        var lid = new RoundedRect(22, 30, 156, 62, 10).Union(new Ellipse(new Vector2(100, 46), 78, 26)).Intersect(new RoundedRect(22, 14, 156, 78, 8));
        // No shadow here: Body has already cast one, and another would darken the body's face.
        Art.Glossy(p, lid, Palette.Wood, 4f, shadow: false, belly: 0.1f, gloss: 0.35f);
        Bands(p, lid, 20, 92);
        // This strip, y = 84 to 94, covers the lid's lower edge and the band ends, so it has to
        // follow both.
        p.Fill(new RoundedRect(22, 84, 156, 10, 4), Palette.Sunny.Dark);
        var plate = new RoundedRect(84, 72, 32, 38, 9);
        Art.Glossy(p, plate, Palette.Sunny, 3f, shadow: false, belly: 0.15f);
        p.Fill(new Circle(new Vector2(100, 87), 5).Union(new Capsule(new Vector2(100, 89), new Vector2(100, 99), 5)), Palette.Plum);
        return img;
    }

    /// <summary>The chest with its lid thrown back and treasure glowing inside.</summary>
    public static PixelBuffer Open()
    {
        var img = new PixelBuffer(W, H);
        var p = new Painter(img);
        // The raised lid lies furthest back, so it is painted before everything else and casts its
        // own shadow.
        var lid = new RoundedRect(30, 8, 140, 52, 14);
        Art.Glossy(p, lid, Palette.Wood, 4f, belly: 0f, gloss: 0.2f);
        p.Fill(new RoundedRect(40, 18, 120, 36, 10), Palette.Wood.Dark);
        // The range 4 to 64 overshoots the lid, which spans 8 to 60; Bands clips the strips to the
        // lid's shape.
        Bands(p, lid, 4, 64);
        p.Fill(new Ellipse(new Vector2(100, 84), 90, 54), RadialGradient.Of(new Vector2(100, 84), 90, Palette.Sunny.Light.WithAlpha(0.95f), Palette.Sunny.Light.WithAlpha(0f)));
        // The dark opening reaches down to y = 96, below the body's top at 84, so no gap shows
        // between them.
        p.Fill(new RoundedRect(26, 66, 148, 30, 12), Palette.Plum);
        for (var i = 0; i < 5; i++)
        {
            // Centres run x = 50, 75, 100, 125, 150 with y alternating 80, 72, 80, 72, 80, which
            // makes the coins look heaped.
            var c = new Vector2(50 + i * 25, 80 - (i % 2) * 8);
            var coin = new Ellipse(c, 15, 11);
            p.Fill(coin.Inflate(2), Palette.Sunny.Edge);
            p.Fill(coin, LinearGradient.Vertical(c.Y - 11, c.Y + 11, Palette.Sunny.Light, Palette.Sunny.Base));
            p.Fill(new Ellipse(c, 8, 5).Outline(2.5f), Palette.Sunny.Dark, 0.6f);
        }
        // Painted after the coins so that they sit inside: the body's rim starts at y = 80 and
        // hides the lower half of the coins centred there.
        Body(p);
        var plate = new RoundedRect(84, 96, 32, 28, 8);
        Art.Glossy(p, plate, Palette.Sunny, 3f, shadow: false, belly: 0.15f);
        Art.Sparkle(p, new Vector2(40, 46), 12, Color.White);
        Art.Sparkle(p, new Vector2(158, 52), 9, Color.White);
        Art.Sparkle(p, new Vector2(118, 40), 7, Palette.Sunny.Light);
        return img;
    }

    /// <summary>A red gift box with a golden ribbon and bow.</summary>
    public static PixelBuffer Gift(int size = 170)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        // The layout is drawn for 170 pixels and every coordinate is multiplied by s; a size of 96
        // gives about 0.56. The float divisor matters, as integer division would give 0 for
        // smaller sizes.
        var s = size / 170f;
        var box = new RoundedRect(26 * s, 74 * s, 118 * s, 84 * s, 14 * s);
        var lid = new RoundedRect(16 * s, 54 * s, 138 * s, 34 * s, 12 * s);
        // One shadow for box and lid together; the parts below pass shadow: false so they don't
        // shade each other.
        p.Shadow(box.Union(lid), 0, 6 * s, 9 * s, Palette.Shadow);
        // Bow loops sit behind the lid.
        var loopL = new RotatedShape(new Ellipse(new Vector2(60 * s, 40 * s), 28 * s, 17 * s), new Vector2(60 * s, 40 * s), -25);
        // Mirrors the left loop about x = 85, the middle of the layout, with the opposite angle.
        var loopR = new RotatedShape(new Ellipse(new Vector2(110 * s, 40 * s), 28 * s, 17 * s), new Vector2(110 * s, 40 * s), 25);
        foreach (var loop in new[] { loopL, loopR })
        {
            Art.Glossy(p, loop, Palette.Sunny, 4 * s, shadow: false, belly: 0.2f);
            // Shrinking the loop by 11 leaves a small dark centre that reads as the hole in the
            // bow.
            p.Fill(loop.Inflate(-11 * s), Palette.Sunny.Dark, 0.8f);
        }
        Art.Glossy(p, box, Palette.Tomato, 4 * s, shadow: false, belly: 0.18f, gloss: 0.2f);
        Art.Glossy(p, lid, Palette.Tomato, 4 * s, shadow: false, belly: 0.2f);
        var ribbon = new RoundedRect(72 * s, 54 * s, 26 * s, 104 * s, 3 * s);
        // Clipping to the unrimmed box and lid keeps the ribbon inside their outline.
        p.Fill(ribbon.Intersect(box.Union(lid)), LinearGradient.Vertical(54 * s, 158 * s, Palette.Sunny.Light, Palette.Sunny.Base));
        // A dark line at the lid's lower edge (y = 88) makes the ribbon seem to step down from lid
        // to box.
        p.Fill(new RoundedRect(72 * s, 84 * s, 26 * s, 5 * s, 0), Palette.Sunny.Dark, 0.7f);
        // Painted after the loops to cover where they meet, and overlapping the lid's top at 54 by
        // two pixels.
        var knot = new RoundedRect(70 * s, 30 * s, 30 * s, 26 * s, 10 * s);
        Art.Glossy(p, knot, Palette.Sunny, 4 * s, shadow: false, belly: 0.2f);
        Art.Sparkle(p, new Vector2(34 * s, 100 * s), 10 * s, Color.White.WithAlpha(0.9f));
        return img;
    }

    /// <summary>The tile behind one chest on the chest screen: bright while it can be opened, grey after.</summary>
    public static PixelBuffer Tile(bool open)
    {
        var img = new PixelBuffer(220, 220);
        var p = new Painter(img);
        var t = open ? new Tone(Palette.Cream, Palette.CreamDeep, Palette.Sand) : Palette.Stone;
        var s = new RoundedRect(14, 10, 192, 192, 34);
        Art.Glossy(p, s, t, 5f, belly: 0.08f, gloss: 0.35f);
        // The glow is much weaker on the grey tile, 0.2 against 0.7, so a used tile stays dull.
        p.Fill(new RoundedRect(30, 26, 160, 160, 24), RadialGradient.Of(new Vector2(110, 100), 110, Color.White.WithAlpha(open ? 0.7f : 0.2f), Color.White.WithAlpha(0f)));
        return img;
    }

    private static void Body(Painter p)
    {
        var body = new RoundedRect(20, 84, 160, 84, 14);
        Art.Glossy(p, body, Palette.Wood, 4f, belly: 0.2f, gloss: 0.2f);
        // Planks.
        p.Fill(new RoundedRect(28, 122, 144, 4, 2), Palette.Wood.Dark, 0.45f);
        Bands(p, body, 84, 168);
    }

    /// <summary>
    /// Paints two strips from y0 to y1, cut to clip. The range also sets the gradient, so lid and
    /// body each run from light to dark over their own height.
    /// </summary>
    private static void Bands(Painter p, Shape clip, float y0, float y1)
    {
        // The strips cover x = 38 to 54 and 146 to 162, mirrored about the chest's middle at 100.
        foreach (var x in new[] { 38f, 146f })
        {
            var band = new RoundedRect(x, y0, 16, y1 - y0, 0).Intersect(clip);
            p.Fill(band, LinearGradient.Vertical(y0, y1, Palette.Sunny.Light, Palette.Sunny.Dark));
            p.Fill(band.Outline(2.5f), Palette.Sunny.Edge, 0.8f);
        }
    }
}
