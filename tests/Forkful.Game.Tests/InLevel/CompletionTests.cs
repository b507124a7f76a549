using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.InLevel;

public sealed class CompletionTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose() => game.Dispose();

    // Pins down the completion sequence: it starts on the first smoke signal after the fruit is emptied and runs
    // once although the last moves send more signals; the fruit lands exactly on its body's final pose, and the
    // completion effect is put once beside it in the fruit holder.
    [Fact]
    public void EmptiedFruit_SeveralSmokeSignals_CompletionRunsOnceAndLandsOnTheStopPose()
    {
        game.Open(0, 0, 0);
        // Turned away as a player's drags would leave it, so the come-back has to bring it home.
        game.Fruit!.Transform.EulerAngles = new Vector3(30f, 70f, 10f);
        game.EmptyFruit(0.05f);
        Assert.True(game.Mediator.canNextLoad, "the emptied fruit waits for the next smoke signal");
        var fruit = game.Fruit!;
        var stop = game.Info.bodys[fruit.id].stop_pos;

        game.RunUntil(() => game.Mediator.completeTask, 2f);
        Assert.False(game.Mediator.canNextLoad);
        var expected = Euler.ToQuaternion(stop);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, fruit.Transform.Rotation)) > 0.99999f, "the fruit ends on its stop pose");

        game.Seconds(1f);
        FirstFacade.Instance.SendNotification(MessageString.Smoke_0_Play_Over);
        game.Seconds(0.8f);
        var holder = GameManager.Instance.fruit;
        var effects = Enumerable.Range(0, holder.ChildCount).Count(i => holder.GetChild(i).Name.StartsWith("desk_complete_fx", StringComparison.Ordinal));
        Assert.Equal(1, effects);
    }
}
