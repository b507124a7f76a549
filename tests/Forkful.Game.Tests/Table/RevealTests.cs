/*
 * Switches one fruit of theme (0, 0) into a reveal state with `SetFruit`, then steps the game,
 * since the reveal only advances with its frames. The first test follows the pieces and the core
 * through the flight to the settled pose. The second times the message that asks for the theme's
 * show, read from `game.Seen` with the moment it was sent.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Game.Table;
using State = Forkful.Game.Table.TableManager.FruitStereoTypeState;

namespace Forkful.Game.Tests.Table;

/// <summary>The reveal of a just-completed fruit on the table, and the wait for the point reward screen.</summary>
public sealed class RevealTests : IDisposable
{
    private readonly TableGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ShowCenterTween_WithoutTheme_PiecesFlyOffAndComeBackHiddenFruitSettlesOnItsCore()
    {
        var level = game.Theme(0, 0).levels[1];
        var fruit = game.Load(0, 0)[1];
        var core = fruit.center!;
        // The last child is the core, so it is left out. Pieces and their local positions are
        // captured now because the flight takes the pieces out of the fruit's child list.
        var pieces = Enumerable.Range(0, fruit.Transform.ChildCount - 1).Select(i => fruit.Transform.GetChild(i)).ToList();
        var homes = pieces.Select(p => p.LocalPosition).ToList();
        game.Table.SetFruit(level, State.ShowCenterTween);
        Assert.Equal(2, fruit.state);
        Assert.True(fruit.hasc);
        Assert.Equal(level.fruit_scale, fruit.Transform.LocalScale.X, 4);

        game.Seconds(StereoTypeFruit.RevealDelay + 0.1f);
        Assert.True(core.ActiveSelf, "the core shows once the reveal starts");
        Assert.All(pieces, p => Assert.Same(Camera.Main!.Transform, p.Parent));
        Assert.NotNull(Forkful.Engine.Scene.GameObject.Find("smoke_0(Clone)"));
        // World positions, since the pieces hang under the camera here and their local ones no
        // longer relate to the core.
        var before = pieces.Select(p => Vector3.Distance(p.Position, core.Transform.Position)).ToList();
        game.Seconds(0.3f);
        Assert.All(pieces.Select((p, i) => (p, i)), x => Assert.True(Vector3.Distance(x.p.Position, core.Transform.Position) > before[x.i] + 0.1f, "piece flies away from the core"));

        // The flight has already run for 0.4 s, so this wait ends about that long after it,
        // leaving time to settle.
        game.Seconds(StereoTypeFruit.PieceFlightSeconds);
        Assert.Equal(level.fruit_center_scale, fruit.Transform.LocalScale.X, 3);
        Assert.Equal(level.fruit_center_position, fruit.Transform.LocalPosition);
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.Same(fruit.Transform, pieces[i].Parent);
            Assert.False(pieces[i].GameObject.ActiveSelf, "piece hidden after its flight");
            Assert.Equal(homes[i], pieces[i].LocalPosition);
            // Sibling order has to come back as well: piece i at index i, with the core last.
            Assert.Equal(i, pieces[i].IndexInParent());
        }
        Assert.Same(core.Transform, fruit.Transform.GetChild(fruit.Transform.ChildCount - 1));

        game.Seconds(3f);
        Assert.Empty(game.Seen.Of(MessageString.Game_Start_Them_Complete_Move));
        game.Table.SetFruit(level, State.ShowAll);
        Assert.All(pieces, p => Assert.True(p.GameObject.ActiveSelf, "a later whole view shows the fruit intact"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void ShowCenterTweenShowThem_PointRewardBusy_AsksForTheShow14sAfterItIsIdle(float busyFor)
    {
        // Takes the mediator name that `TableGame` freed by removing the real reward screen, and
        // is registered before the reveal starts.
        var busy = new BusyRewardScreen { inaction = busyFor > 0f };
        FirstFacade.Instance.RegisterMediator(busy);
        var level = game.Theme(0, 0).levels[3];
        game.Load(0, 0, State.ShowCenter);
        game.Table.SetFruit(level, State.ShowCenterTweenShowThem);
        // The reveal itself runs first; the wait for the reward screen begins after it.
        game.Seconds(MathF.Max(busyFor, StereoTypeFruit.RevealDelay));
        Assert.Empty(game.Seen.Of(MessageString.Game_Start_Them_Complete_Move));
        busy.inaction = false;
        var idleAt = Forkful.Engine.Time.Seconds;
        game.Seconds(StereoTypeFruit.ThemeShowDelay + 0.5f);
        var sent = Assert.Single(game.Seen.Of(MessageString.Game_Start_Them_Complete_Move));
        Assert.Equal(level.fruit_id, sent.Body);
        // Waits end on frame boundaries, so up to two frames (about 0.033 s) of lateness pass; the
        // extra 0.001 s on both sides absorbs float rounding.
        Assert.InRange(sent.At - idleAt, StereoTypeFruit.ThemeShowDelay - 0.001f, StereoTypeFruit.ThemeShowDelay + 2f / 60f + 0.001f);
    }
}
