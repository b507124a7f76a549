using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using static Forkful.Engine.Tests.Tweening.TweenTestKit;

namespace Forkful.Engine.Tests.Tweening;

public class RotationAndShakeTests
{
    // The grow-and-spin adds a full turn: an add mode must really travel 360°, passing the far side half way,
    // instead of seeing "no change" and standing still.
    [Theory]
    [InlineData(RotateMode.WorldAxisAdd)]
    [InlineData(RotateMode.LocalAxisAdd)]
    [InlineData(RotateMode.FastBeyond360)]
    public void FullTurn_PassesHalfTurnMidwayAndEndsAtStart(RotateMode mode)
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var start = t.Rotation;
        t.TweenRotate(new Vector3(0, 360, 0), 1f, mode).WithEasing(Ease.Linear);
        rt.Frames(15);
        Assert.Equal(90f, AngleBetween(start, t.Rotation), 0);
        rt.Frames(15);
        Assert.Equal(180f, AngleBetween(start, t.Rotation), 0);
        rt.Frames(31);
        Assert.True(AngleBetween(start, t.Rotation) < 0.05f);
    }

    // World-axis add spins about world up even when the object is tilted (a fruit in its resting pose).
    [Fact]
    public void WorldAxisAdd_TiltedObject_TurnsAboutWorldUp()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.EulerAngles = new Vector3(30, 0, 0);
        var start = t.Rotation;
        t.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.WorldAxisAdd).WithEasing(Ease.Linear);
        rt.Frames(15);
        var expected = Euler.AngleAxis(90, Vector3.UnitY) * start;
        Assert.True(AngleBetween(expected, t.Rotation) < 0.5f);
    }

    // The hint's turn goes the short way: from 0 to 270° about y is a quarter turn backwards.
    [Fact]
    public void FastRotate_TakesShortestWay()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.TweenLocalRotate(new Vector3(0, 270, 0), 1f).WithEasing(Ease.Linear);
        rt.Frames(30);
        Assert.Equal(45f, AngleBetween(Quaternion.Identity, t.LocalRotation), 0);
        Assert.Equal(315f, t.LocalEulerAngles.Y, 0);
    }

    // A fruit returned by its come-back turn must stand exactly at the configured angles before it shakes.
    [Fact]
    public void FastRotate_EndsExactlyOnTargetAngles()
    {
        using var rt = NewRuntime();
        var parent = NewTransform("p");
        parent.EulerAngles = new Vector3(10, 20, 30);
        var t = NewTransform("c");
        t.SetParent(parent);
        t.EulerAngles = new Vector3(200, 10, 5);
        var target = new Vector3(15, 250, 0);
        Vector3? atEnd = null;
        t.TweenRotate(target, 0.6f).WhenDone(() => atEnd = t.EulerAngles);
        rt.Frames(40);
        Assert.NotNull(atEnd);
        Assert.True(AngleBetween(Euler.ToQuaternion(target), t.Rotation) < 0.01f);
    }

    // Every scale shake of the game must settle exactly on the scale it started from, fade or not.
    [Theory]
    [InlineData(0.7f, 0.01f, 10, true)]
    [InlineData(1f, 1f, 10, true)]
    [InlineData(0.3f, 0.01f, 10, false)]
    [InlineData(0.5f, 0.2f, 1, true)]
    public void ShakeScale_EndsAtOriginalScale(float duration, float strength, int vibrato, bool fadeOut)
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var original = new Vector3(0.8f, 0.8f, 0.8f);
        t.LocalScale = original;
        var moved = false;
        var maxOffset = 0f;
        var ended = false;
        t.TweenShakeScale(duration, strength, vibrato, 90f, fadeOut).WhenDone(() => ended = true);
        for (var i = 0; i < 60 && !ended; i++)
        {
            rt.Step(Frame);
            var off = Vector3.Distance(original, t.LocalScale);
            moved |= off > strength * 0.05f;
            maxOffset = MathF.Max(maxOffset, off);
        }
        Assert.True(ended);
        Assert.True(moved, "the shake must visibly move");
        Assert.True(maxOffset <= strength * 1.0001f, $"offset {maxOffset} beyond strength {strength}");
        Assert.Equal(original, t.LocalScale);
    }

    // Fading out means the late swings are smaller than the early ones.
    [Fact]
    public void ShakeScale_FadeOut_LateSwingsSmaller()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.TweenShakeScale(1f, 1f, 10, 90f, true).WithEasing(Ease.Linear);
        float early = 0f, late = 0f;
        for (var i = 1; i <= 60; i++)
        {
            rt.Step(Frame);
            var off = Vector3.Distance(Vector3.One, t.LocalScale);
            if (i <= 20) early = MathF.Max(early, off);
            else if (i >= 45) late = MathF.Max(late, off);
        }
        Assert.True(late < early * 0.6f, $"late {late} not below early {early}");
    }

    // A shake killed with completion (the reveal stopping a pulse) snaps back to the original scale.
    [Fact]
    public void ShakeScale_KilledWithCompletion_RestoresScale()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var tw = t.TweenShakeScale(1f, 0.5f);
        rt.Frames(13);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        tw.Kill(complete: true);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
