using System.Diagnostics;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game;
using Forkful.Game.Puzzle;

namespace Forkful.Bench;

/// <summary>The headless game as the benchmarks boot it: the committed content, a throw-away data folder.</summary>
public static class BenchGame
{
    /// <summary>A throw-away data folder for this process.</summary>
    public static string DataDir { get; } = Path.Combine(Path.GetTempPath(), "forkful-bench-" + Environment.ProcessId);

    /// <summary>The committed resources copied beside the benchmark (or the folder given by --content).</summary>
    public static string ContentDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// A fresh runtime (not yet booted) at the game's portrait size. The facade and its registries are one per
    /// thread, so the run before's are forgotten first: `all` boots several games one after another on this thread,
    /// and the second would otherwise send to the first one's destroyed screens.
    /// </summary>
    public static EngineRuntime NewRuntime()
    {
        Forkful.Notifications.Facade.ResetForTests();
        return new(new EngineOptions
        {
            DataDir = DataDir,
            ResourceRoot = ContentDir,
            Seed = 7,
        });
    }

    /// <summary>The fruit on the stage, or null while there is none.</summary>
    public static Fruit? CurrentFruit()
    {
        if (GameObject.Find("GameManager")?.GetComponent<GameManager>() is null) return null;
        var holder = GameManager.Instance.fruit;
        if (holder.ChildCount == 0) return null;
        return holder.GetChild(0).GameObject.GetComponent<Fruit>() is { IsDestroyed: false } f ? f : null;
    }

    /// <summary>True once the fruit on the stage has grown and takes taps and drags.</summary>
    public static bool Interactive() => CurrentFruit()?.GameObject.GetComponent<MyRotate>() is { interactive: true };

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> frames ran; the frames run.</summary>
    public static int StepUntil(EngineRuntime rt, Func<bool> done, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(done);
        var f = 0;
        while (!done())
        {
            if (f >= maxFrames) throw new TimeoutException($"the awaited state did not come within {maxFrames} frames");
            rt.Step(HeadlessHost.FrameTime);
            f++;
        }
        return f;
    }

    /// <summary>Milliseconds since <paramref name="start"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public static double Ms(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>Removes the data folder.</summary>
    public static void Clean()
    {
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // The analytics sink may still hold its file; the folder is in the temporary folder anyway.
        }
    }
}
