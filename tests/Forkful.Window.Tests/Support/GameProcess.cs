using System.Diagnostics;

namespace Forkful.Window.Tests.Support;

/// <summary>
/// The real game started by the test process itself on a virtual screen of its own, so a signal sent to it is the
/// one a desktop or a terminal sends (a background job of a non-interactive shell would ignore SIGINT).
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process server;
    private readonly Process game;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(Process server, Process game)
    {
        this.server = server;
        this.game = game;
        stdout = game.StandardOutput.ReadToEndAsync();
        stderr = game.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts Xvfb with <paramref name="screen"/> and the game on it with <paramref name="args"/>.</summary>
    public static GameProcess Start(string screen, IEnumerable<string> args)
    {
        var xpsi = new ProcessStartInfo(VirtualScreen.FindProgram("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(screen.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            xpsi.ArgumentList.Add(a);
        var server = Process.Start(xpsi) ?? throw new InvalidOperationException("could not start Xvfb");
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb ended before it took connections");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(VirtualScreen.ForkfulDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = ":" + number.Trim();
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        return new GameProcess(server, Process.Start(psi) ?? throw new InvalidOperationException("could not start the game"));
    }

    /// <summary>The game's process id.</summary>
    public int Id => game.Id;

    /// <summary>True once the game has ended.</summary>
    public bool HasExited => game.HasExited;

    /// <summary>Sends the signal named <paramref name="signal"/> ("TERM", "INT", "HUP") to the game.</summary>
    public void Send(string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"SIG{signal} could not be sent");
    }

    /// <summary>Waits at most <paramref name="seconds"/> for the end; the exit code and what the game printed.</summary>
    public RunResult WaitForEnd(int seconds)
    {
        if (!game.WaitForExit(seconds * 1000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {seconds} s");
        }
        game.WaitForExit();
        return new RunResult(game.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.Dispose();
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
