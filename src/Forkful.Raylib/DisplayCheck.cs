using System.Runtime.InteropServices;

namespace Forkful.Raylib;

/// <summary>
/// Finds out, before the native library touches it, whether a display can be opened: on Linux the library crashes
/// the process when the X display is missing or unreachable, so the host asks the X library itself first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a window can be tried, else one line for the player saying what is wrong. Unless
    /// <paramref name="driverMessages"/>, the OpenGL driver's own complaints are kept off the terminal.
    /// </summary>
    public static string? Problem(bool driverMessages = false)
    {
        var problem = Problem(driverMessages, out var driver);
        driver?.Dispose();
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem(bool)"/>; when a window can be tried, <paramref name="driver"/> keeps the probe's
    /// connection, and with it the OpenGL driver the probe loaded, until it is disposed. Disposed once the window is
    /// open, the driver is loaded once: closed before, the driver is unloaded and the window loads it all again.
    /// </summary>
    public static string? Problem(bool driverMessages, out IDisposable? driver)
    {
        driver = null;
        if (!OperatingSystem.IsLinux()) return null;
        // The driver reads this from the process environment, which the runtime's own copy does not reach.
        if (!driverMessages) QuietDriver();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Forkful needs a display to open its window: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, or under xvfb-run."
                : "Forkful needs an X display (XWayland) to open its window, and DISPLAY is not set. Run with --headless, or under xvfb-run.";
        }
        var unreachable = $"Forkful cannot reach the display \"{display}\" named by DISPLAY. Check that the display is running, or run with --headless.";
        try
        {
            if (!HoldConnection(display)) return unreachable;
            // The OpenGL probe gets a connection of its own: closing it frees the driver state it made, while the
            // held connection keeps the server from resetting.
            var probe = XOpenDisplay(display);
            if (probe == IntPtr.Zero) return unreachable;
            var usable = false;
            try
            {
                usable = HasUsableGl(probe);
                return usable ? null : NoGl;
            }
            finally
            {
                if (usable) driver = new ProbeConnection(probe);
                else _ = XCloseDisplay(probe);
            }
        }
        catch (DllNotFoundException e) when (e.Message.Contains("libGL", StringComparison.Ordinal))
        {
            return NoGl;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Forkful cannot open its window: the X11 library (libX11.so.6) is not installed.";
        }
    }

    /// <summary>The height of the X screen the window opens on, in pixels; 0 when not known (no check held a display).</summary>
    public static int ScreenHeight()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        lock (HoldLock)
        {
            return heldConnection == IntPtr.Zero ? 0 : XDisplayHeight(heldConnection, XDefaultScreen(heldConnection));
        }
    }

    private static void QuietDriver()
    {
        try
        {
            _ = setenv("LIBGL_DEBUG", "quiet", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the driver may add a line of its own to a failure; nothing else changes.
        }
    }

    // An X server with no client left resets itself (a virtual screen started by xvfb-run does), and for that
    // moment it refuses new connections: had the probe closed the only connection just before the window library
    // opens its own, the window library would fail to open the display and crash. So the first check keeps one
    // plain connection open for the rest of the process, which also covers a window closed and another opened.
    private static readonly object HoldLock = new();
    private static IntPtr heldConnection;
    private static string? heldDisplay;

    private static bool HoldConnection(string display)
    {
        lock (HoldLock)
        {
            if (heldConnection != IntPtr.Zero && heldDisplay == display) return true;
            var opened = XOpenDisplay(display);
            if (opened == IntPtr.Zero) return false;
            // DISPLAY named another server since the last check: that one is no longer ours to keep up.
            if (heldConnection != IntPtr.Zero) _ = XCloseDisplay(heldConnection);
            (heldConnection, heldDisplay) = (opened, display);
            return true;
        }
    }

    private sealed class ProbeConnection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private const string NoGl = "Forkful cannot draw on this display: it offers no usable OpenGL. Update the graphics driver, or run with --headless.";

    private const int GlxRgbaType = 0x8014;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;

    // X errors during the probe must not end the process (the X library's default handler exits).
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XErrorHandler(IntPtr display, IntPtr errorEvent);

    // A missing OpenGL extension, no fitting frame buffer, or only an indirect context (a driver that did not load)
    // all crash the window library later; a direct context made and dropped here says the window can be tried.
    private static bool HasUsableGl(IntPtr display)
    {
        if (!glXQueryExtension(display, out _, out _)) return false;
        var previous = XSetErrorHandler(IgnoreErrors);
        try
        {
            int[] attributes = { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, out var count);
            if (configs == IntPtr.Zero) return false;
            try
            {
                if (count <= 0) return false;
                var context = glXCreateNewContext(display, Marshal.ReadIntPtr(configs), GlxRgbaType, IntPtr.Zero, true);
                _ = XSync(display, false);
                if (context == IntPtr.Zero) return false;
                var direct = glXIsDirect(display, context);
                glXDestroyContext(display, context);
                _ = XSync(display, false);
                return direct;
            }
            finally
            {
                _ = XFree(configs);
            }
        }
        finally
        {
            _ = XSetErrorHandler(previous);
        }
    }

    [DllImport("libc.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr shareList, [MarshalAs(UnmanagedType.Bool)] bool direct);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool glXIsDirect(IntPtr display, IntPtr context);

    [DllImport("libGL.so.1")]
    private static extern void glXDestroyContext(IntPtr display, IntPtr context);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
