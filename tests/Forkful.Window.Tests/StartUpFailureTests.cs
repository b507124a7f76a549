/*
 * Runs the game headless against a private copy of its resources, and judges it by exit code,
 * standard error and the files it leaves. The constructor copies the resources into a temporary
 * folder, a test damages that copy or plants a save, and Run then starts the executable on both
 * folders. xUnit builds a new instance for each case, so an edit made by one never reaches the
 * next. Edits and saves must be in place before Run, since it returns only when the process has
 * ended.
 */
using System.Text;
using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>
/// The real executable on content or saves it cannot use as they are: unplayable content stops start-up with one
/// escaped line naming where the fault is; a save that does not fit the content plays on.
/// </summary>
public sealed class StartUpFailureTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "forkful-startfail-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Edits need a private copy: the Resources folder beside the test assembly is shared by the
    /// other tests that start the game from there.
    /// </summary>
    public StartUpFailureTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string Content => Path.Combine(root, "content");

    private string Data => Path.Combine(root, "data");

    /// <summary>
    /// Needs no existence check, because the constructor's copying has already created the root;
    /// deleting a missing folder would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The extra arguments follow the fixed ones, so a test that passes --frames again puts its own
    /// value after the 240. A run longer than 120 seconds is killed and ends in a TimeoutException.
    /// </summary>
    private RunResult Run(params string[] extra) => VirtualScreen.RunWithEnvironment(
        new[] { "--headless", "--frames", "240", "--content", Content, "--data-dir", Data }.Concat(extra), new Dictionary<string, string?>(), 120);

    private void Edit(string file, Func<string, string> change)
    {
        var path = Path.Combine(Content, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    /// <summary>
    /// Index 0 is the header and index 1 the first data row, so inserting at 2 puts a twin right
    /// below it: header, A, B becomes header, A, A, B.
    /// </summary>
    private static string DuplicateSecondLine(string text)
    {
        var lines = text.Split('\n').ToList();
        lines.Insert(2, lines[1]);
        return string.Join('\n', lines);
    }

    private static string RandomBytes()
    {
        var bytes = new byte[100_000];
        new Random(3).NextBytes(bytes);
        return Encoding.Latin1.GetString(bytes).Replace(",", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("duplicated level row", "sheet \"level\", world 0 theme 0 level 0: level 0 appears twice")]
    [InlineData("level sheet with only its header", "sheet \"level\", data rows: there are no levels")]
    [InlineData("level sheet with carriage returns alone", "sheet \"level\", data rows: there are no levels")]
    [InlineData("model file of an unknown kind", "FruitModels/Apple01.fruit, line 3: unknown fruit kind \"vatermelon\"")]
    [InlineData("control characters in a field", "sheet \"decorater\", line 2, column 3: \"\\0\\0\\x1b[31m\\x07")]
    [InlineData("100,000 random bytes in a field", "sheet \"decorater\", line 2, column 3: \"")]
    public void UnplayableContent_Start_OneEscapedLineAndExit2(string what, string expected)
    {
        switch (what)
        {
            case "duplicated level row": Edit("level.csv", DuplicateSecondLine); break;
            case "level sheet with only its header": Edit("level.csv", t => t[..(t.IndexOf('\n', StringComparison.Ordinal) + 1)]); break;
            // CRLF pairs are replaced first, so each becomes a single carriage return; replacing
            // line feeds alone would leave two. With no line feed left, the expected message is
            // the same as for a sheet holding only its header.
            case "level sheet with carriage returns alone": Edit("level.csv", t => t.Replace("\r\n", "\r", StringComparison.Ordinal).Replace('\n', '\r')); break;
            case "model file of an unknown kind": Edit("FruitModels/Apple01.fruit", t => t.Replace("kind apple", "kind vatermelon", StringComparison.Ordinal)); break;
            case "control characters in a field": Edit("decorater.csv", t => "id,name,price\n0,Bow,\0\0\u001b[31m\u0007\n"); break;
            // Any name without a case of its own lands here, so a new InlineData row needs its own
            // case above.
            default: Edit("decorater.csv", t => "id,name,price\n0,Bow," + RandomBytes() + "\n"); break;
        }
        var run = Run();
        Assert.True(run.ExitCode == 2, $"{what}: exit code {run.ExitCode}; {run.StdErr}");
        // Empty entries are dropped so that the line break ending the message does not count as a
        // second line.
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{what}: one line, not {lines.Length}");
        Assert.StartsWith("Forkful could not start: " + expected, lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(lines[0], c => char.IsControl(c));
        // The random field is close to 100,000 characters long, so this holds only if the message
        // cuts the quoted value short.
        Assert.True(lines[0].Length < 400, $"{what}: a line of {lines[0].Length} characters");
    }

    // Pins down: "--level" naming a level the content lacks started a game that idled for ever.
    [Fact]
    public void DebugLevelNotInContent_Start_RefusedWithUsage()
    {
        var run = Run("--debug", "--level", "0,0,9");
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("Forkful: --level 0,0,9: the content has no such level", run.StdErr, StringComparison.Ordinal);
        Assert.Contains("usage: Forkful", run.StdErr, StringComparison.Ordinal);
    }

    // Pins down: a completed level of a world the content lacks made every start fail with a null reference.
    [Fact]
    public void SaveNamingMissingWorldAndNegativeCoins_Start_PlaysOnAndKeepsTheRecord()
    {
        // The constructor creates only the content folder, so the data folder has to be made
        // before a save can be written into it.
        Directory.CreateDirectory(Data);
        var save = "{\"player_id\":0,\"name\":\"\",\"coins\":-40,\"levels\":[{\"world_id\":40,\"them_id\":0,\"level_id\":0}],\"owned_decorater\":[],"
            + "\"owned_tables\":[0],\"owned_forks\":[0],\"hasGotids\":[],\"toGotids\":[0,1,2],\"nowUseTable\":0,\"storeGuided\":false}";
        File.WriteAllText(Path.Combine(Data, "GameSave.txt"), save);
        // Autoplay has to complete level 0 within these frames, because the last assertion looks
        // for its record in the save.
        var run = Run("--autoplay", "--ads", "instant", "--frames", "1500");
        Assert.True(run.ExitCode == 0, run.StdErr);
        var log = File.ReadAllText(Path.Combine(Data, "player.log"));
        Assert.Contains("a coin count of -40 is outside 0..999999; set to 0", log, StringComparison.Ordinal);
        Assert.Contains("not in this content, kept in the file but not counted: 40|0|0", log, StringComparison.Ordinal);
        var saved = File.ReadAllText(Path.Combine(Data, "GameSave.txt"));
        // The record of world 40 stays first and the newly completed level 0,0,0 is appended after
        // it, which shows that saving neither drops nor reorders the unknown entry.
        Assert.Contains("{\"world_id\":40,\"them_id\":0,\"level_id\":0},{\"world_id\":0,\"them_id\":0,\"level_id\":0}", saved, StringComparison.Ordinal);
    }
}
