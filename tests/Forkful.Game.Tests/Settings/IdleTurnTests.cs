/*
 * Boots a level per test, places the pointer through `game.Hand`, steps simulated time and
 * compares the fruit's rotation before and after. The calmer motion setting is written before
 * `game.Open`, so the level opens with it in force. Both tests assert `slowRotate` first, so a
 * fruit that stays still was held back rather than never having started its idle turn.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Tests.InLevel;
using Forkful.Game.Tests.Puzzle;

namespace Forkful.Game.Tests.Settings;

/// <summary>
/// The fruit's slow turn after five idle seconds: it must not move the chunk under a pointer resting on the fruit
/// (the player is aiming), and calmer motion stops it altogether.
/// </summary>
public sealed class IdleTurnTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose() => game.Dispose();

    public enum Pointer { OffTheFruit, OnAChunk }

    public static TheoryData<Pointer, bool, bool> Cases() => new()
    {
        { Pointer.OffTheFruit, false, true },
        { Pointer.OnAChunk, false, false },
        { Pointer.OffTheFruit, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IdleFruit_AfterFiveSeconds_TurnsOnlyWithThePointerAwayAndMotionNotCalmed(Pointer pointer, bool calm, bool turns)
    {
        PlayerSettings.Of(FirstFacade.Instance).CalmerMotion = calm;
        game.Open(0, 0, 1);
        var fruit = game.Fruit!;
        game.Hand.Position = pointer == Pointer.OnAChunk
            ? FruitClicker.PointOn(fruit.Transform.Find("p2")!.GameObject, Camera.Main!)!.Value
            : new Vector2(5f, 5f);
        game.Seconds(5.5f);
        // Holds in the calm and resting-pointer cases too: the flag tells that the idle turn has
        // begun, not that the fruit moves.
        Assert.True(fruit.GameObject.GetComponent<MyRotate>()!.slowRotate, "five idle seconds start the idle turn");

        var before = fruit.Transform.Rotation;
        game.Seconds(2f);
        // The dot of two unit quaternions is the cosine of half the angle between them, and q and
        // -q are the same rotation, hence the Abs. Below 0.99999 means more than about half a
        // degree.
        var turned = MathF.Abs(Quaternion.Dot(before, fruit.Transform.Rotation)) < 0.99999f;
        Assert.True(turns == turned, $"pointer {pointer}, calm {calm}: turned {turned}");
    }

    [Fact]
    public void TurningFruit_PointerMovedOntoAChunk_HoldsAtOnce()
    {
        PlayerSettings.Of(FirstFacade.Instance).CalmerMotion = false;
        game.Open(0, 0, 1);
        var fruit = game.Fruit!;
        game.Hand.Position = new Vector2(5f, 5f);
        game.Seconds(6f);
        Assert.True(fruit.GameObject.GetComponent<MyRotate>()!.slowRotate, "the idle turn runs");

        game.Hand.Position = FruitClicker.PointOn(fruit.Transform.Find("p2")!.GameObject, Camera.Main!)!.Value;
        // The new pointer position needs a frame to take effect; sampling earlier would count the
        // last bit of turning as a failure.
        game.Frames(2);
        var held = fruit.Transform.Rotation;
        game.Seconds(1f);
        Assert.True(MathF.Abs(Quaternion.Dot(held, fruit.Transform.Rotation)) >= 0.99999f, "the turn stops as soon as the pointer rests on the fruit");
    }
}
