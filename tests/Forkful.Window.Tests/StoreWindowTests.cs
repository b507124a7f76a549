using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The store in the real window: a buy with real mouse clicks, kept in the save.</summary>
[Collection(DrivenWindows.Name)]
public sealed class StoreWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-store-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // At 540 × 960 the layout is drawn at half size. A player with 1,200 coins who owns Oak and Birch clicks the
    // store button (upper right corner), then BUY RANDOM (the foot of the card): the only common table the balance
    // pays for is Walnut at 1,000. Then a click on Walnut (the middle of the top row) chooses it and the close
    // button (upper right) takes it home, where it is the table in use.
    [ScreenToolsFact("xdotool")]
    public void ThousandsOfCoins_StoreBuyRandomThenChooseAndClose_PaysKeepsAndUsesTheTable()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GameSave.txt"),
            "{\"player_id\":0,\"name\":\"\",\"coins\":1200,\"levels\":[{\"world_id\":0,\"them_id\":0,\"level_id\":0}],\"owned_decorater\":[],"
            + "\"owned_tables\":[0,2],\"owned_forks\":[0],\"hasGotids\":[],\"toGotids\":[0,1,2,3,4,5,6],\"nowUseTable\":0,\"storeGuided\":true}");
        var shot = Path.Combine(dir, "home.png");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{data}}" --size 540x960 --ads instant --frames 100000 &
            game=$!
            wait_window && wait_log "{{data}}" "init success" && sleep 3
            eval $(xdotool getwindowgeometry --shell "$wid")
            click() { xdotool mousemove $((X + $1)) $((Y + $2)); sleep 0.1; xdotool mousedown 1; sleep 0.05; xdotool mouseup 1; }
            click 485 42
            sleep 1.5
            click 270 880
            wait_save "{{data}}" '"owned_tables":\[0,2,1\]'
            sleep 0.5
            click 270 335
            sleep 0.5
            click 495 42
            wait_save "{{data}}" '"nowUseTable":1'
            sleep 1
            kill -TERM $game
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x1024x24", "bash", new[] { "-c", script }, 180);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");

        var save = File.ReadAllText(Path.Combine(data, "GameSave.txt"));
        Assert.Contains("\"coins\":200,", save, StringComparison.Ordinal);
        Assert.Contains("\"owned_tables\":[0,2,1]", save, StringComparison.Ordinal);
        Assert.Contains("\"nowUseTable\":1", save, StringComparison.Ordinal);
    }
}
