using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Engine.Input;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Runs the game in a native window: samples input, steps the engine with the real frame time, draws the 3D
/// cameras, the image pass, the UI canvas and the service overlays, and writes the last frame to a PNG on request.
/// </summary>
public static class WindowHost
{
    /// <summary>The exit code when the window cannot be opened (no display).</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>The window's title.</summary>
    public const string Title = "Forkful";

    /// <summary>Drawn after the UI canvas, in window pixels (the house ads of the services layer hook in here).</summary>
    public static event Action<EngineRuntime>? OverlayDraw;

    /// <summary>True when a window can be tried: a display is named and, on Linux, reachable.</summary>
    public static bool HasDisplay() => DisplayCheck.Problem() is null;

    /// <summary>
    /// Opens the window, creates the engine, lets <paramref name="boot"/> build the first scene and runs frames
    /// until the window closes, the game quits or <see cref="HostOptions.Frames"/> frames have run. Returns the
    /// process exit code.
    /// </summary>
    public static int Run(HostOptions options, Action<EngineRuntime> boot)
    {
        // Opening a window on a missing or unreachable display crashes inside the native library: stop cleanly.
        if (DisplayCheck.Problem(options.Debug, out var driver) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return NoDisplayExitCode;
        }
        FontLibrary.BeginLoading(ViewLayout.IsSmallScreen(DisplayCheck.ScreenHeight()) ? FontLibrary.SmallScreenSize : FontLibrary.GlyphSize);
        // The library's own lines are for developers; a failure is told to the player in one line below.
        Rl.SetTraceLogLevel(options.Debug ? TraceLogLevel.Warning : TraceLogLevel.None);
        var window = WindowKeeper.Open(options, Title);
        driver?.Dispose();
        if (window is null)
        {
            Console.Error.WriteLine("Forkful could not open its window: the display offers no usable OpenGL 3.3. Update the graphics driver, or run with --headless.");
            return NoDisplayExitCode;
        }
        // From here the window library holds the display: losing it ends the run with the progress written.
        DisplayLoss.Watch(options.SaveNow);
        // Escape belongs to the game (it closes screens); the window closes through its frame.
        Rl.SetExitKey(KeyboardKey.Null);
        // The player sees the game's own empty picture at once, not an unpainted window, while the fonts, the
        // shaders and the game itself are made ready: the first scene draws nothing more than this anyway.
        ShowEmptyFrame();
        // What the first frame does not show begins only now, so none of it delays the window's first picture.
        window.BeginIcon();
        options.FirstFrameShown?.Invoke();
        var sound = RaylibSoundDevice.TryOpen();
        try
        {
            using var frame = new FrameDrawer();
            var code = Loop(options, boot, frame, window, sound);
            window.Remember();
            return code;
        }
        finally
        {
            Forkful.Engine.Audio.Sound.Device = SilentSoundDevice.Instance;
            sound?.Dispose();
            Rl.CloseWindow();
        }
    }

    private static int Loop(HostOptions options, Action<EngineRuntime> boot, FrameDrawer frame, WindowKeeper window, RaylibSoundDevice? sound)
    {
        var view = ViewLayout.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDir = options.DataDir,
            ResourceRoot = options.ContentDir,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            Seed = options.Seed,
            // The 9:16 view is at most the monitor's height tall: on a small screen half-size pictures draw at 1:1 or smaller.
            PictureScale = ViewLayout.IsSmallScreen(Rl.GetMonitorHeight(Rl.GetCurrentMonitor())) ? 0.5f : 1f,
        });
        var input = new RaylibInput { View = view };
        runtime.InputSource = input;
        Forkful.Engine.Audio.Sound.LoadSettings(options.DataDir);
        if (sound is not null) Forkful.Engine.Audio.Sound.Device = sound;
        runtime.IsFullScreen = window.IsFullScreen;
        runtime.FramesWatched = true;
        boot(runtime);

        var fps = -1;
        var frames = 0;
        var last = Rl.GetTime();
        while (!Rl.WindowShouldClose() && !runtime.QuitRequested)
        {
            // The window's own rate (slow in the background) unless the command line fixed one (0: no limit).
            var windowRate = window.FrameRate(runtime.TargetFrameRate);
            var wanted = options.FrameRate ?? windowRate;
            if (wanted != fps)
            {
                fps = wanted;
                Rl.SetTargetFPS(Math.Max(0, fps));
            }
            view = ViewLayout.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            input.View = view;
            runtime.ScreenWidth = view.Width;
            runtime.ScreenHeight = view.Height;

            var now = Rl.GetTime();
            runtime.Step(options.FixedFrameTime ?? (float)(now - last), now);
            last = now;
            if (runtime.FullScreenToggleRequested)
            {
                runtime.FullScreenToggleRequested = false;
                window.ToggleFullScreen();
                runtime.IsFullScreen = window.IsFullScreen;
            }
            options.OnFrame?.Invoke(runtime);
            sound?.PumpMusic();
            window.TakeIconWhenPainted();

            Rl.BeginDrawing();
            frame.Draw(runtime, view);
            OverlayDraw?.Invoke(runtime);
            Rl.EndDrawing();

            frames++;
            if (options.Frames is { } max && frames >= max) break;
        }
        if (options.ScreenshotPath is { } path) WriteScreenshot(path);
        return 0;
    }

    private static void ShowEmptyFrame()
    {
        Rl.BeginDrawing();
        FrameDrawer.DrawEmpty(ViewLayout.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        Rl.EndDrawing();
        LogFirstFrame();
    }

    /// <summary>The start of the log line that says how long the first frame took to reach the screen.</summary>
    public const string FirstFrameLog = "first frame on screen";

    // Start-up as the player sees it, from the process's own start (the time the system gives it) to the first
    // frame swapped to the screen.
    private static void LogFirstFrame()
    {
        var ms = ProcessAge.Milliseconds();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{FirstFrameLog} {ms:F0} ms after the process started"));
    }

    private static void WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Read back after EndDrawing so the UI's 2D batch is in the picture, and export with the full path
        // (TakeScreenshot would drop the folder).
        var image = Rl.LoadImageFromScreen();
        var ok = Rl.ExportImage(image, full);
        Rl.UnloadImage(image);
        if (ok) Log.Info($"screenshot written: {full}");
        else Log.Alert($"screenshot not written: {full}");
    }

    internal static Vector2 DpiScale()
    {
        var sw = Math.Max(1, Rl.GetScreenWidth());
        var sh = Math.Max(1, Rl.GetScreenHeight());
        return new Vector2((float)Rl.GetRenderWidth() / sw, (float)Rl.GetRenderHeight() / sh);
    }
}
