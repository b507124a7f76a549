using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using static Forkful.Engine.Tests.Tweening.TweenTestKit;

namespace Forkful.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    // A 0.3 s move must land exactly on its target at the 18th frame of 1/60 s, not one frame late from rounding.
    [Fact]
    public void LocalMove_ThreeTenthsSecond_EndsExactlyAtEighteenthFrame()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var done = 0;
        t.TweenLocalMove(new Vector3(3, 0, 0), 0.3f).WithEasing(Ease.Linear).WhenDone(() => done++);
        rt.Frames(9);
        Near(new Vector3(1.5f, 0, 0), t.LocalPosition, 1e-3f, "half way");
        rt.Frames(8);
        Assert.Equal(0, done);
        rt.Frames(1);
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.Equal(1, done);
        rt.Frames(5);
        Assert.Equal(1, done);
    }

    // A tween started during a frame's updates counts from that frame: it must not get the frame's time for free.
    [Fact]
    public void Tween_StartedInUpdate_CountsFromItsOwnFrame()
    {
        using var rt = NewRuntime();
        var starter = new GameObject("s").AddComponent<StartsTweenOnFirstUpdate>();
        rt.Frames(1);
        Assert.Equal(Vector3.Zero, starter.Transform.LocalPosition);
        rt.Frames(6);
        Near(new Vector3(0.6f, 0, 0), starter.Transform.LocalPosition, 1e-3f, "after 0.1 s of a 1 s linear move");
    }

    // The piece's squash is three tweens chained by their callbacks; each must start where the last ended, in order.
    [Fact]
    public void ChainedScales_RunInOrder_EachFromThePreviousEnd()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var log = new List<(string What, float At, float Scale)>();
        t.TweenScale(0.85f, 0.06f).WhenDone(() =>
        {
            log.Add(("down", Time.Seconds, t.LocalScale.X));
            t.TweenScale(1f, 0.08f).WhenDone(() =>
            {
                log.Add(("up", Time.Seconds, t.LocalScale.X));
                t.TweenScale(1f, 0.2f).WhenDone(() => log.Add(("hold", Time.Seconds, t.LocalScale.X)));
            });
        });
        rt.Frames(30);
        Assert.Equal(new[] { "down", "up", "hold" }, log.Select(l => l.What));
        Assert.Equal(0.85f, log[0].Scale);
        Assert.Equal(1f, log[1].Scale);
        Assert.Equal(1f, log[2].Scale);
        Assert.InRange(log[2].At, 0.34f, 0.34f + 3 * Frame);
    }

    // Two tweens ending in the same frame call back in the order they were made.
    [Fact]
    public void Callbacks_SameFrame_RunInCreationOrder()
    {
        using var rt = NewRuntime();
        var order = new List<int>();
        var a = NewTransform("a");
        var b = NewTransform("b");
        b.TweenMove(Vector3.One, 0.1f).WhenDone(() => order.Add(1));
        a.TweenMove(Vector3.One, 0.1f).WhenDone(() => order.Add(2));
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).WhenDone(() => order.Add(3));
        rt.Frames(6);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    // Start values are read when the delay ends, so a move queued behind another starts from where that one left it.
    [Fact]
    public void Delay_StartValueReadWhenDelayEnds()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.TweenLocalMoveX(10f, 0.1f).WithDelay(0.5f).WithEasing(Ease.Linear);
        rt.Frames(6);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        t.LocalPosition = new Vector3(5, 1, 0);
        rt.Frames(24 + 3);
        Near(new Vector3(7.5f, 1, 0), t.LocalPosition, 0.2f, "half way from the position at the end of the delay");
        rt.Frames(4);
        Assert.Equal(new Vector3(10, 1, 0), t.LocalPosition);
    }

    // The axis moves (table slide, button slides) must leave the other axes alone.
    [Fact]
    public void AxisMoves_ChangeOnlyTheirAxis()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        t.LocalPosition = new Vector3(1, 0.15f, -0.65f);
        t.TweenLocalMoveX(-1.7f, 0.5f);
        var rect = RectTransform.Create("coins");
        rect.AnchoredPosition = new Vector2(-500, -80);
        rect.TweenAnchorPosX(34f, 0.3f).WithEasing(Ease.Linear);
        var rect2 = RectTransform.Create("bar");
        rect2.AnchoredPosition = new Vector2(0, 100);
        rect2.TweenAnchorPosY(-277f, 0.3f);
        rt.Frames(31);
        Assert.Equal(new Vector3(-1.7f, 0.15f, -0.65f), t.LocalPosition);
        Assert.Equal(new Vector2(34, -80), rect.AnchoredPosition);
        Assert.Equal(new Vector2(0, -277), rect2.AnchoredPosition);
    }

    // A fade changes alpha only; the next button's colour must keep its tint.
    [Fact]
    public void AlphaTween_KeepsColourChannels()
    {
        using var rt = NewRuntime();
        var c = new Rendering.Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(() => c, v => c = v, 0f, 0.5f).WithEasing(Ease.Linear);
        rt.Frames(15);
        Assert.Equal(0.2f, c.R);
        Assert.Equal(0.4f, c.G);
        Assert.Equal(0.6f, c.B);
        Assert.Equal(0.5f, c.A, 2);
        rt.Frames(15);
        Assert.Equal(0f, c.A);
    }

    // UI images are colour targets: a fade on one changes its alpha only and lands exactly.
    [Fact]
    public void TweenFade_OnImage_LandsOnAlphaKeepingTint()
    {
        using var rt = NewRuntime();
        var image = RectTransform.Create("tip").GameObject.AddComponent<Image>();
        image.Color = new Rendering.Color(1f, 0.5f, 0.25f, 1f);
        var tw = image.TweenFade(0f, 0.5f);
        rt.Frames(31);
        Assert.False(tw.IsActive);
        Assert.Equal(new Rendering.Color(1f, 0.5f, 0.25f, 0f), image.Color);
    }

    // A zero-length tween must still land and call back (in the frame it was made), not divide by zero.
    [Fact]
    public void ZeroDuration_LandsAndCallsBackAtOnce()
    {
        using var rt = NewRuntime();
        var t = NewTransform();
        var done = false;
        t.TweenLocalMove(Vector3.One, 0f).WhenDone(() => done = true);
        rt.Frames(1);
        Assert.True(done);
        Assert.Equal(Vector3.One, t.LocalPosition);
    }

    private sealed class StartsTweenOnFirstUpdate : Behaviour
    {
        private bool started;

        protected internal override void Update()
        {
            if (started) return;
            started = true;
            Transform.TweenLocalMoveX(6f, 1f).WithEasing(Ease.Linear);
        }
    }
}
