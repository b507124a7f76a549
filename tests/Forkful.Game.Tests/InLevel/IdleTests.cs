using System.Numerics;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.InLevel;

public sealed class IdleTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose() => game.Dispose();

    // Pins down the idle loop: more than 5 s without a press during play shows the tip and starts the slow turn;
    // the next press closes the tip softly (about 1.43 s, the tip stays active but invisible) and stops the turn;
    // once the level is complete, idling neither shows the tip nor turns the fruit.
    [Fact]
    public void Idle_DuringPlayAndAfterCompletion_TipAndSlowTurnOnlyDuringPlay()
    {
        game.Open(0, 0, 0);
        var rotate = game.Fruit!.GameObject.GetComponent<MyRotate>()!;
        var view = game.View;
        view.CloseTipImediate();
        Assert.False(rotate.slowRotate);

        game.RunUntil(() => rotate.slowRotate, 5f);
        Assert.True(view.tip.GameObject.ActiveSelf, "idle shows the tip");
        Assert.Equal(1f, view.tip.Color.A);
        var turned = rotate.Transform.Rotation;
        game.Frames(10);
        Assert.NotEqual(turned, rotate.Transform.Rotation);

        Press(new Vector2(20f, 300f));
        Assert.False(rotate.slowRotate, "a press stops the slow turn");
        Assert.True(view.startShow, "a press closes the tip softly");
        game.Seconds(1.3f);
        Assert.True(view.tip.Color.A > 0f, "still fading after 1.3 s");
        game.Seconds(0.3f);
        Assert.Equal(0f, view.tip.Color.A);
        Assert.False(view.startShow);
        Assert.True(view.tip.GameObject.ActiveSelf, "the faded tip stays active");

        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.True(game.Mediator.completeTask);
        view.CloseTipImediate();
        game.Seconds(6f);
        Assert.False(rotate.slowRotate, "a completed fruit does not turn by itself");
        Assert.False(view.tip.GameObject.ActiveSelf, "a completed level shows no tip");
    }

    private void Press(Vector2 at)
    {
        game.Hand.Position = at;
        game.Hand.Held = true;
        game.Frames(1);
        game.Hand.Held = false;
        game.Frames(1);
    }
}
