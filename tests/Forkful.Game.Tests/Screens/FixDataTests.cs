/*
 * Drives the data fix screen inside a running game: the constructor opens it, Add fills the three
 * fields and presses the button, and the tests check the log, the status line and the save file.
 * SavedLevels reads that file through a new record, because the running game's own record does not
 * show what was added. The LocalFiles hooks that count writes are static, so they are set for each
 * test and cleared in Dispose, and the class belongs to the collection named for them.
 */
using Data;
using Forkful.Engine.Input;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Screens.FixData;
using Forkful.Game.Tests.Desktop;
using Forkful.Game.Tests.InLevel;
using Forkful.Game.Tests.Progress.SaveFile;
using Forkful.Notifications;

namespace Forkful.Game.Tests.Screens;

/// <summary>
/// The data fix screen on the whole game. The fixture's levels are (0,0,0), (0,0,1), (0,1,0), (0,1,1), (1,0,0) and
/// (1,0,1); everything else the fields can name is missing.
/// </summary>
[Collection(FileWriterSeams.Name)]
public sealed class FixDataTests : IDisposable
{
    private readonly LevelGame game = new(debug: true);
    /// <summary>
    /// Raised by the AfterTempWritten hook, so it counts files written since the last reset,
    /// whether or not their text changed.
    /// </summary>
    private int writes;

    public FixDataTests()
    {
        // Narrows the hook to this game's own folder; it must be set before the first write that a
        // test counts.
        LocalFiles.SeamFolder = game.DataDir;
        LocalFiles.AfterTempWritten = _ => writes++;
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Fix_Data);
    }

    private FixDataView View => ((FixDataMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Fix_Data_View_Mediator)!).fview;

    private string SavePath => Path.Combine(game.DataDir, GameSaveInfo.FileName);

    public void Dispose()
    {
        // The hooks outlive this object: left in place, they would go on counting into a finished
        // test and point at its folder.
        LocalFiles.AfterTempWritten = null;
        LocalFiles.SeamFolder = null;
        game.Dispose();
    }

    [Fact]
    public void AllWorlds_Add_EightyAttemptsInOrderWrittenOnce()
    {
        // Saves one level beforehand, so that the run over all worlds meets all three outcomes:
        // added, already done and missing.
        Add("0", "0", "0");
        ForgetWritesAndLog();
        // World -1 makes the theme and level fields irrelevant, so they may stay blank. It tries 4
        // worlds × 4 themes × 5 levels = 80 ids: 5 are added, 1 was done already and 74 do not
        // exist, yet the file is written once.
        Add("-1", "", "");
        Assert.Equal(1, writes);
        Assert.Equal(
            [new IDS(0, 0, 0), new IDS(0, 0, 1), new IDS(0, 1, 0), new IDS(0, 1, 1), new IDS(1, 0, 0), new IDS(1, 0, 1)],
            SavedLevels());
        var missing = game.LogLines.Lines.Where(l => l.Line.StartsWith("没有此关卡：", StringComparison.Ordinal)).ToList();
        Assert.Equal(74, missing.Count);
        Assert.All(missing, l => Assert.True(l.IsError, l.Line));
        // 0|0|0 and 0|0|1 exist, so 0|0|2 is the first miss; 3|3|4 is the last id tried, which
        // shows the order at both ends.
        Assert.Equal(("没有此关卡：0|0|2", "没有此关卡：3|3|4"), (missing[0].Line, missing[^1].Line));
        Assert.Single(game.LogLines.Lines, l => l.Line == "关卡已经完成，不用再添加");
        Assert.Equal("5 added, 1 already done, 74 missing", View.status.Value);
        // Only the file gains the levels; the running game's record stays empty.
        Assert.Empty(game.Info.levels);
    }

    /// <summary>
    /// A -1 takes everything from its own field down and the fields after it are ignored: (1, -1,
    /// 5) gives 4 themes × 5 levels = 20 ids of world 1, not just level 5. An id given outright is
    /// passed on without a range check, as (2, 7, 9) shows.
    /// </summary>
    public static TheoryData<int, int, int, (int, int, int)[]> Choices => new()
    {
        { 1, 2, -1, [(1, 2, 0), (1, 2, 1), (1, 2, 2), (1, 2, 3), (1, 2, 4)] },
        { 2, 7, 9, [(2, 7, 9)] },
        { 1, -1, 5, Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(l => (1, t, l))).ToArray() },
        { -1, 3, 3, Enumerable.Range(0, 4).SelectMany(w => Enumerable.Range(0, 4).SelectMany(t => Enumerable.Range(0, 5).Select(l => (w, t, l)))).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Ids_Chosen_LevelsInWorldThemeLevelOrder(int w, int t, int l, (int, int, int)[] expected) =>
        Assert.Equal(expected, FixDataView.Chosen(w, t, l).Select(c => (c.World, c.Theme, c.Level)));

    // Pins down: "every" stopping at the fourth world, so most of a longer campaign could never be marked done.
    [Fact]
    public void CommittedCampaign_AllBounds_ReachEveryLevel()
    {
        var config = Content.CommittedContent.Config;
        // The bounds come from the campaign itself here, where the other cases use the built-in 4
        // × 4 × 5.
        var bounds = FixDataView.AllBounds(config);
        var chosen = FixDataView.Chosen(-1, -1, -1, bounds).ToHashSet();
        var levels = config.worlds.SelectMany(w => w.thems.SelectMany(t => t.levels.Select(l => (w.id, t.them_id, l.id)))).ToList();
        // Guards the test's own worth: with four worlds or fewer, a search that stopped at the
        // fourth would pass too.
        Assert.True(config.worlds.Count > FixDataView.AllWorlds, "the committed campaign has more than four worlds");
        Assert.All(levels, l => Assert.Contains(l, chosen));
    }

    [Fact]
    public void OneTheme_Add_ItsLevelsAppended()
    {
        Add("0", "1", "-1");
        Assert.Equal([new IDS(0, 1, 0), new IDS(0, 1, 1)], SavedLevels());
        // Level -1 tries levels 0 to 4 of the theme; the fixture has 0 and 1, so 2, 3 and 4 are
        // logged as missing.
        Assert.Equal(3, game.LogLines.Lines.Count(l => l.IsError && l.Line.StartsWith("没有此关卡：0|1|", StringComparison.Ordinal)));
    }

    [Fact]
    public void LevelAlreadyCompleted_Add_LoggedAndFileRewrittenUnchanged()
    {
        Add("0", "0", "0");
        var before = File.ReadAllText(SavePath);
        ForgetWritesAndLog();
        Add("0", "0", "0");
        // One write although nothing was added: a level already done still has the file saved
        // again, with the same text.
        Assert.Equal(1, writes);
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.True(game.LogLines.Contains("关卡已经完成，不用再添加"));
        Assert.Equal("Level 0|0|0 was completed already", View.status.Value);
    }

    /// <summary>
    /// Only -1 means "every": -5 is looked up like any other id and not found. The blank in " 0" is
    /// dropped, as the logged 0|0|99999 shows.
    /// </summary>
    [Theory]
    [InlineData("2", "7", "9", "没有此关卡：2|7|9")]
    [InlineData("-5", "0", "0", "没有此关卡：-5|0|0")]
    [InlineData(" 0", "0", "99999", "没有此关卡：0|0|99999")]
    public void NoSuchLevel_Add_ErrorLoggedNothingAddedAndSaidOnScreen(string w, string t, string l, string line)
    {
        Add(w, t, l);
        Assert.Contains((true, line), game.LogLines.Lines);
        Assert.Empty(SavedLevels());
        Assert.Equal("There is no level " + line["没有此关卡：".Length..] + "; nothing changed", View.status.Value);
    }

    /// <summary>
    /// A blank theme counts as an error here because the world is a real id; under world -1 it is
    /// not looked at. The status names the field at fault.
    /// </summary>
    [Theory]
    [InlineData("", "0", "0", "World")]
    [InlineData("-", "0", "0", "World")]
    [InlineData("0", "", "0", "Theme")]
    [InlineData("0", "0", "-", "Level")]
    public void FieldNotWholeNumber_Add_NothingReadOrWrittenAndSaidOnScreen(string w, string t, string l, string field)
    {
        Add("0", "0", "0");
        var before = File.ReadAllText(SavePath);
        ForgetWritesAndLog();
        Add(w, t, l);
        Assert.Equal(0, writes);
        Assert.Equal(before, File.ReadAllText(SavePath));
        Assert.Equal(field + " id must be a whole number; nothing changed", View.status.Value);
    }

    // The backup of the last save would bring the progress back at the next start if the delete left it.
    [Fact]
    public void SavedTwice_DeleteThenRestart_NewPlayer()
    {
        // It takes two saves to get a backup, since the first has no earlier file to keep.
        Add("0", "0", "0");
        Add("0", "0", "1");
        Assert.True(File.Exists(LocalFiles.BackupOf(SavePath)), "two saves leave a backup");
        View.cleardata.Press();
        Assert.False(File.Exists(SavePath) || File.Exists(LocalFiles.BackupOf(SavePath)), "the save and its backup are gone");
        Assert.Equal("Save deleted: restart for a new player", View.status.Value);
        View.close.Press();
        // Nothing may come back from a new read, and that read must not create a save either, or
        // the second delete below would find one.
        Assert.Empty(SavedLevels());
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Fix_Data);
        View.cleardata.Press();
        Assert.Equal("There is no save to delete", View.status.Value);
    }

    [Fact]
    public void Open_EscPressed_Closes()
    {
        var keys = new KeyPresser();
        game.Runtime.InputSource = keys;
        game.Frames(1);
        Assert.True(View.GameObject.ActiveSelf);
        keys.Press(game.Runtime, Key.Escape);
        Assert.False(View.GameObject.ActiveSelf);
    }

    [Fact]
    public void DebugDataButton_Pressed_OpensTheScreen()
    {
        // The constructor has already opened the screen, so it is closed first; otherwise the last
        // check would pass without the button doing anything.
        View.close.Press();
        game.Open(0, 0, 0);
        game.View.clearData.Press();
        Assert.True(View.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Goes through the text fields and the button, so parsing and the status line are exercised
    /// along with the save.
    /// </summary>
    private void Add(string w, string t, string l)
    {
        View.worldid.Text = w;
        View.themid.Text = t;
        View.levelid.Text = l;
        View.adddata.Press();
    }

    // What the next start would read: a fresh record on fresh sheets.
    private List<IDS> SavedLevels()
    {
        var config = new ConfigData();
        config.Init();
        var save = new GameSaveInfo(config);
        save.ReadInfo();
        return save.levels.ToList();
    }

    /// <summary>
    /// Drops what the preparing calls wrote and logged, so that later counts cover only the step
    /// under test.
    /// </summary>
    private void ForgetWritesAndLog()
    {
        writes = 0;
        game.LogLines.Lines.Clear();
    }
}
