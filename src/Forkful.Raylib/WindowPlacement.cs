namespace Forkful.Raylib;

/// <summary>A monitor's area in desktop pixels (its position among the monitors, and its size).</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>Where the window goes and how big it is, and whether it covers the whole monitor.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool FullScreen);

/// <summary>
/// Chooses the first window of a run. A fresh start gets a 9:16 portrait window as tall as the monitor allows
/// (at most 95 % of its usable height, and no taller than 960), centred. A remembered window comes back where it
/// was, at the size the player left it, when it still fits the monitor it opens on (a window the player made
/// taller than a fresh one stays so); otherwise it shrinks (keeping its shape) and moves until it is wholly on it. A size asked for on the command line is taken as it is.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The smallest window the game allows: the layout stays readable down to this (the smallest type a player
    /// needs is about 10 pixels tall at this height).
    /// </summary>
    public const int MinWidth = 320;

    /// <summary>The smallest window height the game allows.</summary>
    public const int MinHeight = 569;

    /// <summary>The window a fresh start opens at on a monitor with room for it.</summary>
    public const int PreferredWidth = 540;

    /// <summary>The preferred height (9:16 with <see cref="PreferredWidth"/>).</summary>
    public const int PreferredHeight = 960;

    /// <summary>
    /// Pixels of a monitor's height kept for the desktop's panel and the window's title bar: a fresh window's
    /// drawing area never reaches them (a laptop's 768 pixels are too few to give away more).
    /// </summary>
    public const int ReservedHeight = 64;

    /// <summary>The share of the usable height a fresh window may take.</summary>
    public const float MaxHeightShare = 0.95f;

    /// <summary>
    /// The window for <paramref name="monitor"/>: the command line's <paramref name="requested"/> size when given,
    /// else the <paramref name="remembered"/> place fitted to the monitor, else a fresh centred portrait window.
    /// </summary>
    public static WindowPlace Choose(MonitorArea monitor, WindowPlace? remembered, (int Width, int Height)? requested)
    {
        if (requested is { } size)
        {
            var (w, h) = (Math.Max(1, size.Width), Math.Max(1, size.Height));
            return Centred(monitor, w, h, false);
        }
        if (remembered is { } r) return Fit(monitor, r);
        return Fresh(monitor);
    }

    /// <summary>The fresh window: 9:16, at most 90 % of the usable height and at most 540 × 960, centred.</summary>
    public static WindowPlace Fresh(MonitorArea monitor)
    {
        var usable = Math.Max(MinHeight, monitor.Height - ReservedHeight);
        var h = Math.Clamp((int)(usable * MaxHeightShare), MinHeight, PreferredHeight);
        var w = Math.Max(MinWidth, (int)MathF.Round(h * 9f / 16f));
        return Centred(monitor, w, h, false);
    }

    /// <summary>A remembered place made to fit: no smaller than the minimum, no larger than the usable area, on the monitor.</summary>
    public static WindowPlace Fit(MonitorArea monitor, WindowPlace remembered)
    {
        // The player may have made the window taller than a fresh one: it only has to leave room for a title bar.
        var maxW = Math.Max(MinWidth, monitor.Width);
        var maxH = Math.Max(MinHeight, monitor.Height - ReservedHeight / 2);
        var w = Math.Max(MinWidth, remembered.Width);
        var h = Math.Max(MinHeight, remembered.Height);
        // Shrink by one factor, so a remembered portrait window stays portrait.
        var scale = MathF.Min(1f, MathF.Min((float)maxW / w, (float)maxH / h));
        w = Math.Max(MinWidth, (int)(w * scale));
        h = Math.Max(MinHeight, (int)(h * scale));
        var x = Math.Clamp(remembered.X, monitor.X, monitor.X + Math.Max(0, monitor.Width - w));
        var y = Math.Clamp(remembered.Y, monitor.Y, monitor.Y + Math.Max(0, monitor.Height - h));
        return new WindowPlace(x, y, w, h, remembered.FullScreen);
    }

    private static WindowPlace Centred(MonitorArea monitor, int w, int h, bool fullScreen) =>
        new(monitor.X + Math.Max(0, (monitor.Width - w) / 2), monitor.Y + Math.Max(0, (monitor.Height - h) / 2), w, h, fullScreen);
}
