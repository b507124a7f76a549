using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>Button faces, round icon buttons and the video badges.</summary>
internal static class ButtonArt
{
    /// <summary>Size of the 9-slice button background.</summary>
    public const int SliceSize = 128;

    /// <summary>The 9-slice margin of the button background (the rounded corners and the lip).</summary>
    public const int SliceBorder = 48;

    /// <summary>A rounded candy button face with a darker lip below, to be drawn 9-sliced.</summary>
    public static PixelBuffer Background(Tone t)
    {
        var img = new PixelBuffer(SliceSize, SliceSize);
        Face(new Painter(img), 8, 6, SliceSize - 16, SliceSize - 16, 34, t);
        return img;
    }

    /// <summary>Paints a button face into (x, y, w, h): shadow, rim, lip, lit face and gloss.</summary>
    public static void Face(Painter p, float x, float y, float w, float h, float radius, Tone t)
    {
        var lip = 9f;
        var whole = new RoundedRect(x, y, w, h, radius);
        p.Shadow(whole, 0, 3, 6, Palette.Shadow);
        p.Fill(whole, t.Edge);
        var inner = new RoundedRect(x + 3.5f, y + 3.5f, w - 7, h - 7, radius - 3.5f);
        p.Fill(inner, t.Dark);
        var face = new RoundedRect(x + 3.5f, y + 3.5f, w - 7, h - 7 - lip, radius - 3.5f);
        p.Fill(face, LinearGradient.Vertical(y, y + h - lip, t.Light, t.Base));
        var shine = new RoundedRect(x + 10, y + 8, w - 20, (h - lip) * 0.36f, MathF.Max(4, radius - 10));
        p.Fill(shine, LinearGradient.Vertical(y + 8, y + 8 + (h - lip) * 0.36f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.08f)));
    }

    /// <summary>A round button of tone <paramref name="t"/> with a white icon painted by <paramref name="icon"/>.</summary>
    public static PixelBuffer Round(Tone t, Action<Painter, Vector2, float> icon, int size = 140)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var c = new Vector2(size * 0.5f, size * 0.47f);
        var r = size * 0.4f;
        var disc = new Circle(c, r);
        p.Shadow(disc, 0, 4, 7, Palette.Shadow);
        p.Fill(disc.Inflate(3.5f), t.Edge);
        p.Fill(disc, t.Dark);
        var face = new Circle(c - new Vector2(0, 4.5f), r - 4.5f);
        p.Fill(face, LinearGradient.Vertical(c.Y - r, c.Y + r, t.Light, t.Base));
        p.Fill(new Ellipse(c - new Vector2(0, r * 0.45f), r * 0.62f, r * 0.34f), LinearGradient.Vertical(c.Y - r, c.Y, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.05f)));
        icon(p, c - new Vector2(0, 4.5f), r);
        return img;
    }

    /// <summary>Paints an icon shape white with a soft dark under-edge so it reads on any button.</summary>
    public static void WhiteIcon(Painter p, Shape s, Tone t)
    {
        p.Fill(s.Translate(0, 3.5f), t.Dark);
        p.Fill(s, LinearGradient.Vertical(s.Bounds.Y0, s.Bounds.Y1, Color.White, Palette.Cream));
    }

    /// <summary>The wide green play button with its triangle.</summary>
    public static PixelBuffer Play()
    {
        var img = new PixelBuffer(340, 150);
        var p = new Painter(img);
        Face(p, 10, 8, 320, 128, 50, Palette.Leaf);
        var tri = new Polygon(new Vector2(148, 34), new Vector2(148, 100), new Vector2(200, 67)).Inflate(7);
        WhiteIcon(p, tri, Palette.Leaf);
        return img;
    }

    /// <summary>The store button: a market stall with a striped awning.</summary>
    public static PixelBuffer Store() => Round(Palette.Sky, (p, c, r) =>
    {
        var body = new RoundedRect(c.X - r * 0.5f, c.Y - r * 0.12f, r, r * 0.62f, r * 0.1f);
        WhiteIcon(p, body, Palette.Sky);
        p.Fill(new RoundedRect(c.X - r * 0.16f, c.Y + r * 0.12f, r * 0.32f, r * 0.38f, r * 0.06f), Palette.Sky.Base);
        var awning = new RoundedRect(c.X - r * 0.66f, c.Y - r * 0.5f, r * 1.32f, r * 0.32f, r * 0.1f)
            .Union(new RoundedRect(c.X - r * 0.58f, c.Y - r * 0.62f, r * 1.16f, r * 0.2f, r * 0.08f));
        p.Fill(awning.Translate(0, 3.5f), Palette.Sky.Dark);
        p.Fill(awning, Palette.Tomato.Base);
        for (var i = 0; i < 3; i++)
        {
            var stripe = new RoundedRect(c.X - r * 0.66f + r * 0.2f + i * r * 0.4f, c.Y - r * 0.64f, r * 0.2f, r * 0.5f, 0).Intersect(awning);
            p.Fill(stripe, Color.White);
        }
        for (var i = 0; i < 4; i++)
            p.Fill(new Circle(new Vector2(c.X - r * 0.5f + i * r * 0.333f, c.Y - r * 0.18f), r * 0.16f), i % 2 == 0 ? Palette.Tomato.Base : Color.White);
    });

    /// <summary>The close button: a white cross on tomato red.</summary>
    public static PixelBuffer Close() => Round(Palette.Tomato, (p, c, r) =>
    {
        var k = r * 0.36f;
        var x = new Capsule(c + new Vector2(-k, -k), c + new Vector2(k, k), r * 0.26f)
            .Union(new Capsule(c + new Vector2(k, -k), c + new Vector2(-k, k), r * 0.26f));
        WhiteIcon(p, x, Palette.Tomato);
    }, 120);

    /// <summary>The back button: a white arrow pointing left.</summary>
    public static PixelBuffer Back() => Round(Palette.Sky, (p, c, r) =>
    {
        var w = r * 0.24f;
        var tip = c + new Vector2(-r * 0.44f, 0);
        var arrow = new Capsule(tip, c + new Vector2(r * 0.44f, 0), w)
            .Union(new Capsule(tip, c + new Vector2(-r * 0.06f, -r * 0.4f), w))
            .Union(new Capsule(tip, c + new Vector2(-r * 0.06f, r * 0.4f), w));
        WhiteIcon(p, arrow, Palette.Sky);
    }, 120);

    /// <summary>The hint button: a light bulb, lit while a video can be watched, grey while one loads.</summary>
    public static PixelBuffer Hint(bool active)
    {
        var t = active ? Palette.Sunny : Palette.Stone;
        return Round(active ? Palette.Orange : Palette.Stone, (p, c, r) =>
        {
            var bulbC = c + new Vector2(0, -r * 0.16f);
            var glass = new Circle(bulbC, r * 0.42f).Union(new RoundedRect(c.X - r * 0.22f, c.Y, r * 0.44f, r * 0.32f, r * 0.08f));
            if (active) p.Fill(new Circle(bulbC, r * 0.7f), RadialGradient.Of(bulbC, r * 0.7f, Palette.Sunny.Light.WithAlpha(0.9f), Palette.Sunny.Light.WithAlpha(0f)));
            p.Fill(glass.Inflate(3), t.Edge);
            p.Fill(glass, RadialGradient.Of(bulbC - new Vector2(r * 0.12f, r * 0.14f), r * 0.55f, Color.White, t.Base));
            var bw = r * 0.44f;
            for (var i = 0; i < 2; i++)
                p.Fill(new RoundedRect(c.X - bw * 0.5f, c.Y + r * 0.32f + i * r * 0.15f, bw, r * 0.12f, r * 0.06f), Palette.Stone.Dark);
            p.Fill(new Capsule(c + new Vector2(-r * 0.1f, r * 0.62f), c + new Vector2(r * 0.1f, r * 0.62f), r * 0.1f), Palette.Stone.Dark);
            p.Fill(new StrokePath(r * 0.07f, new PathBuilder().To(bulbC.X - r * 0.1f, c.Y + r * 0.02f).To(bulbC.X - r * 0.1f, bulbC.Y + r * 0.05f)
                .Quad(new Vector2(bulbC.X, bulbC.Y - r * 0.1f), new Vector2(bulbC.X + r * 0.1f, bulbC.Y + r * 0.05f)).To(bulbC.X + r * 0.1f, c.Y + r * 0.02f).Points), t.Dark);
            p.Fill(new Ellipse(bulbC + new Vector2(-r * 0.16f, -r * 0.16f), r * 0.1f, r * 0.14f), Color.White, 0.9f);
        });
    }

    /// <summary>The video badge: a film-strip screen with a play sign, purple when ready, grey while loading.</summary>
    public static PixelBuffer Video(bool active)
    {
        var img = new PixelBuffer(120, 104);
        var p = new Painter(img);
        var t = active ? Palette.Grape : Palette.Stone;
        var body = new RoundedRect(10, 12, 100, 74, 18);
        Art.Glossy(p, body, t, 4f, belly: 0.14f, gloss: 0.4f);
        for (var i = 0; i < 5; i++)
        {
            p.Fill(new RoundedRect(19 + i * 18, 17, 10, 7, 2), t.Dark, 0.8f);
            p.Fill(new RoundedRect(19 + i * 18, 74, 10, 7, 2), t.Dark, 0.8f);
        }
        var tri = new Polygon(new Vector2(50, 35), new Vector2(50, 63), new Vector2(74, 49)).Inflate(4);
        WhiteIcon(p, tri, t);
        if (active) Art.Sparkle(p, new Vector2(104, 14), 11, Palette.Sunny.Light);
        return img;
    }
}
