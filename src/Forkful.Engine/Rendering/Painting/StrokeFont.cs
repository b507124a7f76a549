using System.Numerics;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// Chunky rounded lettering drawn with a round pen: the digits 0 to 9 and the few letters the game's badges
/// spell ("Good!", "Great!", "Perfect!", "Combo", "x"). Glyphs are centre lines in a box whose cap height is 1
/// (y down, 0 at the cap line, 1 on the baseline); the pen width is chosen when the text is laid out.
/// </summary>
public static class StrokeFont
{
    private static readonly Dictionary<char, Glyph> Glyphs = BuildGlyphs();

    /// <summary>True when <paramref name="c"/> has a glyph.</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(c);

    /// <summary>
    /// Width of <paramref name="text"/> laid out with cap height <paramref name="size"/> and pen width
    /// <paramref name="weight"/> × size, pen included.
    /// </summary>
    public static float Measure(string text, float size, float weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            x += Find(text[i]).Width;
            if (i < text.Length - 1) x += Gap(weight);
        }
        return (x + weight) * size;
    }

    /// <summary>
    /// The pen strokes of <paramref name="text"/> with the top-left of its inked box at <paramref name="topLeft"/>
    /// (the pen's thickness included), cap height <paramref name="size"/> and pen width <paramref name="weight"/> × size.
    /// </summary>
    public static StrokePath Layout(string text, Vector2 topLeft, float size, float weight, float extraPen = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<IReadOnlyList<Vector2>>();
        var pad = weight * 0.5f * size;
        var x = 0f;
        foreach (var ch in text)
        {
            var g = Find(ch);
            var origin = topLeft + new Vector2(pad + x * size, pad);
            foreach (var line in g.Lines) lines.Add(line.Select(p => origin + p * size).ToArray());
            x += g.Width + Gap(weight);
        }
        return new StrokePath(weight * size + extraPen, lines.ToArray());
    }

    private static float Gap(float weight) => weight + 0.07f;

    private static Glyph Find(char c) =>
        Glyphs.TryGetValue(c, out var g) ? g : throw new ArgumentException($"No glyph for '{c}'.", nameof(c));

    private static PathBuilder P() => new();

    private static IReadOnlyList<Vector2> Oval(float cx, float cy, float rx, float ry) =>
        P().Arc(new Vector2(cx, cy), rx, ry, 0, 360, 48).Points;

    private static IReadOnlyList<Vector2> Line(params float[] xy)
    {
        var b = P();
        for (var i = 0; i + 1 < xy.Length; i += 2) b.To(xy[i], xy[i + 1]);
        return b.Points;
    }

    private static Dictionary<char, Glyph> BuildGlyphs()
    {
        var d = new Dictionary<char, Glyph>
        {
            ['0'] = new(0.56f, Oval(0.28f, 0.5f, 0.28f, 0.5f)),
            ['1'] = new(0.3f, Line(0f, 0.2f, 0.28f, 0f, 0.28f, 1f)),
            ['2'] = new(0.58f, P().Arc(new(0.28f, 0.28f), 0.28f, 0.28f, -70, 118).To(0f, 1f).To(0.58f, 1f).Points),
            ['3'] = new(0.56f,
                P().Arc(new(0.27f, 0.25f), 0.25f, 0.25f, -65, 180).Points,
                P().Arc(new(0.27f, 0.75f), 0.29f, 0.25f, 0, 245).Points),
            ['4'] = new(0.6f, Line(0.44f, 1f, 0.44f, 0f, 0f, 0.68f, 0.6f, 0.68f)),
            ['5'] = new(0.56f, P().To(0.52f, 0f).To(0.06f, 0f).To(0.03f, 0.47f).Arc(new(0.28f, 0.7f), 0.28f, 0.3f, -50, 232).Points),
            ['6'] = new(0.56f,
                P().To(0.5f, 0.03f).Quad(new(0f, 0.2f), new(0f, 0.7f)).Points,
                Oval(0.28f, 0.7f, 0.28f, 0.3f)),
            ['7'] = new(0.56f, Line(0f, 0f, 0.56f, 0f, 0.18f, 1f)),
            ['8'] = new(0.56f, Oval(0.28f, 0.24f, 0.23f, 0.24f), Oval(0.28f, 0.73f, 0.28f, 0.27f)),
            ['9'] = new(0.56f,
                Oval(0.28f, 0.3f, 0.28f, 0.3f),
                P().To(0.56f, 0.3f).Quad(new(0.56f, 0.86f), new(0.06f, 0.97f)).Points),
            ['G'] = new(0.82f, P().Arc(new(0.42f, 0.5f), 0.42f, 0.5f, 48, -238).To(0.83f, 0.58f).To(0.5f, 0.58f).Points),
            ['C'] = new(0.76f, P().Arc(new(0.42f, 0.5f), 0.42f, 0.5f, 48, -228).Points),
            ['P'] = new(0.58f, Line(0f, 1f, 0f, 0f), P().To(0f, 0f).To(0.28f, 0f).Arc(new(0.28f, 0.27f), 0.3f, 0.27f, 0, 180).To(0f, 0.54f).Points),
            ['o'] = new(0.52f, Oval(0.26f, 0.71f, 0.26f, 0.29f)),
            ['a'] = new(0.56f, Oval(0.26f, 0.71f, 0.26f, 0.29f), Line(0.54f, 0.42f, 0.54f, 1f)),
            ['d'] = new(0.56f, Oval(0.26f, 0.71f, 0.26f, 0.29f), Line(0.54f, 0f, 0.54f, 1f)),
            ['b'] = new(0.56f, Line(0.02f, 0f, 0.02f, 1f), Oval(0.3f, 0.71f, 0.26f, 0.29f)),
            ['r'] = new(0.4f, Line(0f, 0.42f, 0f, 1f), P().To(0f, 0.66f).Quad(new(0.04f, 0.42f), new(0.4f, 0.44f)).Points),
            ['e'] = new(0.54f, P().To(0f, 0.7f).To(0.54f, 0.7f).Arc(new(0.27f, 0.71f), 0.27f, 0.29f, 90, -232).Points),
            ['c'] = new(0.48f, P().Arc(new(0.27f, 0.71f), 0.27f, 0.29f, 52, -228).Points),
            ['t'] = new(0.4f, P().To(0.14f, 0.1f).To(0.14f, 0.84f).Quad(new(0.14f, 1f), new(0.4f, 0.98f)).Points, Line(0f, 0.43f, 0.36f, 0.43f)),
            ['f'] = new(0.42f, P().To(0.42f, 0.05f).Quad(new(0.14f, -0.06f), new(0.14f, 0.3f)).To(0.14f, 1f).Points, Line(0f, 0.45f, 0.38f, 0.45f)),
            ['m'] = new(0.78f,
                Line(0f, 0.42f, 0f, 1f),
                P().To(0f, 0.62f).Arc(new(0.195f, 0.62f), 0.195f, 0.2f, -90, 90).To(0.39f, 1f).Points,
                P().To(0.39f, 0.62f).Arc(new(0.585f, 0.62f), 0.195f, 0.2f, -90, 90).To(0.78f, 1f).Points),
            ['x'] = new(0.5f, Line(0f, 0.42f, 0.5f, 1f), Line(0.5f, 0.42f, 0f, 1f)),
            ['!'] = new(0f, Line(0f, 0f, 0f, 0.6f), Line(0f, 0.99f)),
        };
        return d;
    }

    private sealed class Glyph(float width, params IReadOnlyList<Vector2>[] lines)
    {
        public float Width { get; } = width;
        public IReadOnlyList<Vector2>[] Lines { get; } = lines;
    }
}
