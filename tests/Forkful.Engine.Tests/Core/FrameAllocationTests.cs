using System.Collections;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

public sealed class FrameAllocationTests : EngineFixture
{
    // Pins down: the frame loop itself (hook calls, fixed steps, timed sequences waiting on pooled waits, on frames,
    // on a condition and on a nested sequence, delayed calls by name, repeating calls) must allocate nothing once
    // warm, or steady play feeds the collector every frame.
    [Fact]
    public void SteadyFrames_HooksSequencesAndDelayedCalls_AllocateNothing()
    {
        var busy = new List<Busy>();
        for (var i = 0; i < 8; i++) busy.Add(new GameObject("b" + i).AddComponent<Busy>());
        foreach (var b in busy) b.Begin();
        Frames(120);

        // A cost paid every frame shows in every window; a one-off (the runtime recompiling a hot loop, a type
        // set up late on a loaded machine) shows in one. Three windows keep the first and forgive the second.
        var windows = new List<long>();
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(700);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated in each window of 700 frames: " + string.Join(", ", windows));
        Assert.All(busy, b => Assert.True(b.Updates >= 820 && b.Fixed > 0 && b.Late > 0 && b.Loops > 50 && b.Pings > 100 && b.Retries > 100));
    }

    private sealed class Busy : Behaviour
    {
        private ConditionWait evenFrame = null!;
        public int Updates, Fixed, Late, Loops, Pings, Retries;

        public void Begin()
        {
            // One condition object, made once and yielded again and again, as a steady loop would keep it.
            evenFrame = new ConditionWait(() => Time.FrameCount % 2 == 0);
            StartSequence(Loop());
            CallRepeatedly(nameof(Retry), 0.1f, 0.05f);
        }

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void LateUpdate() => Late++;

        private void Retry() => Retries++;

        // A delayed call that books the next one: the advert retry's pattern.
        private void Ping()
        {
            Pings++;
            CallLater(nameof(Ping), 0.05f);
        }

        private IEnumerator Loop()
        {
            CallLater(nameof(Ping), 0.05f);
            while (true)
            {
                Loops++;
                yield return null;
                yield return Wait.Frames(2);
                yield return Wait.Seconds(0.03f);
                yield return evenFrame;
            }
        }
    }
}
