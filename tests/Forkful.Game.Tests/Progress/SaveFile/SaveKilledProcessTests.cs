using System.Diagnostics;
using System.Runtime.CompilerServices;
using Forkful.Engine;
using Forkful.Game.Progress;
using Forkful.Game.Tests.Config;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// A real crash: a child process saves as fast as it can and is killed at an arbitrary moment; the next start
/// must read a save the child finished (or the one it was writing), never fall back to a new player. Saves written
/// at once and saves queued for the file writer's thread both hold.
/// </summary>
[Collection(FileWriterSeams.Name)]
public sealed class SaveKilledProcessTests
{
    private const string ChildVariable = "FORKFUL_SAVE_CHILD_DIR";
    private const string ModeVariable = "FORKFUL_SAVE_CHILD_MODE";

    // How many saves the child queues before it ends cleanly, without waiting for them itself.
    private const int SavesBeforeCleanEnd = 300;

    [Theory]
    [InlineData("now")]
    [InlineData("queued")]
    public void SavingProcessKilled_NextStart_ReadsLastOrNextState(string mode)
    {
        var dll = typeof(SaveKilledProcessTests).Assembly.Location;
        for (var round = 0; round < 3; round++)
        {
            using var f = new SaveFixture();
            var start = new ProcessStartInfo("dotnet", new[] { dll }) { RedirectStandardOutput = true, UseShellExecute = false };
            start.Environment[ChildVariable] = f.Dir;
            start.Environment[ModeVariable] = mode;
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

    // Pins down: queued saves still waiting when the game ends must reach the disk before the process goes.
    [Fact]
    public void QueuedSavesWaiting_CleanEnd_NewestStateOnDisk()
    {
        using var f = new SaveFixture();
        var start = new ProcessStartInfo("dotnet", new[] { typeof(SaveKilledProcessTests).Assembly.Location }) { UseShellExecute = false };
        start.Environment[ChildVariable] = f.Dir;
        start.Environment[ModeVariable] = "clean end";
        using var child = Process.Start(start)!;
        Assert.True(child.WaitForExit(60_000), "the child ended");
        Assert.Equal(0, child.ExitCode);
        var next = f.NextStart();
        Assert.Equal(SavesBeforeCleanEnd, next.coins);
        Assert.Equal(SavesBeforeCleanEnd, next.levels.Count);
    }

    // The small files of the player (stars, settings) are written as the save is: a kill at any moment leaves a
    // file the next start reads, holding what the child had last waited for or later, and nothing set aside.
    [Theory]
    [InlineData("stars")]
    [InlineData("settings")]
    [InlineData("keys")]
    public void WritingPlayerFileKilled_NextStart_ReadsItWhole(string mode)
    {
        using var f = new SaveFixture();
        var start = new ProcessStartInfo("dotnet", new[] { typeof(SaveKilledProcessTests).Assembly.Location }) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment[ChildVariable] = f.Dir;
        start.Environment[ModeVariable] = mode;
        using var child = Process.Start(start)!;
        var last = 0;
        while (last < 150 && child.StandardOutput.ReadLine() is { } line) last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(last >= 150, "the child stopped writing before it was killed");

        if (mode == "stars") Assert.True(StarRecord.Load(f.Dir).Total >= last, $"the stars hold at least the {last} levels waited for");
        else if (mode == "keys") Assert.InRange(ChestKeyFile.Load(f.Dir).Keys, 1, ChestKeyFile.MostKeys);
        else Assert.Equal(0.5f, PlayerSettings.Load(f.Dir).MusicVolume);
        Assert.Empty(f.AsideFiles());
        Assert.DoesNotContain(f.Log_.Lines, l => l.IsError);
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
        var mode = Environment.GetEnvironmentVariable(ModeVariable);
        if (mode is "stars" or "settings" or "keys") WritePlayerFileForever(dir, mode);
        // Each save is slowed a little, so saves are still queued when the end comes.
        if (mode == "clean end") Forkful.Game.Config.LocalFiles.AfterTempWritten = _ => Thread.Sleep(2);
        for (var coins = 1; ; coins++)
        {
            s.SetCoins(coins);
            s.AddLevel(0, 0, coins);
            if (mode == "now")
            {
                if (!s.SaveInfo()) Environment.Exit(3);
            }
            else
            {
                s.QueueSave();
                if (mode == "clean end" && coins == SavesBeforeCleanEnd) Environment.Exit(0);
                // Every tenth is waited for: the number printed is then known to be on disk.
                if (coins % 10 != 0) continue;
                if (!Forkful.Game.Config.LocalFiles.Flush()) Environment.Exit(3);
            }
            Console.Out.WriteLine(coins);
            Console.Out.Flush();
        }
    }

    private static void WritePlayerFileForever(string dir, string mode)
    {
        var stars = new StarRecord(dir);
        var settings = new PlayerSettings(dir) { MusicVolume = 0.5f };
        var keys = new ChestKeyFile(dir);
        for (var n = 1; ; n++)
        {
            if (mode == "stars") stars.Record(n, 1 + (n % 3));
            // One to three keys, never none: a file read back as none would be one the kill broke.
            else if (mode == "keys") keys.Keys = 1 + (n % 3);
            else
            {
                settings.SoundVolume = (n % 100) / 100f;
                settings.Save();
            }
            if (n % 10 != 0) continue;
            if (!Forkful.Game.Config.LocalFiles.Flush()) Environment.Exit(3);
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
