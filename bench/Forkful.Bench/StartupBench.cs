using System.Diagnostics;
using System.Globalization;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game;
using Forkful.Game.Boot;
using Forkful.Game.Puzzle;

namespace Forkful.Bench;

/// <summary>
/// Start-up to the first interactive frame, each run a whole fresh process (cold JIT, cold caches, as a player
/// starts the game): runtime creation → boot done → the game scene active with its screens built → the fruit of
/// "--level 0,0,0" grown and taking taps. Frames are fixed 1/60 s steps run as fast as they go, so the last figure
/// holds the level's grow-in animation as frames, not as its 1/60 s pacing.
/// </summary>
public static class StartupBench
{
    /// <summary>Runs <paramref name="runs"/> child processes and prints the medians.</summary>
    public static int Run(int runs)
    {
        var boot = new double[runs];
        var scene = new double[runs];
        var tap = new double[runs];
        var process = new double[runs];
        var frames = "";
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var line = RunChild();
            process[i] = BenchGame.Ms(start);
            var parts = line.Split(' ');
            boot[i] = double.Parse(parts[0], CultureInfo.InvariantCulture);
            scene[i] = double.Parse(parts[1], CultureInfo.InvariantCulture);
            tap[i] = double.Parse(parts[2], CultureInfo.InvariantCulture);
            frames = $"{parts[3]} frames to the game scene, {parts[4]} more to the first tap";
        }
        Console.WriteLine($"start-up, {runs} fresh processes ({frames}):");
        Console.WriteLine($"  runtime → boot done:           {Stats.Of(boot).Format("ms")}");
        Console.WriteLine($"  runtime → game scene built:    {Stats.Of(scene).Format("ms")}");
        Console.WriteLine($"  runtime → level takes taps:    {Stats.Of(tap).Format("ms")}");
        Console.WriteLine($"  whole process (exec → exit):   {Stats.Of(process).Format("ms")}");
        return 0;
    }

    /// <summary>One start-up in this process; prints "boot scene tap framesToScene framesToTap" in ms.</summary>
    public static int Once()
    {
        var start = Stopwatch.GetTimestamp();
        using (var rt = BenchGame.NewRuntime())
        {
            GameBoot.Boot(rt, new GameLaunchOptions { Debug = true, Level = (0, 0, 0), Ads = "instant" });
            var boot = BenchGame.Ms(start);
            var toScene = BenchGame.StepUntil(rt, () => GameObject.Find("GameManager")?.GetComponent<GameManager>() is not null, 60 * 30);
            var scene = BenchGame.Ms(start);
            var toTap = BenchGame.StepUntil(rt, BenchGame.Interactive, 60 * 30);
            var tap = BenchGame.Ms(start);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{boot:F1} {scene:F1} {tap:F1} {toScene} {toTap}"));
        }
        BenchGame.Clean();
        return 0;
    }

    private static string RunChild()
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the entry assembly is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        psi.ArgumentList.Add("startup-once");
        psi.ArgumentList.Add("--content");
        psi.ArgumentList.Add(BenchGame.ContentDir);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"start-up run failed with exit code {p.ExitCode}");
        return output.Trim().Split('\n')[^1];
    }
}
