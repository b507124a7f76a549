using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>Where the portrait game view sits in windows of every shape (no display needed).</summary>
public sealed class ViewLayoutTests
{
    // Pins down: the view stretching outside 9:21..3:4, off-centre letterboxes, and shapes on the limits being cut.
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // 9:16 fills the window
    [InlineData(900, 1200, 0, 0, 900, 1200)]    // exactly 3:4 still fills
    [InlineData(900, 2100, 0, 0, 900, 2100)]    // exactly 9:21 still fills
    [InlineData(960, 600, 255, 0, 450, 600)]    // landscape: a 3:4 column in the middle
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(300, 1000, 0, 150, 300, 700)]   // thinner than 9:21: a 9:21 band in the middle
    public void Fit_WindowShape_GivesCentredPortraitView(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new PixelRect(x, y, vw, vh), ViewLayout.Fit(w, h));
    }

    // Pins down: a minimised window (zero size) dividing by zero.
    [Fact]
    public void Fit_ZeroSizedWindow_GivesOnePixelView()
    {
        var v = ViewLayout.Fit(0, 0);
        Assert.True(v.Width >= 1 && v.Height >= 1, v.ToString());
    }
}
