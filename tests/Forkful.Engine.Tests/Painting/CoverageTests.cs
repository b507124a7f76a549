/*
 * Checks how shapes turn into pixel alpha, mostly by filling them in white through Painter and
 * reading the PixelBuffer back. The shared rule is a signed distance, negative inside, sampled at
 * pixel centres and turned into coverage as 0.5 minus the distance, clamped to 0..1. Fixed inside
 * and outside pixels test each kind of shape, while the later tests compare whole images or single
 * scanlines with that formula. The last test calls Distance directly, because its result may
 * depend on the order of the queries.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

public sealed class CoverageTests
{
    /// <summary>
    /// Angles for Pie are in degrees with 0 pointing up and growing clockwise, and y grows
    /// downwards: -30..30 covers (32, 14) and 60..120 covers (50, 32). The rotated bar is upright
    /// before its 90 degree turn, so an ignored rotation would swap its two results.
    /// </summary>
    public static TheoryData<string, Shape, int, int, int, int> ShapesWithInsideAndOutside() => new()
    {
        // name, shape, inside pixel (x, y), outside pixel (x, y)
        { "circle", new Circle(new Vector2(32, 32), 20), 32, 32, 60, 60 },
        { "ellipse", new Ellipse(new Vector2(32, 32), 28, 10), 50, 32, 32, 50 },
        { "rounded rect corner", new RoundedRect(8, 8, 48, 48, 16), 32, 32, 9, 9 },
        { "capsule", new Capsule(new Vector2(10, 32), new Vector2(54, 32), 10), 52, 32, 32, 45 },
        { "ring hole", new Ring(new Vector2(32, 32), 20, 8), 32, 12, 32, 32 },
        { "pie up", new Pie(new Vector2(32, 32), 24, -30, 30), 32, 14, 32, 50 },
        { "pie right", new Pie(new Vector2(32, 32), 24, 60, 120), 50, 32, 14, 32 },
        { "concave L notch", new Polygon(new Vector2(8, 8), new Vector2(56, 8), new Vector2(56, 24), new Vector2(24, 24), new Vector2(24, 56), new Vector2(8, 56)), 16, 48, 40, 40 },
        { "polygon hole", new Polygon(Square(8, 56, clockwise: true), Square(24, 40, clockwise: false)), 12, 32, 32, 32 },
        { "stroke", new StrokePath(6, new[] { new Vector2(8, 8), new Vector2(56, 56) }), 32, 32, 8, 56 },
        { "subtraction", new Circle(new Vector2(32, 32), 24).Subtract(new Circle(new Vector2(32, 32), 10)), 32, 14, 32, 32 },
        { "rotated", new RotatedShape(new RoundedRect(28, 4, 8, 56, 0), new Vector2(32, 32), 90), 6, 32, 32, 6 },
    };

    // Pins down shapes with a wrong sign or a wrong angle convention: the inside must be solid, the outside empty.
    [Theory]
    [MemberData(nameof(ShapesWithInsideAndOutside))]
    public void Shape_Filled_InsideOpaqueOutsideEmpty(string name, Shape shape, int ix, int iy, int ox, int oy)
    {
        var img = new PixelBuffer(64, 64);
        new Painter(img).Fill(shape, Color.White);
        Assert.True(img.GetPixel(ix, iy).A == 255, $"{name}: inside pixel ({ix}, {iy}) has alpha {img.GetPixel(ix, iy).A}");
        Assert.True(img.GetPixel(ox, oy).A == 0, $"{name}: outside pixel ({ox}, {oy}) has alpha {img.GetPixel(ox, oy).A}");
    }

    // Pins down missing anti-aliasing: an edge through a pixel's centre covers half of it.
    [Theory]
    [InlineData(10.5f)]
    [InlineData(20.5f)]
    public void EdgeThroughPixelCentre_Filled_HalfCovered(float edge)
    {
        var img = new PixelBuffer(32, 8);
        // The rectangle runs from y = -10 to 20, past both ends of the 8 rows, so only its right
        // edge affects row 4. With edge 10.5, pixel 10 is half covered (about 127.5 of 255), pixel
        // 9 is full and pixel 11 is empty.
        new Painter(img).Fill(new RoundedRect(0, -10, edge, 30, 0), Color.White);
        var x = (int)edge;
        Assert.InRange(img.GetPixel(x, 4).A, 120, 136);
        Assert.Equal(255, img.GetPixel(x - 1, 4).A);
        Assert.Equal(0, img.GetPixel(x + 1, 4).A);
    }

    // Pins down the tile shortcut skipping pixels: tiles must give exactly what per-pixel evaluation gives.
    [Fact]
    public void TiledCoverage_ComparedWithPerPixel_Identical()
    {
        var shapes = new Shape[]
        {
            new Ellipse(new Vector2(50, 40), 44, 23),
            new Circle(new Vector2(40, 40), 30).Union(new RoundedRect(50, 10, 40, 60, 12)).Subtract(new Circle(new Vector2(60, 40), 9)),
            new Pie(new Vector2(50, 40), 38, 20, 140).Inflate(2),
        };
        foreach (var shape in shapes)
        {
            var img = new PixelBuffer(100, 80);
            new Painter(img).Fill(shape, Color.White);
            for (var y = 0; y < 80; y++)
                for (var x = 0; x < 100; x++)
                {
                    // A distance of 0 gives 0.5, -0.5 or deeper gives 1, and 0.5 or more gives 0.
                    // The tolerance of one alpha level below absorbs rounding to a byte.
                    var expected = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    Assert.True(Math.Abs(img.GetPixel(x, y).A - expected * 255f) <= 1f, $"({x}, {y}) of {shape.GetType().Name}");
                }
        }
    }

    // Pins down the scanline rasteriser drifting from the polygon's true area along its edges.
    [Fact]
    public void PolygonScanline_ComparedWithDistance_AgreesAlongEdges()
    {
        var star = new Polygon(PathBuilder.Star(new Vector2(40, 40), 34, 15));
        var cov = new float[80];
        for (var y = 0; y < 80; y++)
        {
            // The row buffer is reused without clearing, so CoverRow has to overwrite old values,
            // not add to them.
            star.CoverRow(y, 0, cov);
            for (var x = 0; x < 80; x++)
            {
                var byDistance = Math.Clamp(0.5f - star.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                // The tolerance is wide because distance only approximates covered area on slanted
                // edges and at the star's points.
                Assert.True(Math.Abs(cov[x] - byDistance) < 0.3f, $"({x}, {y}): scanline {cov[x]}, distance {byDistance}");
            }
        }
    }

    // Pins down a polygon sign that flips for points left and right on one row when the row cache is reused.
    [Fact]
    public void PolygonDistance_ManyPointsOnOneRow_SignFollowsInside()
    {
        // Row 40 crosses only the arm from x = 8 to 24, so 16 is inside and 40 is in the notch.
        // Row 16 spans 8 to 56, so crossings kept from row 40 would give x = 40 the wrong sign.
        var l = new Polygon(new Vector2(8, 8), new Vector2(56, 8), new Vector2(56, 24), new Vector2(24, 24), new Vector2(24, 56), new Vector2(8, 56));
        Assert.True(l.Distance(new Vector2(16, 40)) < 0);
        Assert.True(l.Distance(new Vector2(40, 40)) > 0);
        Assert.True(l.Distance(new Vector2(16, 40)) < 0);
        Assert.True(l.Distance(new Vector2(40, 16)) < 0);
        Assert.True(l.Distance(new Vector2(40, 40)) > 0);
    }

    /// <summary>
    /// Opposite windings cancel inside the inner square, so it is a hole under both the non-zero
    /// and the even-odd rule.
    /// </summary>
    private static Vector2[] Square(float a, float b, bool clockwise) =>
        clockwise ? [new(a, a), new(b, a), new(b, b), new(a, b)] : [new(a, a), new(a, b), new(b, b), new(b, a)];
}
