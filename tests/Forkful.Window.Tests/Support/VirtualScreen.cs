using System.Diagnostics;

namespace Forkful.Window.Tests.Support;

/// <summary>What one run of the real executable left behind.</summary>
public sealed record RunResult(int ExitCode, string StdOut, string StdErr);

/// <summary>Starts the real Forkful executable, under a virtual screen when one can be made.</summary>
public static class VirtualScreen
{
    private static readonly string? XvfbRun = FindOnPath("xvfb-run");
    private static readonly string? Xdotool = FindOnPath("xdotool");

    /// <summary>True when a window can be opened: xvfb-run is installed or a display is named.</summary>
    public static bool Available =>
        XvfbRun is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when a window can be opened and real pointer events sent to it (xdotool is installed).</summary>
    public static bool CanClick => Available && Xdotool is not null;

    /// <summary>The built executable's entry assembly, copied beside the tests by the project reference.</summary>
    public static string ForkfulDll => Path.Combine(AppContext.BaseDirectory, "Forkful.dll");

    /// <summary>The drawing gallery tool's entry assembly, copied beside the tests by the project reference.</summary>
    public static string GalleryDll => Path.Combine(AppContext.BaseDirectory, "Forkful.Gallery.dll");

    /// <summary>
    /// Runs Forkful with <paramref name="args"/> on a fresh virtual screen (or the current display), waiting at
    /// most <paramref name="timeoutSeconds"/>.
    /// </summary>
    public static RunResult Run(IEnumerable<string> args, int timeoutSeconds = 90) => RunProgram(ForkfulDll, args, timeoutSeconds);

    /// <summary>Runs the program <paramref name="dll"/> with <paramref name="args"/> as <see cref="Run"/> does.</summary>
    public static RunResult RunProgram(string dll, IEnumerable<string> args, int timeoutSeconds = 90) =>
        XvfbRun is not null
            ? Start(XvfbRun, new[] { "-a", "-n", ServerNumber(), "-s", "-screen 0 1600x1200x24", "dotnet", dll }.Concat(args), null, timeoutSeconds)
            : Start("dotnet", new[] { dll }.Concat(args), null, timeoutSeconds);

    /// <summary>
    /// Runs a shell script on a fresh virtual screen (or the current display), so that it can start Forkful and
    /// drive it with xdotool on the same screen.
    /// </summary>
    public static RunResult RunScript(string script, int timeoutSeconds = 120) =>
        XvfbRun is not null
            ? Start(XvfbRun, new[] { "-a", "-n", ServerNumber(), "-s", "-screen 0 1600x1200x24", "sh", "-c", script }, null, timeoutSeconds)
            : Start("sh", new[] { "-c", script }, null, timeoutSeconds);

    /// <summary>
    /// Runs <paramref name="file"/> with <paramref name="args"/> under xvfb-run with the Xvfb options
    /// <paramref name="screen"/> (for example "-screen 0 1366x768x24"); needs xvfb-run.
    /// </summary>
    public static RunResult RunOnScreen(string screen, string file, IEnumerable<string> args, int timeoutSeconds = 120) =>
        Start(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"),
            new[] { "-a", "-n", ServerNumber(), "-s", screen, file }.Concat(args), null, timeoutSeconds);

    /// <summary>
    /// Shell functions a script driving the game uses instead of fixed sleeps: <c>wait_window</c> waits for the game's
    /// window (and sets <c>wid</c>), <c>wait_log DIR TEXT</c> for a line in DIR's player.log, <c>wait_save DIR TEXT</c>
    /// for TEXT in DIR's save file; each gives up after 90 s with a line on standard error.
    /// </summary>
    public const string Waits = """
        wait_window() { for i in $(seq 1 900); do wid=$(xdotool search --name '^Forkful$' 2>/dev/null | head -1); [ -n "$wid" ] && return 0; sleep 0.1; done; echo "no game window" >&2; return 1; }
        wait_log() { for i in $(seq 1 900); do grep -q "$2" "$1/player.log" 2>/dev/null && return 0; sleep 0.1; done; echo "no \"$2\" in $1/player.log" >&2; return 1; }
        wait_save() { for i in $(seq 1 900); do grep -q "$2" "$1/GameSave.txt" 2>/dev/null && return 0; sleep 0.1; done; echo "no \"$2\" in $1/GameSave.txt" >&2; return 1; }
        """;

    // Virtual screens started at the same moment by other test runs on this machine all try the first free number
    // from 99 upwards and can take each other's; a random start keeps them apart.
    private static string ServerNumber() => Random.Shared.Next(200, 20000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs the program <paramref name="dll"/> on a virtual screen started here with the Xvfb options
    /// <paramref name="screen"/> (xvfb-run's own clean-up would mask the exit code of a server that ended by
    /// itself); needs Xvfb.
    /// </summary>
    public static RunResult RunOnOwnServer(string screen, string dll, IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo(FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks a free display and writes its number once it takes connections.
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(screen.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            psi.ArgumentList.Add(a);
        using var server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        try
        {
            _ = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb ended before it took connections");
            return Start("dotnet", new[] { dll }.Concat(args), new Dictionary<string, string?> { ["DISPLAY"] = ":" + number.Trim(), ["WAYLAND_DISPLAY"] = null }, timeoutSeconds);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>The full path of <paramref name="name"/> on PATH, or null.</summary>
    public static string? FindProgram(string name) => FindOnPath(name);

    /// <summary>Runs Forkful directly with the given environment changes (null values remove a variable).</summary>
    public static RunResult RunWithEnvironment(IEnumerable<string> args, IDictionary<string, string?> env, int timeoutSeconds = 60) =>
        Start("dotnet", new[] { ForkfulDll }.Concat(args), env, timeoutSeconds);

    /// <summary>
    /// Runs Forkful headless-capable as another system user (through runuser, which needs root), so that folder
    /// permissions hold for it; its home is the temporary folder.
    /// </summary>
    public static RunResult RunAsUser(string user, IEnumerable<string> args, int timeoutSeconds = 60) =>
        Start("runuser", new[] { "-u", user, "--", "env", "HOME=" + Path.GetTempPath(), "DOTNET_CLI_HOME=" + Path.GetTempPath(), "dotnet", SharedCopy.Value }.Concat(args), null, timeoutSeconds);

    // The build may sit in a folder only root can enter (a clone under /root): the other user runs a copy of the
    // game's files in the temporary folder, which everyone can read.
    private static readonly Lazy<string> SharedCopy = new(() =>
    {
        var to = Path.Combine(Path.GetTempPath(), "forkful-shared-build-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(to, recursive: true);
            }
            catch (IOException)
            {
                // A copy left behind in the temporary folder does no harm.
            }
        };
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        if (!OperatingSystem.IsWindows())
        {
            foreach (var dir in Directory.EnumerateDirectories(to, "*", SearchOption.AllDirectories).Append(to))
                File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
            foreach (var file in Directory.EnumerateFiles(to, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        }
        return Path.Combine(to, "Forkful.dll");
    });

    /// <summary>The path of runuser, or null when it is not installed.</summary>
    public static string? RunUser { get; } = FindOnPath("runuser");

    private static RunResult Start(string file, IEnumerable<string> args, IDictionary<string, string?>? env, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // No sound card under test: keep ALSA quiet and let the host fall back to silence.
        psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {file}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Forkful did not end within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
