using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// A data folder that cannot hold the save stops the real executable before anything is opened there, with one
/// line naming the folder and the reason, and exit code 2: never a runtime crash dump, never a silent session.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "forkful-datadir-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
            foreach (var d in Directory.GetDirectories(root, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(d, (UnixFileMode)0x1ff);
        Directory.Delete(root, recursive: true);
    }

    private static void AssertRefused(RunResult run, string reason)
    {
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}; stderr: {run.StdErr}");
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, "one line: " + run.StdErr);
        Assert.StartsWith("Forkful could not start: the data folder \"", lines[0], StringComparison.Ordinal);
        Assert.Contains("cannot hold the save: " + reason, lines[0], StringComparison.Ordinal);
        Assert.True(lines[0].Length < 400, $"a line of {lines[0].Length} characters");
        Assert.DoesNotContain("Unhandled exception", run.StdOut + run.StdErr, StringComparison.Ordinal);
    }

    // These fail for every user, root included.
    [Theory]
    [InlineData("through a file", "it cannot be created (part of the path is not a folder)")]
    [InlineData("very long path", "it cannot be created (the path is too long)")]
    [InlineData("save file is a folder", "\"GameSave.txt\" in it is a folder, where the save needs a file")]
    [InlineData("save's temporary file is a folder", "\"GameSave.txt.tmp\" in it is a folder")]
    [InlineData("save's backup is a folder", "\"GameSave.txt.bak\" in it is a folder")]
    public void UnusableFolder_Start_OneLineAndExit2(string what, string reason)
    {
        var data = Path.Combine(root, "data");
        switch (what)
        {
            case "through a file":
                File.WriteAllText(Path.Combine(root, "file"), "");
                data = Path.Combine(root, "file", "data");
                break;
            case "very long path":
                data = Path.Combine(root, string.Join('/', Enumerable.Repeat(new string('a', 200), 25)));
                break;
            default:
                var name = what.Contains("temporary", StringComparison.Ordinal) ? "GameSave.txt.tmp"
                    : what.Contains("backup", StringComparison.Ordinal) ? "GameSave.txt.bak" : "GameSave.txt";
                Directory.CreateDirectory(Path.Combine(data, name));
                break;
        }
        AssertRefused(VirtualScreen.RunWithEnvironment(["--headless", "--frames", "3", "--data-dir", data], new Dictionary<string, string?>()), reason);
        if (Directory.Exists(data)) Assert.Empty(Directory.GetFiles(data));
    }

    [PermissionTheory]
    [InlineData("read-only folder", "files cannot be written in it (permission denied)")]
    [InlineData("folder under a read-only parent", "it cannot be created (permission denied)")]
    public void ReadOnlyFolder_Start_OneLineAndExit2(string what, string reason)
    {
        if (OperatingSystem.IsWindows()) return;
        var locked = Path.Combine(root, "locked");
        Directory.CreateDirectory(locked);
        var data = what == "read-only folder" ? locked : Path.Combine(locked, "data");
        string[] args = ["--headless", "--frames", "3", "--data-dir", data];
        File.SetUnixFileMode(root, (UnixFileMode)0x1ff);
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var run = PermissionTheoryAttribute.AsRoot
            ? VirtualScreen.RunAsUser("nobody", args)
            : VirtualScreen.RunWithEnvironment(args, new Dictionary<string, string?>());
        AssertRefused(run, reason);
    }
}

/// <summary>
/// A test of folder permissions. Root ignores them, so as root it runs the game as the user nobody (through
/// runuser); without runuser it is skipped, never passed. The cases that fail for root too cover the rest.
/// </summary>
public sealed class PermissionTheoryAttribute : TheoryAttribute
{
    /// <summary>True when the tests run as root.</summary>
    public static bool AsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>Sets <see cref="FactAttribute.Skip"/> where permissions cannot be tried.</summary>
    public PermissionTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "folder permissions are tried with Unix modes";
        else if (AsRoot && VirtualScreen.RunUser is null) Skip = "running as root, which ignores read-only folders, and runuser is not there to run as another user";
    }
}
