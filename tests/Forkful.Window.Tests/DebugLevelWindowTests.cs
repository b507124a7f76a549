using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>"--debug --level W,T,L" with "--autoplay" in the real window.</summary>
public sealed class DebugLevelWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-debug-level-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // In the window the home screen's start button was up before the asked level opened, and the built-in player
    // pressed it: the save's next level (0,0,0 on a fresh save) was played instead of the one asked for.
    [WindowFact]
    public void FreshSave_AutoplayWithLevel_PlaysTheLevelAskedFor()
    {
        var data = Path.Combine(dir, "data");
        var run = VirtualScreen.Run(["--data-dir", data, "--size", "540x960", "--debug", "--level", "0,1,2", "--autoplay", "--ads", "instant", "--frames", "1500"], 120);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var events = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"status\":\"start\",\"id\":\"0_1_2\"", events, StringComparison.Ordinal);
        Assert.DoesNotContain("\"id\":\"0_0_0\"", events, StringComparison.Ordinal);
    }
}
