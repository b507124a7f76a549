/*
 * Steps the game frame by frame and compares the table's position or a fruit's scale with what the
 * timing should give at that moment. The slide runs out, swaps the theme through its first
 * callback, comes in and then runs its second; the glide ends by clearing MoveToCenter; the pulse
 * repeats until the level is opened. Each test builds its own game, since the screen size changes
 * how far a slide goes. The frame counts assume 60 frames a second.
 */
using System.Numerics;
using Forkful.Engine.Tweening;
using Forkful.Game.Table;
using State = Forkful.Game.Table.TableManager.FruitStereoTypeState;

namespace Forkful.Game.Tests.Table;

/// <summary>The table's slides between themes, the drag's glide back, and the pulse of the fruit to play next.</summary>
public sealed class TableMotionTests
{
    /// <summary>
    /// The distance grows with width over height: 1080/1920 is 0.5625 and gives 1.7, 1080/960 is
    /// 1.125, twice as much, and gives 3.4.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1, 1.7f)]
    [InlineData(1080, 1920, -1, 1.7f)]
    [InlineData(1080, 960, 1, 3.4f)]
    [InlineData(1080, 960, -1, 3.4f)]
    public void MoveToTable_Direction_SlidesOutByAspectComesInFromTheOtherSide(int width, int height, int dir, float distance)
    {
        using var game = new TableGame(width, height);
        game.Load(0, 0);
        var y = TableManager.tableOffset.Y;
        var z = TableManager.tableOffset.Z;
        var swapped = false;
        var clickableAtEnd = false;
        var ended = false;
        game.Table.MoveToTable(dir, () => swapped = true, () =>
        {
            // Read inside the callback, because the rule is that the fruits are tappable by the
            // time it runs, not some time later.
            clickableAtEnd = game.Fruits().All(f => f.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Enabled);
            ended = true;
        });
        Assert.All(game.Fruits(), f => Assert.False(f.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Enabled, "no taps while sliding"));

        // Stops one frame short of the slide's length, so the next single frame has to be the one
        // that swaps.
        game.Seconds(TableManager.ttime - 1f / 60f);
        Assert.False(swapped, "the new theme waits until the old table is out");
        game.Frames(1);
        Assert.True(swapped);
        Assert.Equal(dir * distance, game.Table.table.LocalPosition.X, 3);
        Assert.Equal(y, game.Table.table.LocalPosition.Y, 4);
        Assert.Equal(z, game.Table.table.LocalPosition.Z, 4);

        // The way in eases out sharply: after 0.2 s less than a sixth is left (an out-quad would leave a third).
        game.Seconds(0.2f);
        // The absolute value lets one bound serve both directions; for a distance of 1.7 it is
        // 0.272.
        Assert.InRange(MathF.Abs(game.Table.table.LocalPosition.X), 0f, distance * 0.16f);
        Assert.False(ended);
        game.Seconds(TableManager.ttime);
        Assert.True(ended, "the completion runs once the table has arrived");
        Assert.True(clickableAtEnd, "the fruits take taps again before the completion runs");
        Assert.Equal(0f, game.Table.table.LocalPosition.X, 4);
    }

    [Fact]
    public void MoveToTable_UnknownDirection_StaysAndLeavesFruitsUntappable()
    {
        using var game = new TableGame();
        game.Load(0, 0);
        // One flag serves both callbacks, since with direction 0 neither may run.
        var called = false;
        game.Table.MoveToTable(0, () => called = true, () => called = true);
        game.Seconds(1.2f);
        Assert.False(called);
        Assert.Equal(TableManager.tableOffset, game.Table.table.LocalPosition);
        Assert.All(game.Fruits(), f => Assert.False(f.GetComponent<Forkful.Engine.Physics.BoxCollider>()!.Enabled));
    }

    /// <summary>
    /// From 0.31 the tenth frame arrives, which fits a speed of 2 units a second: 1/30 a frame
    /// makes 0.3 after nine, and the last 0.01 is a shortened step. From 0 a single frame ends it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.31f, 10)]
    [InlineData(-0.31f, 10)]
    public void Glide_FromDraggedPlace_StopsExactlyAtTheCentre(float from, int frames)
    {
        using var game = new TableGame();
        game.Table.MoveNowTable(from);
        Assert.Equal(new Vector3(from, TableManager.tableOffset.Y, TableManager.tableOffset.Z), game.Table.movePos);
        game.Table.MoveNowTableToCenter(true, 2f);
        game.Frames(1);
        // Checks after frames 1 to 9 when ten are expected; with one expected the loop is skipped.
        for (var f = 1; f < frames; f++)
        {
            Assert.True(game.Table.MoveToCenter, $"still gliding after {f} frames");
            Assert.True(MathF.Abs(game.Table.table.LocalPosition.X) < MathF.Abs(from), "it moves towards the centre");
            game.Frames(1);
        }
        Assert.False(game.Table.MoveToCenter, "the glide has ended");
        // Compared without tolerance: the last step has to land on 0, not overshoot or stop
        // nearby.
        Assert.Equal(0f, game.Table.table.LocalPosition.X);
        Assert.Equal(TableManager.tableOffset.Y, game.Table.table.LocalPosition.Y, 5);
    }

    [Fact]
    public void WaitToClick_OfAFruitAtScale08_PulsesBetween072And08Every22sUntilTapped()
    {
        using var game = new TableGame();
        var level = game.Theme(0, 0).levels[0];
        var fruit = game.Load(0, 0)[0];
        fruit.Transform.LocalScale = new Vector3(0.8f);
        fruit.WaitToClick(new Vector3(0.8f));
        var samples = new List<float>();
        // 132 frames are 2.2 s, so this samples two whole cycles; index 59 is the 60th frame, one
        // second in.
        for (var f = 0; f < 2 * 132; f++)
        {
            game.Frames(1);
            samples.Add(fruit.Transform.LocalScale.X);
        }
        Assert.Equal(0.72f, samples.Min(), 3);
        Assert.Equal(0.8f, samples.Max(), 3);
        // The same point of the cycle 2.2 s apart, and the lowest point one second in.
        Assert.Equal(samples[30], samples[30 + 132], 3);
        Assert.Equal(0.72f, samples[59], 3);

        // Through the table the pulse starts from the level's own scale, and its low point is
        // again nine tenths of that.
        game.Table.SetFruit(level, State.WaitToClick);
        game.Seconds(1f);
        Assert.Equal(level.fruit_scale * 0.9f, fruit.Transform.LocalScale.X, 3);
        // Opening the level is what ends the pulse.
        fruit.LoadLevel();
        game.Seconds(3f);
        var settled = fruit.Transform.LocalScale.X;
        // Half a cycle, not a whole one: 2.2 s apart the scales would match even if the pulse were
        // still running.
        game.Seconds(1.1f);
        Assert.Equal(settled, fruit.Transform.LocalScale.X, 4);
    }
}
