using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using static Forkful.Engine.Tests.Animations.AnimationTestKit;
using Anim = Forkful.Engine.Animation.Animation;

namespace Forkful.Engine.Tests.Animations;

public class AnimationClipTests
{
    private static AnimationClip StabIn() => new AnimationClip("an_move_in")
        .Position("Fork", 0f, new Vector3(0, 0, -2))
        .Position("Fork", 0.5f, Vector3.Zero)
        .Scale("Fork/Carrier", 0f, 1f)
        .Scale("Fork/Carrier", 0.5f, 2f);

    // The fork's wait polls IsPlaying each frame: the clip must sample child paths and stop exactly at its end,
    // with the end pose applied (stab-in must end with the fork at the piece).
    [Fact]
    public void Play_SamplesChildPathsAndStopsAtEndPose()
    {
        using var rt = NewRuntime();
        var (root, fork, carrier) = Rig();
        var anim = root.AddComponent<Anim>();
        anim.PlaysOnStart = false;
        anim.AddClip(StabIn());
        anim.AddClip(new AnimationClip("an_move_out").Position("Fork", 0f, Vector3.Zero).Position("Fork", 1f, Vector3.UnitY));
        rt.Frames(1);
        Assert.True(anim.Play("an_move_in"));
        Assert.True(anim.IsPlaying("an_move_in"));
        rt.Frames(15);
        Assert.Equal(-1f, fork.LocalPosition.Z, 3);
        Assert.Equal(1.5f, carrier.LocalScale.X, 3);
        rt.Frames(14);
        Assert.True(anim.IsPlaying("an_move_in"));
        rt.Frames(1);
        Assert.False(anim.IsPlaying());
        Assert.Equal(Vector3.Zero, fork.LocalPosition);
        Assert.Equal(new Vector3(2f), carrier.LocalScale);
    }

    // Playing one clip stops the other, and a clip played again after its end starts from 0.
    [Fact]
    public void Play_Another_StopsFirst_AndReplayStartsOver()
    {
        using var rt = NewRuntime();
        var (root, fork, _) = Rig();
        var anim = root.AddComponent<Anim>();
        anim.PlaysOnStart = false;
        anim.AddClip(StabIn());
        anim.AddClip(new AnimationClip("an_move_out").Position("Fork", 0f, Vector3.Zero).Position("Fork", 1f, Vector3.UnitY));
        anim.Play("an_move_in");
        rt.Frames(10);
        anim.Play("an_move_out");
        Assert.False(anim.IsPlaying("an_move_in"));
        rt.Frames(61);
        Assert.Equal(Vector3.UnitY, fork.LocalPosition);
        anim.Play("an_move_in");
        rt.Frames(1);
        Assert.Equal(-2f + 2f * Frame / 0.5f, fork.LocalPosition.Z, 4);
    }

    // Events fire once each, in time order, whatever the frame rate; an event exactly at 0 and one exactly at the end
    // are not lost.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Events_FireOnceEachInOrder_AtAnyFrameRate(float dt)
    {
        using var rt = NewRuntime();
        var (root, _, _) = Rig();
        var order = new List<string>();
        var clip = new AnimationClip("c").Position("", 0f, Vector3.Zero).Position("", 1f, Vector3.One)
            .Event(0f, () => order.Add("start"))
            .Event(0.5f, () => order.Add("mid"))
            .Event(0.5f, () => order.Add("mid2"))
            .Event(1f, () => order.Add("end"));
        var anim = root.AddComponent<Anim>();
        anim.AddClip(clip);
        anim.Play("c");
        rt.Frames((int)MathF.Ceiling(1.5f / dt), dt);
        Assert.Equal(new[] { "start", "mid", "mid2", "end" }, order);
    }

    // A looping clip fires its events every lap.
    [Fact]
    public void Events_LoopingClip_FireEveryLap()
    {
        using var rt = NewRuntime();
        var (root, _, _) = Rig();
        var hits = 0;
        var clip = new AnimationClip("loop", ClipWrapMode.Loop) { Length = 0.5f }.Event(0.25f, () => hits++);
        var anim = root.AddComponent<Anim>();
        anim.AddClip(clip);
        anim.Play("loop");
        rt.Frames(90);
        Assert.Equal(3, hits);
        Assert.True(anim.IsPlaying("loop"));
    }

    // The gift clip freezes itself: its event calls a method by name that sets the clip's speed to 0. The clip must
    // stay playing and frozen (the gift opener waits on IsPlaying), and finish once its speed is 1 again.
    [Fact]
    public void NamedEvent_SetsSpeedZero_ClipFreezesUntilResumed()
    {
        using var rt = NewRuntime();
        var (root, fork, _) = Rig();
        var anim = root.AddComponent<Anim>();
        var receiver = root.AddComponent<Receiver>();
        receiver.OnFreeze = () => anim["An_gift"]!.Speed = 0f;
        anim.AddClip(new AnimationClip("An_gift").Position("Fork", 0f, Vector3.Zero).Position("Fork", 1f, Vector3.One)
            .Event(0.4f, "StopAnimation"));
        anim.Rewind("An_gift");
        anim.Play("An_gift");
        rt.Frames(60);
        Assert.Single(receiver.Calls);
        Assert.True(anim.IsPlaying("An_gift"));
        var frozen = fork.LocalPosition;
        Assert.InRange(frozen.X, 0.4f, 0.45f);
        rt.Frames(30);
        Assert.Equal(frozen, fork.LocalPosition);
        anim["An_gift"]!.Speed = 1f;
        rt.Frames(40);
        Assert.False(anim.IsPlaying("An_gift"));
        Assert.Equal(Vector3.One, fork.LocalPosition);
        Assert.Single(receiver.Calls);
    }

    // Rewinding a playing clip replays it from the start, events included (the combo badge restarts on each piece).
    [Fact]
    public void Rewind_WhilePlaying_ReplaysEvents()
    {
        using var rt = NewRuntime();
        var (root, _, _) = Rig();
        var anim = root.AddComponent<Anim>();
        var receiver = root.AddComponent<Receiver>();
        anim.AddClip(new AnimationClip("badge") { Length = 1f }.Event(0.2f, "Hit"));
        anim.Play("badge");
        rt.Frames(20);
        anim.Rewind("badge");
        rt.Frames(20);
        Assert.Equal(2, receiver.Calls.Count);
    }

    // Colour keys reach the child's colour receiver, active keys switch the child, and rotation keys past 360 make
    // a whole turn instead of standing still.
    [Fact]
    public void ColourActiveAndRotationKeys_ApplyToTheirTargets()
    {
        using var rt = NewRuntime();
        var (root, fork, carrier) = Rig();
        var tint = carrier.GameObject.AddComponent<Tint>();
        var clip = new AnimationClip("c")
            .Color("Fork/Carrier", 0f, new Color(1, 1, 1, 0))
            .Color("Fork/Carrier", 1f, new Color(1, 0, 0, 1))
            .Active("Fork/Carrier", 0f, false)
            .Active("Fork/Carrier", 0.5f, true)
            .Rotation("Fork", 0f, Vector3.Zero)
            .Rotation("Fork", 1f, new Vector3(0, 360, 0));
        var anim = root.AddComponent<Anim>();
        anim.AddClip(clip);
        anim.Play("c");
        rt.Frames(15);
        Assert.False(carrier.GameObject.ActiveSelf);
        Assert.Equal(0.25f, tint.Color.A, 2);
        Assert.Equal(0.75f, tint.Color.G, 2);
        Assert.Equal(90f, fork.LocalEulerAngles.Y, 1);
        rt.Frames(15);
        Assert.True(carrier.GameObject.ActiveSelf);
        Assert.Equal(180f, fork.LocalEulerAngles.Y, 1);
    }

    // A track whose path is missing is skipped; an event nobody receives is reported, not thrown.
    [Fact]
    public void MissingPathAndReceiver_SkippedAndReported()
    {
        using var rt = NewRuntime();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var (root, fork, _) = Rig();
            var anim = root.AddComponent<Anim>();
            anim.AddClip(new AnimationClip("c").Position("Nope/Gone", 0f, Vector3.One).Position("Fork", 0.2f, Vector3.One)
                .Event(0.1f, "NoSuchMethod"));
            anim.Play("c");
            rt.Frames(20);
            Assert.Equal(Vector3.One, fork.LocalPosition);
            Assert.Contains(sink.Lines, l => l.IsError && l.Line.Contains("NoSuchMethod"));
            Assert.False(anim.Play("absent"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    // Sampling every frame must not allocate (paths are looked up once per play).
    [Fact]
    public void SteadyPlayback_AllocatesNothing()
    {
        using var rt = NewRuntime();
        var (root, _, carrier) = Rig();
        carrier.GameObject.AddComponent<Tint>();
        var anim = root.AddComponent<Anim>();
        anim.AddClip(new AnimationClip("loop", ClipWrapMode.Loop).Position("Fork", 0f, Vector3.Zero)
            .Position("Fork", 0.3f, Vector3.One).Color("Fork/Carrier", 0.3f, Color.Black).Event(0.1f, static () => { }));
        anim.Play("loop");
        rt.Frames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Play automatically: the default clip of an object built in code starts without an explicit Play.
    [Fact]
    public void PlayAutomatically_DefaultClipStartsOnItsOwn()
    {
        using var rt = NewRuntime();
        var (root, fork, _) = Rig();
        var anim = root.AddComponent<Anim>();
        anim.Clip = new AnimationClip("idle").Position("Fork", 0f, Vector3.Zero).Position("Fork", 0.5f, Vector3.One);
        rt.Frames(40);
        Assert.Equal(Vector3.One, fork.LocalPosition);
    }
}
