using System.Diagnostics;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// The draw cost in a real window (run under xvfb-run): the level scene drawn by the window host, then, in the same
/// process and window size, the same meshes at the same transforms drawn by bare raylib (DrawMesh with the default
/// material) as the reference. The frame rate is uncapped for both. Skips, with exit code 0, without a display.
/// </summary>
public static class WindowBench
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Measures <paramref name="frames"/> frames of each with the fruit of <paramref name="level"/> idle on the stage.</summary>
    public static int Run(int frames, (int, int, int) level)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("window: skipped, no display (run it under xvfb-run)");
            return 0;
        }
        var host = HostRun(frames, level);
        if (host.Capture is null)
        {
            Console.Error.WriteLine("window: the level never became interactive");
            return 1;
        }
        var reference = BareRaylib.Run(host.Capture, Width, Height, frames);
        var c = host.Capture;
        Console.WriteLine($"window {Width}×{Height}, level {level}: {c.Items.Count} meshes drawn ({c.DistinctMeshes} distinct, {c.Triangles} triangles), {frames} frames each");
        Console.WriteLine($"  window host, whole frame:     {Stats.Of(host.Frame).Format("ms", "F2")}");
        Console.WriteLine($"    of which drawing + swap:    {Stats.Of(host.Draw).Format("ms", "F2")}");
        Console.WriteLine($"    managed bytes per frame:    mean {host.Bytes.Average():F1}, {host.Bytes.Count(b => b > 0)} frames allocating, max {host.Bytes.Max():F0}");
        Console.WriteLine($"  bare raylib DrawMesh:         {Stats.Of(reference).Format("ms", "F2")}");
        var hostMedian = Stats.Of(host.Frame).Median;
        var refMedian = Stats.Of(reference).Median;
        Console.WriteLine($"  fps (median): host {1000 / hostMedian:F0}, reference {1000 / refMedian:F0}; host / reference frame time {hostMedian / refMedian:F2}");
        return 0;
    }

    private sealed class HostResult
    {
        public double[] Frame = [];
        public double[] Draw = [];
        public double[] Bytes = [];
        public SceneCapture? Capture;
    }

    private static HostResult HostRun(int frames, (int, int, int) level)
    {
        var result = new HostResult();
        var frame = new List<double>();
        var draw = new List<double>();
        var bytes = new List<double>();
        var settle = -1;
        long lastFrame = 0, lastBytes = 0;
        var stepStart = new StepClock();
        var options = new HostOptions
        {
            Size = (Width, Height),
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            Debug = true,
            OnFrame = rt =>
            {
                // Uncapped, so the figure is the cost of a frame and not the pacing.
                rt.TargetFrameRate = 0;
                if (stepStart.Inner is null)
                {
                    stepStart.Inner = rt.InputSource;
                    rt.InputSource = stepStart;
                }
                var now = Stopwatch.GetTimestamp();
                var b = GC.GetAllocatedBytesForCurrentThread();
                if (settle < 0 && BenchGame.Interactive()) settle = 0;
                if (settle >= 0 && ++settle > 120)
                {
                    frame.Add(Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
                    draw.Add(Stopwatch.GetElapsedTime(lastFrame, stepStart.Last).TotalMilliseconds);
                    bytes.Add(b - lastBytes);
                    if (frame.Count == frames)
                    {
                        result.Capture = SceneCapture.Take(rt);
                        rt.QuitRequested = true;
                    }
                }
                lastFrame = Stopwatch.GetTimestamp();
                lastBytes = GC.GetAllocatedBytesForCurrentThread();
            },
        };
        WindowHost.Run(options, rt => GameBoot.Boot(rt, new GameLaunchOptions { Debug = true, Level = level, Ads = "instant" }));
        BenchGame.Clean();
        result.Frame = frame.ToArray();
        result.Draw = draw.ToArray();
        result.Bytes = bytes.ToArray();
        return result;
    }

    // Notes when the engine starts a frame (it samples input first), so drawing and stepping can be told apart.
    private sealed class StepClock : Forkful.Engine.Input.IInputSource
    {
        public Forkful.Engine.Input.IInputSource? Inner;
        public long Last;

        public void Sample(Forkful.Engine.Input.InputState state)
        {
            Last = Stopwatch.GetTimestamp();
            Inner?.Sample(state);
        }
    }
}
