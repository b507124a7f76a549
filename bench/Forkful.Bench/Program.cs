/*
 * Turns the command line into one benchmark run and returns that run's result as the process exit
 * code. The first argument picks the mode, or "all" when it is missing or starts with "--"; the
 * options fill a few variables that the switch passes on. Modes such as startup-once, models-cold
 * and frame-bare are the child side of other benchmarks: StartupBench and VersusBench start this
 * program again with them and parse what it prints.
 */
using System.Globalization;
using Forkful.Bench;
using Forkful.Engine;

// Benchmarks of the game. Usage:
//   dotnet run -c Release --project bench/Forkful.Bench -- [steady|startup|frames|content|window|all] [options]
//   --runs N (start-up processes, content repeats), --frames N (frames counted), --level W,T,L (frames, window),
//   --content DIR (resources), --seconds N (versus: play before the memory reading). "window" and "versus" need a
//   display (run them under xvfb-run) and skip cleanly without one.
var mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
// Null means the option was not given, so a mode can apply its own default: 3000 frames for
// steady, but 600 for window.
int? frames = null;
int? runs = null;
var seconds = 300;
// The saved scene's path for frame-bare, hold-bare and the capture modes; shot writes its image
// there instead.
var scene = "";
var only = "";
var level = (10, 3, 4);
// Stops one short so that args[i + 1] exists; an option in last place, with no value, is ignored.
for (var i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--frames": frames = Int(args[i + 1]); break;
        case "--runs": runs = Int(args[i + 1]); break;
        case "--seconds": seconds = Int(args[i + 1]); break;
        case "--scene": scene = args[i + 1]; break;
        case "--only": only = args[i + 1]; break;
        case "--content": BenchGame.ContentDir = args[i + 1]; break;
        case "--level":
            // "10,3,4" becomes (10, 3, 4); fewer than three parts throws here, before a benchmark
            // starts.
            var p = args[i + 1].Split(',');
            level = (Int(p[0]), Int(p[1]), Int(p[2]));
            break;
    }
}
// Parent runs parse a child's standard output as bare numbers, so log lines mixed into it would
// break them.
Log.ToConsole = false;
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
switch (mode)
{
    case "steady": return SteadyBench.Run(frames ?? 3000, 600);
    case "startup": return StartupBench.Run(runs ?? 7);
    case "startup-once": return StartupBench.Once();
    case "frames": return FrameBench.Run(frames ?? 1200, level);
    case "fingerprint": return Fingerprint.Run();
    case "content": return ContentBench.Run(runs ?? 9);
    case "window": return WindowBench.Run(frames ?? 600, level);
    case "versus": return VersusBench.Run(runs ?? 5, frames ?? 600, seconds, level, only);
    case "bare-first-frame": return VersusBench.BareFirstFrame();
    case "models-cold": return VersusBench.ModelsCold();
    case "frame-host": return VersusBench.FrameHost(frames ?? 600, level);
    case "frame-bare": return VersusBench.FrameBare(frames ?? 600, scene);
    case "capture": return VersusBench.Capture(level, scene);
    case "hitch-host": return LongRunBench.HitchHost(seconds);
    case "alloc-sites": return AllocationSites.Run(frames ?? 20000);
    case "hitch-bare": return LongRunBench.HitchBare(seconds, scene);
    // The screen name is positional, as in "shot store --scene out.png".
    case "shot": return ScreenShots.Take(args[1], scene);
    case "pixdiff": return PixelDiff.Run(args[1], args[2]);
    case "capture-home":
        LongRunBench.CaptureHome().Save(scene);
        return 0;
    case "home-host": return LongRunBench.HomeHost(frames ?? 600);
    case "hold-bare": return VersusBench.HoldBare(frames ?? 600, scene);
    case "all":
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        StartupBench.Run(runs ?? 7);
        ContentBench.Run(runs ?? 9);
        FrameBench.Run(frames ?? 1200, level);
        return SteadyBench.Run(3000, 600);
    default:
        Console.Error.WriteLine($"unknown benchmark \"{mode}\": steady, startup, frames, content, window, versus, fingerprint or all");
        return 2;
}

static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
