using System.Diagnostics;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Autoplay;
using Forkful.Game.Boot;

namespace Forkful.Bench;

/// <summary>
/// Frame time and managed bytes per frame with the largest fruit (level 10,3,4: 30 chunks, the most of the
/// campaign) on the stage: first the fruit turning by itself with no input, then the built-in player emptying it,
/// taking the reward and leaving.
/// Frames are headless (no drawing), so this is the game's and the engine's own CPU cost per frame.
/// </summary>
public static class FrameBench
{
    /// <summary>Runs the idle phase for <paramref name="idleFrames"/> frames, then the autoplay phase to its end.</summary>
    public static int Run(int idleFrames, (int, int, int) level)
    {
        using (var rt = BenchGame.NewRuntime())
        {
            GameBoot.Boot(rt, new GameLaunchOptions { Debug = true, Level = level, Ads = "instant" });
            BenchGame.StepUntil(rt, BenchGame.Interactive, 60 * 30);
            var fruit = BenchGame.CurrentFruit()!;
            Console.WriteLine($"level {level}: {fruit.GetAllCellCount()} chunks, {rt.BehaviourCount} behaviours");
            // Let the tiered JIT settle on the steady path before counting.
            Measure(rt, 300, null);
            Report("idle turning", Measure(rt, idleFrames, null));

            var player = new AutoPlayer(rt.InputSource);
            rt.InputSource = player;
            var emptied = -1;
            var phase = Measure(rt, 60 * 120, () =>
            {
                if (emptied < 0 && BenchGame.CurrentFruit() is { } f && f.GetLeftCellCount() == 0) emptied = player.Taps;
                return rt.QuitRequested;
            });
            Report($"autoplay ({player.Taps} taps, emptied after {emptied}, to the quit)", phase);
        }
        BenchGame.Clean();
        return 0;
    }

    private sealed record Phase(double[] Ms, double[] Bytes, long OtherThreadBytes, int Gen0);

    private static Phase Measure(EngineRuntime rt, int maxFrames, Func<bool>? done)
    {
        var ms = new List<double>(maxFrames);
        var bytes = new List<double>(maxFrames);
        var gen0 = GC.CollectionCount(0);
        var totalBefore = GC.GetTotalAllocatedBytes(true);
        var threadBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < maxFrames && !(done?.Invoke() ?? false); i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            rt.Step(HeadlessHost.FrameTime);
            var t1 = Stopwatch.GetTimestamp();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
            ms.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        }
        var thread = GC.GetAllocatedBytesForCurrentThread() - threadBefore;
        var other = GC.GetTotalAllocatedBytes(true) - totalBefore - thread;
        return new Phase(ms.ToArray(), bytes.ToArray(), other, GC.CollectionCount(0) - gen0);
    }

    private static void Report(string name, Phase p)
    {
        var allocating = p.Bytes.Count(b => b > 0);
        var mean = p.Bytes.Length == 0 ? 0 : p.Bytes.Average();
        Console.WriteLine($"  {name}, {p.Ms.Length} frames:");
        Console.WriteLine($"    frame time:  {Stats.Of(p.Ms).Format("ms", "F3")}");
        Console.WriteLine($"    bytes/frame: mean {mean:F1}, {allocating} frames allocating, {Stats.Of(p.Bytes).Format("B", "F0")}");
        Console.WriteLine($"    other threads allocated {p.OtherThreadBytes} B; gen0 collections {p.Gen0}");
    }
}
