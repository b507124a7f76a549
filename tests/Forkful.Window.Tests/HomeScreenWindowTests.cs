using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The home screen in the real window, played with real mouse clicks.</summary>
[Collection(DrivenWindows.Name)]
public sealed class HomeScreenWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-home-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // A fresh start opens on the first theme's table; a real click on PLAY (290 of the layout's 1920 units above the
    // bottom, in the middle) opens the first level: the world's mint sky gives way to the level's cream backdrop.
    [ScreenToolsFact("xdotool")]
    public void FreshStart_ClickOnPlay_OpensTheFirstLevel()
    {
        Directory.CreateDirectory(dir);
        var before = Path.Combine(dir, "before.png");
        var after = Path.Combine(dir, "after.png");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{dir}}/data" --size 540x960 --ads instant --frames 90 --screenshot "{{before}}"
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{dir}}/data2" --size 540x960 --ads instant --frames 900 --screenshot "{{after}}" &
            game=$!
            wait_window && wait_log "{{dir}}/data2" "init success" && sleep 3
            eval $(xdotool getwindowgeometry --shell "$wid")
            px=$((X + WIDTH / 2)); py=$((Y + HEIGHT - HEIGHT * 290 / 1920))
            xdotool mousemove "$px" "$py"; sleep 0.1; xdotool mousedown 1; sleep 0.05; xdotool mouseup 1
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x1024x24", "bash", new[] { "-c", script }, 180);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");

        var home = PngImage.Load(before);
        // Beside the lettering, on the button face.
        var play = home[home.Width / 2 - home.Width / 6, home.Height - home.Height * 290 / 1920];
        Assert.True(play.G > play.R + 30 && play.G > play.B + 30, $"the green PLAY button rises on the open first theme, got ({play.R},{play.G},{play.B})");
        var level = PngImage.Load(after);
        var top = level[20, level.Height * 300 / 960];
        // The first world's level backdrop is its pale orchard green, where the home screen's top is the world title.
        Assert.True(top.G > top.R + 10 && top.G > 200, $"the orchard's level backdrop after the click, got ({top.R},{top.G},{top.B})");
        Assert.Contains("\"status\":\"start\",\"id\":\"0_0_0\"", File.ReadAllText(Path.Combine(dir, "data2", "analytics.jsonl")), StringComparison.Ordinal);
    }
}
