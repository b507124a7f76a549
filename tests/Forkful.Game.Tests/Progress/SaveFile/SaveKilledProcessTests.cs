using System.Diagnostics;
using System.Runtime.CompilerServices;
using Forkful.Engine;
using Forkful.Game.Progress;
using Forkful.Game.Tests.Config;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// A real crash: a child process saves as fast as it can and is killed at an arbitrary moment; the next start
/// must read a save the child finished (or the one it was writing), never fall back to a new player.
/// </summary>
public sealed class SaveKilledProcessTests
{
    private const string ChildVariable = "FORKFUL_SAVE_CHILD_DIR";

    [Fact]
    public void SavingProcessKilled_NextStart_ReadsLastOrNextState()
    {
        var dll = typeof(SaveKilledProcessTests).Assembly.Location;
        for (var round = 0; round < 3; round++)
        {
            using var f = new SaveFixture();
            var start = new ProcessStartInfo("dotnet", new[] { dll }) { RedirectStandardOutput = true, UseShellExecute = false };
            start.Environment[ChildVariable] = f.Dir;
            using var child = Process.Start(start)!;
            var last = 0;
            // Let it save a different number of times each round before the kill.
            var target = 20 + (round * 37);
            while (last < target && child.StandardOutput.ReadLine() is { } line) last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            Assert.True(last >= target, "the child stopped saving before it was killed");

            // The child runs on past the last line read, so any later save may be the one on disk.
            var next = f.NextStart();
            Assert.True(next.coins >= last, $"round {round}: read {next.coins} coins, the child had saved {last}");
            Assert.Equal(next.coins, next.levels.Count);
            Assert.Empty(f.AsideFiles());
        }
    }

    // Runs only in the child: the test assembly started as a program with the variable set saves forever.
    [ModuleInitializer]
#pragma warning disable CA2255 // the child process mode needs to run before the test runner's empty entry point
    internal static void RunChildIfAsked()
#pragma warning restore CA2255
    {
        var dir = Environment.GetEnvironmentVariable(ChildVariable);
        if (string.IsNullOrEmpty(dir) || Environment.GetCommandLineArgs().Any(a => a.Contains("testhost", StringComparison.OrdinalIgnoreCase))) return;
        Log.ToConsole = false;
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir, ResourceRoot = dir });
        var s = new GameSaveInfo(SheetFixtures.Build(SheetFixtures.With("chest", SaveFixture.ThreeChests)));
        s.ReadInfo();
        for (var coins = 1; ; coins++)
        {
            s.SetCoins(coins);
            s.AddLevel(0, 0, coins);
            if (!s.SaveInfo()) Environment.Exit(3);
            Console.Out.WriteLine(coins);
            Console.Out.Flush();
        }
    }
}
