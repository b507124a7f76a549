using Forkful.Game.Progress;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Rules;

/// <summary>
/// The chunk rules and the stars played through the real in-level screen: taps through the pointer on fruit 100 of
/// the level fixture (p0 … p9, p1 waits for p0, the rest free), with a "chunk_rule" sheet added.
/// </summary>
public sealed class RulePlayTests
{
    private static LevelGame Game(string rules) => new(sheets: s => s["chunk_rule"] = "fruit_id,cell_id,rule,value,cells\n" + rules);

    private static void Tap(LevelGame game, string piece)
    {
        game.Take(piece);
        game.Seconds(1.5f);
    }

    // Each row taps pieces in turn and says which are gone after the last tap and how many taps only shook a chunk.
    [Theory]
    [InlineData("100,2,lock,0,\n100,3,key,0,\n", "p2", "", 1)]
    [InlineData("100,2,lock,0,\n100,3,key,0,\n", "p2 p3 p2", "p2 p3", 1)]
    [InlineData("100,2,tough,2,\n", "p2", "", 0)]
    [InlineData("100,2,tough,2,\n", "p2 p2", "p2", 0)]
    [InlineData("100,1,link,2,\n100,2,link,1,\n", "p2", "", 1)]
    [InlineData("100,1,link,2,\n100,2,link,1,\n", "p2 p0 p2", "p0 p1 p2", 1)]
    [InlineData("100,4,frozen,2,5|6|7\n", "p4 p5 p4", "p5", 2)]
    [InlineData("100,4,frozen,2,5|6|7\n", "p5 p7 p4", "p4 p5 p7", 0)]
    public void RuledFruit_Taps_RulesDecideWhatLeaves(string rules, string taps, string gone, int blocked)
    {
        using var game = Game(rules);
        game.Open(0, 0, 0);
        foreach (var piece in taps.Split(' ')) Tap(game, piece);
        var left = Enumerable.Range(0, 10).Where(i => !game.Fruit!.contentedCells.ContainsKey(i)).Select(i => "p" + i);
        Assert.Equal(gone, string.Join(' ', left));
        Assert.Equal(blocked, game.Mediator.BlockedTaps);
    }

    // Pins down: the bulb pointing at a chunk its lock holds, and its search (which asks every chunk's way) being
    // counted against the stars as if the player had forked them.
    [Fact]
    public void RuledFruit_HintsAndArrows_NeverShowAHeldChunkNorCostStars()
    {
        using var game = Game("100,2,lock,0,\n100,3,key,0,\n");
        PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;
        game.Open(0, 0, 0);
        Forkful.Game.Screens.Kit.KeyMap.ShowWaysOut = true;
        game.Frames(2);
        var marked = game.View.wayArrows.Marked.Select(p => p.Name).ToList();
        Forkful.Game.Screens.Kit.KeyMap.ShowWaysOut = false;
        Assert.DoesNotContain("p2", marked);
        Assert.Contains("p3", marked);
        while (game.Fruit!.ShowOneCanClick()) { }
        var hinted = game.Fruit.tipList.Values.Select(c => c.cell_name).ToList();
        Assert.DoesNotContain("p2", hinted);
        Assert.DoesNotContain("p1", hinted);
        Assert.Equal(0, game.Mediator.BlockedTaps);
    }

    // Pins down: badges, ice and the careful player's judging feeding the collector every frame of a ruled level.
    [Fact]
    public void RuledFruit_SteadyFrames_AllocateNothing()
    {
        using var game = Game("100,2,lock,0,\n100,3,key,0,\n100,4,frozen,2,5|6|7\n100,8,link,9,\n100,9,link,8,\n100,5,tough,2,\n");
        game.Open(0, 0, 0);
        Tap(game, "p6");
        game.Frames(300);
        Assert.True(game.View.ruleBadges.ShownCount > 0, "badges are shown");
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void RuledFruit_BadgesShowUntilTheRuleIsSpent()
    {
        using var game = Game("100,2,lock,0,\n100,3,key,0,\n");
        game.Open(0, 0, 0);
        game.Frames(2);
        Assert.Equal(2, game.View.ruleBadges.ShownCount);
        Assert.Contains("key", game.View.ruleHint.Shown, StringComparison.Ordinal);
        Tap(game, "p3");
        Assert.Equal(0, game.View.ruleBadges.ShownCount);
    }

    [Fact]
    public void Win_CarefulThenCareless_BestStarsKeptAcrossReplayAndRestart()
    {
        using var game = new LevelGame();
        game.Open(0, 0, 1);
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.Equal(3, game.Mediator.LastStars);
        Assert.Equal(3, game.View.winStars.Shown);
        var record = StarRecord.Of(FirstFacade.Instance);
        Assert.Equal(3, record.Best(LevelGame.FirstFruit + 1));

        // Replayed with more blocked taps than twice the allowance: one star, the best stays three.
        game.View.return_level.Press();
        game.Seconds(2.5f);
        game.Open(0, 0, 1);
        for (var i = 0; i < 3 * game.Mediator.Allowance + 1; i++) Tap(game, "p1");
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.Equal(1, game.Mediator.LastStars);
        Assert.Equal(3, record.Best(LevelGame.FirstFruit + 1));
        Assert.Equal(3, StarRecord.Load(game.DataDir).Best(LevelGame.FirstFruit + 1));
    }

    [Fact]
    public void AssistOn_CarefulWin_OneStarOnly_AndOffHidesTheAid()
    {
        using var game = new LevelGame();
        game.Open(0, 0, 0);
        Assert.False(game.View.waysOut.GameObject.ActiveInHierarchy, "the aid is hidden while the assist is off");
        Forkful.Game.Screens.Kit.KeyMap.ToggleWaysOut();
        game.Frames(2);
        Assert.Empty(game.View.wayArrows.Marked);
        PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.Equal(0, game.Mediator.BlockedTaps);
        Assert.Equal(1, game.Mediator.LastStars);
    }
}
