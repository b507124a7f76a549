using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using static Forkful.Engine.Tests.Tweening.TweenTestKit;

namespace Forkful.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    // The theme show keeps its tweens alive at their end and plays them back later: they must wait at the end, then
    // return exactly to the start.
    [Fact]
    public void AutoKillOff_PlayBackwards_ReturnsExactlyToStart()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.Position = new Vector3(1, 2, 3);
        var done = 0;
        var tw = t.TweenMove(new Vector3(4, 5, 6), 0.5f).ReleaseWhenDone(false).WhenDone(() => done++);
        rt.Frames(40);
        Assert.True(tw.IsActive);
        Assert.True(tw.IsComplete);
        Assert.Equal(1, done);
        tw.PlayBackwards();
        rt.Frames(15);
        Assert.True(t.Position.X is > 1f and < 4f, "half way back");
        rt.Frames(16);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(2, done);
    }

    // Reversing with the callback removed and auto-kill back on must neither call back nor leave the tween alive
    // (otherwise the 360° spin chained on the move would start again).
    [Fact]
    public void PlayBackwards_CallbackRemovedAutoKillOn_NoCallbackAndDisposed()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var done = 0;
        var tw = t.TweenMove(new Vector3(4, 0, 0), 0.5f).ReleaseWhenDone(false).WhenDone(() => done++);
        rt.Frames(31);
        tw.PlayBackwards().WhenDone(null).ReleaseWhenDone(true);
        rt.Frames(31);
        Assert.Equal(1, done);
        Assert.False(tw.IsActive);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(0, Tweens.Runner.ActiveCount);
    }

    // Reversing half way returns in the time already played.
    [Fact]
    public void PlayBackwards_Midway_ReturnsInTimePlayed()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var tw = t.TweenLocalMoveX(1f, 1f).WithEasing(Ease.Linear);
        rt.Frames(30);
        tw.PlayBackwards();
        rt.Frames(29);
        Assert.True(tw.IsActive);
        rt.Frames(1);
        Assert.False(tw.IsActive);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    // Kill stops where it stands without a callback; Kill(true) jumps to the end and calls back.
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_Midway_StopsOrCompletes(bool complete, float expectedX, int expectedCalls)
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var done = 0;
        var tw = t.TweenLocalMoveX(1f, 1f).WithEasing(Ease.Linear).WhenDone(() => done++);
        rt.Frames(30);
        tw.Kill(complete);
        rt.Frames(60);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);
        Assert.Equal(expectedCalls, done);
        Assert.False(tw.IsActive);
    }

    // Tween objects are reused: a handle kept after its tween died must not steer the tween that now reuses the object.
    [Fact]
    public void StaleHandle_AfterReuse_DoesNotTouchNewTween()
    {
        using var rt = NewRuntime();
        var a = NewTransform("a");
        var b = NewTransform("b");
        var old = a.TweenLocalMoveX(1f, 0.1f);
        rt.Frames(7);
        Assert.Equal(1, Tweens.Runner.PooledCount);
        var fresh = b.TweenLocalMoveX(2f, 0.5f);
        Assert.Equal(0, Tweens.Runner.PooledCount);
        old.Kill();
        old.PlayBackwards();
        old.WhenDone(() => throw new InvalidOperationException("stale handle reached a live tween"));
        rt.Frames(31);
        Assert.True(fresh != old);
        Assert.Equal(2f, b.LocalPosition.X);
        Assert.False(default(Tween).IsActive);
    }

    // Killing by target ends only that target's tweens (the reveal stops a piece's 40 s flight this way).
    [Fact]
    public void KillByTarget_EndsOnlyThatTargetsTweens()
    {
        using var rt = NewRuntime();
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.TweenLocalMoveX(1f, 1f);
        a.TweenScale(2f, 1f);
        b.TweenLocalMoveX(1f, 1f);
        rt.Frames(2);
        Assert.Equal(2, a.StopTweens());
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        var ax = a.LocalPosition.X;
        rt.Frames(70);
        Assert.Equal(ax, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
    }

    // A tween on an object destroyed mid-way ends quietly instead of writing to a dead transform or calling back.
    [Fact]
    public void DestroyedTarget_TweenEndsWithoutCallback()
    {
        using var rt = NewRuntime();
        var go = new GameObject("gone");
        var called = false;
        var tw = go.Transform.TweenLocalMoveX(1f, 0.5f).WhenDone(() => called = true);
        rt.Frames(3);
        EngineObject.Destroy(go);
        rt.Frames(40);
        Assert.False(called);
        Assert.False(tw.IsActive);
    }

    // A callback that starts a new tween on the same object must see the finished tween already gone.
    [Fact]
    public void Callback_StartsTweenOnSameTarget_OldOneAlreadyDead()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var sawOld = true;
        Tween first = default;
        first = t.TweenLocalMoveX(1f, 0.1f).WhenDone(() =>
        {
            sawOld = first.IsActive;
            t.TweenLocalMoveX(0f, 0.1f);
        });
        rt.Frames(7);
        Assert.False(sawOld);
        Assert.True(Tweens.IsTweening(t));
        rt.Frames(7);
        Assert.Equal(0f, t.LocalPosition.X);
    }

    // Steady play must allocate nothing: running tweens and recycling finished ones reuse pooled objects.
    [Fact]
    public void SteadyTicking_AllocatesNothing()
    {
        using var rt = NewRuntime();
        var ts = Enumerable.Range(0, 8).Select(i => NewTransform("t" + i)).ToArray();
        Action noop = static () => { };
        void StartAll()
        {
            foreach (var t in ts)
            {
                t.TweenLocalMoveX(1f, 0.05f).WhenDone(noop);
                t.TweenShakeScale(0.05f, 0.1f);
                t.TweenRotate(new Vector3(0, 360, 0), 0.05f, RotateMode.WorldAxisAdd);
            }
        }
        StartAll();
        rt.Frames(10);
        StartAll();
        rt.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.Frames(10);
        StartAll();
        rt.Frames(10);
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
