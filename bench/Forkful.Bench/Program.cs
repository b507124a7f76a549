using System.Diagnostics;
using Forkful.Engine;
using Forkful.Game;

// Frame benchmarks of the headless game. Each prints managed bytes allocated per frame (the aim in steady play is
// zero) and CPU time per frame. Usage: dotnet run -c Release --project bench/Forkful.Bench [-- --frames N --content DIR]
var frames = 3000;
var warmup = 600;
string? content = null;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    if (args[i] == "--content") content = args[i + 1];
}
Log.ToConsole = false;
var dataDir = Path.Combine(Path.GetTempPath(), "forkful-bench-" + Environment.ProcessId);
var options = new EngineOptions
{
    DataDir = dataDir,
    ResourceRoot = content ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
    Seed = 7,
};
using var rt = new EngineRuntime(options);
GameBoot.Boot(rt, new GameLaunchOptions());
for (var i = 0; i < warmup; i++) rt.Step(HeadlessHost.FrameTime);

var cpu = Process.GetCurrentProcess();
var cpuBefore = cpu.TotalProcessorTime;
var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < frames; i++) rt.Step(HeadlessHost.FrameTime);
var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
cpu.Refresh();
var cpuTime = cpu.TotalProcessorTime - cpuBefore;

Console.WriteLine($"steady headless frames: {frames} after {warmup} warm-up frames, {rt.BehaviourCount} behaviours");
Console.WriteLine($"  managed bytes per frame: {bytes / (double)frames:F1}");
Console.WriteLine($"  CPU time per frame:      {cpuTime.TotalMilliseconds * 1000 / frames:F1} µs");
Directory.Delete(dataDir, true);
