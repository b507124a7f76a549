namespace Forkful.Engine;

/// <summary>What the executable tells a host (window or headless) when it starts the game.</summary>
public sealed record HostOptions
{
    /// <summary>Window (or headless screen) size in pixels.</summary>
    public (int Width, int Height) Size { get; init; } = (540, 960);

    /// <summary>True when <see cref="Size"/> was asked for; otherwise the window host fits the window to the monitor.</summary>
    public bool SizeFromCommandLine { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame (window host only); null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The persistent data folder (save file, player.log, sound settings).</summary>
    public string DataDir { get; init; } = Application.DefaultDataDir();

    /// <summary>The resource root (sheets and model files).</summary>
    public string ContentDir { get; init; } = "Resources";

    /// <summary>Seed of the global random generator; null for a time-based seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Shows the debug controls.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Paints the window's icon, or null for the system's default: run on a worker thread once the first frame is
    /// on screen, and the window takes it when it is done.
    /// </summary>
    public Func<Forkful.Engine.Rendering.Painting.PixelBuffer>? Icon { get; init; }

    /// <summary>Called once the window's first frame is on screen: work that frame does not show starts here.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>
    /// The most frames a second the window host draws, 0 for no limit; null follows the game's own target. Any
    /// lower rate the host chooses for itself must not go below this.
    /// </summary>
    public int? FrameRate { get; init; }

    /// <summary>
    /// Steps the game by this many seconds every frame whatever the clock says, so that two runs draw the same
    /// frames (screenshots compared pixel by pixel); null steps by the time that passed.
    /// </summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// Writes to disk what the game still holds in memory, at an end the frame loop never reaches (the display gone);
    /// true when all of it was written.
    /// </summary>
    public Func<bool>? SaveNow { get; init; }

    /// <summary>Called once per frame after the engine stepped and before drawing (built-in player, soak runs).</summary>
    public Action<EngineRuntime>? OnFrame { get; init; }
}
