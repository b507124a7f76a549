using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The real window, drawing the gallery scene under a virtual screen, checked through its screenshot.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private PngImage RunGallery(string size, out RunResult run)
    {
        var shot = Path.Combine(dir, "shots", "gallery.png");
        run = VirtualScreen.Run(new[] { "--gallery", "--frames", "20", "--size", size, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot} (the folder part must be kept)\n{run.StdOut}\n{run.StdErr}");
        return PngImage.Load(shot);
    }

    private static string Show((byte R, byte G, byte B, byte A) p) => $"({p.R},{p.G},{p.B})";

    private static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    // Pins down: the image pass not darkening the 3D picture, the screenshot missing 2D drawing or landing in the
    // working directory, and meshes not being drawn (wrong winding or mirrored matrices cull them all).
    [WindowFact]
    public void Gallery_TwentyFrames_ScreenshotShowsDarkenedBackgroundAndLitFruit()
    {
        var img = RunGallery("540x960", out _);
        Assert.Equal((540, 960), (img.Width, img.Height));

        // The top of the background is the sky colour (252, 235, 213) scaled by the pass's 0.55.
        var sky = img[270, 2];
        Assert.InRange(sky.R, 132, 146);
        Assert.InRange(sky.G, 122, 136);
        Assert.InRange(sky.B, 110, 124);

        // The apple in the middle is red, lit from the upper left: brighter there than at its lower right.
        var apple = img[262, 440];
        Assert.True(apple.R > apple.G + 40 && apple.R > apple.B + 40, $"apple centre should be red, got {Show(apple)}");
        var lit = img[235, 415];
        var shade = img[320, 480];
        Assert.True(Brightness(lit) > Brightness(shade) + 20, $"lit side {Show(lit)} should be brighter than shaded side {Show(shade)}");

        // The table is wood brown, darker than the background above it.
        var table = img[270, 620];
        Assert.True(table.R > table.B + 25 && Brightness(table) < Brightness(sky), $"table should be brown, got {Show(table)}");
    }

    // Pins down: a window wider than 3:4 stretching the game instead of keeping the portrait view centred with
    // the background beside it.
    [WindowFact]
    public void Gallery_WideWindow_KeepsPortraitViewCentredWithBackgroundBeside()
    {
        var img = RunGallery("960x600", out _);
        Assert.Equal((960, 600), (img.Width, img.Height));
        // The view is 450 wide (600 × 3/4), from x = 255 to 705; beside it the background is not darkened.
        var beside = img[40, 300];
        var inside = img[300, 12];
        Assert.True(Brightness(beside) > Brightness(inside) + 60,
            $"outside the view {Show(beside)} should be the undarkened background, brighter than the view's darkened sky {Show(inside)}");
        var left = img[250, 300];
        var right = img[710, 300];
        Assert.True(Math.Abs(Brightness(left) - Brightness(right)) < 12, $"both sides alike: {Show(left)} {Show(right)}");
    }
}
