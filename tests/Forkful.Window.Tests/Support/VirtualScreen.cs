using System.Diagnostics;

namespace Forkful.Window.Tests.Support;

/// <summary>What one run of the real executable left behind.</summary>
public sealed record RunResult(int ExitCode, string StdOut, string StdErr);

/// <summary>Starts the real Forkful executable, under a virtual screen when one can be made.</summary>
public static class VirtualScreen
{
    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>True when a window can be opened: xvfb-run is installed or a display is named.</summary>
    public static bool Available =>
        XvfbRun is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The built executable's entry assembly, copied beside the tests by the project reference.</summary>
    public static string ForkfulDll => Path.Combine(AppContext.BaseDirectory, "Forkful.dll");

    /// <summary>
    /// Runs Forkful with <paramref name="args"/> on a fresh virtual screen (or the current display), waiting at
    /// most <paramref name="timeoutSeconds"/>.
    /// </summary>
    public static RunResult Run(IEnumerable<string> args, int timeoutSeconds = 90) =>
        XvfbRun is not null
            ? Start(XvfbRun, new[] { "-a", "-n", ServerNumber(), "-s", "-screen 0 1600x1200x24", "dotnet", ForkfulDll }.Concat(args), null, timeoutSeconds)
            : Start("dotnet", new[] { ForkfulDll }.Concat(args), null, timeoutSeconds);

    /// <summary>
    /// Runs <paramref name="file"/> with <paramref name="args"/> under xvfb-run with the Xvfb options
    /// <paramref name="screen"/> (for example "-screen 0 1366x768x24"); needs xvfb-run.
    /// </summary>
    public static RunResult RunOnScreen(string screen, string file, IEnumerable<string> args, int timeoutSeconds = 120) =>
        Start(XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"),
            new[] { "-a", "-n", ServerNumber(), "-s", screen, file }.Concat(args), null, timeoutSeconds);

    // Virtual screens started at the same moment by other test runs on this machine all try the first free number
    // from 99 upwards and can take each other's; a random start keeps them apart.
    private static string ServerNumber() => Random.Shared.Next(200, 20000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The full path of <paramref name="name"/> on PATH, or null.</summary>
    public static string? FindProgram(string name) => FindOnPath(name);

    /// <summary>Runs Forkful directly with the given environment changes (null values remove a variable).</summary>
    public static RunResult RunWithEnvironment(IEnumerable<string> args, IDictionary<string, string?> env, int timeoutSeconds = 60) =>
        Start("dotnet", new[] { ForkfulDll }.Concat(args), env, timeoutSeconds);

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
