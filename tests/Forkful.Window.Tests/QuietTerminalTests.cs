using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// The real executable keeps the terminal for what its person can act on (a run that cannot start, progress not
/// kept): faults the player cannot do anything about are written to player.log only.
/// </summary>
public sealed class QuietTerminalTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "forkful-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    public static TheoryData<string, string> Faults() => new()
    {
        // A folder where the analytics file goes: the events stop, the game does not.
        { "analytics file is a folder", "analytics.jsonl stopped: " },
        // A malformed advert key: adverts stay off, which the player cannot change.
        { "malformed advert key", "setting adSdkKey is malformed; adverts stays off" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void NormalRun_FaultThePlayerCannotActOn_LineInPlayerLogOnly(string fault, string line)
    {
        Directory.CreateDirectory(data);
        var env = new Dictionary<string, string?>();
        if (fault == "analytics file is a folder") Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl"));
        else env["FORKFUL_AD_SDK_KEY"] = "not a key";

        var run = VirtualScreen.RunWithEnvironment(["--headless", "--frames", "120", "--data-dir", data], env, 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("[error] " + line, File.ReadAllText(Path.Combine(data, "player.log")), StringComparison.Ordinal);
        Assert.True(run.StdOut.Trim().Length == 0 && run.StdErr.Trim().Length == 0,
            $"the terminal stays quiet; it got:\n{run.StdOut}{run.StdErr}");
    }
}
