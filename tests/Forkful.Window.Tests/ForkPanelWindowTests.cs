using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The forks panel in the real window, played with real mouse clicks.</summary>
[Collection(DrivenWindows.Name)]
public sealed class ForkPanelWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-forks-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // A player with 9,000 coins clicks the forks button (the home screen's lower right corner, 110 layout units in
    // and 290 up) and then the first fork for sale, "Mint Leaf" at 8,000 (third row, right column: 308 units right
    // of the centre and 156 below it). The fork is paid for, owned and chosen, and the choice is in its own file.
    [ScreenToolsFact("xdotool")]
    public void RichPlayer_ClickForksThenASoldFork_BuysAndChoosesIt()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GameSave.txt"),
            "{\"player_id\":0,\"name\":\"\",\"coins\":9000,\"levels\":[{\"world_id\":0,\"them_id\":0,\"level_id\":0}],\"owned_decorater\":[],"
            + "\"owned_tables\":[0],\"owned_forks\":[0],\"hasGotids\":[],\"toGotids\":[0,1,2,3,4,5,6],\"nowUseTable\":0,\"storeGuided\":true}");
        var shot = Path.Combine(dir, "forks.png");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{data}}" --size 540x960 --ads instant --frames 900 --screenshot "{{shot}}" &
            game=$!
            wait_window && wait_log "{{data}}" "init success" && sleep 4
            eval $(xdotool getwindowgeometry --shell "$wid")
            click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.05; xdotool mouseup 1; }
            click $((X + WIDTH - HEIGHT * 110 / 1920)) $((Y + HEIGHT - HEIGHT * 290 / 1920))
            sleep 1.5
            click $((X + WIDTH / 2 + HEIGHT * 308 / 1920)) $((Y + HEIGHT / 2 + HEIGHT * 156 / 1920))
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x1024x24", "bash", new[] { "-c", script }, 180);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");

        var save = File.ReadAllText(Path.Combine(data, "GameSave.txt"));
        Assert.Contains("\"coins\":1000,", save, StringComparison.Ordinal);
        Assert.Contains("\"owned_forks\":[0,8]", save, StringComparison.Ordinal);
        Assert.Contains("\"chosenFork\":8", File.ReadAllText(Path.Combine(data, "forks.json")), StringComparison.Ordinal);
    }
}
