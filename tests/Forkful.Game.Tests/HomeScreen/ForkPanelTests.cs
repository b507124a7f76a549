using Forkful.Engine.UI;
using Forkful.Game.Screens.Menus;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Screens.Forks;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>
/// The forks panel played through the pointer on the fixture game (forks 0, 1, 2 sold for 700, 3 won only):
/// opened from the home screen's corner button, a fork bought and put in play, the fork in play used by the level.
/// </summary>
public sealed class ForkPanelTests : IDisposable
{
    private readonly MenuGame g = new();

    public void Dispose() => g.Dispose();

    private ForkPanel Panel => ((ForkPanelMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Fork_Panel_Mediator)!).panel;

    private ForkChoiceProxy Choice => (ForkChoiceProxy)FirstFacade.Instance.RetrieveProxy(ProxyName.Fork_Choice_Proxy)!;

    private Button Card(int forkId) => Panel.cards[forkId].GetChild(ForkPanelLayout.CardButton).GameObject.GetComponent<Button>()!;

    private void OpenPanel()
    {
        var shortcuts = g.View.GameObject.GetComponent<HomeShortcuts>()!;
        Assert.True(shortcuts.forks.IsEnabledAndActive, "the forks button shows on the idle home screen");
        g.Click(shortcuts.forks);
        Assert.True(Panel.GameObject.ActiveInHierarchy, "the corner button opens the forks panel");
    }

    [Fact]
    public void EnoughCoins_TapSoldFork_BoughtPutInPlayAndUsedByTheForks()
    {
        g.Proxy.AddCoins(1000);
        OpenPanel();

        g.Click(Card(2));

        Assert.Equal(300, g.Info.coins);
        Assert.Contains(2, g.Info.gameSaveInfo.forks);
        Assert.Equal(2, Choice.Chosen);
        Assert.Equal("2", GameManager.Instance.nowForkName);
        Assert.True(Panel.cards[2].GetChild(ForkPanelLayout.CardChosen).GameObject.ActiveSelf, "the bought fork wears the chosen frame");
        Forkful.Game.Config.LocalFiles.Flush();
        Assert.Contains("\"chosenFork\":2", File.ReadAllText(Path.Combine(g.Game.DataDir, ForkChoiceProxy.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, 699, ForkPanel.NotEnoughCoins)]
    [InlineData(3, 5000, ForkPanel.WonOnly)]
    public void UnpayableOrWonOnlyFork_Tap_SaysWhyAndKeepsForkZero(int forkId, int coins, string line)
    {
        g.Proxy.AddCoins(coins);
        OpenPanel();

        g.Click(Card(forkId));

        Assert.Equal(coins, g.Info.coins);
        Assert.DoesNotContain(forkId, g.Info.gameSaveInfo.forks);
        Assert.Equal("0", GameManager.Instance.nowForkName);
        Assert.Equal(line, Toast.Showing?.Line.Value);
    }

    // Pins down: the coin lower bound was logged as an error at every refused press (about 14,000 times in 2,500
    // headless runs), on the terminal too; the screen already says why, so the log keeps it once a visit.
    [Fact]
    public void UnpayableFork_TappedOverTwoVisits_LowerBoundLoggedOncePerVisitInTheFileOnly()
    {
        const string lower = "金币数量达到下限";
        var terminal = new StringWriter();
        var (console, toConsole, record) = (Console.Out, Forkful.Engine.Log.ToConsole, Forkful.Engine.Log.RecordToConsole);
        Console.SetOut(terminal);
        // As in a normal run of the executable: the terminal gets the alerts only.
        Forkful.Engine.Log.ToConsole = true;
        Forkful.Engine.Log.RecordToConsole = false;
        try
        {
            g.Proxy.AddCoins(100);
            OpenPanel();
            for (var i = 0; i < 5; i++) g.Click(Card(2));
            Assert.Single(g.Game.LogLines.Lines, l => l == (true, lower));

            g.Click(Panel.close);
            OpenPanel();
            for (var i = 0; i < 3; i++) g.Click(Card(2));
            Assert.Equal(2, g.Game.LogLines.Lines.Count(l => l == (true, lower)));
        }
        finally
        {
            Console.SetOut(console);
            Forkful.Engine.Log.ToConsole = toConsole;
            Forkful.Engine.Log.RecordToConsole = record;
        }
        Assert.DoesNotContain(lower, terminal.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoOwnedForks_TapOneThenClose_ChoiceStaysAndHomeIsBack()
    {
        g.Proxy.AddFork(1);
        OpenPanel();

        g.Click(Card(1));
        g.Click(Panel.close);

        Assert.False(Panel.GameObject.ActiveInHierarchy);
        Assert.Equal("1", GameManager.Instance.nowForkName);
        Assert.True(g.View.canMove, "the home screen under the panel is still idle");
    }
}
