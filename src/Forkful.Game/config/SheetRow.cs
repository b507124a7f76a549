using System.Globalization;
using System.Numerics;
using Forkful.Engine;

namespace Forkful.Game.Config;

/// <summary>
/// One line of a named sheet with typed access to its fields by 0-based column. Every failure names the sheet,
/// the text line and the 1-based column, so a broken sheet is found without a debugger.
/// </summary>
internal sealed class SheetRow
{
    public SheetRow(string sheet, int line, string[] fields)
    {
        Sheet = sheet;
        Line = line;
        Fields = fields;
    }

    public string Sheet { get; }

    public int Line { get; }

    public string[] Fields { get; }

    public int Count => Fields.Length;

    public string Text(int column)
    {
        if (column < Fields.Length) return Fields[column];
        throw Fail(column, $"a value is missing (the line has {Fields.Length} column{(Fields.Length == 1 ? "" : "s")})");
    }

    public int Int(int column)
    {
        var s = Text(column);
        return SheetValues.TryInt(s, out var v) ? v : throw Fail(column, $"{LineText.Quote(s)} is not a whole number");
    }

    /// <summary>An int, or -1 for an empty cell.</summary>
    public int OptionalInt(int column) => Text(column).Length == 0 ? -1 : Int(column);

    public float Float(int column)
    {
        var s = Text(column);
        return SheetValues.TryFloat(s, out var v) ? v : throw Fail(column, $"{LineText.Quote(s)} is not a number");
    }

    public Vector3 Vector(int column)
    {
        var s = Text(column);
        return SheetValues.TryVector(s, out var v) ? v : throw Fail(column, $"{LineText.Quote(s)} is not three numbers x|y|z");
    }

    public bool Bool(int column)
    {
        var s = Text(column);
        return SheetValues.TryBool(s, out var v) ? v : throw Fail(column, $"{LineText.Quote(s)} is not True or False");
    }

    public SheetFormatException Fail(int column, string problem, Exception? inner = null) =>
        new(Sheet, Line, column + 1, problem, inner);
}

/// <summary>The value notations of the sheets: invariant decimal numbers, "x|y|z" vectors, True/False.</summary>
internal static class SheetValues
{
    public static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(string s, out bool value) => bool.TryParse(s, out value);

    /// <summary>Three floats separated by "|"; a fourth and later part is ignored.</summary>
    public static bool TryVector(string s, out Vector3 value)
    {
        value = default;
        var parts = s.Split('|');
        if (parts.Length < 3) return false;
        if (!TryFloat(parts[0], out var x) || !TryFloat(parts[1], out var y) || !TryFloat(parts[2], out var z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }
}
