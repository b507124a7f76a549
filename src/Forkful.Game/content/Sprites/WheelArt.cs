using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The reward wheels. The disc has six sectors; sector i is centred 60·i degrees clockwise of straight up, so
/// with the pointer above the disc at rotation 0 reward entry i sits on sector i, as the payout expects.
/// </summary>
internal static class WheelArt
{
    /// <summary>Disc size in pixels.</summary>
    public const int Size = 600;

    /// <summary>A wheel disc; the high wheel is purple and gold.</summary>
    public static PixelBuffer Disc(bool high)
    {
        var img = new PixelBuffer(Size, Size);
        var p = new Painter(img);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        var r = Size * 0.46f;
        var rim = high ? Palette.Grape : Palette.Tomato;
        var colours = high
            ? new[] { Palette.Berry, Palette.Grape, Palette.Sunny, Palette.Berry, Palette.Grape, Palette.Sunny }
            : new[] { Palette.Sunny, Palette.Tomato, Palette.Leaf, Palette.Sky, Palette.Orange, Palette.Berry };
        var outer = new Circle(c, r);
        p.Shadow(outer, 0, 8, 14, Palette.Shadow);
        p.Fill(outer.Inflate(4), rim.Edge);
        p.Fill(outer, LinearGradient.Vertical(c.Y - r, c.Y + r, rim.Light, rim.Dark));
        var face = r * 0.86f;
        for (var i = 0; i < 6; i++)
        {
            var mid = i * 60f;
            var t = colours[i];
            var sector = new Pie(c, face, mid - 30f, mid + 30f);
            p.Fill(sector, RadialGradient.Of(c, face, t.Light, t.Base));
        }
        for (var i = 0; i < 6; i++)
        {
            var edge = Geometry.OnEllipse(c, face, face, i * 60f + 30f);
            p.Fill(new Capsule(c, edge, 7f), rim.Edge);
            p.Fill(new Capsule(c, edge, 3f), Color.White, 0.5f);
        }
        p.Fill(new Circle(c, face).Outline(8f), rim.Edge);
        // Bulbs around the rim, between and on the sector edges.
        for (var i = 0; i < 12; i++)
        {
            var b = Geometry.OnEllipse(c, r * 0.93f, r * 0.93f, i * 30f + 15f);
            var bulb = new Circle(b, 9f);
            p.Fill(bulb.Inflate(2.5f), rim.Edge);
            p.Fill(bulb, RadialGradient.Of(b - new Vector2(2, 3), 10, Color.White, high ? Palette.Sunny.Base : Palette.Sunny.Light));
        }
        Art.Gloss(p, new Circle(c, face), 0.25f);
        var hub = new Circle(c, r * 0.16f);
        Art.Glossy(p, hub, Palette.Sunny, 5f, belly: 0.2f);
        var star = new Polygon(PathBuilder.Star(c, r * 0.09f, r * 0.045f));
        p.Fill(star, Color.White, 0.9f);
        return img;
    }

    /// <summary>The fixed pointer above the wheel, its tip pointing down.</summary>
    public static PixelBuffer Pointer(bool high)
    {
        var img = new PixelBuffer(96, 120);
        var p = new Painter(img);
        var drop = new Circle(new Vector2(48, 40), 30).Union(new Polygon(new Vector2(22, 54), new Vector2(74, 54), new Vector2(48, 108)).Inflate(2));
        Art.Glossy(p, drop, high ? Palette.Sunny : Palette.Sunny, 4f, belly: 0.15f);
        var gem = new Circle(new Vector2(48, 40), 13);
        Art.Glossy(p, gem, high ? Palette.Berry : Palette.Tomato, 2.5f, shadow: false, belly: 0.2f, gloss: 0.6f);
        return img;
    }

    /// <summary>The glow that marks the landed sector (a 60° wedge pointing up).</summary>
    public static PixelBuffer Highlight()
    {
        var img = new PixelBuffer(Size, Size);
        var p = new Painter(img);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        var face = Size * 0.46f * 0.86f;
        var wedge = new Pie(c, face, -30, 30);
        p.Fill(wedge, RadialGradient.Of(c, face, Color.White.WithAlpha(0.05f), Color.White.WithAlpha(0.55f)));
        p.Fill(wedge.Inflate(-3).Outline(8), Palette.Sunny.Light);
        p.Fill(wedge.Inflate(-3).Outline(3), Color.White);
        return img;
    }

    /// <summary>A small wheel for the reward strip.</summary>
    public static PixelBuffer Icon()
    {
        var img = new PixelBuffer(96, 96);
        var p = new Painter(img);
        var c = new Vector2(48, 46);
        var t = new[] { Palette.Sunny, Palette.Tomato, Palette.Leaf, Palette.Sky, Palette.Orange, Palette.Berry };
        var disc = new Circle(c, 38);
        p.Shadow(disc, 0, 3, 5, Palette.Shadow);
        p.Fill(disc.Inflate(3), Palette.Tomato.Edge);
        for (var i = 0; i < 6; i++) p.Fill(new Pie(c, 38, i * 60 - 30, i * 60 + 30), LinearGradient.Vertical(8, 84, t[i].Light, t[i].Base));
        p.Fill(new Circle(c, 38).Outline(5), Palette.Tomato.Base);
        Art.Gloss(p, disc, 0.35f);
        p.Fill(new Circle(c, 9).Inflate(2), Palette.Tomato.Edge);
        p.Fill(new Circle(c, 9), Palette.Sunny.Light);
        p.Fill(new Polygon(new Vector2(40, 0), new Vector2(56, 0), new Vector2(48, 16)).Inflate(2.5f), Palette.Plum);
        return img;
    }
}
