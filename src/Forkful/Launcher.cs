using Forkful.Engine;

namespace Forkful;

/// <summary>Starts the chosen host with the game and turns failures into one clear line and an exit code.</summary>
public static class Launcher
{
    /// <summary>Runs the game as <paramref name="options"/> say; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        // A folder that cannot hold the save would lose the whole session's progress: refuse it before anything
        // is opened there.
        if (Forkful.Game.Config.DataFolderCheck.Problem(options.DataDir) is { } problem)
            return CannotStart($"the data folder {LineText.Quote(options.DataDir, 120)} cannot hold the save: {problem}");
        FileLogSink logFile;
        try
        {
            logFile = FileLogSink.StartFresh(Path.Combine(options.DataDir, "player.log"), Path.Combine(options.DataDir, "player-prev.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotStart($"the log {LineText.Quote(Path.Combine(options.DataDir, "player.log"), 120)} cannot be written: {OneLine(e)}");
        }
        using var _ = logFile;
        Log.AddSink(logFile);
        // The record (what the player cannot act on) is for developers: the terminal shows it in a debug run,
        // player.log always has it. Alerts (the run cannot do what it was asked, progress not kept) always show.
        Log.RecordToConsole = options.Debug;
        using var signals = new EndOnSignals();
        try
        {
            var code = options.Headless ? RunHeadless(options, signals) : RunWindow(options, signals);
            if (signals.Signal is { } signal) Log.Info($"the run ended on {signal}, as when the window is closed");
            return code;
        }
        catch (Forkful.Game.BadLaunchOptionException e)
        {
            // An option the content cannot serve is refused like any other bad value.
            Console.Error.WriteLine($"Forkful: {LineText.Escape(e.Message)}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (Exception e)
        {
            // The player gets one line; the stack trace goes to player.log only.
            logFile.Write(true, e.ToString());
            return CannotStart(OneLine(e));
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    private static int CannotStart(string reason)
    {
        Console.Error.WriteLine($"Forkful could not start: {reason}");
        return 2;
    }

    private static int RunHeadless(LaunchOptions options, EndOnSignals signals)
    {
        var size = options.Size ?? (1080, 1920);
        var engine = EngineOptionsFor(options, size);
        Forkful.Game.Content.Sprites.StartupContent.Begin(engine.ResourceRoot, bootsOnce: true);
        using var rt = HeadlessHost.Run(engine, r => Boot(r, options, signals), options.Frames);
        return 0;
    }

    private static int RunWindow(LaunchOptions options, EndOnSignals signals)
    {
        var content = options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "Resources");

        var host = new HostOptions
        {
            Size = options.Size ?? (540, 960),
            SizeFromCommandLine = options.Size is not null,
            Icon = () => Forkful.Game.Content.Sprites.GameIcon.Paint(),
            // The models and pictures are plain CPU work that the first frame (the empty view) does not show: they
            // are built on worker threads from the moment it is on screen, while the game boots.
            FirstFrameShown = () => Forkful.Game.Content.Sprites.StartupContent.Begin(content, bootsOnce: true),
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            DataDir = options.DataDir,
            ContentDir = content,
            Seed = options.Seed,
            Debug = options.Debug,
            FrameRate = options.Fps,
            SaveNow = Forkful.Game.Boot.GameBoot.WritePlayerFiles,
        };
        return Forkful.Raylib.WindowHost.Run(host, r => Boot(r, options, signals));
    }

    internal static EngineOptions EngineOptionsFor(LaunchOptions options, (int Width, int Height) size) => new()
    {
        DataDir = options.DataDir,
        ResourceRoot = options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
        ScreenWidth = size.Width,
        ScreenHeight = size.Height,
        Seed = options.Seed,
    };

    private static void Boot(EngineRuntime rt, LaunchOptions options, EndOnSignals signals)
    {
        signals.Attach(rt);
        Boot(rt, options);
    }

    internal static void Boot(EngineRuntime rt, LaunchOptions options) =>
        Forkful.Game.Boot.GameBoot.Boot(rt, new Forkful.Game.GameLaunchOptions
        {
            Debug = options.Debug,
            Autoplay = options.Autoplay,
            Level = options.Level,
            Ads = options.Ads.ToString().ToLowerInvariant(),
        });

    // The message of the failure itself, not of the wrappers around it, escaped and cut to one terminal line.
    private static string OneLine(Exception e)
    {
        var inner = e;
        while (true)
        {
            if (inner is System.Reflection.TargetInvocationException { InnerException: { } x }) inner = x;
            else if (inner is AggregateException { InnerExceptions.Count: > 0 } all) inner = all.InnerExceptions[0];
            else break;
        }
        return LineText.Escape(inner.Message);
    }
}
