using System.Diagnostics;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// The real executable on a small file system of its own (a tmpfs of 1 MiB, mounted here when the tests run as
/// root), filled until the disk refuses: the game starts and plays, and the progress reaches the disk as soon as
/// space comes back.
/// </summary>
public sealed class SmallDiskTests : IDisposable
{
    private readonly string mount = Path.Combine(Path.GetTempPath(), "forkful-small-disk-" + Guid.NewGuid().ToString("N"));

    private string Data => Path.Combine(mount, "data");

    private string Filler => Path.Combine(mount, "filler");

    public void Dispose()
    {
        if (!Directory.Exists(mount)) return;
        Run("umount", mount);
        Directory.Delete(mount, recursive: true);
    }

    // Pins down: with 4 KB left the game refused to start ("No space left on device : '…/analytics.jsonl'", exit 2).
    [SmallDiskTheory]
    [InlineData(4096)]
    [InlineData(0)]
    public void NearlyFullDisk_HeadlessAutoplay_PlaysAndExits0(int bytesLeft)
    {
        MountFull(bytesLeft);
        var run = VirtualScreen.RunWithEnvironment(["--headless", "--autoplay", "--frames", "1500", "--seed", "3", "--data-dir", Data], new Dictionary<string, string?>());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.StdErr}");
        Assert.DoesNotContain("could not start", run.StdErr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.StdOut + run.StdErr, StringComparison.Ordinal);
        Assert.Contains("GameSave.txt not written: the disk is full", run.StdOut, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Data, "GameSave.txt.tmp")), "no temporary save left on the full disk");
    }

    // The space comes back while the game runs: the save waiting in memory is written without another change.
    [SmallDiskFact]
    public async Task FullDiskFreedDuringPlay_Run_ProgressOnDiskAtTheEnd()
    {
        MountFull(0);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { VirtualScreen.ForkfulDll, "--headless", "--autoplay", "--frames", "4000", "--seed", "3", "--data-dir", Data })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var freed = false;
        while (game.StandardOutput.ReadLine() is { } line)
        {
            if (freed || !line.StartsWith("GameSave.txt not written", StringComparison.Ordinal)) continue;
            File.Delete(Filler);
            freed = true;
        }
        Assert.True(game.WaitForExit(120_000), "the game ended");
        Assert.True(freed, "a save failed while the disk was full");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}; stderr: {await stderr}");
        var save = File.ReadAllText(Path.Combine(Data, "GameSave.txt"));
        Assert.DoesNotContain("\"levels\":[]", save, StringComparison.Ordinal);
        Assert.Contains("[info] GameSave.txt written again", File.ReadAllText(Path.Combine(Data, "player.log")), StringComparison.Ordinal);
    }

    // A tmpfs of 1 MiB with a filler file taking all but bytesLeft of it.
    private void MountFull(int bytesLeft)
    {
        Directory.CreateDirectory(mount);
        Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount) == 0, "tmpfs mounted");
        Directory.CreateDirectory(Data);
        using (var fill = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[4096];
            try
            {
                while (true) fill.Write(block);
            }
            catch (IOException)
            {
                // Full.
            }
            fill.SetLength(Math.Max(0, fill.Length - bytesLeft));
        }
    }

    private static int Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}

/// <summary>Skips where a small file system cannot be mounted: not Linux, or not root.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> where no tmpfs can be mounted.</summary>
    public SmallDiskFactAttribute() => Skip = SmallDisk.SkipReason;
}

/// <summary>Skips where a small file system cannot be mounted: not Linux, or not root.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets <see cref="FactAttribute.Skip"/> where no tmpfs can be mounted.</summary>
    public SmallDiskTheoryAttribute() => Skip = SmallDisk.SkipReason;
}

internal static class SmallDisk
{
    public static string? SkipReason =>
        !OperatingSystem.IsLinux() ? "a small file system is mounted as a Linux tmpfs"
        : Environment.UserName != "root" ? "mounting a small file system needs root"
        : VirtualScreen.FindProgram("mount") is null ? "mount is not installed"
        : null;
}
