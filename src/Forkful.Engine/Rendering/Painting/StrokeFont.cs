using System.Numerics;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// One letter of a <see cref="StrokeFont"/>: its advance <paramref name="width"/> and its pen centre lines, in a
/// box whose cap height is 1 (y down, 0 at the cap line, 1 on the baseline).
/// </summary>
public sealed class StrokeGlyph(float width, params IReadOnlyList<Vector2>[] lines)
{
    /// <summary>The advance, in cap heights, before the gap to the next letter.</summary>
    public float Width { get; } = width;

    /// <summary>The pen's centre lines.</summary>
    public IReadOnlyList<Vector2>[] Lines { get; } = lines;
}

/// <summary>
/// Lettering drawn with a round pen from a set of <see cref="StrokeGlyph"/>s; the pen width is chosen when the
/// text is laid out. The game brings the letters it needs.
/// </summary>
public sealed class StrokeFont(IReadOnlyDictionary<char, StrokeGlyph> glyphs)
{
    /// <summary>True when <paramref name="c"/> has a glyph.</summary>
    public bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>
    /// Width of <paramref name="text"/> laid out with cap height <paramref name="size"/> and pen width
    /// <paramref name="weight"/> × size, pen included.
    /// </summary>
    public float Measure(string text, float size, float weight)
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
    public StrokePath Layout(string text, Vector2 topLeft, float size, float weight, float extraPen = 0f)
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

    private StrokeGlyph Find(char c) =>
        glyphs.TryGetValue(c, out var g) ? g : throw new ArgumentException($"No glyph for '{c}'.", nameof(c));
}
