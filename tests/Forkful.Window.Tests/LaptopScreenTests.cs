using System.Globalization;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The real game on a laptop-sized virtual screen (1366 × 768), played with the keyboard and the mouse.</summary>
[Collection(DrivenWindows.Name)]
public sealed class LaptopScreenTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-laptop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // The first window used to run off the bottom of a 1366 × 768 screen, so NEXT could not be reached. The
    // game opens with its own window size; Space empties the fruit (debug), and NEXT, found where the layout puts
    // it, lies inside the window and on the screen: a real click there leaves the level.
    [ScreenToolsFact("xdotool")]
    public void FreshStart_LevelWon_NextInsideTheWindowAndClickable()
    {
        Directory.CreateDirectory(dir);
        var after = Path.Combine(dir, "after.png");
        var geometry = Path.Combine(dir, "geometry.txt");
        // NEXT stands 220 of the layout's 1920 units above the bottom, in the middle.
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{dir}}/data" --debug --level 0,0,0 --ads instant --frames 1500 --screenshot "{{after}}" &
            game=$!
            wait_window && sleep 5 && wait_window
            xdotool windowfocus "$wid"; sleep 0.3
            xdotool keydown space; sleep 0.08; xdotool keyup space
            wait_save "{{dir}}/data" level_id && sleep 3
            eval $(xdotool getwindowgeometry --shell "$wid")
            echo "$X $Y $WIDTH $HEIGHT" > "{{geometry}}"
            nx=$((X + WIDTH / 2)); ny=$((Y + HEIGHT - HEIGHT * 220 / 1920))
            xdotool mousemove "$nx" "$ny"; sleep 0.1; xdotool mousedown 1; sleep 0.05; xdotool mouseup 1
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x768x24", "bash", new[] { "-c", script }, 180);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");

        var g = File.ReadAllText(geometry).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var (x, y, w, h) = (g[0], g[1], g[2], g[3]);
        Assert.True(x >= 0 && y >= 0 && x + w <= 1366 && y + h <= 768, $"the window {w}×{h} at ({x}, {y}) lies on the screen");
        // At least 85 % of the screen's height: the first window of 619 left the type too small to read.
        Assert.InRange(h, 653, 704);

        // A click beside NEXT, or off the screen, would leave the won level standing with NEXT's green under the
        // pointer. After the click the game is back on the home screen, where no green button stands there.
        var shot = PngImage.Load(after);
        Assert.Equal((w, h), (shot.Width, shot.Height));
        var p = shot[w / 2, h - h * 220 / 1920];
        Assert.False(p.G > 100 && p.G > p.R + 40 && p.G > p.B + 40, $"NEXT is gone after the click on it: ({p.R},{p.G},{p.B})");
    }

    // A window made smaller than the game allows grows back at once, even with no window manager to stop it; the
    // run remembers where the window was for the next one, in its own file, and prints nothing on the terminal.
    [ScreenToolsFact("xdotool")]
    public void WindowShrunkByThePlayer_NextFrames_GrowsBackToTheMinimumAndIsRemembered()
    {
        Directory.CreateDirectory(dir);
        var geometry = Path.Combine(dir, "geometry.txt");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{dir}}/data" --frames 400 &
            game=$!
            wait_window && sleep 0.5
            xdotool windowsize "$wid" 120 150
            # A busy machine may take a few frames longer: look again for up to five seconds.
            for i in 1 2 3 4 5 6 7 8 9 10; do
              sleep 0.5
              eval $(xdotool getwindowgeometry --shell "$wid")
              [ "$WIDTH" -ge 320 ] && [ "$HEIGHT" -ge 569 ] && break
            done
            echo "$WIDTH $HEIGHT" > "{{geometry}}"
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x768x24", "bash", new[] { "-c", script }, 120);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var g = File.ReadAllText(geometry).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(g[0] >= 320 && g[1] >= 569, $"the window is {g[0]}×{g[1]}, below the minimum 320×569");
        // A normal run keeps the terminal for warnings and errors; the progress lines went to player.log.
        Assert.Equal("", run.StdOut.Trim());
        Assert.Contains("init success", File.ReadAllText(Path.Combine(dir, "data", "player.log")), StringComparison.Ordinal);
        var kept = File.ReadAllText(Path.Combine(dir, "data", "window.json"));
        Assert.Contains($"\"width\":{g[0]},\"height\":{g[1]},\"fullScreen\":false", kept, StringComparison.Ordinal);
    }
}
