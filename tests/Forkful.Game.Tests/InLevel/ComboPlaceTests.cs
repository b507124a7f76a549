using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Content;
using Forkful.Game.Screens.InLevel;

namespace Forkful.Game.Tests.InLevel;

/// <summary>Where the combo badge and its praise stand while the treasure comes out.</summary>
public sealed class ComboPlaceTests
{
    // Wanted heights and treasure bands in layout units from the top (negative downwards): a badge wanted clear of
    // the band stays; one wanted on it goes to the nearer side with room; a band reaching the bar sends it below.
    [Theory]
    [InlineData(-500f, -1400f, -700f)]
    [InlineData(-900f, -1250f, -670f)]
    [InlineData(-1200f, -1250f, -670f)]
    [InlineData(-900f, -1300f, -420f)]
    [InlineData(-1000f, -1500f, -900f)]
    [InlineData(-100f, -1250f, -670f)]
    public void Wanted_AnyBand_BadgeAndPraiseClearOfTheBandAndOnScreen(float wanted, float bottom, float top)
    {
        var y = MainView.ComboClearOf(wanted, bottom, top);
        // The badge reaches 65 below its centre and its praise 240 above, pops included.
        Assert.True(y - 65f >= top || y + 240f <= bottom, $"at {y} the badge covers the band {bottom} … {top}");
        Assert.InRange(y, -1660f + 65f, -345f - 240f);
        var wantedFree = wanted - 65f >= top || wanted + 240f <= bottom;
        if (wantedFree && wanted is <= -585f and >= -1595f) Assert.Equal(wanted, y);
    }

    // Played in the real game: every chunk taken in quick succession keeps the combo up through the last one and
    // the treasure's growth; in no frame does the badge or its praise overlap the treasure as drawn.
    [Fact]
    public void FruitEmptiedInACombo_TreasureGrows_BadgeNeverCoversIt()
    {
        using var game = new LevelGame(adverts: false);
        game.Open(0, 0, 0);
        // The fixture's ring of tiles is wider than the view; at this size it is a fruit's size on screen.
        game.Fruit!.Transform.LocalScale *= 0.5f;
        var camera = Camera.Main!;
        var core = game.Fruit.Transform.Find(FruitMeshBuilder.CoreName)!;
        var treasureMesh = core.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        var view = game.View;
        var checkedFrames = 0;
        void Check()
        {
            game.Frames(1);
            if (!view.combo.GameObject.ActiveInHierarchy) return;
            var treasure = ScreenBox(camera, treasureMesh.Vertices.Select(v => core.LocalToWorld(v)));
            foreach (var part in new Image[] { view.combo, view.commend })
            {
                if (!part.GameObject.ActiveInHierarchy) continue;
                var (min, max) = Corners((RectTransform)part.Transform);
                var overlaps = min.X < treasure.Max.X && max.X > treasure.Min.X && min.Y < treasure.Max.Y && max.Y > treasure.Min.Y;
                Assert.False(overlaps, $"{part.GameObject.Name} at {min} … {max} covers the treasure at {treasure.Min} … {treasure.Max}");
            }
            checkedFrames++;
        }

        game.Take("p0");
        for (var f = 0; f < 40; f++) Check();
        for (var i = 1; i < game.Fruit.GetAllCellCount(); i++)
        {
            game.Take("p" + i);
            for (var f = 0; f < 12; f++) Check();
        }
        for (var f = 0; f < 30; f++) Check();
        Assert.True(game.Fruit.GetLeftCellCount() == 0, "left: " + string.Join(",", game.Fruit.contentedCells.Values.Select(c => c.cell_name)));
        for (var f = 0; f < 60; f++) Check();
        Assert.True(checkedFrames > 60, $"the combo showed through the taps and the growth ({checkedFrames} frames)");
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.WorldCorners(c);
        var min = new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y));
        var max = new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, IEnumerable<Vector3> world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in world)
        {
            var s = camera.ScreenPointOf(p);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }
}
