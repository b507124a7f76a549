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
        run = VirtualScreen.RunProgram(VirtualScreen.GalleryDll, new[] { "--frames", "20", "--size", size, "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });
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

    // Pins down: the UI drawn under the image pass (darkened with the world), sliced panels losing their fill,
    // sprites uploaded wrongly, and text not reaching the screen.
    [WindowFact]
    public void Gallery_TwentyFrames_UiDrawsOverThePassAtFullBrightness()
    {
        var img = RunGallery("540x960", out _);

        // The sliced panel's face is the cream (255, 246, 232), not darkened.
        var panel = img[470, 880];
        Assert.True(panel.R > 240 && panel.G > 230 && panel.B > 210, $"panel face should be cream, got {Show(panel)}");
        // Its rounded corner leaves the background showing at the rectangle's very corner.
        var corner = img[46, 756];
        Assert.True(Brightness(corner) < Brightness(panel) - 150, $"panel corner should be rounded off, got {Show(corner)}");

        // The coin sprite: a gold face with a pale star in the middle.
        var star = img[120, 830];
        Assert.True(star.R > 230 && star.G > 200 && star.B > 100, $"coin star should be pale gold, got {Show(star)}");
        var rim = img[120, 864];
        Assert.True(rim.R > 150 && rim.R > rim.B + 100, $"coin rim should be gold, got {Show(rim)}");

        // The title: white letters with a dark red outline along its middle row.
        var white = 0;
        var outline = 0;
        for (var x = 150; x < 390; x++)
        {
            var p = img[x, 75];
            if (p.R > 235 && p.G > 235 && p.B > 235) white++;
            if (p.R > 100 && p.R < 170 && p.G < 80 && p.B < 60) outline++;
        }
        Assert.True(white > 20 && outline > 6, $"title row: {white} white and {outline} outline pixels");
    }

    // Pins down: a window wider than 3:4 stretching the game instead of keeping the portrait view centred with
    // the background beside it.
    [WindowFact]
    public void Gallery_WideWindow_KeepsPortraitViewCentredWithBackgroundBeside()
    {
        var img = RunGallery("960x600", out _);
        Assert.Equal((960, 600), (img.Width, img.Height));
        // The view is 450 wide (600 × 3/4), from x = 255 to 705; beside it the surround, a shade deeper than the
        // view's sky and darkened with it by the scene's darkening pass.
        var beside = img[40, 300];
        var inside = img[300, 12];
        Assert.True(Brightness(beside) < Brightness(inside) - 30 && Brightness(beside) < 400,
            $"outside the view {Show(beside)} should be the darkened surround, deeper than the view's darkened sky {Show(inside)}");
        var left = img[250, 300];
        var right = img[710, 300];
        Assert.True(Math.Abs(Brightness(left) - Brightness(right)) < 12, $"both sides alike: {Show(left)} {Show(right)}");
    }
}
