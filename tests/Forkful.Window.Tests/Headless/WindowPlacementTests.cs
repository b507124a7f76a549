using Forkful.Engine;
using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>The first window of a run, chosen from the monitor and what the last run left.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-window-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // A fresh window is portrait 9:16, at most 95 % of the usable height and 540 × 960, centred: on a laptop screen
    // it must not run off the bottom (the hint and NEXT buttons sit there), and it must use the height well (at
    // 348 × 619 on 1366 × 768 the type was too small to read).
    [Theory]
    [InlineData(1366, 768, 376, 668)]
    [InlineData(1280, 720, 350, 623)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(800, 600, 320, 569)]
    public void FreshStart_Monitor_PortraitWindowThatFits(int mw, int mh, int w, int h)
    {
        var place = WindowPlacement.Choose(new MonitorArea(0, 0, mw, mh), null, null);
        Assert.Equal((w, h), (place.Width, place.Height));
        Assert.Equal(((mw - w) / 2, (mh - h) / 2), (place.X, place.Y));
        Assert.True(place.Y + place.Height <= mh, "the window's bottom is on the monitor");
        Assert.False(place.FullScreen);
    }

    // A remembered window comes back where it was when it fits; one from a larger monitor shrinks keeping its
    // shape and moves onto this one; one shrunk below the minimum grows back to it; full screen is kept.
    [Theory]
    [InlineData(100, 50, 400, 600, false, 100, 50, 400, 600)]
    // Made 400 × 711 by the player on this screen, it came back as 387 × 688.
    [InlineData(483, 28, 400, 711, false, 483, 28, 400, 711)]
    [InlineData(1500, 900, 600, 1067, true, 953, 32, 413, 736)]
    [InlineData(-300, -40, 100, 100, false, 0, 0, 320, 569)]
    public void Remembered_Monitor1366x768_FittedOntoIt(int x, int y, int w, int h, bool full, int ex, int ey, int ew, int eh)
    {
        var place = WindowPlacement.Choose(new MonitorArea(0, 0, 1366, 768), new WindowPlace(x, y, w, h, full), null);
        Assert.Equal(new WindowPlace(ex, ey, ew, eh, full), place);
    }

    // The second monitor of a desktop has its own origin: the window is put on it, not on the first.
    [Fact]
    public void FreshStart_SecondMonitor_CentredOnThatMonitor()
    {
        var place = WindowPlacement.Choose(new MonitorArea(1920, 0, 1366, 768), null, null);
        Assert.Equal(1920 + (1366 - 376) / 2, place.X);
    }

    // A size asked for on the command line is used exactly, whatever was remembered.
    [Fact]
    public void Requested_WithRemembered_RequestedWins()
    {
        var place = WindowPlacement.Choose(new MonitorArea(0, 0, 1600, 1200), new WindowPlace(5, 5, 300, 500, true), (540, 960));
        Assert.Equal((530, 120, 540, 960, false), (place.X, place.Y, place.Width, place.Height, place.FullScreen));
    }

    // The settings survive a round trip, and a missing, broken or half-written file gives a fresh window
    // without stopping the run.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":700,\"fullScreen\":false}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":400,\"height\":700}")]
    [InlineData("{\"x\":\"1\",\"y\":2,\"width\":400,\"height\":700,\"fullScreen\":false}")]
    public void BrokenOrMissingFile_Load_FreshWindow(string? content)
    {
        Directory.CreateDirectory(dir);
        if (content is not null) File.WriteAllText(Path.Combine(dir, WindowSettings.FileName), content);
        var quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Assert.Null(WindowSettings.Load(dir));
        }
        finally
        {
            Log.ToConsole = quiet;
        }
    }

    [Fact]
    public void Saved_LoadAgain_SamePlaceInItsOwnFile()
    {
        var place = new WindowPlace(-12, 40, 400, 711, true);
        WindowSettings.Save(dir, place);
        Assert.Equal(place, WindowSettings.Load(dir));
        Assert.Equal(new[] { WindowSettings.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }
}
