using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Progress;

public sealed class GameProxyTests : IDisposable
{
    private readonly ProgressFixture fx = new();

    public void Dispose() => fx.Dispose();

    private const string Upper = "金币数量达到上限";
    private const string AddNegative = "添加金币数量不能为负";
    private const string Lower = "金币数量达到下限";
    private const string MinusNegative = "减少金币数量不能为负";

    [Theory]
    // start, amount, balance after, expected log line (null: none), error level, notification sent
    [InlineData(0, 0, 0, null, false, false)]
    [InlineData(0, 5, 5, null, false, true)]
    [InlineData(999990, 9, 999999, null, false, true)]
    [InlineData(999990, 10, 999990, Upper, false, false)]
    [InlineData(0, 1000000, 0, Upper, false, false)]
    [InlineData(0, -1, 0, AddNegative, true, false)]
    [InlineData(10, int.MaxValue, 10, Upper, false, false)]
    [InlineData(999999, int.MaxValue - 5, 999999, Upper, false, false)]
    public void Balance_AddCoins_BoundsKeptWithTheirLogLines(int start, int amount, int after, string? log, bool isError, bool notified)
    {
        // Pins down: additions are refused whole (not clamped) at the limit and when negative, with the log text and
        // level the game reports; an amount near int.MaxValue must not wrap round into a negative balance.
        fx.Save.SetCoins(start);

        fx.Game.AddCoins(amount);

        Assert.Equal(after, fx.Save.coins);
        AssertLog(log, isError);
        Assert.Equal(notified ? ["MODEL_COINS_CHANGE"] : Array.Empty<string>(), fx.Sent);
    }

    [Theory]
    // start, amount, accepted, balance after, expected log line, notification sent
    [InlineData(50, 50, true, 0, null, true)]
    [InlineData(50, 51, false, 50, Lower, false)]
    [InlineData(50, 0, true, 50, null, false)]
    [InlineData(50, -1, false, 50, MinusNegative, false)]
    [InlineData(0, int.MaxValue, false, 0, Lower, false)]
    public void Balance_MinusCoins_RefusedBelowZeroOrNegativeWithErrorLines(int start, int amount, bool accepted, int after, string? log, bool notified)
    {
        // Pins down: taking exactly the balance is allowed and one coin more is refused whole with an error line;
        // MinusCoins tells its caller (the store) whether it may hand over the table.
        fx.Save.SetCoins(start);

        Assert.Equal(accepted, fx.Game.MinusCoins(amount));

        Assert.Equal(after, fx.Save.coins);
        AssertLog(log, isError: true);
        Assert.Equal(notified ? ["MODEL_COINS_CHANGE"] : Array.Empty<string>(), fx.Sent);
    }

    [Theory]
    // level ids, already recorded first, recorded count after, log line, error level, notification
    [InlineData(0, 1, 2, false, 1, null, false, true)]
    [InlineData(0, 1, 2, true, 1, "关卡已经完成，不用再添加", false, false)]
    [InlineData(0, 9, 0, false, 0, "没有此关卡：0|9|0", true, false)]
    [InlineData(0, 0, 5, false, 0, "没有此关卡：0|0|5", true, false)]
    [InlineData(-1, 0, 0, false, 0, "没有此关卡：-1|0|0", true, false)]
    public void Level_AddLevel_OnlyExistingAndNewLevelsRecorded(int w, int t, int l, bool recordedBefore, int count, string? log, bool isError, bool notified)
    {
        // Pins down: a level missing from the configuration or already recorded is refused with its log line and
        // no "MODEL_LEVEL_ADD"; a new one is appended once.
        if (recordedBefore) fx.Save.AddLevel(w, t, l);

        fx.Game.AddLevel(w, t, l);

        Assert.Equal(count, fx.Save.levels.Count(x => x == new IDS(w, t, l)));
        AssertLog(log, isError);
        Assert.Equal(notified ? ["MODEL_LEVEL_ADD"] : Array.Empty<string>(), fx.Sent);
    }

    [Theory]
    [InlineData(true, 1, new[] { 0, 1 }, "MODEL_TABLE_ADD")]
    [InlineData(true, 0, new[] { 0 }, null)]
    [InlineData(true, 9, new[] { 0 }, null)]
    [InlineData(false, 1, new[] { 0, 1 }, "MODEL_FORK_ADD")]
    [InlineData(false, 0, new[] { 0 }, null)]
    [InlineData(false, 9, new[] { 0 }, null)]
    public void Skin_AddTableOrFork_OnlyKnownAndNotOwnedAddedSilently(bool table, int id, int[] owned, string? notification)
    {
        // Pins down: unknown or already owned skins change nothing and say nothing; a new one is announced.
        if (table) fx.Game.AddTable(id);
        else fx.Game.AddFork(id);

        Assert.Equal(owned, table ? fx.Save.tables : fx.Save.forks);
        Assert.Equal(notification is null ? Array.Empty<string>() : [notification], fx.Sent);
        Assert.Empty(fx.LogLines.Lines);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(2, true, 2)]
    [InlineData(1, false, 0)]
    public void OwnedTables0And2_ChangeNowUseTable_OnlyOwnedTableGoesInUse(int id, bool accepted, int inUse)
    {
        // Pins down: a table not owned cannot be put in use; an owned one is (and announced) even if already in use.
        fx.Save.AddTables(2);

        Assert.Equal(accepted, fx.Game.ChangeNowUseTable(id));

        Assert.Equal(inUse, fx.Save.nowUseTable);
        Assert.Equal(accepted ? ["MODEL_NOW_USE_TABLE_CHANGE"] : Array.Empty<string>(), fx.Sent);
    }

    [Fact]
    public void UnwritableSaveFolder_Save_ErrorLoggedAndMemoryKept()
    {
        // Pins down: a failed write is reported ("保存信息失败") once for the spell of failing saves, not at every
        // change, and the change stays in memory for the next save.
        fx.Game.AddCoins(40);
        fx.BreakSaving();

        for (var i = 0; i < 4; i++)
        {
            fx.Game.Save();
            Forkful.Game.Config.LocalFiles.Flush();
        }

        Assert.Single(fx.LogLines.Lines, l => l == (true, "保存信息失败"));
        Assert.Equal("\"GameSave.txt\" is a folder", fx.Game.SaveProblem);
        Assert.Equal(40, fx.Save.coins);
    }

    [Theory]
    [InlineData(0, new[] { "MODEL_LEVEL_CHANGE" })]
    [InlineData(70, new[] { "MODEL_COINS_CHANGE", "MODEL_LEVEL_CHANGE" })]
    public void SavedProgress_Delete_FileGoneRecordResetStoreHintKept(int coins, string[] sent)
    {
        // Pins down: Delete resets to a new player without writing a file, keeps the store hint, and announces the
        // coin change only when the balance actually changed.
        fx.Save.SetCoins(coins);
        fx.Save.AddLevel(0, 0, 0);
        fx.Save.SetStoreGuid(true);
        fx.Game.Save();
        Assert.NotNull(fx.SavedText);

        fx.Game.Delete();

        Assert.Equal(sent, fx.Sent);
        Assert.Null(fx.SavedText);
        Assert.Equal(0, fx.Save.coins);
        Assert.Empty(fx.Save.levels);
        Assert.True(fx.Save.storeGuid);
    }

    [Fact]
    public void BothProxies_ChangeThroughGameProxy_ReadSideSeesItAtOnce()
    {
        // Pins down: the two proxies must share one record; a copy would leave the screens showing stale progress.
        fx.Game.AddCoins(12);
        fx.Game.AddTable(2);
        fx.Game.SetStoreGuid(true);
        fx.Game.SetPlayerInfo(7, "Ana");

        Assert.Equal(12, fx.Info.coins);
        Assert.Equal(new[] { 0, 2 }, fx.Info.ownedTables);
        Assert.True(fx.Info.storeGuid);
        Assert.Equal((7, "Ana"), (fx.Info.player_id, fx.Info.name));
        Assert.Same(fx.Config, fx.Game.Data);
        Assert.Same(fx.Config, fx.Info.Data);
    }

    private void AssertLog(string? line, bool isError)
    {
        if (line is null) Assert.Empty(fx.LogLines.Lines);
        else Assert.Equal(new[] { (isError, line) }, fx.LogLines.Lines);
    }
}
