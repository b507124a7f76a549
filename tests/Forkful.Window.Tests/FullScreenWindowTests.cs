using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The game full screen on a wide monitor: the tall game stands in the middle, the picture runs on beside it.</summary>
public sealed class FullScreenWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-fullscreen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // The bars beside the game used to be one flat beige whatever the world, which read as an unfinished frame.
    // Now the backdrop is mirrored out from the view's edges: the columns either side of each edge carry the same
    // picture (the outer one a shade deeper), and the bars are not one colour.
    [WindowFact]
    public void Level_FullScreenOnAWideMonitor_TheBackdropRunsOnBesideTheGame()
    {
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "full.png");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "window.json"), """{"x":0,"y":0,"width":540,"height":960,"fullScreen":true}""");

        var run = VirtualScreen.RunOnScreen("-screen 0 1920x1080x24", "dotnet",
            [VirtualScreen.ForkfulDll, "--data-dir", data, "--debug", "--level", "0,0,0", "--frames", "200", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var img = PngImage.Load(shot);
        Assert.Equal((1920, 1080), (img.Width, img.Height));
        // A landscape screen gets the widest view the game allows, 3:4, in the middle.
        var viewWidth = img.Height * 3 / 4;
        var left = (img.Width - viewWidth) / 2;
        foreach (var (inside, outside) in new[] { (left + 2, left - 3), (left + viewWidth - 3, left + viewWidth + 2) })
        {
            var inner = Column(img, inside);
            var outer = Column(img, outside);
            Assert.True(Correlation(inner, outer) > 0.9, $"the bar's column {outside} follows the picture's column {inside}");
            Assert.True(outer.Average() < inner.Average(), "the bar is a shade deeper than the game's own frame");
        }
        var bar = Enumerable.Range(0, img.Height).Select(y => { var p = img[left / 2, y]; return (p.R + p.G + p.B) / 3.0; }).ToArray();
        Assert.True(bar.Max() - bar.Min() > 8, "the bar is a picture, not one flat colour");
    }

    // Brightness down a column, skipping the top and bottom where the game's buttons stand.
    private static double[] Column(PngImage img, int x) =>
        Enumerable.Range(img.Height / 5, img.Height * 3 / 5)
            .Select(y => { var p = img[x, y]; return (p.R + p.G + p.B) / 3.0; })
            .ToArray();

    private static double Correlation(double[] a, double[] b)
    {
        var (ma, mb) = (a.Average(), b.Average());
        var cov = a.Zip(b, (x, y) => (x - ma) * (y - mb)).Sum();
        var va = a.Sum(x => (x - ma) * (x - ma));
        var vb = b.Sum(y => (y - mb) * (y - mb));
        return va == 0 || vb == 0 ? 0 : cov / Math.Sqrt(va * vb);
    }
}
