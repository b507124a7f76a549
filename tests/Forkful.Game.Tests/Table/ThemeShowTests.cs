/*
 * Follows the show played when a theme is complete: the cores gather on pattern points, spin, the
 * reward is offered, and BackToNormal sends them home before the game moves on.
 * FruitToPaternsPoint starts the gathering and BandTableScale the effects and banner; the tests
 * then advance the clock by the table's own durations and read the transforms and the viewer's
 * recorded times. One test runs over every theme in the committed config, so its fruits' sizes are
 * checked against the pattern points too.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Table;
using State = Forkful.Game.Table.TableManager.FruitStereoTypeState;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Tests.Table;

public sealed class ThemeShowTests : IDisposable
{
    private readonly TableGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the world and theme ids from the config, so a theme added there becomes a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<int, int> EveryTheme()
    {
        var data = new TheoryData<int, int>();
        foreach (var world in Content.CommittedContent.Config.worlds)
            foreach (var theme in world.thems) data.Add(world.id, theme.them_id);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTheme))]
    public void Gathering_EveryShippedTheme_CoresReachTheirPointsAndNeverTouch(int w, int t)
    {
        var fruits = game.Load(w, t, State.ShowCenter);
        // Pattern points are picked below for four or five fruits, so a shipped theme with another
        // count has to fail here first.
        Assert.InRange(fruits.Count, 4, 5);
        game.Table.FruitToPaternsPoint();
        // The extra 0.05 s lets the gathering finish before positions are compared.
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
            // The boxes are read again at each step, as a turning core's world box changes with
            // its angle.
            for (var i = 0; i < fruits.Count; i++) boxes[i] = fruits[i].center!.GetComponent<MeshRenderer>()!.Bounds;
            // Starting j after i tests each pair once: 6 pairs for four cores, 10 for five.
            for (var i = 0; i < boxes.Count; i++)
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(Reach(boxes[i]).Intersects(Reach(boxes[j])), $"theme {w},{t}: cores {i} and {j} touch");
            game.Seconds(TableManager.SpinSeconds / 10f);
        }
    }

    [Fact]
    public void ThemeShow_GatherSpinRewardThenBack_OffersOnceFreezesAndReturnsEveryFruit()
    {
        var theme = game.Theme(1, 1);
        var fruits = game.Load(1, 1, State.ShowCenter);
        // Taken before the gathering starts, as these are the places and poses BackToNormal must
        // restore.
        var homes = fruits.Select(f => (f.Transform.LocalPosition, f.Transform.LocalRotation)).ToList();
        var start = Forkful.Engine.Time.Seconds;
        game.Table.FruitToPaternsPoint();
        game.Table.BandTableScale(theme.them_name!, 1);
        // Sent once as the show starts; the same check at the end proves that going back does not
        // send it again.
        Assert.Single(game.Seen.Of(MessageString.UI_Close_Point_Reward_View));
        Assert.True(game.Table.themMovePc1!.IsPlaying && game.Table.themMovePc2!.IsPlaying, "both show effects play");
        var banner = game.Table.completeThemAniBanner!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal(theme.them_name, banner.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value);
        Assert.Same(game.Table.bannerSprite[1], banner.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite);

        // Stops 0.1 s before the spin ends, when nothing may be offered yet; the next 0.2 s cross
        // that moment.
        game.Seconds(TableManager.GatherSeconds + TableManager.SpinSeconds - 0.1f);
        Assert.Null(game.Viewer.OfferedAt);
        game.Seconds(0.2f);
        Assert.InRange(game.Viewer.OfferedAt!.Value - start, 2.99f, 3.05f);
        Assert.True(game.Viewer.adBtn.GameObject.ActiveSelf && game.Viewer.coinobj.ActiveSelf, "the reward panel shows");
        var skin = game.Table.SkinHolder.GetComponent<EngineAnimation>()!;
        var frozenScale = game.Table.SkinHolder.LocalScale;
        var bannerScale = banner.Transform.LocalScale;
        // Two idle seconds with the reward open: table and banner must hold the exact scale they
        // had, until BackToNormal.
        game.Seconds(2f);
        Assert.Equal(frozenScale, game.Table.SkinHolder.LocalScale);
        Assert.Equal(bannerScale, banner.Transform.LocalScale);
        Assert.True(frozenScale.X > 1.01f, "the table stands swollen under the fruits");

        game.Table.BackToNormal();
        game.Seconds(TableManager.GatherSeconds + 0.05f);
        for (var i = 0; i < fruits.Count; i++)
        {
            Assert.True(Vector3.Distance(homes[i].LocalPosition, fruits[i].Transform.LocalPosition) < 1e-3f, $"fruit {i} is back in its place");
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped. Above 0.9999 means within about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(homes[i].LocalRotation, fruits[i].Transform.LocalRotation)) > 0.9999f, $"fruit {i} is back in its pose");
        }
        Assert.Empty(game.Table.rotateAtrans);
        // The fruits are home but the game has not moved on; that waits for NextThemeDelay.
        Assert.Null(game.Viewer.MovedOnAt);
        game.Seconds(TableManager.NextThemeDelay);
        Assert.NotNull(game.Viewer.MovedOnAt);
        Assert.Equal(1f, game.Table.SkinHolder.LocalScale.X, 3);
        Assert.Equal(0f, banner.Transform.LocalScale.X, 3);
        Assert.Single(game.Seen.Of(MessageString.UI_Close_Point_Reward_View));
    }

    [Fact]
    public void ThemeShow_ThreeFruitTheme_TurnsInPlaceAndStillOffersTheReward()
    {
        var theme = game.Theme(0, 0);
        // Loads three bodies directly instead of a whole theme, so each fruit has to be set to
        // ShowCenter by hand afterwards.
        game.Table.LoadTableFruit(theme.levels.Take(3).Select(l => game.Info.bodys[l.fruit_id]).ToList());
        foreach (var level in theme.levels.Take(3)) game.Table.SetFruit(level, State.ShowCenter);
        var places = game.Fruits().Select(f => f.Transform.Position).ToList();
        game.Table.FruitToPaternsPoint();
        game.Seconds(TableManager.GatherSeconds + TableManager.SpinSeconds + 0.1f);
        Assert.NotNull(game.Viewer.OfferedAt);
        // Spinning changes only the rotation, so each position must match the one taken before the
        // show.
        Assert.All(game.Fruits().Select((f, i) => (f, i)), x => Assert.True(Vector3.Distance(places[x.i], x.f.Transform.Position) < 1e-4f, "no pattern, no move"));
    }

    // The space a core can fill while it turns about the vertical: its box widened to the circle of its corners.
    private static Bounds Reach(Bounds b)
    {
        // The half diagonal of the box's footprint: extents 0.3 and 0.4 give 0.5, so the result is
        // 1 wide and 1 deep. The height stays, as a turn about the vertical cannot change it.
        var r = MathF.Sqrt(b.Extents.X * b.Extents.X + b.Extents.Z * b.Extents.Z);
        return new Bounds(b.Center, new Vector3(2f * r, b.Size.Y, 2f * r));
    }
}
