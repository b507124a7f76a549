/*
 * Pins down the exact text of a stored save and how the player's record passes through it. Most
 * tests follow one path: NextStart reads the folder, setters change the record in memory, SaveInfo
 * or QueueSave writes it, and another NextStart or a raw file read shows what reached the disk.
 * SaveInfo has written by the time it returns, whereas a queued save needs LocalFiles.Flush before
 * the file may be inspected. The remaining tests cover list views, deletion, the furthest theme
 * and tolerant reading.
 */
using System.Numerics;
using System.Text;
using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Progress.SaveFile;

public sealed class SaveTextTests : IDisposable
{
    /// <summary>
    /// Several keys differ from the record's property names: owned_tables is read through tables,
    /// toGotids through toGotChestIDPool and storeGuided through storeGuid. The pool 0,1,2 comes
    /// from the fixture's three chest rows.
    /// </summary>
    private const string NewPlayerText =
        "{\"player_id\":0,\"name\":\"\",\"coins\":0,\"levels\":[],\"owned_decorater\":[],\"owned_tables\":[0],\"owned_forks\":[0],\"hasGotids\":[],\"toGotids\":[0,1,2],\"nowUseTable\":0,\"storeGuided\":false}";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every case starts with its own
    /// empty folder.
    /// </summary>
    private readonly SaveFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void FirstStart_ReadInfo_NewPlayerInMemoryAndNoFile()
    {
        var s = f.NextStart();
        Assert.Equal((0, "", 0, 0, false), (s.player_id, s.name, s.coins, s.nowUseTable, s.storeGuid));
        Assert.Empty(s.levels);
        Assert.Equal(new[] { 0 }, s.tables);
        Assert.Equal(new[] { 0 }, s.forks);
        Assert.Equal(new[] { 0, 1, 2 }, s.toGotChestIDPool);
        Assert.Empty(s.hasGotChestID);
        Assert.Empty(s.owned_decorater);
        Assert.False(File.Exists(f.MainPath));
        Assert.True(f.Log_.Contains("加载本地游戏数据失败"));
    }

    [Fact]
    public void NewPlayer_SaveInfo_WritesExactBytes()
    {
        // Stored files are read by other builds of the game: key order, compactness and the BOM are fixed.
        Assert.True(f.NextStart().SaveInfo());
        // GetBytes adds no byte order mark, so its three bytes are put in front by hand. The
        // comparison uses raw bytes because ReadAllText would strip the mark and hide its absence.
        var expected = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(NewPlayerText));
        Assert.Equal(expected, File.ReadAllBytes(f.MainPath));
    }

    [Fact]
    public void FullRecord_SaveThenNextStart_RestoresEveryField()
    {
        var s = f.NextStart();
        s.SetPlayerID(42);
        s.SetPlayerName("Ana \"José\" 英语");
        s.SetCoins(999999);
        s.SetNowUseTable(3);
        s.SetStoreGuid(true);
        // Levels and chest ids are added out of numeric order, so the checks below fail if the
        // save sorts them instead of keeping the order of adding.
        s.AddLevel(1, 2, 3);
        s.AddLevel(0, 0, 1);
        s.AddTables(3);
        s.AddForks(2);
        s.AddChestID(2);
        s.AddChestID(0);
        s.AndOwnedDecorater(new Dec(1, 0, 4));
        Assert.True(s.SaveInfo());
        var text = GameSaveJson.Write(s.ToGameSave());

        var r = f.NextStart();
        // Comparing the whole text also covers the fields without an assertion of their own, such
        // as tables, forks and decorations.
        Assert.Equal(text, GameSaveJson.Write(r.ToGameSave()));
        Assert.Equal(new[] { new IDS(1, 2, 3), new IDS(0, 0, 1) }, r.levels);
        Assert.Equal(new[] { 2, 0 }, r.hasGotChestID);
        Assert.Equal("Ana \"José\" 英语", r.name);
        Assert.Contains("英语", File.ReadAllText(f.MainPath), StringComparison.Ordinal);
    }

    // Pins down a queued save whose text differs from the one written at once, a queued save that writes an older
    // state than the latest queuing (the text is made later, on the writer's thread), and one that costs the
    // frame its text and copies again (the save follows every change in play).
    [Fact]
    public void FullRecord_QueueSaveAfterChanges_WritesTheLatestStateAsSaveInfoWouldAndAllocatesNothingHere()
    {
        var s = f.NextStart();
        s.SetPlayerName("Ana \"José\" 英语");
        s.AddLevel(1, 2, 3);
        s.AddForks(2);
        // This first round keeps one-time costs of queuing out of the measurement below.
        s.QueueSave();
        Assert.True(Forkful.Game.Config.LocalFiles.Flush());

        s.SetCoins(999999);
        s.AddLevel(0, 0, 1);
        s.AddChestID(2);
        s.AndOwnedDecorater(new Dec(1, 0, 4));
        // Measured after the changes, because appending to a list allocates a new one. The counter
        // covers the calling thread only, so text built on the writer's thread does not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.QueueSave();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Changed after the previous queuing, so the file must end up with this flag whether or
        // not the writer had already taken the earlier save.
        s.SetStoreGuid(true);
        s.QueueSave();
        Assert.True(Forkful.Game.Config.LocalFiles.Flush());

        Assert.Equal(0, bytes);
        var queued = File.ReadAllBytes(f.MainPath);
        // Writes the same state directly, over the queued file whose bytes were read just before,
        // so any difference comes from the way of saving.
        Assert.True(s.SaveInfo());
        Assert.Equal(File.ReadAllBytes(f.MainPath), queued);
        Assert.True(f.NextStart().storeGuid, "the latest queuing is the one on disk");
    }

    [Fact]
    public void ViewTakenBeforeAppend_AddLevel_KeepsOldEntries()
    {
        // Copy-on-append: callers holding a view see the state of their time.
        var s = f.NextStart();
        var before = s.levels;
        var tables = s.tables;
        s.AddLevel(0, 0, 0);
        s.AddTables(5);
        Assert.Empty(before);
        Assert.Equal(new[] { 0 }, tables);
        Assert.Single(s.levels);
        Assert.Equal(new[] { 0, 5 }, s.tables);
    }

    [Fact]
    public void StoreHintShown_DeletInfo_KeepsFlagAndRemovesFiles()
    {
        var s = f.NextStart();
        s.SetStoreGuid(true);
        s.SetCoins(70);
        s.AddLevel(0, 0, 0);
        s.SaveInfo();
        // The second save turns the first into the backup, so both files exist and the delete has
        // to remove both.
        s.SaveInfo();
        s.DeletInfo();
        Assert.True(s.storeGuid);
        Assert.Equal((0, 0), (s.coins, s.levels.Count));
        Assert.Equal(new[] { 0, 1, 2 }, s.toGotChestIDPool);
        // A deliberate delete must not come back from the backup at the next start.
        Assert.False(File.Exists(f.MainPath) || File.Exists(f.BackupPath));
        Assert.Equal(0, f.NextStart().coins);
    }

    /// <summary>
    /// The world counts before the theme: (1, 2) beats (0, 3) although 3 is the larger theme id.
    /// That row lists the winner first, so returning the last added level would fail. With no
    /// completed level the answer is (-1, -1).
    /// </summary>
    public static TheoryData<(int W, int T)[], Vector2> MaxThem => new()
    {
        { new[] { (0, 1), (1, 0), (1, 2) }, new Vector2(1, 2) },
        { new[] { (1, 2), (0, 3) }, new Vector2(1, 2) },
        { Array.Empty<(int, int)>(), new Vector2(-1, -1) },
    };

    [Theory]
    [MemberData(nameof(MaxThem))]
    public void CompletedLevels_GetMaxThemID_GivesFurthestTheme((int W, int T)[] done, Vector2 expected)
    {
        var s = f.NextStart();
        foreach (var (w, t) in done) s.AddLevel(w, t, 0);
        Assert.Equal(expected, s.GetMaxThemID());
    }

    /// <summary>
    /// Missing keys and unknown ones, even with an array as value, do not make a file damaged: the
    /// coins are read and nothing is moved aside.
    /// </summary>
    public static TheoryData<string, string> Readable => new()
    {
        { "keys in another order", "{\"coins\":5,\"player_id\":1}" },
        { "unknown key ignored", "{\"coins\":5,\"extra\":[1,2]}" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void PartialOrReorderedFile_ReadInfo_ReadsWhatIsThere(string why, string json)
    {
        File.WriteAllText(f.MainPath, json);
        var s = f.NextStart();
        Assert.True(s.coins == 5, why);
        Assert.Empty(f.AsideFiles());
    }
}
