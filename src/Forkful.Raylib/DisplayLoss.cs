using System.Runtime.InteropServices;

namespace Forkful.Raylib;

/// <summary>
/// What happens when the display goes away under the running game (the X server ends at log-out, a virtual screen
/// is killed). The X library then calls its fatal-error handler from inside whatever call found the connection gone,
/// and its own handler prints its text and ends the process with code 1. This one writes what the game holds in
/// memory, tells the player in one line of the game's own, and ends the process with code 2 at once: nothing may
/// touch the display again, so no clean-up of the window runs.
/// </summary>
public static class DisplayLoss
{
    /// <summary>The line the player reads when the display went away and the progress was written.</summary>
    public const string SavedLine = "Forkful: the display went away; progress is saved";

    /// <summary>The exit code of a run whose display went away.</summary>
    public const int ExitCode = 2;

    // Held for the process: the X library keeps only the native pointer, and a collected delegate would crash it.
    private static XIOErrorHandler? handler;

    /// <summary>
    /// From now on a lost display ends the run as described above; <paramref name="saveNow"/> writes what is still
    /// in memory and says whether all of it reached the disk. Linux (X11) only; elsewhere nothing changes.
    /// </summary>
    public static void Watch(Func<bool>? saveNow)
    {
        if (!OperatingSystem.IsLinux()) return;
        handler = _ => End(saveNow);
        try
        {
            _ = XSetIOErrorHandler(handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library, no X display to lose.
        }
    }

    private static int End(Func<bool>? saveNow)
    {
        var saved = false;
        try
        {
            saved = saveNow?.Invoke() ?? true;
        }
        catch (Exception e)
        {
            Forkful.Engine.Log.Alert("writing the progress as the display went away failed: " + e.Message);
        }
        var line = saved ? SavedLine : "Forkful: the display went away; the last progress could not be written";
        Forkful.Engine.Log.Info(line);
        Console.Error.WriteLine(line);
        Console.Error.Flush();
        // The runtime's own exit would run the window library's clean-up, which talks to the lost display again.
        _exit(ExitCode);
        return 0;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XIOErrorHandler(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(XIOErrorHandler handler);

    [DllImport("libc.so.6")]
    private static extern void _exit(int status);
}
