using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The home screen's table in the real window: the world's backdrop behind it and the table in front.</summary>
public sealed class TableWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-table-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // Pins down: the world's backdrop not drawn behind the 3D picture (the plain clear colour instead), drawn upside
    // down (the meadow at the top), or drawn over the table.
    [WindowFact]
    public void HomeScreen_FreshStart_ShowsTheFirstWorldsBackdropBehindTheTable()
    {
        var shot = Path.Combine(dir, "home.png");
        var run = VirtualScreen.Run(new[] { "--frames", "120", "--size", "540x960", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var img = PngImage.Load(shot);

        // The orchard's sky is mint (more blue than red), its meadow below is green (much less blue than red).
        var sky = img[20, 300];
        Assert.True(sky.B > sky.R && sky.G > sky.R, $"mint sky at the top, got ({sky.R},{sky.G},{sky.B})");
        var meadow = img[20, 930];
        Assert.True(meadow.G > meadow.B + 40 && meadow.R > meadow.B + 20, $"green meadow at the bottom, got ({meadow.R},{meadow.G},{meadow.B})");

        // The wooden table top stands in front of it, in the middle of the screen.
        var table = img[270, 500];
        Assert.True(table.R > table.B + 40 && table.R > table.G + 20, $"wood in the middle, got ({table.R},{table.G},{table.B})");
    }
}
