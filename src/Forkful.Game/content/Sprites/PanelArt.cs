using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>Panels, the progress bar, theme points, tabs, ribbons and small marks.</summary>
internal static class PanelArt
{
    /// <summary>Size of the 9-slice panel picture.</summary>
    public const int PanelSize = 160;

    /// <summary>The 9-slice margin of the panel.</summary>
    public const int PanelBorder = 64;

    /// <summary>A cream card with a sand rim and a plum border, to be drawn 9-sliced.</summary>
    public static PixelBuffer Panel()
    {
        var img = new PixelBuffer(PanelSize, PanelSize);
        var p = new Painter(img);
        var outer = new RoundedRect(10, 8, PanelSize - 20, PanelSize - 22, 44);
        p.Shadow(outer, 0, 6, 10, Palette.Shadow);
        p.Fill(outer, Palette.Plum);
        p.Fill(new RoundedRect(15, 13, PanelSize - 30, PanelSize - 32, 39), Palette.Sand);
        var inner = new RoundedRect(23, 20, PanelSize - 46, PanelSize - 50, 32);
        p.Fill(inner, LinearGradient.Vertical(20, PanelSize - 30, Palette.Cream, Palette.CreamDeep));
        p.Fill(new RoundedRect(23, 20, PanelSize - 46, PanelSize - 50, 32).Outline(3), Color.White, 0.6f);
        return img;
    }

    /// <summary>A dark, see-through plum card for backdrops behind popups and locks.</summary>
    public static PixelBuffer Dim()
    {
        var img = new PixelBuffer(96, 96);
        new Painter(img).Fill(new RoundedRect(4, 4, 88, 88, 30), Palette.Plum.WithAlpha(0.62f));
        return img;
    }

    /// <summary>The recessed track of the progress bar (9-sliced).</summary>
    public static PixelBuffer BarTrack()
    {
        var img = new PixelBuffer(80, 48);
        var p = new Painter(img);
        var s = new RoundedRect(4, 4, 72, 40, 20);
        p.Fill(s, Palette.Plum);
        p.Fill(new RoundedRect(8, 8, 64, 32, 16), Palette.PlumSoft.WithAlpha(1f));
        p.Fill(new RoundedRect(8, 8, 64, 12, 6), Palette.Plum, 0.6f);
        return img;
    }

    /// <summary>The fill of the progress bar (9-sliced).</summary>
    public static PixelBuffer BarFill()
    {
        var img = new PixelBuffer(72, 40);
        var p = new Painter(img);
        var s = new RoundedRect(4, 4, 64, 32, 16);
        // Deep greens throughout: the white percentage drawn over the fill keeps a contrast above 4.5:1.
        p.Fill(s, Color.FromHex(0x225E20));
        p.Fill(new RoundedRect(4, 4, 64, 27, 14), LinearGradient.Vertical(4, 31, Color.FromHex(0x358230), Color.FromHex(0x2E7A2A)));
        return img;
    }

    /// <summary>A theme point: a white dot (tinted by the level select) or a filled/empty coloured dot.</summary>
    public static PixelBuffer Point(Tone? tone)
    {
        var img = new PixelBuffer(44, 44);
        var p = new Painter(img);
        var c = new Vector2(22, 21);
        var dot = new Circle(c, 14);
        var t = tone ?? new Tone(Color.White, Color.FromHex(0xF2ECEA), Color.FromHex(0xCFC4C0));
        p.Shadow(dot, 0, 2, 3, Palette.Shadow);
        p.Fill(dot.Inflate(2.5f), tone is null ? Color.FromHex(0xD8CFCB) : t.Edge);
        p.Fill(dot, LinearGradient.Vertical(7, 35, t.Light, t.Base));
        p.Fill(new Ellipse(c - new Vector2(3, 5), 6, 4), Color.White, 0.7f);
        return img;
    }

    /// <summary>The ring around the next point of the reward strip: orange with a white rim, hollow inside.</summary>
    public static PixelBuffer PointRing()
    {
        var img = new PixelBuffer(64, 64);
        var p = new Painter(img);
        var c = new Vector2(32, 31);
        p.Fill(new Ring(c, 24, 9), Color.White);
        p.Fill(new Ring(c, 24, 5), Palette.Orange.Base);
        return img;
    }

    /// <summary>A store tab: raised and bright when chosen, flat and sandy when not (9-sliced).</summary>
    public static PixelBuffer Tab(bool on)
    {
        var img = new PixelBuffer(128, 96);
        var p = new Painter(img);
        var s = new RoundedRect(6, 6, 116, 90, 30);
        var t = on ? Palette.Sunny : new Tone(Palette.CreamDeep, Palette.Sand, Palette.Wood.Base);
        Art.Glossy(p, s, t, 3.5f, shadow: on, belly: 0f, gloss: on ? 0.4f : 0.15f);
        return img;
    }

    /// <summary>A green tick in a white disc (the chosen item in the store).</summary>
    public static PixelBuffer Check()
    {
        var img = new PixelBuffer(80, 80);
        var p = new Painter(img);
        var disc = new Circle(new Vector2(40, 38), 30);
        Art.Glossy(p, disc, Palette.Leaf, 3.5f, belly: 0.12f);
        var tick = new StrokePath(10, new[] { new Vector2(26, 39), new Vector2(36, 49), new Vector2(55, 28) });
        p.Fill(tick.Translate(0, 3), Palette.Leaf.Dark);
        p.Fill(tick, Color.White);
        return img;
    }

    /// <summary>A banner ribbon with folded tails, for titles (9-sliced across its middle).</summary>
    public static PixelBuffer Ribbon()
    {
        var img = new PixelBuffer(300, 120);
        var p = new Painter(img);
        var t = Palette.Tomato;
        var tailL = new Polygon(new Vector2(8, 44), new Vector2(60, 44), new Vector2(60, 100), new Vector2(8, 100), new Vector2(26, 72));
        var tailR = new Polygon(new Vector2(292, 44), new Vector2(240, 44), new Vector2(240, 100), new Vector2(292, 100), new Vector2(274, 72));
        foreach (var tail in new[] { tailL, tailR })
        {
            p.Shadow(tail, 0, 4, 6, Palette.Shadow);
            p.Fill(tail.Inflate(3), t.Edge);
            p.Fill(tail, t.Dark);
        }
        var band = new RoundedRect(36, 20, 228, 66, 12);
        Art.Glossy(p, band, t, 3.5f, belly: 0.15f, gloss: 0.35f);
        p.Fill(new RoundedRect(44, 28, 212, 50, 8).Outline(2.5f), Color.White, 0.35f);
        return img;
    }

    /// <summary>A soft round glow, for sparkles and smoke.</summary>
    public static PixelBuffer SoftDot()
    {
        var img = new PixelBuffer(64, 64);
        new Painter(img).Fill(new Circle(new Vector2(32, 32), 31), RadialGradient.Of(new Vector2(32, 32), 31, Color.White, Color.White.WithAlpha(0f)));
        return img;
    }

    /// <summary>A four-point white sparkle.</summary>
    public static PixelBuffer Sparkle()
    {
        var img = new PixelBuffer(64, 64);
        var p = new Painter(img);
        p.Fill(new Circle(new Vector2(32, 32), 20), RadialGradient.Of(new Vector2(32, 32), 20, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f)));
        Art.Sparkle(p, new Vector2(32, 32), 30, Color.White);
        return img;
    }

    /// <summary>A rounded confetti flake (tinted by the particle colour).</summary>
    public static PixelBuffer Confetti()
    {
        var img = new PixelBuffer(32, 20);
        new Painter(img).Fill(new RoundedRect(2, 2, 28, 16, 5), Color.White);
        return img;
    }
}
