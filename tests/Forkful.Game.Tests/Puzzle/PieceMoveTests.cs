using System.Numerics;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.Puzzle;

public sealed class PieceMoveTests : IDisposable
{
    // Stab-in, squash (0.06 + 0.08 + 0.2 s): the piece counts as gone after this long.
    private const float UntilGone = ForkClips.StabInSeconds + 0.34f;
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Fixture_TapsOnFreeBlockedAndCentre_SendTheirNotificationsInOrder()
    {
        // Pins down: a blocked piece must answer at once with "NO_WAY_TO_GET_OUT", the centre with
        // "Not_Cell_To_Get_Out", and the last piece must announce the emptied fruit before its removal.
        var fruit = stage.LoadFixture();
        var seen = stage.Recorder.Seen;
        seen.Clear();

        stage.Tap(PuzzleStage.Piece(fruit, "B"));
        Assert.Equal(new[] { MessageString.No_Way_To_Get_Out }, seen.Where(n => n != MessageString.HasInput));
        stage.Tap(PuzzleStage.Piece(fruit, "core"));
        Assert.Contains(MessageString.Not_Cell_To_Get_Out, seen);
        seen.Clear();

        foreach (var name in new[] { "A", "B", "C" })
        {
            stage.Tap(PuzzleStage.Piece(fruit, name));
            stage.Seconds(UntilGone + ForkClips.StabOutSeconds + 0.1f);
        }

        var removals = seen.Where(n => n is MessageString.RemoveFruitPart or MessageString.FruitPartLeftNothing
            or MessageString.Game_Set_Combo_Pos).ToArray();
        Assert.Equal(new[]
        {
            MessageString.Game_Set_Combo_Pos, MessageString.RemoveFruitPart,
            MessageString.Game_Set_Combo_Pos, MessageString.RemoveFruitPart,
            MessageString.Game_Set_Combo_Pos, MessageString.FruitPartLeftNothing, MessageString.RemoveFruitPart,
        }, removals);
        Assert.Equal(1, fruit.Transform.ChildCount);
        Assert.Equal(3, stage.Manager.fruitPartPool.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(stage.Manager.fruitPartPool.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void FreePiece_DuringItsMove_KeepsBlockingUntilRecordedGone()
    {
        // Pins down: blocking falls when the piece is recorded gone (after stab-in and squash), not at the tap and
        // not at the end of the carry-off.
        var fruit = stage.LoadFixture();
        stage.Tap(PuzzleStage.Piece(fruit, "A"));

        stage.Seconds(UntilGone - 0.05f);
        Assert.True(fruit.isActivePartOfFruit("A"), "A must still be on the fruit before the squash ends");
        Assert.True(Fruit.IsNoWay(fruit.GetOneDir("B")), "B must still be blocked by A");

        stage.Seconds(0.1f);
        Assert.False(fruit.isActivePartOfFruit("A"));
        Assert.Equal(new Vector3(1, 0, 0), fruit.GetOneDir("B"));
        var carried = stage.Manager.fruit.GetChild(0).GameObject.GetComponentsInChildren<MyLeave>(true)
            .Single(l => l.Name == "A");
        Assert.Equal("carrier", carried.Transform.Parent?.Name);
    }

    [Theory]
    [InlineData(false, 2, 0f, true)]     // a quick mouse click
    [InlineData(false, 14, 0f, true)]    // 0.23 s: an ordinary click is still a tap with the mouse
    [InlineData(false, 16, 0f, false)]   // 0.27 s: past the mouse limit
    [InlineData(true, 5, 0f, true)]      // 0.08 s touch
    [InlineData(true, 7, 0f, false)]     // 0.12 s touch: a finger held this long is not a tap
    [InlineData(false, 2, 19f, true)]    // 19 px on a 540-wide window is 38 reference px
    [InlineData(false, 2, 20f, false)]   // 20 px on a 540-wide window is 40 reference px: a drag
    public void Press_ByTimeAndDistance_IsATapOrADrag(bool touch, int frames, float travel, bool tap)
    {
        // Pins down: the tap limits (0.1 s touch, the mouse setting, 40 reference pixels) decide whether the piece moves.
        var fruit = stage.LoadFixture();
        stage.Pointer.Touch = touch;
        var piece = PuzzleStage.Piece(fruit, "A");

        stage.Tap(piece, frames, travel);

        Assert.Equal(tap, !piece.enableClick);
        var forksOnFruit = Enumerable.Range(0, fruit.Transform.ChildCount).Count(i => fruit.Transform.GetChild(i).Name == "An_fork");
        Assert.Equal(tap ? 1 : 0, forksOnFruit);
    }

    [Fact]
    public void TwoQuickTaps_WithOneIdleFork_TakeTwoForksAndLeaveBothIdleAfterwards()
    {
        // Pins down: the pool grows when every fork is in use, and both forks come back to it.
        var fruit = stage.LoadFixture();
        stage.Manager.GetOneFork();
        stage.Manager.ForkStabOut(stage.Manager.fork_t.GetChild(0).GameObject, null);
        stage.Seconds(ForkClips.StabOutSeconds + 0.1f);
        Assert.Equal(1, stage.Manager.fork_pool.ChildCount);

        stage.Tap(PuzzleStage.Piece(fruit, "A"));
        stage.Tap(PuzzleStage.Piece(fruit, "C"));
        Assert.Equal(0, stage.Manager.fork_pool.ChildCount);

        stage.Seconds(UntilGone + ForkClips.StabOutSeconds + 0.2f);
        Assert.Equal(2, stage.Manager.fork_pool.ChildCount);
        Assert.All(new[] { 0, 1 }, i => Assert.False(stage.Manager.fork_pool.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void BlockedPiece_AfterItsNudge_IsClickableAgainAndKeepsItsScale()
    {
        // Pins down: the empty stab must give the piece back its click and exact size.
        var fruit = stage.LoadFixture();
        var b = PuzzleStage.Piece(fruit, "B");
        stage.Tap(b);
        Assert.False(b.enableClick);

        stage.Seconds(UntilGone + ForkClips.StabOutSeconds + 0.1f);

        Assert.True(b.enableClick);
        Assert.NotNull(b.PointerTrigger);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.True(fruit.isActivePartOfFruit("B"));
    }

    [Fact]
    public void StageCleared_InTheMiddleOfAMove_MoveEndsWithoutEffect()
    {
        // Pins down: a move whose fork is still animating when the level is left must not remove a piece, send
        // notifications or park anything once its fruit is gone.
        var fruit = stage.LoadFixture();
        stage.Manager.UnloadLevel();
        stage.Seconds(0.8f);
        stage.Tap(PuzzleStage.Piece(fruit, "A"));
        stage.Recorder.Seen.Clear();

        // The picture is dark and the stage cleared while the fork is stabbing or the piece squashing.
        stage.Seconds(2f);

        Assert.DoesNotContain(MessageString.RemoveFruitPart, stage.Recorder.Seen);
        Assert.DoesNotContain(MessageString.Game_Set_Combo_Pos, stage.Recorder.Seen);
        Assert.Equal(0, stage.Manager.fruit.ChildCount);
        Assert.Equal(0, stage.Manager.fruitPartPool.ChildCount);
        Assert.True(fruit.IsDestroyed);
    }
}
