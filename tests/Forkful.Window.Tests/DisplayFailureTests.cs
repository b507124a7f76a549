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
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x768x24 -extension GLX", "dotnet",
            new[] { VirtualScreen.ForkfulDll, "--frames", "5", "--data-dir", data });
        AssertOneLine(run, "no usable OpenGL");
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
