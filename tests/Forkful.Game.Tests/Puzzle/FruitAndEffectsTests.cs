using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Game.Puzzle;
using MyInput;

namespace Forkful.Game.Tests.Puzzle;

public sealed class FruitAndEffectsTests : IDisposable
{
    private readonly PuzzleStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Hint_GivenAsOftenAsPiecesRemain_HasLeftToTipTurnsFalseAndFurtherHintsFail()
    {
        // Pins down: hints count against the pieces still on the fruit, a hint picks the first free unhinted piece
        // and outlines it, and a hint with nothing left to show neither turns nor outlines.
        var fruit = stage.LoadFixture();
        Assert.True(fruit.HasLeftToTip());

        Assert.True(fruit.ShowOneCanClick());
        Assert.True(fruit.tipList.ContainsKey(0));
        var outline = PuzzleStage.Piece(fruit, "A").GetComponent<Outline>();
        Assert.NotNull(outline);
        Assert.False(outline.SeeThrough);
        Assert.Equal(1.5f, outline.CycleSpeed);
        stage.Seconds(0.6f);
        var a = fruit.Transform.Find("A")!;
        var toA = Vector3.Normalize(a.Position - fruit.Transform.Position);
        Assert.True(Vector3.Dot(toA, -Vector3.UnitZ) > 0.99f, "the hinted piece must face the viewer");

        // B and C are blocked while A is on: no hint, and no new outline.
        stage.Recorder.Seen.Clear();
        Assert.False(fruit.ShowOneCanClick());
        Assert.Equal(2, stage.Recorder.Count(MessageString.No_Way_To_Get_Out));
        Assert.Single(fruit.tipList);

        fruit.RemoveOneCell("A");
        fruit.RemoveOneCell("B");
        Assert.False(fruit.HasLeftToTip()); // one piece left, one hint given
    }

    [Fact]
    public void CameraFade_AtSixtyFps_TakesAboutSixtyFramesEndsExactlyAndCallsBackOnce()
    {
        // Pins down: a fade lasts one second of frame time, lands exactly on 0 or 1 and runs its callback once.
        var calls = 0;
        stage.Fade.FadeIn(() => calls++);
        var frames = 0;
        while (stage.Fade.fadeIn && frames < 200)
        {
            stage.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 59, 61);
        Assert.Equal(0f, stage.Fade.mat!.GetFloat(Material.AlphaProperty, -1f));
        stage.Frames(5);
        Assert.Equal(1, calls);

        stage.Fade.FadeOut(() => calls++);
        stage.Seconds(1.05f);
        Assert.Equal(1f, stage.Fade.mat.GetFloat(Material.AlphaProperty, -1f));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void CameraFade_FadeOutDuringFadeIn_IsDroppedAndTheFadeInEndsDark()
    {
        // Pins down: the fade-in wins over a fade-out requested while it runs; its callback still runs.
        var dark = 0;
        stage.Fade.FadeIn(() => dark++);
        stage.Frames(10);
        stage.Fade.FadeOut();
        stage.Frames(2);
        Assert.Equal(1, dark);
        Assert.Equal(0f, stage.Fade.alpha);
        Assert.False(stage.Fade.change);
    }

    [Fact]
    public void Release_WithEmptyMovementQueue_StartsNoSpinAndLeavesTheRotationWhole()
    {
        // Pins down: a release seen before any held frame divided by an empty count (NaN) and wrecked the rotation.
        var fruit = stage.LoadFixture();
        var rotate = fruit.GetComponent<MyRotate>()!;
        stage.Pointer.Held = true;
        stage.Frames(1);
        stage.Pointer.Held = false;
        rotate.interactive = true;
        rotate.nowVs.Clear();
        var before = fruit.Transform.LocalRotation;

        stage.Frames(3);

        Assert.False(rotate.slide);
        Assert.False(float.IsNaN(rotate.slideStrength));
        Assert.Equal(before, fruit.Transform.LocalRotation);
    }

    [Fact]
    public void Drag_AcrossHalfWidthWindow_TurnsLikeFullScreenAndReportsInputOnce()
    {
        // Pins down: drag turn is measured in reference pixels, and "HAS_INPUT" comes once per press.
        var fruit = stage.LoadFixture();
        var rotate = fruit.GetComponent<MyRotate>()!;
        rotate.interactive = true;
        stage.Pointer.Position = new Vector2(100, 400);
        stage.Pointer.Held = true;
        stage.Frames(1);
        stage.Pointer.Position = new Vector2(110, 400);
        stage.Frames(1);
        var before = fruit.Transform.LocalRotation;
        stage.Frames(3); // the last frame's 10 px keeps turning each physics step until the next frame replaces it

        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, fruit.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        // 10 screen px on a 540-wide window are 20 reference px: 4 degrees per physics step, as at full reference width.
        var steps = MathF.Round(turned / 4f);
        Assert.InRange(steps, 1f, 4f);
        Assert.Equal(steps * 4f, turned, 0.05f);
        Assert.Equal(1, stage.Recorder.Count(MessageString.HasInput));
        Assert.Equal(20f, PointerFeel.ToReference(10f, PuzzleStage.Width));
    }
}
