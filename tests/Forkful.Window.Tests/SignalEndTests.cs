using System.Text.Json;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// The system asks the game to stop: a desktop logging out (SIGTERM), Ctrl+C in its terminal (SIGINT), that
/// terminal closed (SIGHUP). Each used to end the process on the spot, and the window's place was forgotten.
/// </summary>
public sealed class SignalEndTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [ScreenToolsTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void RunningWindow_Signal_EndsAsWhenTheWindowIsClosed(string signal)
    {
        var data = Path.Combine(dir, "data");
        using var game = GameProcess.Start("-screen 0 1366x768x24", ["--data-dir", data, "--ads", "instant"]);
        var log = Path.Combine(data, "player.log");
        // Signalled once the game is in play (its first frame is on screen and the home screen logged in).
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !game.HasExited && !(File.Exists(log) && ReadShared(log).Contains("init success", StringComparison.Ordinal)))
            Thread.Sleep(100);
        Assert.False(game.HasExited, "the game runs until it is signalled");
        Thread.Sleep(500);

        var name = "SIG" + signal;
        game.Send(signal);
        var run = game.WaitForEnd(30);

        Assert.True(run.ExitCode == 0, $"{name}: exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var window = Path.Combine(data, "window.json");
        Assert.True(File.Exists(window), $"{name}: the window is remembered");
        using var doc = JsonDocument.Parse(File.ReadAllText(window));
        Assert.True(doc.RootElement.GetProperty("height").GetInt32() > 0, name);
        Assert.Contains("the run ended on " + name, File.ReadAllText(log), StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}
