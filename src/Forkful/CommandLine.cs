using System.Globalization;

namespace Forkful;

/// <summary>How adverts behave in this run.</summary>
public enum AdsMode
{
    /// <summary>Real overlays with a countdown.</summary>
    Normal,
    /// <summary>Videos that finish at once.</summary>
    Instant,
    /// <summary>Every load fails.</summary>
    Fail,
}

/// <summary>Everything the command line can ask for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The persistent data folder.</summary>
    public string DataDir { get; init; } = Forkful.Engine.Application.DefaultDataDir();
    /// <summary>The resource root; null means the Resources folder beside the executable.</summary>
    public string? ContentDir { get; init; }
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Window or headless screen size in pixels; null for the host's default.</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>Seed of the global random generator.</summary>
    public int? Seed { get; init; }
    /// <summary>Let the built-in player play.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Write a PNG of the last frame here (window host).</summary>
    public string? Screenshot { get; init; }
    /// <summary>Show the debug controls.</summary>
    public bool Debug { get; init; }
    /// <summary>House advert behaviour.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Normal;
    /// <summary>With --debug: open this level (world, theme, level) right after start-up.</summary>
    public (int World, int Theme, int Level)? Level { get; init; }
    /// <summary>Frames per second the window draws at most (0 for no limit); null leaves it to the game.</summary>
    public int? Fps { get; init; }
}

/// <summary>Parses and checks the command line; a bad option is reported with the usage.</summary>
public static class CommandLine
{
    /// <summary>The usage text printed for --help and for a bad command line.</summary>
    public const string Usage = """
        usage: Forkful [options]
          --data-dir DIR        save file, player.log and analytics.jsonl go here (default: the user's data folder)
          --content DIR         resource root with the sheets and model files (default: Resources beside the program)
          --headless            run without a window (fixed 1/60 s frames)
          --frames N            stop after N frames
          --size WxH            window or headless screen size in pixels (default: a window that fits the screen, 1080x1920 headless)
          --seed N              seed of the random generator, to replay a run
          --autoplay            the built-in player plays the game
          --screenshot FILE     write a PNG of the last frame (window only)
          --debug               show the debug controls
          --level W,T,L         with --debug: open that level right after start-up
          --ads MODE            house adverts: normal, instant or fail
          --fps N               draw at most N frames a second (0: as fast as the machine can; default: the game's 60)
          --help                print this text
        """;

    /// <summary>The options, or an error message when the command line is bad; <paramref name="help"/> for --help.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        error = null;
        help = false;
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--help" or "-h": help = true; return o;
                    case "--data-dir": o = o with { DataDir = DataFolder(a, Value()) }; break;
                    case "--content": o = o with { ContentDir = FullPath(a, Value()) }; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--frames": o = o with { Frames = PositiveInt(a, Value()) }; break;
                    case "--size": o = o with { Size = ParseSize(Value()) }; break;
                    case "--seed": o = o with { Seed = Seed(Value()) }; break;
                    case "--autoplay": o = o with { Autoplay = true }; break;
                    case "--screenshot": o = o with { Screenshot = FullPath(a, Value()) }; break;
                    case "--debug": o = o with { Debug = true }; break;
                    case "--level": o = o with { Level = ParseLevel(Value()) }; break;
                    case "--fps": o = o with { Fps = FrameRate(Value()) }; break;
                    case "--ads":
                        var mode = Value();
                        o = o with
                        {
                            Ads = mode switch
                            {
                                "normal" => AdsMode.Normal,
                                "instant" => AdsMode.Instant,
                                "fail" => AdsMode.Fail,
                                _ => throw new FormatException($"--ads takes normal, instant or fail, not \"{mode}\""),
                            },
                        };
                        break;
                    default:
                        error = $"unknown option \"{a}\"";
                        return null;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                error = e is OverflowException ? $"{a}: number out of range" : e.Message;
                return null;
            }
        }
        if (o.Level is not null && !o.Debug)
        {
            error = "--level needs --debug";
            return null;
        }
        if (o.Screenshot is not null && o.Headless)
        {
            error = "--screenshot needs the window: it cannot go with --headless";
            return null;
        }
        return o;
    }

    // An empty or unusable path is a bad value like any other, not a crash of the launcher.
    private static string FullPath(string option, string text)
    {
        try
        {
            if (text.Length > 0) return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        throw new FormatException($"{option} takes a path, not \"{text}\"");
    }

    // The data folder is created when missing; a file standing in its place can never hold the save.
    private static string DataFolder(string option, string text)
    {
        var path = FullPath(option, text);
        if (File.Exists(path)) throw new FormatException($"{option} {text} is a file, not a folder");
        return path;
    }

    private static int PositiveInt(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"{option} takes a whole number above 0, not \"{text}\"");
        return n;
    }

    private static int FrameRate(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 1000)
            throw new FormatException($"--fps takes a whole number from 0 (no limit) to 1000, not \"{text}\"");
        return n;
    }

    private static int Seed(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && (n < int.MinValue || n > int.MaxValue))
            throw new OverflowException();
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new FormatException($"--seed takes a whole number, not \"{text}\"");
        return seed;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) throw new FormatException($"--size takes WxH (a width, an x, a height, such as 540x960), not \"{text}\"");
        var w = SizePart(text, "width", parts[0]);
        var h = SizePart(text, "height", parts[1]);
        if (w > 16384 || h > 16384) throw new FormatException($"--size {text} is larger than any screen");
        return (w, h);
    }

    // Names the half that is wrong: "--size 10x" used to say a whole number was needed, "not \"\"".
    private static int SizePart(string text, string which, string part)
    {
        if (part.Length == 0) throw new FormatException($"--size {text} has no {which}: it takes WxH, such as 540x960");
        if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"--size {text}: the {which} \"{part}\" is not a whole number above 0");
        return n;
    }

    private static (int, int, int) ParseLevel(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) throw new FormatException($"--level takes W,T,L, not \"{text}\"");
        var n = new int[3];
        for (var k = 0; k < 3; k++)
            if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out n[k]))
                throw new FormatException($"--level takes three whole numbers W,T,L, not \"{text}\"");
        return (n[0], n[1], n[2]);
    }
}
