using System.Diagnostics;
using Forkful.Engine;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Looks after the window itself during a run: opens it where <see cref="WindowPlacement"/> says, keeps it at
/// least the minimum size (window managers may not), switches full screen, draws slowly while the window is in
/// the background, and remembers size, position and full screen for the next run.
/// </summary>
internal sealed class WindowKeeper
{
    /// <summary>Frames a second while the window is minimised or in the background: enough to keep sound and
    /// adverts moving, little enough to leave the computer idle.</summary>
    public const int BackgroundFrameRate = 10;

    // Where the window is takes a round trip to the display server (the size is known without one), which costs
    // the frame a wait for another process: the place is read about once a second, and again at the end.
    private static readonly TimeSpan PlaceReadEvery = TimeSpan.FromSeconds(1);

    private readonly HostOptions options;
    private readonly (int Width, int Height) minimum;
    private WindowPlace windowed;
    private bool fullScreen;
    private bool hadFocus;
    private long placeReadAt;
    private Task<Forkful.Engine.Rendering.Painting.PixelBuffer>? icon;

    private WindowKeeper(HostOptions options)
    {
        this.options = options;
        // A size asked for on the command line may be smaller than the game's minimum (checks, screenshots).
        minimum = options.SizeFromCommandLine
            ? (Math.Min(WindowPlacement.MinWidth, options.Size.Width), Math.Min(WindowPlacement.MinHeight, options.Size.Height))
            : (WindowPlacement.MinWidth, WindowPlacement.MinHeight);
    }

    /// <summary>Opens the hidden-at-first window, places it and shows it; null when it could not be opened.</summary>
    public static WindowKeeper? Open(HostOptions options, string title)
    {
        var keeper = new WindowKeeper(options);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        Rl.InitWindow(Math.Max(64, options.Size.Width), Math.Max(64, options.Size.Height), title);
        if (!Rl.IsWindowReady()) return null;
        keeper.Place();
        return keeper;
    }

    /// <summary>Starts painting the window's icon on a worker thread.</summary>
    public void BeginIcon()
    {
        if (options.Icon is { } paint) icon = Task.Run(paint);
    }

    /// <summary>Gives the window its icon once it is painted (asked every frame; nothing is waited for).</summary>
    public void TakeIconWhenPainted()
    {
        if (icon is not { IsCompleted: true } done) return;
        icon = null;
        if (done.IsCompletedSuccessfully) SetIcon(done.Result);
    }

    private static unsafe void SetIcon(Forkful.Engine.Rendering.Painting.PixelBuffer icon)
    {
        // The window system copies the pixels, so the image only needs to live for the call.
        fixed (byte* pixels = icon.Data)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Rl.SetWindowIcon(image);
        }
    }

    private void Place()
    {
        var m = Rl.GetCurrentMonitor();
        var at = Rl.GetMonitorPosition(m);
        var monitor = new MonitorArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(m), Rl.GetMonitorHeight(m));
        var remembered = options.SizeFromCommandLine ? null : WindowSettings.Load(options.DataDir);
        var requested = options.SizeFromCommandLine ? options.Size : ((int, int)?)null;
        var place = monitor.Width > 0 && monitor.Height > 0
            ? WindowPlacement.Choose(monitor, remembered, requested)
            : new WindowPlace(0, 0, options.Size.Width, options.Size.Height, false);
        Rl.SetWindowMinSize(minimum.Width, minimum.Height);
        Rl.SetWindowSize(place.Width, place.Height);
        Rl.SetWindowPosition(place.X, place.Y);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = place with { FullScreen = false };
        if (place.FullScreen) ToggleFullScreen();
    }

    /// <summary>Whether the window is in borderless full screen now.</summary>
    public bool IsFullScreen => fullScreen;

    /// <summary>Switches between the window and borderless full screen over the whole monitor.</summary>
    public void ToggleFullScreen()
    {
        if (!fullScreen) windowed = Current();
        Rl.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
    }

    /// <summary>Once a frame before the game steps: the minimum size and the frame rate for the focus.</summary>
    public int FrameRate(int wanted)
    {
        if (!fullScreen)
        {
            var (w, h) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
            if (w < minimum.Width || h < minimum.Height) Rl.SetWindowSize(Math.Max(w, minimum.Width), Math.Max(h, minimum.Height));
            else if (w != windowed.Width || h != windowed.Height || Stopwatch.GetElapsedTime(placeReadAt) >= PlaceReadEvery) windowed = Current();
        }
        var focused = Rl.IsWindowFocused();
        hadFocus |= focused;
        // Without a window manager the window may never be given the focus: only a window that had it and lost
        // it, or a minimised one, counts as in the background.
        var background = Rl.IsWindowMinimized() || (hadFocus && !focused);
        return background && wanted is <= 0 or > BackgroundFrameRate ? BackgroundFrameRate : wanted;
    }

    /// <summary>At the end of the run: remembers the window for the next one (not for a size the command line chose).</summary>
    public void Remember()
    {
        if (options.SizeFromCommandLine) return;
        // A minimised window keeps the place it was last seen at.
        if (!fullScreen && !Rl.IsWindowMinimized()) windowed = Current();
        WindowSettings.Save(options.DataDir, windowed with { FullScreen = fullScreen });
    }

    private WindowPlace Current()
    {
        placeReadAt = Stopwatch.GetTimestamp();
        var at = Rl.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), false);
    }
}
