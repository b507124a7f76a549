using System.Diagnostics;
using System.Globalization;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// The long runs of <see cref="VersusBench"/>: every frame's interval over a long autoplay in the window (hitches) and
/// the resident set every 10 s over a long play (memory), the game and its bare reference side by side at the same
/// time (the hitch run one after the other), each in a virtual screen of its own (a window without the focus would draw 10 frames a second); and the
/// home screen's main-thread CPU per frame against the same capture drawn bare.
/// </summary>
public static class LongRunBench
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>A frame slower than this is a hitch a player sees (a 60 Hz frame and a half).</summary>
    public const double HitchMs = 25;

    /// <summary>The resident set is read this often in the memory run.</summary>
    public const int SampleSeconds = 10;

    /// <summary>
    /// Autoplay for <paramref name="seconds"/> in the window at 60 frames a second (the game, as the executable
    /// runs it) beside the bare reference drawing the level at 60 for as long: the frame intervals of each.
    /// </summary>
    public static void Hitches(int seconds, string scene)
    {
        // One after the other, not at once: two windows drawn by the software rasteriser at the same time take
        // each other's cores, and a frame's interval is what the machine's load does to it.
        var both = new[]
        {
            Parallel([.. Self(), "hitch-host", "--seconds", $"{seconds}", "--content", BenchGame.ContentDir])[0],
            Parallel([.. Self(), "hitch-bare", "--seconds", $"{seconds}", "--scene", scene])[0],
        };
        Console.WriteLine($"  frame intervals over {seconds} s at 60 fps, the game then the reference (first frame aside; load average now {Load()}):");
        Console.WriteLine("    game:      " + HitchLine(both[0].Output));
        if (both[0].Output.Split('\n').FirstOrDefault(l => l.StartsWith("allocations", StringComparison.Ordinal)) is { } alloc) Console.WriteLine("               " + alloc);
        // The game's long frames, each with where its time went and what happened in it.
        foreach (var cause in both[0].Output.Split('\n').Where(l => l.StartsWith("cause ", StringComparison.Ordinal))) Console.WriteLine("               " + cause[6..]);
        Console.WriteLine("    reference: " + HitchLine(both[1].Output));
    }

    /// <summary>
    /// The game executable playing by itself for <paramref name="seconds"/> beside the reference drawing the level
    /// at 60 frames a second: the resident set of each every <see cref="SampleSeconds"/> s.
    /// </summary>
    public static void Memory(string[] game, int seconds, string scene, string dataDir)
    {
        var both = Parallel(
            [.. game, "--autoplay", "--ads", "instant", "--fps", "60", "--frames", $"{seconds * 60}", "--size", $"{Width}x{Height}", "--data-dir", dataDir],
            [.. Self(), "hold-bare", "--frames", $"{seconds * 60}", "--scene", scene]);
        var g = both[0].Resident;
        var r = both[1].Resident;
        Console.WriteLine($"  resident memory every {SampleSeconds} s over {seconds} s, side by side (MiB):");
        Console.WriteLine("    game:      " + string.Join(' ', g.Select(m => m.ToString("F0", CultureInfo.InvariantCulture))));
        Console.WriteLine("    reference: " + string.Join(' ', r.Select(m => m.ToString("F0", CultureInfo.InvariantCulture))));
        if (g.Count == 0 || r.Count == 0) return;
        // Flat: what the last three quarters of the run added (after the first quarter's start-up and first screens).
        var from = g.Count / 4;
        var last = Math.Min(g.Count, r.Count) - 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    last reading game {g[last]:F0} MiB, reference {r[last]:F0} MiB, ratio {g[last] / r[last]:F2} (goal ≤ 1.30); over the last three quarters the game went {g[from]:F0} → {g[last]:F0} MiB (max {g.Skip(from).Max():F0}), the reference {r[from]:F0} → {r[last]:F0} MiB"));
    }

    // ---- the child processes' side ----

    /// <summary>
    /// The game as the executable starts it in its window, playing by itself at 60 frames a second for
    /// <paramref name="seconds"/>; prints every frame interval in ms, one line, after "intervals".
    /// </summary>
    public static int HitchHost(int seconds)
    {
        var intervals = new List<double>(seconds * 61);
        long last = 0, lastBytes = 0, bytes = 0, stepEnd = 0, drawBytes = 0;
        var allocating = 0;
        var gen0 = 0;
        var gen2 = 0;
        var causes = new FrameCauses(seconds * 61);
        WindowHost.OverlayDraw += rt =>
        {
            var now = Stopwatch.GetTimestamp();
            var b = GC.GetAllocatedBytesForCurrentThread();
            if (last != 0)
            {
                intervals.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                // Bytes the main thread allocated over the frame, drawing included (the first seconds aside).
                if (intervals.Count > 600)
                {
                    bytes += b - lastBytes;
                    drawBytes += b - stepEnd;
                    if (b > lastBytes) allocating++;
                }
                if (intervals.Count == 600)
                {
                    gen0 = GC.CollectionCount(0);
                    gen2 = GC.CollectionCount(2);
                }
            }
            last = now;
            // What the record of the frame's causes allocates (the notifications' names joined) is the bench's own.
            causes.FrameDrawn(rt);
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        };
        // What the executable's window run does (Launcher.RunWindow), with the built-in player.
        Forkful.Game.Content.Sprites.StartupContent.Begin(BenchGame.ContentDir, bootsOnce: true);
        var options = new HostOptions
        {
            Size = (Width, Height),
            SizeFromCommandLine = true,
            Frames = seconds * 60,
            OnFrame = _ =>
            {
                causes.StepDone();
                stepEnd = GC.GetAllocatedBytesForCurrentThread();
            },
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            FrameRate = 60,
        };
        WindowHost.Run(options, rt =>
        {
            GameBoot.Boot(rt, new GameLaunchOptions { Autoplay = true, Ads = "instant" });
            causes.Attach(rt);
        });
        BenchGame.Clean();
        foreach (var line in causes.Lines(intervals, HitchMs, 12)) Console.WriteLine("cause " + line);
        var counted = Math.Max(1, intervals.Count - 600);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocations after the first 600 frames: {bytes / (double)counted:F1} bytes a frame on the main thread ({drawBytes / (double)counted:F1} of them drawing), {allocating} of {counted} frames allocating, {GC.CollectionCount(0) - gen0} gen-0 and {GC.CollectionCount(2) - gen2} gen-2 collections"));
        Console.WriteLine("intervals " + string.Join(' ', intervals.Select(i => i.ToString("F2", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>The level drawn by bare raylib at 60 frames a second; prints every frame interval as the host does.</summary>
    public static int HitchBare(int seconds, string sceneFile)
    {
        var scene = SceneCapture.Load(sceneFile);
        var result = BareRaylib.Run(scene, Width, Height, seconds * 60, lit: true, fps: 60);
        Console.WriteLine("intervals " + string.Join(' ', result.Frames.Select(i => i.ToString("F2", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>
    /// The window host on the home screen, frame rate uncapped; prints the main thread's CPU ms per frame over
    /// <paramref name="frames"/> frames once the screen has settled.
    /// </summary>
    public static int HomeHost(int frames)
    {
        var settle = -1;
        var cpuStart = 0.0;
        var cpu = 0.0;
        Forkful.Game.Content.Sprites.StartupContent.Begin(BenchGame.ContentDir, bootsOnce: true);
        var options = new HostOptions
        {
            Size = (Width, Height),
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            FrameRate = 0,
            OnFrame = rt =>
            {
                if (settle < 0 && HomeShown()) settle = 0;
                if (settle < 0) return;
                settle++;
                if (settle == 300) cpuStart = ThreadCpu.Milliseconds();
                if (settle == 300 + frames)
                {
                    cpu = (ThreadCpu.Milliseconds() - cpuStart) / frames;
                    rt.QuitRequested = true;
                }
            },
        };
        WindowHost.Run(options, rt => GameBoot.Boot(rt, new GameLaunchOptions { Ads = "instant" }));
        BenchGame.Clean();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cpu:F3}"));
        return 0;
    }

    /// <summary>The home screen's meshes and camera, as its frame benchmark sees them 300 frames after it shows.</summary>
    public static SceneCapture CaptureHome()
    {
        // The home screen's pictures come from the start-up painting, as in the executable's run.
        Forkful.Game.Content.Sprites.StartupContent.Begin(BenchGame.ContentDir, bootsOnce: false);
        using var rt = new EngineRuntime(new EngineOptions
        {
            DataDir = BenchGame.DataDir,
            ResourceRoot = BenchGame.ContentDir,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Seed = 7,
        });
        GameBoot.Boot(rt, new GameLaunchOptions { Ads = "instant" });
        BenchGame.StepUntil(rt, HomeShown, 60 * 30);
        for (var i = 0; i < 300; i++) rt.Step(HeadlessHost.FrameTime);
        var scene = SceneCapture.Take(rt);
        BenchGame.Clean();
        return scene;
    }

    /// <summary>True once the level select (the home screen) is up.</summary>
    public static bool HomeShown() =>
        FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is Forkful.Game.Screens.Menus.ChooseViewMediator m
        && m.chooseLevelView.GameObject.ActiveInHierarchy;

    // ---- running children side by side ----

    private sealed record LongRun(string Output, List<double> Resident);

    // Starts both commands at once, each under xvfb-run on a virtual screen of its own, and reads the resident set
    // of the program itself (not of the xvfb-run shell) every SampleSeconds until both end.
    private static LongRun[] Parallel(params string[][] commands)
    {
        var runs = commands.Select(c =>
        {
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }.Concat(c)) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            return (Process: p, Output: p.StandardOutput.ReadToEndAsync(), Resident: new List<double>(), Program: Path.GetFileName(c[0]));
        }).ToArray();
        var next = Stopwatch.GetTimestamp();
        while (runs.Any(r => !r.Process.HasExited))
        {
            Thread.Sleep(200);
            if (Stopwatch.GetElapsedTime(next).TotalSeconds < SampleSeconds) continue;
            next = Stopwatch.GetTimestamp();
            foreach (var r in runs)
                if (!r.Process.HasExited && ProgramUnder(r.Process.Id, r.Program) is { } pid && ResidentMiB(pid) is > 0 and var mib) r.Resident.Add(mib);
        }
        foreach (var r in runs)
        {
            r.Process.WaitForExit();
            if (r.Process.ExitCode != 0) Console.WriteLine($"  (a long run ended with exit code {r.Process.ExitCode})");
        }
        return runs.Select(r => new LongRun(r.Output.Result, r.Resident)).ToArray();
    }

    // The first process under the shell whose command is the program (xvfb-run starts the server and the program).
    private static int? ProgramUnder(int root, string program)
    {
        var queue = new Queue<int>([root]);
        while (queue.Count > 0)
        {
            var pid = queue.Dequeue();
            try
            {
                if (pid != root && File.ReadAllText($"/proc/{pid}/comm").Trim() is var comm && program.StartsWith(comm, StringComparison.Ordinal)) return pid;
                foreach (var child in File.ReadAllText($"/proc/{pid}/task/{pid}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    queue.Enqueue(int.Parse(child, CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                // Gone meanwhile.
            }
        }
        return null;
    }

    private static double ResidentMiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            // The process ended between two readings.
        }
        return 0;
    }

    private static string HitchLine(string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("intervals", StringComparison.Ordinal));
        if (line is null) return "no intervals (the run failed)";
        var all = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        // The first interval is the first frame's (the window opening, boot): set aside, as the goal says.
        var rest = all.Skip(1).ToArray();
        if (rest.Length == 0) return "no frames";
        var over = rest.Count(i => i > HitchMs);
        var worst = rest.Select((ms, i) => (ms, i)).OrderByDescending(x => x.ms).Take(8).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.ms:F1}@{x.i + 1}")).ToList();
        var s = Stats.Of(rest);
        return string.Create(CultureInfo.InvariantCulture,
            $"{rest.Length} frames, median {s.Median:F2} ms, p95 {s.P95:F2}, max {s.Max:F1} ms, {over} over {HitchMs:F0} ms, {rest.Count(i => i > 20)} over 20 ms (first frame {all[0]:F0} ms; longest at frame: {string.Join(", ", worst)})");
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static string[] Self() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet"
            ? [Environment.ProcessPath!, typeof(LongRunBench).Assembly.Location]
            : [Environment.ProcessPath!];
}
