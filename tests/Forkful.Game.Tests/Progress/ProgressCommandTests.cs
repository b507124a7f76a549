using Forkful.Game.Progress;
using Forkful.Notifications;
using Forkful.Services.Analytics;

namespace Forkful.Game.Tests.Progress;

public sealed class ProgressCommandTests : IDisposable
{
    private readonly ProgressFixture fx = new();

    public ProgressCommandTests() => fx.BindCommands();

    public void Dispose() => fx.Dispose();

    private void Send(string name, object? body = null) => fx.Facade.SendNotification(name, body);

    [Theory]
    [InlineData(25, 25, "\"coins\":25,", true)]
    [InlineData(0, 0, "\"coins\":0,", false)]
    [InlineData(-4, 0, "\"coins\":0,", false)]
    public void AddCoin_Command_AddsWithinBoundsAndAlwaysSaves(int amount, int coins, string inFile, bool notified)
    {
        // Pins down: the coin command saves even when the proxy changed nothing (zero or refused amounts).
        Send(MessageString.Command_Add_Coin, amount);

        Assert.Equal(coins, fx.Save.coins);
        Assert.Contains(inFile, fx.SavedText, StringComparison.Ordinal);
        Assert.Equal(notified ? ["MODEL_COINS_CHANGE"] : Array.Empty<string>(), fx.Sent);
    }

    [Theory]
    [InlineData("COMMAND_ADD_Fork", 1, "add fork 1", "\"owned_forks\":[0,1]")]
    [InlineData("COMMAND_ADD_Fork", 7, "add fork 7", "\"owned_forks\":[0]")]
    [InlineData("COMMAND_ADD_TABLE", 2, "add table 2", "\"owned_tables\":[0,2]")]
    [InlineData("COMMAND_ADD_TABLE", 0, "add table 0", "\"owned_tables\":[0]")]
    public void WonSkin_AddCommand_LogsTheIdAndSaves(string command, int id, string log, string inFile)
    {
        // Pins down: the won-skin commands log the id they were given and save, whether or not the skin was new.
        Send(command, id);

        Assert.Contains((false, log), fx.LogLines.Lines);
        Assert.Contains(inFile, fx.SavedText, StringComparison.Ordinal);
    }

    [Fact]
    public void EnoughCoins_BuyTable_PaysReportsSinkAddsTableAndSaves()
    {
        // Pins down: a purchase takes the price, reports it as a coin sink with the table id, adds the table, and
        // announces the coins before the table.
        fx.Save.SetCoins(400);

        Send(MessageString.Command_Buy_Table, 1);

        Assert.Equal(100, fx.Save.coins);
        Assert.Equal(new[] { 0, 1 }, fx.Save.tables);
        Assert.Equal(new[] { (ResourceFlow.Sink, "coin", 300f, "table", "1") }, fx.Analytics.Resources);
        Assert.Equal(new[] { "MODEL_COINS_CHANGE", "MODEL_TABLE_ADD" }, fx.Sent);
        Assert.Contains("\"coins\":100,", fx.SavedText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(299, 1, false, "金币数量达到下限")]
    [InlineData(1000, 2, true, null)]
    [InlineData(1000, 9, false, null)]
    public void UnpayableOwnedOrUnknownTable_BuyTable_NothingTakenNothingReportedNoSave(int coins, int id, bool ownedBefore, string? log)
    {
        // Pins down: without enough coins nothing happens and nothing is saved; a table already owned (table 2,
        // price 500) or unknown is not charged for, since it could never be added (the coins would be lost).
        fx.Save.SetCoins(coins);
        if (ownedBefore) fx.Save.AddTables(id);
        var owned = fx.Save.tables.ToArray();

        Send(MessageString.Command_Buy_Table, id);

        Assert.Equal(coins, fx.Save.coins);
        Assert.Equal(owned, fx.Save.tables);
        Assert.Empty(fx.Analytics.Resources);
        Assert.Empty(fx.Sent);
        Assert.Null(fx.SavedText);
        if (log is not null) Assert.Contains((true, log), fx.LogLines.Lines);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    public void OwnedTables0And2_ChangeNowUseTableCommand_SavesEvenWhenRefused(int id, int inUse)
    {
        // Pins down: putting a table not owned in use leaves the table in use and still rewrites the file.
        fx.Save.AddTables(2);

        Send(MessageString.Command_Change_Now_Use_Table, id);

        Assert.Equal(inUse, fx.Save.nowUseTable);
        Assert.Contains($"\"nowUseTable\":{inUse},", fx.SavedText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(999990, 999990)]
    public void FinishedFruit_AddLevelReward_ReportsSourceEvenWhenRefusedAndSaves(int start, int after)
    {
        // Pins down: fruit 101's reward (11 coins) is reported as a coin source before the bounds check, so the
        // report is sent even when the balance is full; the command saves either way.
        fx.Save.SetCoins(start);

        Send(MessageString.Command_Add_Level_Reward, 101);

        Assert.Equal(after, fx.Save.coins);
        Assert.Equal(new[] { (ResourceFlow.Source, "coin", 11f, "coin", "level_complete_or_see_ad") }, fx.Analytics.Resources);
        Assert.NotNull(fx.SavedText);
    }

    [Fact]
    public void SameFruitFinishedTwice_CompleteOneLevel_RecordedOnceSavedBothTimes()
    {
        // Pins down: fruit 106 names level (0, 1, 1); the second completion logs "关卡已经完成，不用再添加", sends no
        // "MODEL_LEVEL_ADD", and still saves.
        Send(MessageString.Command_Add_Complete_Level, 106);
        File.Delete(fx.SavePath);
        Send(MessageString.Command_Add_Complete_Level, 106);

        Assert.Equal(new[] { new IDS(0, 1, 1) }, fx.Save.levels);
        Assert.Equal(new[] { "MODEL_LEVEL_ADD" }, fx.Sent);
        Assert.Contains((false, "关卡已经完成，不用再添加"), fx.LogLines.Lines);
        Assert.Contains("\"levels\":[{\"world_id\":0,\"them_id\":1,\"level_id\":1}]", fx.SavedText, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownFruit_CompleteOneLevel_ThrowsAndChangesNothing()
    {
        // Pins down: a fruit id no level uses stops the command before any change or save.
        var error = Assert.ThrowsAny<Exception>(() => Send(MessageString.Command_Add_Complete_Level, 999));

        Assert.Equal("水果id:999 不存在", error.Message);
        Assert.Empty(fx.Save.levels);
        Assert.Null(fx.SavedText);
    }

    [Fact]
    public void SavedGame_SaveThenDeletCommands_FileWrittenThenRemovedWithoutRewrite()
    {
        // Pins down: "COMMAND_SAVE" writes the record; "COMMAND_DELET" deletes the file and resets the record but
        // writes no new file.
        fx.Save.SetCoins(30);
        Send(MessageString.Command_Save);
        Assert.Contains("\"coins\":30,", fx.SavedText, StringComparison.Ordinal);

        Send(MessageString.Command_Delet);

        Assert.Null(fx.SavedText);
        Assert.Equal(0, fx.Save.coins);
        Assert.Equal(new[] { "MODEL_COINS_CHANGE", "MODEL_LEVEL_CHANGE" }, fx.Sent);
    }

    [Fact]
    public void ModelListener_AddCoinCommand_RunsBeforeTheSave()
    {
        // Pins down: model notifications go out from inside the proxy's change, so listeners run before the
        // command writes the file (they see the new balance in memory, no file yet on disk).
        var seen = new List<(int Coins, string? File)>();
        fx.Facade.RegisterMediator(new CoinListener(() => seen.Add((fx.Info.coins, fx.SavedText))));

        Send(MessageString.Command_Add_Coin, 5);

        Assert.Equal(new[] { (5, (string?)null) }, seen);
        Assert.NotNull(fx.SavedText);
    }

    private sealed class CoinListener(Action onCoins) : Mediator("COIN_LISTENER")
    {
        public override IReadOnlyList<string> ListensTo() => [MessageString.Model_Coins_Change];

        public override void OnNotification(Notification notification) => onCoins();
    }
}
