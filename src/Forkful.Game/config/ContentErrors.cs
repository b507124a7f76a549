namespace Forkful.Game.Config;

/// <summary>Content the game cannot start without is broken or missing; the message is one line for the player.</summary>
public abstract class ContentException : Exception
{
    /// <summary>An error whose whole explanation is <paramref name="message"/>.</summary>
    protected ContentException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// A value in a configuration sheet could not be read. Line is the 1-based line of the sheet's text file and
/// Column the 1-based field of that line, so both can be found in a text editor or a spreadsheet.
/// </summary>
public sealed class SheetFormatException : ContentException
{
    /// <summary>The error for <paramref name="problem"/> at one place of a sheet.</summary>
    public SheetFormatException(string sheet, int line, int column, string problem, Exception? inner = null)
        : base($"sheet \"{sheet}\", line {line}, column {column}: {problem}", inner)
    {
        Sheet = sheet;
        Line = line;
        Column = column;
        Problem = problem;
    }

    /// <summary>The sheet's resource name ("level").</summary>
    public string Sheet { get; }

    /// <summary>1-based line in the sheet's text.</summary>
    public int Line { get; }

    /// <summary>1-based column (field) in that line.</summary>
    public int Column { get; }

    /// <summary>What was found and what was expected instead.</summary>
    public string Problem { get; }
}

/// <summary>A sheet, model, image or screen the game loads by path does not exist.</summary>
public sealed class MissingResourceException : ContentException
{
    /// <summary>The error for the resource at <paramref name="path"/>, described by <paramref name="message"/>.</summary>
    public MissingResourceException(string path, string message) : base(message) => Path = path;

    /// <summary>The resource path that was asked for ("FruitPrefab/apple", "level").</summary>
    public string Path { get; }
}
