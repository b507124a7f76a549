using Forkful.Engine;

namespace Forkful.Engine.Tests.Core;

/// <summary>Where a line goes when two runs share the process: each run's sinks hear that run alone.</summary>
public sealed class LogRoutingTests
{
    // A worker (the file writer) finishing a run's work used to write with no run at all, so its line reached every
    // run's sinks and broke the log of whichever run stood beside it. Written for its run, it reaches the sinks that
    // hear that run: the ones added inside it, and the ones added outside any run on the thread it runs on; a line
    // of no run reaches only the sinks of no run.
    [Fact]
    public void WorkerLines_WrittenForARun_ReachOnlyThatRunsSinks()
    {
        Log.ToConsole = false;
        var inside = new MemoryLogSink();
        var beside = new MemoryLogSink();
        var other = new MemoryLogSink();
        EngineRuntime? mine = null, theirs = null;
        // Both runs' threads stay alive throughout, so no other thread can take their numbers.
        using var done = new ManualResetEventSlim();
        var threads = new List<Thread>();
        try
        {
            // The process's own sink is added before the run starts, as the executable adds player.log.
            threads.Add(Resident(done, () =>
            {
                Log.AddSink(beside);
                mine = new EngineRuntime(new EngineOptions { Seed = 1 });
                Log.AddSink(inside);
            }));
            threads.Add(Resident(done, () =>
            {
                theirs = new EngineRuntime(new EngineOptions { Seed = 2 });
                Log.AddSink(other);
            }));

            var worker = new Thread(() =>
            {
                Log.WriteFor(mine, true, "mine");
                Log.WriteFor(theirs, false, "theirs");
                Log.WriteFor(null, false, "nobody's");
            });
            worker.Start();
            worker.Join();

            // A line of no run goes to the process's own sinks alone, never into a run's.
            Assert.Equal(["mine"], inside.Lines.Select(l => l.Line));
            // The process's own sink also hears lines of no run that other tests beside this one write.
            string[] written = ["mine", "theirs", "nobody's"];
            Assert.Equal(["mine", "nobody's"], beside.Lines.Select(l => l.Line).Where(written.Contains));
            Assert.Equal(["theirs"], other.Lines.Select(l => l.Line));
        }
        finally
        {
            foreach (var sink in new[] { inside, beside, other }) Log.RemoveSink(sink);
            done.Set();
            foreach (var t in threads) t.Join();
            mine?.Dispose();
            theirs?.Dispose();
        }
    }

    // Runs the set-up on a thread of its own, returns once it ran, and keeps the thread until done is set.
    private static Thread Resident(ManualResetEventSlim done, Action setUp)
    {
        using var ready = new ManualResetEventSlim();
        var t = new Thread(() =>
        {
            try
            {
                setUp();
            }
            finally
            {
                ready.Set();
            }
            done.Wait();
        });
        t.Start();
        ready.Wait();
        return t;
    }
}
