using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

public sealed class CompositingTests
{
    // Pins down source-over arithmetic with straight alpha, over opaque, transparent and half-transparent pixels.
    [Theory]
    [InlineData(0, 0, 0, 255, 1f, 1f, 1f, 0.5f, 128, 128, 128, 255)]
    [InlineData(0, 0, 0, 0, 1f, 0f, 0f, 0.5f, 255, 0, 0, 128)]
    [InlineData(0, 0, 255, 128, 1f, 0f, 0f, 0.5f, 170, 0, 85, 191)]
    [InlineData(10, 20, 30, 255, 1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(10, 20, 30, 200, 1f, 1f, 1f, 0f, 10, 20, 30, 200)]
    public void Blend_SourceOver_MatchesFormula(byte dr, byte dg, byte db, byte da, float r, float g, float b, float a,
        int er, int eg, int eb, int ea)
    {
        var img = new PixelBuffer(1, 1);
        img.SetPixel(0, 0, new Color32(dr, dg, db, da));
        img.Blend(0, r, g, b, a);
        var p = img.GetPixel(0, 0);
        Assert.InRange(p.R, er - 1, er + 1);
        Assert.InRange(p.G, eg - 1, eg + 1);
        Assert.InRange(p.B, eb - 1, eb + 1);
        Assert.InRange(p.A, ea - 1, ea + 1);
    }

    // Pins down gradients reversed or clamped wrongly: ends take the end colours, the middle is the mix.
    [Fact]
    public void VerticalGradient_Sampled_EndsAndMiddle()
    {
        var g = LinearGradient.Vertical(0, 100, Color.White, Color.Black);
        Assert.Equal(1f, g.Sample(new Vector2(5, -20)).R, 3);
        Assert.Equal(0f, g.Sample(new Vector2(5, 140)).R, 3);
        Assert.Equal(0.5f, g.Sample(new Vector2(5, 50)).R, 2);
        var r = RadialGradient.Of(new Vector2(0, 0), 10, Color.White, Color.Black);
        Assert.Equal(0.5f, r.Sample(new Vector2(0, 5)).G, 2);
    }

    // Pins down a shadow drawn unblurred, in the wrong place, or leaking far beyond its blur.
    [Fact]
    public void Shadow_BelowShape_SoftAndBounded()
    {
        var img = new PixelBuffer(100, 100);
        new Painter(img).Shadow(new Circle(new Vector2(50, 40), 20), 0, 10, 8, Color.Black);
        Assert.InRange(img.GetPixel(50, 50).A, 245, 255);
        var edge = img.GetPixel(50, 70).A;
        Assert.InRange(edge, 40, 215);
        Assert.True(img.GetPixel(50, 66).A > edge && edge > img.GetPixel(50, 74).A, "alpha falls off across the edge");
        Assert.Equal(0, img.GetPixel(50, 95).A);
        Assert.Equal(0, img.GetPixel(50, 12).A);
    }

    // Pins down a blur that loses or adds coverage (a shadow getting darker or lighter than its shape).
    [Fact]
    public void Blur_AwayFromBorders_KeepsTotalCoverage()
    {
        var mask = new AlphaMask(0, 0, 80, 80);
        mask.Add(new RoundedRect(25, 25, 30, 30, 6));
        var before = mask.Values.Sum();
        mask.Blur(9);
        Assert.Equal(before, mask.Values.Sum(), before * 0.001f);
        Assert.True(mask.Values.Max() < 1f && mask.Values[0] == 0f);
    }

    // Pins down 9-slice pictures that do not stretch cleanly: beyond the corner radius every row and column
    // of a rounded panel must repeat, or stretched panels show seams.
    [Fact]
    public void RoundedPanel_BeyondCorners_RowsAndColumnsRepeat()
    {
        var img = new PixelBuffer(96, 96);
        var p = new Painter(img);
        p.Fill(new RoundedRect(4, 4, 88, 88, 24), Color.FromHex(0x4A2545));
        p.Fill(new RoundedRect(8, 8, 80, 80, 20), Color.FromHex(0xFFF4E0));
        const int border = 30;
        for (var y = 0; y < 96; y++)
            for (var x = border; x < 96 - border; x++)
                Assert.Equal(img.GetPixel(border, y), img.GetPixel(x, y));
        for (var x = 0; x < 96; x++)
            for (var y = border; y < 96 - border; y++)
                Assert.Equal(img.GetPixel(x, border), img.GetPixel(x, y));
    }
}
