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

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(2000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(busy, b => Assert.True(b.Updates >= 2120 && b.Fixed > 0 && b.Late > 0 && b.Loops > 100 && b.Pings > 100 && b.Retries > 100));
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
