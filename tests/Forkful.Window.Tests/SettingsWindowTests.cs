using System.Text.Json;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The settings panel in the real window, opened from the home screen's gear and played with real clicks.</summary>
[Collection(DrivenWindows.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-settings-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // At 540 × 960 the layout is drawn at half size. The gear stands under the store button (its centre 85 units
    // in from the right edge, 254 down); the panel's card is 1400 units tall around the middle, its first row (the
    // sound slider, 700 units wide) 220 units below the card's top and each row 190 below the one before.
    [ScreenToolsFact("xdotool")]
    public void HomeScreen_GearThenSliderAndSwitch_ChangesAreShownAndKept()
    {
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "panel.png");
        var script = $$"""
            {{VirtualScreen.Waits}}
            dotnet "{{VirtualScreen.ForkfulDll}}" --data-dir "{{dir}}/data" --size 540x960 --ads instant --frames 700 --screenshot "{{shot}}" &
            game=$!
            wait_window && wait_log "{{dir}}/data" "init success" && sleep 3
            eval $(xdotool getwindowgeometry --shell "$wid")
            click() { xdotool mousemove $((X + $1)) $((Y + $2)); sleep 0.1; xdotool mousedown 1; sleep 0.06; xdotool mouseup 1; sleep 0.4; }
            click 497 127
            sleep 0.6
            click 185 296
            click 407 652
            wait $game
            """;
        var run = VirtualScreen.RunOnScreen("-screen 0 1366x1024x24", "bash", new[] { "-c", script }, 180);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");

        var file = Path.Combine(dir, "data", "settings.json");
        Assert.True(File.Exists(file), "a slider let go and a switch pressed write the settings");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var sound = doc.RootElement.GetProperty("soundVolume").GetDouble();
        Assert.InRange(sound, 0.2, 0.3);
        Assert.True(doc.RootElement.GetProperty("calmerMotion").GetBoolean(), "the calmer motion switch was pressed");
        Assert.False(doc.RootElement.GetProperty("waysOutAssist").GetBoolean(), "the assist stays off: nobody pressed it");

        // The panel stays up over the home screen: the pressed switch is green, the one above it grey.
        var png = PngImage.Load(shot);
        var on = png[380, 652];
        var off = png[380, 557];
        Assert.True(on.G > on.R + 30 && on.G > on.B + 30, $"the calmer motion switch reads ON in green, got ({on.R},{on.G},{on.B})");
        Assert.True(Math.Abs(off.R - off.G) < 30 && Math.Abs(off.G - off.B) < 40, $"the ways-out switch stays grey, got ({off.R},{off.G},{off.B})");
    }
}
