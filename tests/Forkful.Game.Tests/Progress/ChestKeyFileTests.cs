using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Progress;

/// <summary>
/// The chest keys kept between runs: every restart used to lose them. The file alone (what foreign or damaged
/// contents turn into) and the whole game (keys of an earlier run open the chests).
/// </summary>
public sealed class ChestKeyFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-keys-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public ChestKeyFileTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        LocalFiles.ForgetFolder(dir);
        Log.RemoveSink(log);
        Directory.Delete(dir, recursive: true);
    }

    private string FilePath => Path.Combine(dir, ChestKeyFile.FileName);

    [Theory]
    [InlineData("""{"version":1,"keys":2}""", 2, true)]
    [InlineData("""{"keys":0}""", 0, true)]
    [InlineData("""{"keys":9}""", 3, true)]
    [InlineData("""{"keys":-4}""", 0, true)]
    [InlineData("""{"keys":"two"}""", 0, false)]
    [InlineData("""{"keys":1.5}""", 0, false)]
    [InlineData("not json", 0, false)]
    [InlineData("", 0, false)]
    public void KeyFile_Load_BringsTheCountIntoRangeOrKeepsABrokenFileAside(string text, int keys, bool readable)
    {
        File.WriteAllText(FilePath, text);
        var file = ChestKeyFile.Load(dir);
        Assert.Equal(keys, file.Keys);
        Assert.Equal(readable, File.Exists(FilePath));
        Assert.Equal(readable ? 0 : 1, Directory.GetFiles(dir, ChestKeyFile.FileName + ".corrupt-*").Length);
    }

    private static Action<string> Holding(int keys) => d => File.WriteAllText(Path.Combine(d, ChestKeyFile.FileName), $"{{\"keys\":{keys}}}");

    // Two keys of an earlier run are on the bar; the third, for a first completion, opens the chests as the level is
    // left, and the emptied bar is kept as well.
    [Fact]
    public void TwoKeysFromAnEarlierRun_FirstCompletionAndLeave_OpensTheChests()
    {
        using var game = new LevelGame(beforeBoot: Holding(2));
        Assert.Equal(2, game.Chest.keyCount);
        game.Open(0, 0, 1);
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.Equal(3, game.Chest.keyCount);
        Assert.Equal(3, ChestKeyFile.Load(game.DataDir).Keys);

        game.View.ReturnToChooseView();
        game.Frames(2);
        Assert.True(game.Chest.cview.ChestsShown, "the third key opens the chests");
        game.Seconds(1.1f);
        game.Chest.cview.continueBtn.Press();
        game.Seconds(2f);
        Assert.Equal(0, ChestKeyFile.Load(game.DataDir).Keys);
    }

    // Three keys kept from a run that ended before the level was left: a new key cannot make four (with four the
    // chests would never open again); leaving opens them.
    [Fact]
    public void ThreeKeysFromAnEarlierRun_AnotherFirstCompletion_StaysThreeAndOpensTheChests()
    {
        using var game = new LevelGame(beforeBoot: Holding(3));
        game.Open(0, 0, 1);
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.Equal(3, game.Chest.keyCount);
        game.View.ReturnToChooseView();
        game.Frames(2);
        Assert.True(game.Chest.cview.ChestsShown);
    }
}
