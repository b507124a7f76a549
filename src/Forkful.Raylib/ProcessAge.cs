using System.Globalization;
using System.Runtime.CompilerServices;

namespace Forkful.Raylib;

/// <summary>
/// How long the process has run, counted from its start as the system records it. On Linux it is read from the
/// kernel's records in /proc instead of through the process library, which would load that library and the ones it
/// needs for the whole run to give this one number; elsewhere the process library answers.
/// </summary>
internal static class ProcessAge
{
    /// <summary>Milliseconds since the process started (to a hundredth of a second).</summary>
    public static double Milliseconds() =>
        (OperatingSystem.IsLinux() ? FromKernelRecords() : null) ?? FromProcessLibrary();

    // The start is the 22nd field of /proc/self/stat, in ticks after boot; /proc/uptime is the time since boot. The
    // name in the second field is in parentheses and may hold spaces, so the fields are counted after its last ")".
    // A tick is a hundredth of a second: the kernel reports these figures in that unit on every architecture the game
    // is built for.
    internal static double? FromKernelRecords()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var afterName = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // The first field after the name is the 3rd of the record.
            var startTicks = long.Parse(afterName[22 - 3], CultureInfo.InvariantCulture);
            var sinceBoot = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            return (sinceBoot * 1000.0) - (startTicks * 10.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    // Kept out of the method above, so that the process library is loaded only where it is called.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static double FromProcessLibrary()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
