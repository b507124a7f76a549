/*
 * Checks the engine's timed work: sequences that pause on waits, and methods called by name after
 * a delay. Timed stamps its entries with the frame number, so tests state the exact frame on which
 * something resumed or fired. Frames advances a clock of 1/60 s per frame, which makes those
 * numbers repeatable.
 */
using System.Collections;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public sealed class Timed : Behaviour
{
    public List<string> Journal { get; } = new();
    public int Calls;

    public void Ping() => Journal.Add($"Ping@{Time.FrameCount}");
    /// <summary>
    /// Private, so CallLater can reach it only if its lookup by name covers non-public methods.
    /// </summary>
    private void Retry() => Calls++;

    public IEnumerator Sequence()
    {
        // Runs inside StartSequence itself, up to the first yield, so it carries the number of the
        // frame already finished.
        Journal.Add($"start@{Time.FrameCount}");
        yield return null;
        Journal.Add($"next@{Time.FrameCount}");
        yield return Wait.Frames(3);
        Journal.Add($"frames@{Time.FrameCount}");
        yield return Wait.Seconds(0.5f);
        Journal.Add($"seconds@{Time.FrameCount}");
    }
}

public class TimingTests : EngineFixture
{
    [Fact]
    public void Sequence_WaitsNullFramesAndSeconds_OnTheHeadlessClock()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        Frames(1); // frame 1
        t.StartSequence(t.Sequence());
        Frames(40);
        // Started during frame 1's aftermath; null resumes at frame 2, three frames later 5, half a second (30 frames) later 35.
        Assert.Equal(new[] { "start@1", "next@2", "frames@5", "seconds@35" }, t.Journal);
    }

    [Fact]
    public void Until_ResumesOnFirstFrameConditionHolds()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        var open = false;
        var resumedAt = -1;
        t.StartSequence(Gate());
        Frames(5);
        // Opened after frame 5 has ended, so frame 6 is the first that can find the condition
        // true.
        open = true;
        Frames(1);
        Assert.Equal(6, resumedAt);

        IEnumerator Gate()
        {
            yield return new ConditionWait(() => open);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void NestedSequence_IsWaitedFor()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        var log = new List<string>();
        t.StartSequence(Outer());
        Frames(10);
        Assert.Equal(new[] { "inner", "after" }, log);

        IEnumerator Outer()
        {
            // Yielding another sequence suspends this one until that one has run to its end, so
            // "after" cannot come before "inner".
            yield return Inner();
            log.Add("after");
        }

        IEnumerator Inner()
        {
            yield return Wait.Frames(2);
            log.Add("inner");
        }
    }

    [Fact]
    public void Invoke_FiresByNameAfterDelay_AndCancelStopsIt()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        t.CallLater("Ping", 0.1f);
        t.CallLater("Retry", 0.1f);
        Assert.True(t.IsCallPending("Retry"));
        t.CancelCalls("Retry");
        Frames(10);
        // 0.1 s after game time 0 is reached at frame 6 (6/60 s).
        Assert.Equal(new[] { "Ping@6" }, t.Journal);
        Assert.Equal(0, t.Calls);
    }

    [Fact]
    public void Invoke_PrivateMethod_IsFound_AndDestroyCancels()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        t.CallLater("Retry", 0.05f);
        // 0.05 s is 3 frames, so five frames would also reveal a call that repeats.
        Frames(5);
        Assert.Equal(1, t.Calls);
        t.CallLater("Retry", 0.05f);
        // Destroyed before the second call falls due; ten frames go well past its time, and the
        // count must stay at 1.
        EngineObject.Destroy(t.GameObject);
        Frames(10);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void Invoke_UnknownMethod_FailsAtOnce()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        // The name is checked when the call is scheduled, so no frame is needed to see the
        // failure.
        Assert.Throws<MissingMethodException>(() => t.CallLater("NoSuchMethod", 1f));
    }

    [Fact]
    public void FrameTime_IsCappedAtATenth()
    {
        // A 5 s step is cut to 0.1 s, and the total clock advances by the cut value too, so the
        // two stay in agreement.
        Runtime.Step(5f);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.Seconds, 5);
    }
}
