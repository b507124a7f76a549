/*
 * Breaks text greedily between words and caches the last result. Get compares its arguments with
 * the previous call's and, on a difference, refills one list by passing each paragraph to Wrap.
 * That same list is returned each time, so a later layout changes what an earlier caller still
 * holds.
 */
using System.Text;

namespace Forkful.Engine.UI;

/// <summary>Breaks a string into lines no wider than a width, between words; remembers the last result.</summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly StringBuilder sb = new();
    private string? lastText;
    private float lastSize = float.NaN;
    private float lastWidth = float.NaN;
    private bool lastBold;
    private Func<string, float, bool, float>? lastMeasure;

    public IReadOnlyList<string> Get(string text, float size, bool bold, float width, Func<string, float, bool, float> measure)
    {
        // The string is compared by reference, so an equal string in a new object is laid out
        // again.
        if (ReferenceEquals(text, lastText) && size == lastSize && width == lastWidth && bold == lastBold && measure == lastMeasure)
            return lines;
        lastText = text;
        lastSize = size;
        lastWidth = width;
        lastBold = bold;
        lastMeasure = measure;
        lines.Clear();
        // A label of one line (nearly all of them) is laid out as it is: a changed number costs no split.
        if (!text.Contains('\n')) Wrap(text, size, bold, width, measure);
        else
            foreach (var paragraph in text.Split('\n')) Wrap(paragraph, size, bold, width, measure);
        return lines;
    }

    private void Wrap(string paragraph, float size, bool bold, float width, Func<string, float, bool, float> measure)
    {
        if (float.IsPositiveInfinity(width) || measure(paragraph, size, bold) <= width)
        {
            lines.Add(paragraph);
            return;
        }
        sb.Clear();
        foreach (var word in paragraph.Split(' '))
        {
            // Leading spaces split into empty words that leave the builder empty, so a wrapped
            // paragraph loses them.
            if (sb.Length == 0)
            {
                sb.Append(word);
                continue;
            }
            var candidate = sb + " " + word;
            if (measure(candidate, size, bold) <= width)
            {
                sb.Append(' ').Append(word);
                continue;
            }
            // At width 5 with one unit per character, "aaa bb cc" gives "aaa" then "bb cc"; a word
            // wider than the width stays whole.
            lines.Add(sb.ToString());
            sb.Clear().Append(word);
        }
        lines.Add(sb.ToString());
    }
}
