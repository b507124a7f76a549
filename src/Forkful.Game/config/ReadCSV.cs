namespace Forkful.Game.Config;

/// <summary>
/// Turns a sheet's text into rows of fields: lines end at line feeds, fields end at commas, control characters
/// are dropped and nothing is quoted. Values are interpreted later, by the sheet readers.
/// </summary>
public static class ReadCSV
{
    /// <summary>Every non-empty, non-comma-only line of <paramref name="content"/>, the first line included.</summary>
    public static string[][] Read(string content) => Read(content, 1, 0, -1, -1, true);

    /// <summary>
    /// The lines <paramref name="startRow"/> through <paramref name="endRow"/> (1-based, inclusive; -1 for the
    /// end of the text) split at commas, keeping the first <paramref name="endColumn"/> fields of each (-1: all).
    /// Empty lines are skipped, and comma-only lines too when <paramref name="jumpVoidWrite"/> is set.
    /// <paramref name="startColumn"/> has no effect: rows always start at their first field.
    /// </summary>
    public static string[][] Read(string content, int startRow, int startColumn, int endRow, int endColumn, bool jumpVoidWrite)
    {
        var lines = ReadNumbered(content, startRow, endRow, endColumn, jumpVoidWrite);
        var rows = new string[lines.Count][];
        for (var i = 0; i < rows.Length; i++) rows[i] = lines[i].Fields;
        return rows;
    }

    /// <summary>As <see cref="Read(string, int, int, int, int, bool)"/>, each row with its 1-based line number.</summary>
    internal static List<SheetLine> ReadNumbered(string content, int startRow, int endRow, int endColumn, bool jumpVoidWrite)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentOutOfRangeException.ThrowIfLessThan(startRow, 1);
        var lines = content.Split('\n');
        var kept = new List<SheetLine>();
        if (endRow != -1 && startRow > endRow) return kept;
        if (endRow > lines.Length)
            throw new ArgumentOutOfRangeException(nameof(endRow), $"the text has {lines.Length} lines, not {endRow}");
        var last = endRow == -1 ? lines.Length : endRow;
        for (var n = startRow; n <= last; n++)
        {
            var line = StripControl(lines[n - 1]);
            if (line.Length == 0) continue;
            if (jumpVoidWrite && IsCommasOnly(line)) continue;
            var fields = line.Split(',');
            if (endColumn >= 0)
            {
                if (fields.Length < endColumn)
                    throw new ArgumentOutOfRangeException(nameof(endColumn), $"line {n} has {fields.Length} fields, not {endColumn}");
                fields = fields[..endColumn];
            }
            kept.Add(new SheetLine(n, fields));
        }
        return kept;
    }

    /// <summary>The line without characters below code 32 and without code 127 (carriage returns, tabs).</summary>
    internal static string StripControl(string line)
    {
        var i = 0;
        while (i < line.Length && !IsControl(line[i])) i++;
        if (i == line.Length) return line;
        return string.Create(line.Length - CountControl(line), line, static (span, src) =>
        {
            var k = 0;
            foreach (var c in src)
                if (!IsControl(c)) span[k++] = c;
        });
    }

    private static bool IsControl(char c) => c < ' ' || c == '\u007f';

    private static int CountControl(string line)
    {
        var n = 0;
        foreach (var c in line)
            if (IsControl(c)) n++;
        return n;
    }

    private static bool IsCommasOnly(string line)
    {
        foreach (var c in line)
            if (c != ',') return false;
        return true;
    }
}

/// <summary>One kept line of a sheet: its 1-based line number in the text and its fields.</summary>
internal readonly record struct SheetLine(int Line, string[] Fields);
