using Forkful.Engine.Rendering;
using Forkful.Game.content.Sprites;

namespace Forkful.Game.Tests.Desktop;

/// <summary>The white percentage stays legible wherever it lies on the progress bar.</summary>
public sealed class ProgressContrastTests
{
    // White on the old light green measured 2.08:1; every solid pixel of the fill and of the track must give the
    // percentage at least 4.5:1.
    [Theory]
    [InlineData("bar_fill")]
    [InlineData("bar_track")]
    public void BarPicture_UnderWhiteText_ContrastAtLeast4_5(string name)
    {
        var picture = GameSprites.PaintAll(0, 0).Single(s => s.Path == GameSprites.Folder + name).Pixels;
        var worst = float.MaxValue;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                if (p.A < 250) continue;
                worst = MathF.Min(worst, Contrast.Ratio(Color.White, new Color(p.R / 255f, p.G / 255f, p.B / 255f)));
            }
        Assert.True(worst >= 4.5f, $"{name}: white text at {worst:F2}:1");
    }
}
