namespace Forkful.Engine;

/// <summary>What the game may ask of the application around it: folders, frame rate, vibration, quitting.</summary>
public static class Application
{
    /// <summary>The persistent data folder (save file, logs); created on first use.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var dir = EngineRuntime.Current.Options.DataDir;
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>The frame rate the game asks for.</summary>
    public static int TargetFrameRate
    {
        get => EngineRuntime.Current.TargetFrameRate;
        set => EngineRuntime.Current.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;

    /// <summary>Asks the host to switch between a window and full screen (hosts without a window ignore it).</summary>
    public static void ToggleFullScreen() => EngineRuntime.Current.FullScreenToggleRequested = true;

    /// <summary>A short vibration of the device.</summary>
    public static void Vibrate() => EngineRuntime.Current.Vibrate();

    /// <summary>The default data folder for "Forkful" on this operating system.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Forkful");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Forkful");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "Forkful");
    }
}

/// <summary>The screen's size in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => EngineRuntime.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => EngineRuntime.Current.ScreenHeight;
}
