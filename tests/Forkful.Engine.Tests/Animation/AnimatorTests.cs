using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Scene;
using static Forkful.Engine.Tests.Animations.AnimationTestKit;

namespace Forkful.Engine.Tests.Animations;

public class AnimatorTests
{
    private static AnimationClip Bob(string name, ClipWrapMode mode = ClipWrapMode.Loop) =>
        new AnimationClip(name, mode).Position("", 0f, Vector3.Zero).Position("", 1f, Vector3.UnitY);

    // The tip hand's state speed is bound to "speed": 0 must freeze it in place and 1 resume it.
    [Fact]
    public void SpeedParameter_Zero_FreezesState()
    {
        using var rt = NewRuntime();
        var go = new GameObject("hand");
        var animator = go.AddComponent<Animator>();
        animator.AddState("tip", Bob("tip"), speedParameter: "speed");
        rt.Frames(31);
        Assert.Equal("tip", animator.CurrentStateName);
        Assert.Equal(0.5f, go.Transform.LocalPosition.Y, 2);
        animator.SetFloat("speed", 0f);
        rt.Frames(20);
        Assert.Equal(0.5f, go.Transform.LocalPosition.Y, 2);
        animator.SetFloat("speed", 1f);
        rt.Frames(15);
        Assert.Equal(0.75f, go.Transform.LocalPosition.Y, 2);
    }

    // The high wheel resets its animator and plays its entry state: Rebind must reset parameters and Play must
    // start the named state from its start; when it ends it moves to its next state.
    [Fact]
    public void RebindThenPlay_StartsNamedStateAndFollowsNext()
    {
        using var rt = NewRuntime();
        var go = new GameObject("wheel");
        var animator = go.AddComponent<Animator>();
        animator.AddState("idle", new AnimationClip("idle").Position("", 0f, new Vector3(9, 9, 9)));
        animator.AddState("An_highwheel_in", new AnimationClip("in").Scale("", 0f, 0f).Scale("", 0.5f, 1f), nextState: "idle");
        animator.AddParameter("speed", 1f);
        rt.Frames(2);
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetFloat("speed", 0.25f);
        animator.Rebind();
        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.True(animator.Play("An_highwheel_in"));
        rt.Frames(1);
        Assert.Equal(Frame / 0.5f, go.Transform.LocalScale.X, 4);
        rt.Frames(14);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 2);
        rt.Frames(15);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.Play("missing"));
    }

    // A state played once with no next state holds its last pose and stops counting as playing.
    [Fact]
    public void OnceStateWithoutNext_HoldsLastPose()
    {
        using var rt = NewRuntime();
        var go = new GameObject("x");
        var animator = go.AddComponent<Animator>();
        animator.AddState("pop", Bob("pop", ClipWrapMode.Once));
        rt.Frames(90);
        Assert.False(animator.IsPlaying);
        Assert.True(animator.IsInState("pop"));
        Assert.Equal(Vector3.UnitY, go.Transform.LocalPosition);
    }

    // Deactivating forgets the state: the hand starts from its default state again when the tip is shown again.
    [Fact]
    public void Reactivated_StartsAgainFromDefaultState()
    {
        using var rt = NewRuntime();
        var go = new GameObject("hand");
        var animator = go.AddComponent<Animator>();
        animator.AddState("tip", Bob("tip"));
        animator.AddState("other", Bob("other"));
        rt.Frames(3);
        animator.Play("other");
        rt.Frames(20);
        go.SetActive(false);
        rt.Frames(2);
        go.SetActive(true);
        rt.Frames(1);
        Assert.Equal("tip", animator.CurrentStateName);
        Assert.Equal(Frame, animator.NormalizedTime, 4);
    }
}
