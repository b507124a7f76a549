using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>A locked theme in the real window, tapped with a real click.</summary>
[Collection(DrivenWindows.Name)]
public sealed class ThemeLockWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-lock-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // Right steps to the second theme, locked on a fresh save; a click on its table used to do nothing. Now the lock
    // shakes and a line names the theme that opens it (the run's log records the line it showed).
    [ScreenToolsFact("xdotool")]
    public void FreshSave_ClickOnTheLockedSecondTheme_SaysWhichThemeOpensIt()
    {
        Directory.CreateDirectory(dir);
        var data = Path.Combine(dir, "data");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{data}}" --size 540x960 --ads instant --frames 100000 &
            game=$!
            wait_window && wait_log "{{data}}" "init success" && sleep 3
            xdotool windowfocus "$wid"; sleep 0.3
            xdotool keydown Right; sleep 0.08; xdotool keyup Right
            sleep 2.5
            eval $(xdotool getwindowgeometry --shell "$wid")
            xdotool mousemove $((X + 270)) $((Y + 480)); sleep 0.1; xdotool mousedown 1; sleep 0.06; xdotool mouseup 1
            sleep 1
            kill -TERM $game
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x1024x24", "bash", new[] { "-c", script }, 120);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "player.log"));
        Assert.Matches("home: locked theme tapped: Complete .+ to open .+", log);
    }
}
