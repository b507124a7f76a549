using System.Diagnostics;
using System.Globalization;
using Forkful.Engine;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Game.Content;
using Forkful.Raylib;

namespace Forkful.Bench;

/// <summary>
/// The game against bare raylib programs, side by side in one run, each pair of runs interleaved (game, reference,
/// game, reference …) so that a machine whose speed drifts treats both alike; one line per figure with the game's
/// median, the reference's median and the median of the pairwise ratios. Every run is a fresh process:
/// <list type="bullet">
/// <item>process start → first frame on screen: the game executable with "--frames 1" against a program that opens
/// the same window and draws one frame (both read the time from the process's own start);</item>
/// <item>all fruit models built in a fresh process, cold (no reference: the figure is the goal's);</item>
/// <item>main-thread CPU per frame with level 10,3,4 idle, frame rate uncapped: the window host against the same
/// meshes and camera drawn with a lit program like the game's;</item>
/// <item>resident memory after some seconds of play: the game executable playing by itself at 60 frames a second
/// against the reference drawing the level for as long.</item>
/// </list>
/// Needs a display (run under xvfb-run) and the game built in Release beside the benchmark's own build.
/// </summary>
public static class VersusBench
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Runs <paramref name="runs"/> pairs of each figure; memory after <paramref name="seconds"/> seconds.</summary>
    public static int Run(int runs, int frames, int seconds, (int, int, int) level, string only = "")
    {
        bool Wanted(string figure) => only.Length == 0 || only.Split(',').Contains(figure);
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("versus: skipped, no display (run it under xvfb-run)");
            return 0;
        }
        var game = GameExecutable();
        Console.WriteLine($"game against bare raylib, {Width}×{Height}, {runs} interleaved pairs per figure, load average {LoadAverage()}");

        if (Wanted("first")) Pairs("process start → first frame", "ms", runs,
            () =>
            {
                // The game writes its log to player.log in its data folder (the terminal gets it with --debug only).
                var data = DataDir();
                Child(game, "--frames", "1", "--size", $"{Width}x{Height}", "--data-dir", data);
                return FirstFrame(new ChildRun(File.ReadAllText(Path.Combine(data, "player.log")), 0));
            },
            () => FirstFrame(Child(Self(), "bare-first-frame")), goal: 1.5);

        var builds = Enumerable.Range(0, Wanted("models") ? runs : 0).Select(_ => Child(Self(), "models-cold", "--content", BenchGame.ContentDir).Output.Trim().Split(' ')).ToArray();
        var ms = builds.Select(b => Num(b[0])).ToArray();
        if (builds.Length > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  build all fruit models, cold:   game {Stats.Of(ms).Median,8:F0} ms ({builds.Select(b => Num(b[1])).Average():F0} MB allocated, {builds.Select(b => Num(b[2])).Average():F0} gen-0 collections; goal ≤ 150 ms)"));

        // The reference draws the level's meshes from a file, so its process holds nothing of the game.
        var scene = Path.Combine(Path.GetTempPath(), $"forkful-versus-scene-{Environment.ProcessId}.bin");
        Child(Self(), "capture", "--level", $"{level.Item1},{level.Item2},{level.Item3}", "--scene", scene, "--content", BenchGame.ContentDir);
        // A small level shows the fixed cost of a frame best, a large one the cost that grows with the fruit.
        if (Wanted("frame"))
            foreach (var (small, goal) in new[] { ((0, 0, 0), 1.10), (level, 1.05) })
            {
                var file = Path.Combine(Path.GetTempPath(), $"forkful-versus-level-{Environment.ProcessId}.bin");
                var arg = $"{small.Item1},{small.Item2},{small.Item3}";
                // Each capture boots the game in a process of its own: one process boots the game once.
                Child(Self(), "capture", "--level", arg, "--scene", file, "--content", BenchGame.ContentDir);
                Pairs($"level {arg}, CPU per frame", "ms", runs,
                    () => Num(Child(Self(), "frame-host", "--frames", $"{frames}", "--level", arg, "--content", BenchGame.ContentDir).Output.Trim()),
                    () => Num(Child(Self(), "frame-bare", "--frames", $"{frames}", "--scene", file).Output.Trim()), goal, number: "F2");
                File.Delete(file);
            }

        if (Wanted("home"))
        {
            var home = Path.Combine(Path.GetTempPath(), $"forkful-versus-home-{Environment.ProcessId}.bin");
            Child(Self(), "capture-home", "--scene", home, "--content", BenchGame.ContentDir);
            Pairs("home screen, CPU per frame", "ms", runs,
                () => Num(Child(Self(), "home-host", "--frames", $"{frames}", "--content", BenchGame.ContentDir).Output.Trim()),
                () => Num(Child(Self(), "frame-bare", "--frames", $"{frames}", "--scene", home).Output.Trim()), goal: 1.10, number: "F2");
            File.Delete(home);
        }

        // The long runs: the game and its reference at the same time, each on a virtual screen of its own.
        if (only.Split(',').Contains("hitches")) LongRunBench.Hitches(seconds, scene);
        if (Wanted("memory")) LongRunBench.Memory(game, seconds, scene, DataDir());
        File.Delete(scene);
        return 0;
    }

    private static void Pairs(string what, string unit, int runs, Func<double> game, Func<double> reference, double goal, string number = "F0")
    {
        var a = new double[runs];
        var b = new double[runs];
        var ratio = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            a[i] = game();
            b[i] = reference();
            ratio[i] = a[i] / b[i];
        }
        var line = string.Create(CultureInfo.InvariantCulture,
            $"  {what + ":",-31} game {Stats.Of(a).Median.ToString(number, CultureInfo.InvariantCulture),8} {unit}, reference {Stats.Of(b).Median.ToString(number, CultureInfo.InvariantCulture),8} {unit}, ratio {Stats.Of(ratio).Median:F2} (min {ratio.Min():F2}, max {ratio.Max():F2}; goal ≤ {goal:F2})");
        Console.WriteLine(line);
    }

    // ---- the child processes' side ----

    /// <summary>A window of the game's size and flags, one frame drawn; prints the first-frame line.</summary>
    public static int BareFirstFrame()
    {
        BareRaylib.OpenWindow(Width, Height);
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(247, 234, 216, 255));
        Raylib_cs.Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WindowHost.FirstFrameLog} {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms"));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Builds every fruit model once in this fresh process; prints "ms MB gen0".</summary>
    public static int ModelsCold()
    {
        var names = FruitModelLibrary.NamesInFolder(BenchGame.ContentDir);
        var bytes = GC.GetTotalAllocatedBytes(true);
        var gen0 = GC.CollectionCount(0);
        var t0 = Stopwatch.GetTimestamp();
        FruitModelLibrary.FromFolder(BenchGame.ContentDir).Prebuild(names);
        var ms = BenchGame.Ms(t0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:F1} {(GC.GetTotalAllocatedBytes(true) - bytes) / 1e6:F1} {GC.CollectionCount(0) - gen0}"));
        return 0;
    }

    /// <summary>The window host with the level idle, uncapped; prints the main thread's CPU ms per frame.</summary>
    public static int FrameHost(int frames, (int, int, int) level)
    {
        var settle = -1;
        var cpuStart = 0.0;
        var cpu = 0.0;
        var options = new HostOptions
        {
            Size = (Width, Height),
            DataDir = BenchGame.DataDir,
            ContentDir = BenchGame.ContentDir,
            Seed = 7,
            Debug = true,
            FrameRate = 0,
            OnFrame = rt =>
            {
                if (settle < 0 && BenchGame.Interactive()) settle = 0;
                if (settle < 0) return;
                settle++;
                if (settle == 1) HideDebugButtons();
                if (settle == 120) cpuStart = ThreadCpu.Milliseconds();
                if (settle == 120 + frames)
                {
                    cpu = (ThreadCpu.Milliseconds() - cpuStart) / frames;
                    rt.QuitRequested = true;
                }
            },
        };
        WindowHost.Run(options, rt => GameBoot.Boot(rt, new GameLaunchOptions { Debug = true, Level = level, Ads = "instant" }));
        BenchGame.Clean();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cpu:F3}"));
        return 0;
    }

    // The level is opened through the debug switch, which also shows two buttons a player never sees; they are
    // hidden, so that the frame measured is the player's level screen.
    private static void HideDebugButtons()
    {
        if (Forkful.Engine.Scene.GameObject.Find("MainView")?.GetComponent<Forkful.Game.Screens.InLevel.MainView>() is not { } screen) return;
        screen.fastOpen.GameObject.SetActive(false);
        screen.clearData.GameObject.SetActive(false);
    }

    /// <summary>The level's meshes and camera (a saved capture) drawn lit by bare raylib; prints CPU ms per frame.</summary>
    public static int FrameBare(int frames, string sceneFile)
    {
        var scene = SceneCapture.Load(sceneFile);
        var result = BareRaylib.Run(scene, Width, Height, frames, lit: true, fps: 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{result.CpuPerFrame:F3}"));
        return 0;
    }

    /// <summary>The level drawn lit by bare raylib at 60 frames a second for <paramref name="frames"/> frames.</summary>
    public static int HoldBare(int frames, string sceneFile)
    {
        var scene = SceneCapture.Load(sceneFile);
        BareRaylib.Run(scene, Width, Height, frames, lit: true, fps: 60);
        return 0;
    }

    /// <summary>Saves the level's meshes and camera for the bare reference runs (to run one of them alone).</summary>
    public static int Capture((int, int, int) level, string sceneFile)
    {
        CaptureLevel(level).Save(sceneFile);
        return 0;
    }

    private static SceneCapture CaptureLevel((int, int, int) level)
    {
        using var rt = new EngineRuntime(new EngineOptions
        {
            DataDir = BenchGame.DataDir,
            ResourceRoot = BenchGame.ContentDir,
            ScreenWidth = Width,
            ScreenHeight = Height,
            Seed = 7,
        });
        GameBoot.Boot(rt, new GameLaunchOptions { Debug = true, Level = level, Ads = "instant" });
        BenchGame.StepUntil(rt, BenchGame.Interactive, 60 * 30);
        for (var i = 0; i < 120; i++) rt.Step(HeadlessHost.FrameTime);
        var scene = SceneCapture.Take(rt);
        BenchGame.Clean();
        return scene;
    }

    // ---- running children ----

    private sealed record ChildRun(string Output, double ResidentMiB);

    private static ChildRun Child(string[] command, params string[] args) => Child(command, false, args);

    private static ChildRun Child(string[] command, bool retried, params string[] args)
    {
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Skip(1).Concat(args)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        // The resident set is read from the running process until it ends; the last reading is its figure.
        var resident = 0.0;
        while (!p.WaitForExit(200)) resident = ResidentMiB(p.Id) is > 0 and var r ? r : resident;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            // A run that dies is reported and run again once; a second failure ends the benchmark.
            Console.WriteLine($"  (a run of {string.Join(' ', command.Concat(args))} ended with exit code {p.ExitCode}; running it again)");
            if (retried) throw new InvalidOperationException($"{string.Join(' ', command.Concat(args))} failed with exit code {p.ExitCode}");
            return Child(command, true, args);
        }
        return new ChildRun(output.Result, resident);
    }

    private static double FirstFrame(ChildRun run)
    {
        var line = run.Output.Split('\n').FirstOrDefault(l => l.Contains(WindowHost.FirstFrameLog, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("no first-frame line in the output");
        var after = line[(line.IndexOf(WindowHost.FirstFrameLog, StringComparison.Ordinal) + WindowHost.FirstFrameLog.Length)..].Trim();
        return Num(after.Split(' ')[0]);
    }

    private static double ResidentMiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return Num(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (IOException)
        {
            // The process ended between two readings.
        }
        return 0;
    }

    private static string DataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"forkful-versus-{Environment.ProcessId}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        return dir;
    }

    private static string[] Self() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet"
            ? [Environment.ProcessPath!, typeof(VersusBench).Assembly.Location]
            : [Environment.ProcessPath!];

    // The game as a player runs it: the Release build of the executable in this checkout.
    private static string[] GameExecutable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "src", "Forkful", "Forkful.csproj"))) dir = dir.Parent;
        var exe = dir is null ? null : Path.Combine(dir.FullName, "src", "Forkful", "bin", "Release", "net10.0", "Forkful");
        if (exe is null || !File.Exists(exe)) throw new FileNotFoundException("build the game first: dotnet build -c Release src/Forkful");
        return [exe];
    }

    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
