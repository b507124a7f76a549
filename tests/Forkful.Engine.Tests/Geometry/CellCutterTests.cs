using Forkful.Engine.Geometry;

namespace Forkful.Engine.Tests.Geometry;

/// <summary>The reusable cutter the fruit chunks are cut in.</summary>
public sealed class CellCutterTests
{
    // Pins down: corners of a new face coming out in another order than the library sort gives, which changes every
    // mesh built from the cells (ties and NaN are where a hand-written sort would part from it).
    [Theory]
    [InlineData(new[] { 0.5, -1.0 })]
    [InlineData(new[] { 2.0, 2.0, 1.0 })]
    [InlineData(new[] { 1.0, 3.0, 1.0 })]
    [InlineData(new[] { 3.0, 1.0, 2.0, 1.0, 3.0, -2.0 })]
    [InlineData(new[] { 1.0, double.NaN, 0.0, 1.0 })]
    [InlineData(new[] { 9.0, 1.0, 8.0, 1.0, 7.0, 2.0, 6.0, 2.0, 5.0, 3.0, 4.0, 3.0, 3.0, 4.0, 2.0, 4.0, 1.0, 5.0 })]
    public void Keys_SortByKey_GivesTheLibrarySortsOrder(double[] keys)
    {
        var items = Enumerable.Range(0, keys.Length).Select(i => new Vec3D(i, 0, 0)).ToArray();
        var (expectedKeys, expectedItems) = ((double[])keys.Clone(), (Vec3D[])items.Clone());
        expectedKeys.AsSpan().Sort(expectedItems.AsSpan());

        CellCutter.SortByKey(keys, items);

        Assert.Equal(expectedItems, items);
        Assert.Equal(expectedKeys, keys);
    }

    // Pins down: one cutter's buffers carrying a cell over into the next (a chunk cut from the remains of the one
    // before), after a chain that ended in nothing and after one that did not.
    [Fact]
    public void ReusedCutter_NextChain_StartsFromItsOwnCell()
    {
        var cutter = new CellCutter();
        cutter.LoadBox(new Vec3D(0, 0, 0), new Vec3D(1, 1, 1), 0);
        cutter.Cut(new Plane3D(new Vec3D(1, 0, 0), 0.5), 1);
        Assert.Equal(0.5, cutter.ToCell()!.Volume(), 9);
        cutter.Cut(new Plane3D(new Vec3D(-1, 0, 0), -2), 2);
        Assert.True(cutter.IsEmpty);
        Assert.Null(cutter.ToCell());

        cutter.LoadBox(new Vec3D(0, 0, 0), new Vec3D(2, 2, 2), 0);
        Assert.False(cutter.Cut(new Plane3D(new Vec3D(0, 1, 0), 3), 1));
        Assert.True(cutter.Cut(new Plane3D(new Vec3D(0, 0, 1), 1), 3));
        var cell = cutter.ToCell()!;
        Assert.Equal(4.0, cell.Volume(), 9);
        Assert.Equal(6, cell.Faces.Count);
        Assert.Single(cell.Faces, f => f.Tag == 3);
    }

    // Pins down: a cut that changes nothing handing back copies (or losing the caller's face objects), and the
    // chain of ClipAll disagreeing with cutting one plane at a time.
    [Fact]
    public void Cell_ClipAllAndClipOneByOne_AgreeAndKeepUntouchedFaces()
    {
        var box = ConvexCell.Box(new Vec3D(-1, -1, -1), new Vec3D(1, 1, 1), 0);
        (Plane3D, int)[] cuts = [(new Plane3D(new Vec3D(1, 1, 0), 1), 1), (new Plane3D(new Vec3D(0, 0, 1), 5), 2), (new Plane3D(new Vec3D(0, -1, 1), 0.5), 3)];

        var stepwise = box;
        foreach (var (plane, tag) in cuts)
        {
            stepwise = stepwise.Clip(plane, tag)!;
        }

        var chained = box.ClipAll(cuts)!;
        Assert.Equal(stepwise.Faces.Select(f => (f.Tag, f.Plane)), chained.Faces.Select(f => (f.Tag, f.Plane)));
        Assert.Equal(stepwise.Faces.SelectMany(f => f.Points), chained.Faces.SelectMany(f => f.Points));
        Assert.Same(box, box.Clip(new Plane3D(new Vec3D(0, 0, 1), 5), 2));
        Assert.Same(box.Faces[0], box.Clip(new Plane3D(new Vec3D(1, 0, 0), 0.5), 1)!.Faces[0]);
    }
}
