using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

/// <summary>Packing pictures into shared pages, their gutters, halving them, and a texture that lets its pixels go.</summary>
public sealed class AtlasTests
{
    private const int Gutter = 2;

    // Pins down pictures placed over each other or over a neighbour's gutter, off the page, or lost.
    [Fact]
    public void Pack_ManyMixedSizes_NoOverlapGuttersIncludedAndInsideTheirPage()
    {
        var rng = new Random(7);
        var items = Enumerable.Range(0, 160).Select(_ => new AtlasItem(rng.Next(1, 300), rng.Next(1, 300))).ToList();
        var layout = AtlasPacker.Pack(items, 512, Gutter);
        var boxes = new List<(int Page, int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < items.Count; i++)
        {
            var s = layout.Spots[i];
            var (pw, ph) = layout.Pages[s.Page];
            Assert.True(s.X - Gutter >= 0 && s.Y - Gutter >= 0 && s.X + items[i].Width + Gutter <= pw && s.Y + items[i].Height + Gutter <= ph,
                $"picture {i} at {s} with its gutter leaves its {pw}x{ph} page");
            boxes.Add((s.Page, s.X - Gutter, s.Y - Gutter, s.X + items[i].Width + Gutter, s.Y + items[i].Height + Gutter));
        }
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var apart = a.Page != b.Page || a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart, $"pictures {i} and {j} overlap: {a} {b}");
            }
        Assert.All(layout.Pages, p => Assert.True(p.Width <= 512 && p.Height <= 512));
        // Shelves of similar heights fill a page well: far fewer pages than pictures.
        var area = items.Sum(it => (long)(it.Width + (2 * Gutter)) * (it.Height + (2 * Gutter)));
        Assert.True(layout.Pages.Length <= (area / (512 * 512 * 0.6)) + 1, $"{layout.Pages.Length} pages for {area} px");
    }

    // Pins down a picture too large for a page (or one drawn as a whole texture) cut, dropped or padded.
    [Theory]
    [InlineData(600, 100, false)]
    [InlineData(100, 509, false)]
    [InlineData(40, 40, true)]
    public void Pack_TooLargeOrAlone_GetsAPageOfExactlyItsSize(int width, int height, bool alone)
    {
        var items = new[] { new AtlasItem(30, 30), new AtlasItem(width, height, alone), new AtlasItem(20, 50) };
        var layout = AtlasPacker.Pack(items, 512, Gutter);
        var own = layout.Spots[1];
        Assert.Equal(new AtlasSpot(own.Page, 0, 0), own);
        Assert.Equal((width, height), layout.Pages[own.Page]);
        Assert.DoesNotContain(layout.Spots.Where((_, i) => i != 1), s => s.Page == own.Page);
    }

    // Pins down a gutter that bleeds a neighbour in (or the page background) where bilinear sampling reads past an edge.
    [Fact]
    public void Blit_Gutter_RepeatsTheNearestEdgePixelAndLeavesTheRestAlone()
    {
        var picture = new PixelBuffer(3, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++) picture.SetPixel(x, y, new Color32((byte)(10 + x), (byte)(20 + y), 99, 255));
        var page = new PixelBuffer(12, 10);
        page.Clear(new Color32(1, 2, 3, 4));
        AtlasPacker.Blit(page, picture, 4, 3, Gutter);
        for (var y = 0; y < page.Height; y++)
            for (var x = 0; x < page.Width; x++)
            {
                var inside = x >= 4 - Gutter && x < 4 + 3 + Gutter && y >= 3 - Gutter && y < 3 + 2 + Gutter;
                var expected = inside ? picture.GetPixel(Math.Clamp(x - 4, 0, 2), Math.Clamp(y - 3, 0, 1)) : new Color32(1, 2, 3, 4);
                Assert.Equal(expected, page.GetPixel(x, y));
            }
    }

    // Pins down halving that darkens soft edges (colour averaged with transparent black) or loses coverage.
    // Pixels are 0xRRGGBBAA: top-left, top-right, bottom-left, bottom-right, then the expected half-size pixel.
    [Theory]
    [InlineData(0xFF0000FFu, 0x0000FF00u, 0x0000FF00u, 0x0000FF00u, 0xFF000040u)] // red among transparent blue: red, a quarter covered
    [InlineData(0xC86400FFu, 0x0064C8FFu, 0xC864C8FFu, 0x006400FFu, 0x646464FFu)] // opaque: the plain mean
    [InlineData(0xFFFFFFFFu, 0x00000055u, 0x00000055u, 0x00000055u, 0x80808080u)] // colour weighted by alpha
    [InlineData(0x28507800u, 0x28507800u, 0x28507800u, 0x28507800u, 0x28507800u)] // nothing shows: the painter's colour stays
    public void Halve_TwoByTwo_AlphaWeightedColourMeanAlpha(uint topLeft, uint topRight, uint bottomLeft, uint bottomRight, uint expected)
    {
        var picture = new PixelBuffer(2, 2);
        picture.SetPixel(0, 0, Rgba(topLeft));
        picture.SetPixel(1, 0, Rgba(topRight));
        picture.SetPixel(0, 1, Rgba(bottomLeft));
        picture.SetPixel(1, 1, Rgba(bottomRight));
        var half = PictureScale.Halve(picture);
        Assert.Equal((1, 1), (half.Width, half.Height));
        Assert.Equal(Rgba(expected), half.GetPixel(0, 0));
    }

    private static Color32 Rgba(uint v) => new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    // Pins down an odd side rounded down (the last column lost) instead of averaged with transparency.
    [Fact]
    public void Halve_OddSize_RoundsUpAndTheLastColumnIsHalfCovered()
    {
        var picture = new PixelBuffer(5, 3);
        picture.Clear(new Color32(10, 200, 30, 255));
        var half = PictureScale.Halve(picture);
        Assert.Equal((3, 2), (half.Width, half.Height));
        Assert.Equal(new Color32(10, 200, 30, 255), half.GetPixel(0, 0));
        Assert.Equal(new Color32(10, 200, 30, 128), half.GetPixel(2, 0));
        Assert.Equal(new Color32(10, 200, 30, 64), half.GetPixel(2, 1));
    }

    // Pins down scales that are not halved as asked, or halved for nonsense values.
    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(2f, 0, 1f)]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.6f, 1, 0.5f)]
    [InlineData(0.25f, 2, 0.25f)]
    [InlineData(0f, 0, 1f)]
    [InlineData(float.NaN, 0, 1f)]
    public void Halvings_Scale_NearestPowerOfAHalf(float scale, int halvings, float effective)
    {
        Assert.Equal(halvings, PictureScale.Halvings(scale));
        Assert.Equal(effective, PictureScale.Effective(scale));
    }

    // Pins down a texture that drops pixels it still needs (one that changes), or keeps what it said it would drop.
    [Fact]
    public void ReleasePixels_OnlyWhenMarked_AndAReleasedTextureCannotChange()
    {
        var kept = new Texture2D(4, 2, "kept");
        kept.ReleasePixels();
        Assert.True(kept.HasPixels);
        kept.Apply();
        Assert.Equal(1, kept.Version);

        var once = new Texture2D(new PixelBuffer(4, 2), "once") { ReleasePixelsOnceUploaded = true };
        once.ReleasePixels();
        Assert.False(once.HasPixels);
        Assert.Equal((4, 2), (once.Width, once.Height));
        Assert.Throws<InvalidOperationException>(() => once.Image);
        Assert.Throws<InvalidOperationException>(once.Apply);
    }
}
