using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The house style shared by all sprites: a soft plum drop shadow, a dark rim, a lit-from-above body with a
/// darker belly and a glossy highlight. One call paints a "candy" shape in that style.
/// </summary>
internal static class Art
{
    /// <summary>Paints <paramref name="s"/> in the glossy house style with tone <paramref name="t"/>.</summary>
    public static void Glossy(Painter p, Shape s, Tone t, float rim, bool shadow = true, float gloss = 0.45f, float belly = 0.22f)
    {
        var b = s.Bounds;
        if (shadow) p.Shadow(s.Inflate(rim), 0, rim * 1.4f + 2f, rim * 2f + 3f, Palette.Shadow);
        if (rim > 0) p.Fill(s.Inflate(rim), t.Edge);
        p.Fill(s, LinearGradient.Vertical(b.Y0, b.Y1, t.Light, t.Base));
        if (belly > 0)
        {
            var h = b.Height * belly;
            p.Fill(s.Subtract(s.Translate(0, -h)), t.Dark, 0.55f);
        }
        if (gloss > 0) Gloss(p, s, gloss);
    }

    /// <summary>A soft white highlight over the upper part of <paramref name="s"/>.</summary>
    public static void Gloss(Painter p, Shape s, float strength)
    {
        var b = s.Bounds;
        var inset = MathF.Max(2f, MathF.Min(b.Width, b.Height) * 0.07f);
        var cap = new Ellipse(new Vector2((b.X0 + b.X1) * 0.5f, b.Y0 + b.Height * 0.18f), b.Width * 0.48f, b.Height * 0.3f);
        var shine = s.Inflate(-inset).Intersect(cap);
        p.Fill(shine, LinearGradient.Vertical(b.Y0, b.Y0 + b.Height * 0.5f, Color.White.WithAlpha(strength), Color.White.WithAlpha(0f)));
    }

    /// <summary>A small four-point sparkle.</summary>
    public static void Sparkle(Painter p, Vector2 c, float r, Color col)
    {
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++) pts[i] = Geometry.OnEllipse(c, i % 2 == 0 ? r : r * 0.28f, i % 2 == 0 ? r : r * 0.28f, i * 45f);
        p.Fill(new Polygon(pts), col);
    }

    /// <summary>
    /// Bold lettering centred on (cx, top): plum outline, shadow, vertical gradient fill and a light top edge.
    /// </summary>
    public static void Lettering(Painter p, string text, float cx, float top, float size, float weight, Color light, Color dark, float outline)
    {
        var w = BadgeFont.Font.Measure(text, size, weight);
        var at = new Vector2(cx - w * 0.5f, top);
        var fill = BadgeFont.Font.Layout(text, at, size, weight);
        var edge = BadgeFont.Font.Layout(text, at, size, weight, outline * 2f);
        p.Shadow(edge, 0, outline * 0.9f + 1f, outline * 1.2f + 1f, Palette.Plum.WithAlpha(0.45f));
        p.Fill(edge, Palette.Plum);
        var b = fill.Bounds;
        p.Fill(fill, LinearGradient.Vertical(b.Y0, b.Y1, light, dark));
        p.Fill(fill.Subtract(fill.Translate(0, size * 0.06f)), Color.White, 0.55f);
    }
}
