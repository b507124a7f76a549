using Forkful.Engine;

namespace Forkful;

/// <summary>Starts the chosen host with the game and turns failures into one clear line and an exit code.</summary>
public static class Launcher
{
    /// <summary>Runs the game as <paramref name="options"/> say; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        Directory.CreateDirectory(options.DataDir);
        using var logFile = new FileLogSink(Path.Combine(options.DataDir, "player.log"));
        Log.AddSink(logFile);
        // Progress lines are for developers: the terminal shows them in a debug run, player.log always has them.
        Log.InfoToConsole = options.Debug;
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (Exception e)
        {
            // The player gets one line; the stack trace goes to player.log only.
            Console.Error.WriteLine($"Forkful could not start: {OneLine(e)}");
            logFile.Write(true, e.ToString());
            return 2;
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        var size = options.Size ?? (1080, 1920);
        var engine = EngineOptionsFor(options, size);
        using var rt = HeadlessHost.Run(engine, r => Boot(r, options), options.Frames);
        return 0;
    }

    private static int RunWindow(LaunchOptions options)
    {
        var content = options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        // The models and pictures are plain CPU work: they are built from here on, while the window opens.
        if (!options.Gallery) Forkful.Game.Content.StartupContent.Begin(content);
        var host = new HostOptions
        {
            Size = options.Size ?? (540, 960),
            SizeFromCommandLine = options.Size is not null,
            Icon = Forkful.Game.content.Sprites.GameIcon.Paint(),
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            DataDir = options.DataDir,
            ContentDir = content,
            Seed = options.Seed,
            Debug = options.Debug,
            FrameRate = options.Fps,
        };
        return Forkful.Raylib.WindowHost.Run(host, options.Gallery ? Forkful.Raylib.Gallery.Boot : r => Boot(r, options));
    }

    internal static EngineOptions EngineOptionsFor(LaunchOptions options, (int Width, int Height) size) => new()
    {
        DataDir = options.DataDir,
        ResourceRoot = options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
        ScreenWidth = size.Width,
        ScreenHeight = size.Height,
        Seed = options.Seed,
    };

    internal static void Boot(EngineRuntime rt, LaunchOptions options) =>
        Forkful.Game.GameBoot.Boot(rt, new Forkful.Game.GameLaunchOptions
        {
            Debug = options.Debug,
            Autoplay = options.Autoplay,
            Level = options.Level,
            Ads = options.Ads.ToString().ToLowerInvariant(),
        });

    private static string OneLine(Exception e)
    {
        var inner = e;
        while (inner is System.Reflection.TargetInvocationException { InnerException: { } x }) inner = x;
        return inner.Message.ReplaceLineEndings(" ");
    }
}
