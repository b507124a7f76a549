using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using State = Forkful.Game.TableManager.FruitStereoTypeState;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Tests.Table;

public sealed class ThemeShowTests : IDisposable
{
    private readonly TableGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int> EveryTheme()
    {
        var data = new TheoryData<int, int>();
        for (var w = 0; w < 4; w++)
            for (var t = 0; t < 4; t++) data.Add(w, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTheme))]
    public void Gathering_EveryShippedTheme_CoresReachTheirPointsAndNeverTouch(int w, int t)
    {
        var fruits = game.Load(w, t, State.ShowCenter);
        Assert.InRange(fruits.Count, 4, 5);
        game.Table.FruitToPaternsPoint();
        game.Seconds(TableManager.GatherSeconds + 0.05f);
        var points = fruits.Count == 4 ? game.Table.paternsPos4 : game.Table.paternsPos5;
        var boxes = new List<Bounds>();
        for (var i = 0; i < fruits.Count; i++)
        {
            Assert.True(Vector3.Distance(points[i].Position, fruits[i].Transform.Position) < 1e-3f, $"fruit {i} stands on its point");
            boxes.Add(fruits[i].center!.GetComponent<MeshRenderer>()!.Bounds);
        }
        // Checked all through the spin: a core turning about the vertical sweeps its widest reach.
        for (var step = 0; step < 10; step++)
        {
            for (var i = 0; i < fruits.Count; i++) boxes[i] = fruits[i].center!.GetComponent<MeshRenderer>()!.Bounds;
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(Reach(boxes[i]).Intersects(Reach(boxes[j])), $"theme {w},{t}: cores {i} and {j} touch");
            game.Seconds(TableManager.SpinSeconds / 10f);
        }
    }

    // The space a core can fill while it turns about the vertical: its box widened to the circle of its corners.
    private static Bounds Reach(Bounds b)
    {
        var r = MathF.Sqrt(b.Extents.X * b.Extents.X + b.Extents.Z * b.Extents.Z);
        return new Bounds(b.Center, new Vector3(2f * r, b.Size.Y, 2f * r));
    }
}
