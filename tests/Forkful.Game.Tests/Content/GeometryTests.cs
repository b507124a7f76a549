using Forkful.Engine.Geometry;

namespace Forkful.Game.Tests.Content;

/// <summary>Cutting convex cells and sweeping them: the rules the ways out are computed with.</summary>
public sealed class GeometryTests
{
    private static ConvexCell Cube(double x, double y, double z, double size = 1) =>
        ConvexCell.Box(new Vec3D(x, y, z), new Vec3D(x + size, y + size, z + size), 0);

    // Pins down: a cut that loses or keeps the wrong part (wrong side of the plane, missing cap face).
    [Theory]
    [InlineData(1, 0, 0, 0.25, 0.75)]
    [InlineData(-1, 0, 0, -0.25, 0.25)]
    [InlineData(1, 1, 0, 0, 0.5)]
    [InlineData(1, 1, 1, 0, 0.5)]
    [InlineData(0, 0, 1, 2, 1)]
    public void Box_ClippedByPlane_KeepsTheVolumeOnTheInsideSide(double nx, double ny, double nz, double d, double volume)
    {
        var box = ConvexCell.Box(new Vec3D(-0.5, -0.5, -0.5), new Vec3D(0.5, 0.5, 0.5), 0);
        var cut = box.Clip(new Plane3D(new Vec3D(nx, ny, nz), d).Normalized(), 7);
        Assert.NotNull(cut);
        Assert.Equal(volume, cut!.Volume(), 6);
        foreach (var f in cut.Faces)
        {
            // Every face's corners run counter-clockwise about its outward normal.
            Assert.True(Vec3D.Dot(ConvexCell.NewellNormal(f.Points), f.Plane.Normal) > 0);
        }
    }

    // Pins down: a plane that removes everything returning a degenerate cell instead of nothing.
    [Fact]
    public void Box_ClippedAwayCompletely_IsNull()
    {
        var box = Cube(0, 0, 0);
        Assert.Null(box.Clip(new Plane3D(new Vec3D(1, 0, 0), -1), 1));
    }

    // Pins down: touching neighbours counted as blockers (no chunk could slide along a shared face), and real
    // obstacles missed (chunks passing through each other).
    [Theory]
    [InlineData(2, 0, 0, 1, 0, 0, true)]    // straight ahead
    [InlineData(2, 0, 0, -1, 0, 0, false)]  // behind
    [InlineData(1, 0, 0, 0, 1, 0, false)]   // neighbour sharing a face, sliding along it
    [InlineData(1, 0, 0, 1, 0, 0, true)]    // neighbour sharing a face, pushed into it
    [InlineData(3, 2, 0, 1, 0, 0, false)]   // off to the side, never met
    [InlineData(3, 2, 0, 1, 0.7, 0, true)]  // met on a slanted path
    [InlineData(1, 1, 0, 0, 0, 1, false)]   // touching along an edge, sliding along it
    public void Cube_SweptAlongDirection_MeetsOnlyWhatIsInItsPath(double bx, double by, double bz, double dx, double dy, double dz, bool meets)
    {
        var a = Cube(0, 0, 0);
        var b = Cube(bx, by, bz);
        Assert.Equal(meets, SweptVolume.Meets(a, new Vec3D(dx, dy, dz), b, 0.01));
    }

    // Pins down: the depth of a sweep overlap being misread (the ball radius is what decides a graze).
    [Fact]
    public void SlabAhead_SweptThrough_PenetrationIsHalfItsThickness()
    {
        var a = Cube(0, 0, 0);
        var slab = ConvexCell.Box(new Vec3D(3, -1, -1), new Vec3D(3.2, 2, 2), 0);
        Assert.Equal(0.1, SweptVolume.Penetration(a, new Vec3D(1, 0, 0), slab), 6);
    }

    // Pins down: the simplex stopping short of the optimum on a degenerate start (many planes through one corner).
    [Fact]
    public void SmallLp_DegenerateCorner_FindsTheOptimum()
    {
        // Maximise x + y with x ≤ 1, y ≤ 1, x + y ≤ 2, x − y ≤ 0, y − x ≤ 0: the optimum 2 sits on a degenerate corner.
        var a = new double[,] { { 1, 0 }, { 0, 1 }, { 1, 1 }, { 1, -1 }, { -1, 1 } };
        var b = new double[] { 1, 1, 2, 0, 0 };
        Assert.Equal(2, SmallLp.Maximize(a, b, new double[] { 1, 1 }), 9);
    }
}
