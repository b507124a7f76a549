/*
 * Checks buying a fork with coins and choosing which owned fork is in play. Purchases go through
 * the facade as a notification, so the bound command is tested along with its effect on balance,
 * owned forks, analytics and the save file. Choices go straight to ForkChoiceProxy, which keeps
 * the id in its own file but depends on the shared save for ownership. That is why tests add a
 * fork to the save before they expect it to be chosen.
 */
using Forkful.Game.Progress;
using Forkful.Services.Analytics;

namespace Forkful.Game.Tests.Progress;

/// <summary>Buying forks and keeping the fork in play: the buy command, the choice and its file.</summary>
public sealed class ForkRewardTests : IDisposable
{
    private readonly ProgressFixture fx = new();
    private readonly ForkChoiceProxy choice;

    /// <summary>
    /// The commands must be bound before a buy notification is sent. The proxy gets the fixture's
    /// own save, so forks added there count as owned at once.
    /// </summary>
    public ForkRewardTests()
    {
        fx.BindCommands();
        choice = new ForkChoiceProxy(ProxyName.Fork_Choice_Proxy, fx.Config, fx.Save);
        fx.Facade.RegisterProxy(choice);
    }

    public void Dispose() => fx.Dispose();

    private string ChoicePath => Path.Combine(fx.DataDir, ForkChoiceProxy.FileName);

    [Fact]
    public void EnoughCoins_BuyFork_PaysReportsSinkAddsForkAndSaves()
    {
        fx.Save.SetCoins(1000);

        fx.Facade.SendNotification(MessageString.Command_Buy_Fork, 2);

        // Fork 2 costs 700, so 1000 leaves 300; fork 0 is in the list below because a new player
        // already owns it.
        Assert.Equal(300, fx.Save.coins);
        Assert.Equal(new[] { 0, 2 }, fx.Save.forks);
        Assert.Equal(new[] { (ResourceFlow.Sink, "coin", 700f, "fork", "2") }, fx.Analytics.Resources);
        Assert.Contains("\"owned_forks\":[0,2]", fx.SavedText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(699, 2, false)] // the balance falls one coin short
    [InlineData(5000, 3, false)] // won only: it has a price, but the store does not sell it
    [InlineData(5000, 2, true)] // already owned
    [InlineData(5000, 9, false)] // not in the fork sheet
    public void UnsoldUnpayableOrOwnedFork_BuyFork_NothingTakenNoSave(int coins, int id, bool ownedBefore)
    {
        fx.Save.SetCoins(coins);
        if (ownedBefore) fx.Save.AddForks(id);
        // Copied, so a fork wrongly added later could not change the expected list too.
        var owned = fx.Save.forks.ToArray();

        fx.Facade.SendNotification(MessageString.Command_Buy_Fork, id);

        Assert.Equal(coins, fx.Save.coins);
        Assert.Equal(owned, fx.Save.forks);
        Assert.Empty(fx.Analytics.Resources);
        // Still null only because the set-up calls above change the record in memory without
        // writing it.
        Assert.Null(fx.SavedText);
    }

    [Fact]
    public void OwnedFork_Choose_PutsItInPlayAndAFreshReadKeepsIt()
    {
        fx.Save.AddForks(2);

        Assert.True(choice.Choose(2));
        Assert.Equal(2, choice.Chosen);

        // A second proxy has not seen the call to Choose, so only the file can tell it about fork
        // 2.
        var again = new ForkChoiceProxy("again", fx.Config, fx.Save);
        again.Read();
        Assert.Equal(2, again.Chosen);
        Assert.False(File.Exists(ChoicePath + ".tmp"), "the choice is moved into place, no temporary file is left");
    }

    // A damaged choice file is set aside (kept) and its backup used: the damage costs at most the choice.
    [Theory]
    [InlineData("{\"chosenFork\":", "{\"chosenFork\":2}\n", 2, 1)]
    [InlineData("{\"chosenFork\":-4}", null, 0, 1)]
    [InlineData("nonsense", "[]", 0, 2)]
    [InlineData(null, "{\"chosenFork\":2}\n", 2, 0)]
    public void DamagedChoiceFile_Read_UsesBackupOrForkZeroAndKeepsItAside(string? main, string? backup, int chosen, int aside)
    {
        // Fork 2 has to be owned, or Chosen would give 0 even when the backup was read correctly.
        fx.Save.AddForks(2);
        // A null leaves the file out altogether: a missing main file sends the read to the backup,
        // but nothing is set aside.
        if (main is not null) File.WriteAllText(ChoicePath, main);
        if (backup is not null) File.WriteAllText(ChoicePath + ".bak", backup);

        var again = new ForkChoiceProxy("again", fx.Config, fx.Save);
        again.Read();

        Assert.Equal(chosen, again.Chosen);
        // The first wildcard also matches a backup set aside, so two damaged files count as 2.
        Assert.Equal(aside, Directory.GetFiles(Path.GetDirectoryName(ChoicePath)!, ForkChoiceProxy.FileName + "*.corrupt-*").Length);
    }

    [Fact]
    public void ForkNotOwned_Choose_RefusedAndNothingWritten()
    {
        // A new player does not own fork 2, and the refusal comes before the file is touched.
        Assert.False(choice.Choose(2));
        Assert.Equal(0, choice.Chosen);
        Assert.False(File.Exists(ChoicePath));
    }

    [Fact]
    public void ChosenForkNoLongerOwned_Chosen_IsForkZero()
    {
        // A save reset keeps forks.json: the fork it names is not owned any more, so play takes fork 0.
        File.WriteAllText(ChoicePath, ForkChoiceProxy.Write(2));

        // Ownership is checked when Chosen is read, not when the file is. The stored 2 therefore
        // survives as 0 is reported, and takes effect below once the fork is owned, without a
        // second Read.
        choice.Read();

        Assert.Equal(0, choice.Chosen);
        fx.Save.AddForks(2);
        Assert.Equal(2, choice.Chosen);
    }

    /// <summary>
    /// Parse judges the text alone: 12 is accepted though nothing here makes it an owned fork.
    /// Anything but an object holding a whole number from 0 up gives null, and a trailing newline
    /// does no harm.
    /// </summary>
    [Theory]
    [InlineData("{\"chosenFork\":3}", 3)]
    [InlineData("{\"chosenFork\":12}\n", 12)]
    [InlineData("{\"chosenFork\":-1}", null)]
    [InlineData("{\"chosenFork\":1.5}", null)]
    [InlineData("{\"chosenFork\":\"2\"}", null)]
    [InlineData("[2]", null)]
    [InlineData("{\"chosenFork\":", null)]
    [InlineData("", null)]
    public void FileText_Parse_TakesOnlyAWholeNonNegativeId(string text, int? expected)
    {
        Assert.Equal(expected, ForkChoiceProxy.Parse(text));
    }

    [Fact]
    public void DamagedFile_Read_ForkZeroAndLogged()
    {
        // With no backup beside it, the damaged file leaves fork 0 as the only answer, and the
        // error line must name the file.
        File.WriteAllText(ChoicePath, "{ not json");

        choice.Read();

        Assert.Equal(0, choice.Chosen);
        Assert.Contains(fx.LogLines.Lines, l => l.IsError && l.Line.Contains(ForkChoiceProxy.FileName, StringComparison.Ordinal));
    }
}
