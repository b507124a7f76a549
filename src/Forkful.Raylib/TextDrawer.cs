using System.Numerics;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Measures strings and lays them out as glyph quads from the loaded faces, with advances read once into tables.
/// A line's layout is made once and kept while the line is shown, so a frame only places its quads; text costs no
/// managed memory per frame (raylib's string calls marshal a copy every time).
/// </summary>
internal sealed unsafe class TextDrawer
{
    // Lines laid out and kept, per face; past this many the oldest layouts go (a changing counter makes new ones).
    private const int KeptLayouts = 256;

    private readonly Face regular;
    private readonly Face bold;

    private sealed class Face
    {
        public Font Font;
        public float BaseSize;
        public float Spacing;
        public readonly Dictionary<int, float> Advance = new();
        public readonly Dictionary<int, int> GlyphIndex = new();
        public float Fallback;
        public readonly Dictionary<string, Glyph[]> Layouts = new(StringComparer.Ordinal);
    }

    /// <summary>One glyph's quad: offset and size in units of the font size, texture corners in texture units.</summary>
    private readonly record struct Glyph(Vector2 Offset, Vector2 Size, Vector2 Uv0, Vector2 Uv1);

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
            f.GlyphIndex.TryAdd(g.Value, i);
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

    /// <summary>Adds the quads of <paramref name="s"/> with its top-left at <paramref name="pos"/> (window pixels) to <paramref name="batch"/>.</summary>
    public void Draw(UiBatch batch, string s, Vector2 pos, float size, bool isBold, Color color)
    {
        var face = isBold ? bold : regular;
        var texture = face.Font.Texture.Id;
        foreach (var g in LayoutOf(face, s))
        {
            var tl = pos + (g.Offset * size);
            var br = tl + (g.Size * size);
            batch.Quad(texture, color, tl, new Vector2(tl.X, br.Y), br, new Vector2(br.X, tl.Y),
                g.Uv0, new Vector2(g.Uv0.X, g.Uv1.Y), g.Uv1, new Vector2(g.Uv1.X, g.Uv0.Y));
        }
    }

    // The glyph quads of a line at font size 1, placed as raylib places a glyph drawn on its own (its offsets and
    // the atlas padding around it), along the advances of the tables above.
    private static Glyph[] LayoutOf(Face face, string s)
    {
        if (face.Layouts.TryGetValue(s, out var kept)) return kept;
        if (face.Layouts.Count >= KeptLayouts) face.Layouts.Clear();
        var glyphs = new List<Glyph>(s.Length);
        var font = face.Font;
        var pad = (float)font.GlyphPadding;
        var texW = (float)Math.Max(1, font.Texture.Width);
        var texH = (float)Math.Max(1, font.Texture.Height);
        var x = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var cp = CodePoint(s, ref i);
            if (cp != ' ')
            {
                var index = face.GlyphIndex.TryGetValue(cp, out var k) ? k : (face.GlyphIndex.TryGetValue('?', out var q) ? q : 0);
                var rec = font.Recs[index];
                var info = font.Glyphs[index];
                var offset = new Vector2(x + ((info.OffsetX - pad) / face.BaseSize), (info.OffsetY - pad) / face.BaseSize);
                var size = new Vector2(rec.Width + (2 * pad), rec.Height + (2 * pad)) / face.BaseSize;
                var uv0 = new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH);
                var uv1 = new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
                glyphs.Add(new Glyph(offset, size, uv0, uv1));
            }
            x += (face.Advance.TryGetValue(cp, out var a) ? a : face.Fallback) + face.Spacing;
        }
        kept = glyphs.ToArray();
        face.Layouts[s] = kept;
        return kept;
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
