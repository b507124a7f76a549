using System.Numerics;
using Forkful.Engine.Scene;
using MyInput;

namespace Forkful.Game.Tests.Puzzle;

public sealed class SwipeTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    // Pins down the swipe threshold on both samplers: more than 50 reference pixels of horizontal travel between
    // press and release is a swipe, exactly 50 is not (on the 540-pixel stage 25 pixels are 50 reference pixels),
    // and the flag lasts only for the sample of the release.
    [Theory]
    [InlineData(25f, false, false)]
    [InlineData(26f, false, true)]
    [InlineData(-25f, false, false)]
    [InlineData(-26f, true, false)]
    public void Release_AfterHorizontalTravel_SetsTheSwipeOnlyBeyondFiftyReferencePixels(float dx, bool left, bool right)
    {
        var pc = new GameObject("pc").AddComponent<PCInputSystem>();
        stage.Pointer.Position = new Vector2(200f, 480f);
        stage.Pointer.Held = true;
        stage.Frames(1);
        stage.Pointer.Position += new Vector2(dx, 3f);
        stage.Frames(1);
        stage.Pointer.Held = false;
        stage.Frames(1);

        var touch = PhoneInputSystem.Instance;
        Assert.True(touch.getMouseUp, "the release is seen in this sample");
        Assert.Equal((left, right), (touch.getLeftMove, touch.getRightMove));
        Assert.Equal((left, right), (InputS.getLeftMove, InputS.getRightMove));
        Assert.Equal((left, right), (pc.getLeftMove, pc.getRightMove));

        stage.Frames(1);
        Assert.False(touch.getLeftMove || touch.getRightMove || pc.getLeftMove || pc.getRightMove, "a swipe lasts one sample");
    }
}
