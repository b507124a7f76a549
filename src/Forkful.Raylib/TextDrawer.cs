using System.Numerics;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Measures and draws strings glyph by glyph from the loaded faces, with advances read once into tables, so text
/// costs no managed memory per frame (raylib's string calls marshal a copy every time).
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly Face regular;
    private readonly Face bold;

    private sealed class Face
    {
        public Font Font;
        public float BaseSize;
        public float Spacing;
        public readonly Dictionary<int, float> Advance = new();
        public float Fallback;
    }

    public TextDrawer(FontLibrary fonts)
    {
        regular = Read(fonts.Regular);
        bold = Read(fonts.Bold);
        Measure = Width;
    }

    /// <summary>The width of a string at a size, in the same units as the size (the UI's line breaker calls it).</summary>
    public Func<string, float, bool, float> Measure { get; }

    private static Face Read(Font font)
    {
        var f = new Face { Font = font, BaseSize = Math.Max(1, font.BaseSize) };
        // The built-in font is tiny and needs a gap between glyphs; the system faces carry their own.
        f.Spacing = font.BaseSize < 20 ? 0.1f : 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            f.Advance[g.Value] = adv / f.BaseSize;
        }
        f.Fallback = f.Advance.TryGetValue('?', out var q) ? q : 0.5f;
        return f;
    }

    /// <summary>The width of <paramref name="s"/> at <paramref name="size"/>.</summary>
    public float Width(string s, float size, bool isBold)
    {
        var face = isBold ? bold : regular;
        var w = 0f;
        var n = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var cp = CodePoint(s, ref i);
            w += face.Advance.TryGetValue(cp, out var a) ? a : face.Fallback;
            n++;
        }
        return (w + face.Spacing * Math.Max(0, n - 1)) * size;
    }

    /// <summary>Draws <paramref name="s"/> with its top-left at <paramref name="pos"/> (window pixels).</summary>
    public void Draw(string s, Vector2 pos, float size, bool isBold, Color color)
    {
        var face = isBold ? bold : regular;
        var x = pos.X;
        for (var i = 0; i < s.Length; i++)
        {
            var cp = CodePoint(s, ref i);
            if (cp != ' ') Rl.DrawTextCodepoint(face.Font, cp, new Vector2(x, pos.Y), size, color);
            x += ((face.Advance.TryGetValue(cp, out var a) ? a : face.Fallback) + face.Spacing) * size;
        }
    }

    private static int CodePoint(string s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }
}
