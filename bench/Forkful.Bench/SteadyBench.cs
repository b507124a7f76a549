/*
 * Measures what an idle frame costs by stepping a headless runtime in two loops, one to warm up
 * and one between two readings of the counters. Both totals are divided by the frame count and
 * printed.
 */
using System.Diagnostics;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;

namespace Forkful.Bench;

/// <summary>The game left to itself after boot (no level opened): managed bytes and CPU time per frame.</summary>
public static class SteadyBench
{
    /// <summary>Runs <paramref name="warmup"/> frames, then counts <paramref name="frames"/> frames.</summary>
    public static int Run(int frames, int warmup)
    {
        using (var rt = BenchGame.NewRuntime())
        {
            GameBoot.Boot(rt, new GameLaunchOptions());
            // Uncounted frames, so that first-time work such as JIT compilation weighs less on the
            // averages.
            for (var i = 0; i < warmup; i++) rt.Step(HeadlessHost.FrameTime);

            var cpu = Process.GetCurrentProcess();
            var cpuBefore = cpu.TotalProcessorTime;
            // Counts this thread's allocations only, while the CPU time covers every thread of the
            // process.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) rt.Step(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // Process can cache its figures; Refresh drops them before the second reading.
            cpu.Refresh();
            var cpuTime = cpu.TotalProcessorTime - cpuBefore;

            Console.WriteLine($"steady headless frames after boot: {frames} after {warmup} warm-up frames, {rt.BehaviourCount} behaviours");
            Console.WriteLine($"  managed bytes per frame: {bytes / (double)frames:F1}");
            // Milliseconds to microseconds: 30 ms over 3000 frames prints 10.0.
            Console.WriteLine($"  CPU time per frame:      {cpuTime.TotalMilliseconds * 1000 / frames:F1} µs");
        }
        BenchGame.Clean();
        return 0;
    }
}
