using System.Diagnostics;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>A display that cannot be used ends the run with one line for the player and code 2, never a crash.</summary>
public sealed class DisplayFailureTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "forkful-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    // A named display with no server behind it crashed inside the native library (exit 139).
    [Fact]
    public void UnreachableDisplay_Start_OneLineAndCode2()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = VirtualScreen.RunWithEnvironment(new[] { "--frames", "5", "--data-dir", data },
            new Dictionary<string, string?> { ["DISPLAY"] = ":55", ["WAYLAND_DISPLAY"] = null });
        AssertOneLine(run, "cannot reach the display \":55\"");
    }

    // A display without OpenGL crashed the same way once the window library tried to make its context.
    [ScreenToolsFact]
    public void DisplayWithoutGl_Start_OneLineAndCode2()
    {
        // On a server of its own: xvfb-run's clean-up can fail and put its own exit code in place of the game's.
        var run = VirtualScreen.RunOnOwnServer("-screen 0 1366x768x24 -extension GLX", VirtualScreen.ForkfulDll,
            new[] { "--frames", "5", "--data-dir", data });
        AssertOneLine(run, "no usable OpenGL");
    }

    // Pins down: the X server ending under the game (log-out) ended it with code 1 and the X library's own text
    // ("X connection to :83 broken (explicit kill or server shutdown).") on the terminal.
    [Fact]
    public async Task DisplayKilledDuringPlay_Run_ProgressWrittenOneOwnLineCode2()
    {
        var xvfb = VirtualScreen.FindProgram("Xvfb");
        if (!OperatingSystem.IsLinux() || xvfb is null) return;
        var server = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1366x768x24" }) server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        _ = x.StandardError.ReadToEndAsync();
        var display = ":" + x.StandardOutput.ReadLine()!.Trim();

        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { VirtualScreen.ForkfulDll, "--autoplay", "--size", "540x960", "--seed", "5", "--data-dir", data }) game.ArgumentList.Add(a);
        game.Environment["DISPLAY"] = display;
        game.Environment.Remove("WAYLAND_DISPLAY");
        game.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        using var p = Process.Start(game)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // Played until the built-in player has won a level and the win was saved.
            var save = Path.Combine(data, "GameSave.txt");
            var until = DateTime.UtcNow.AddSeconds(90);
            while (!(File.Exists(save) && File.ReadAllText(save).Contains("\"levels\":[{", StringComparison.Ordinal)) && DateTime.UtcNow < until && !p.HasExited)
                Thread.Sleep(200);
            Assert.False(p.HasExited, "the game ran until the display went");
            Assert.True(File.Exists(save), "a level was won and saved within 90 s");
        }
        finally
        {
            x.Kill();
            x.WaitForExit();
        }
        Assert.True(p.WaitForExit(20_000), "the game ended after its display");
        var (output, errors) = (await stdout, await stderr);
        Assert.True(p.ExitCode == 2, $"exit code {p.ExitCode}\n{output}\n{errors}");
        Assert.Equal(new[] { "Forkful: the display went away; progress is saved" }, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("X connection", output + errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "GameSave.txt.tmp")), "no save was cut short");
        Assert.Contains("\"levels\":[{", File.ReadAllText(Path.Combine(data, "GameSave.txt")), StringComparison.Ordinal);
        Assert.Contains("[info] Forkful: the display went away; progress is saved", File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
    }

    private static void AssertOneLine(RunResult run, string says)
    {
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.Equal("", run.StdOut.Trim());
    }
}
