using System.Globalization;
using System.Text;

namespace Forkful.Engine;

/// <summary>
/// Text from outside (a sheet field, a file name, an exception message) made safe for one terminal line: control
/// characters and line breaks are written as escapes, and long text is cut, so a field of raw binary can neither
/// break the terminal nor spread one message over many lines.
/// </summary>
public static class LineText
{
    /// <summary>How much of a quoted value a message shows.</summary>
    public const int ValueLimit = 60;

    /// <summary>How long a whole message line may be.</summary>
    public const int LineLimit = 400;

    /// <summary><paramref name="text"/> escaped and cut to <paramref name="limit"/> characters, in double quotes.</summary>
    public static string Quote(string? text, int limit = ValueLimit) => "\"" + Escape(text, limit) + "\"";

    /// <summary>
    /// <paramref name="text"/> with every control character, line or paragraph separator and unpaired surrogate
    /// written as an escape (\n, \t, \0, \x1b, \u2028), then cut to at most <paramref name="limit"/> characters,
    /// ending in "…" and the full length when cut.
    /// </summary>
    public static string Escape(string? text, int limit = LineLimit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, limit) + 24);
        var i = 0;
        for (; i < text.Length && sb.Length < limit; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ when c < 0x20 || (c >= 0x7f && c < 0xa0) => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
                _ when c is '\u2028' or '\u2029' || char.IsSurrogate(c) => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        if (i >= text.Length && sb.Length <= limit) return sb.ToString();
        sb.Length = Math.Min(sb.Length, limit);
        return sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)").ToString();
    }
}
