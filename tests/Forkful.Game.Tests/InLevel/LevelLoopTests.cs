/*
 * Plays levels through the LevelGame harness and checks what comes out of them: coins, chest keys,
 * recorded levels, the progress bar and the way back to the level select. The tests open a level,
 * act on it and advance game time by hand before asserting, because closing a level and filling
 * the bar take time. A Probe mediator collects the notifications that reopen the level select, and
 * SaveText reads the progress file back from disk.
 */
using Forkful.Game.Progress;

namespace Forkful.Game.Tests.InLevel;

public sealed class LevelLoopTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    // A first completion pays the fruit's reward once, records the level, adds one chest key and, on leaving,
    // reopens the level select saying which new fruit was completed; a replay pays and records nothing more.
    [Fact]
    public void FirstCompletionThenReplay_PlayedToLeaving_PaysOnceRecordsOnceOneKey()
    {
        // Taken as a baseline, so the coin checks hold whatever balance the player starts with.
        var coins = game.Info.coins;
        var opened = new List<Forkful.Game.Screens.Kit.OpenChooseLevelViewState>();
        // The probe must be registered before the level is left, or the notification sent on
        // leaving goes unrecorded.
        FirstFacade.Instance.RegisterMediator(new Probe(opened));

        game.Open(0, 1, 0);
        Assert.True(game.View.GameObject.ActiveInHierarchy, "the screen is open");
        Assert.Equal("12", RewardText());
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.True(game.View.next_level.GameObject.ActiveInHierarchy, "the next button shows");
        Assert.True(game.View.reward.ActiveSelf && game.View.video.ActiveSelf, "reward and video show on a first completion");
        // The reward is already in the balance while the panel shows, before any button is
        // pressed.
        Assert.Equal(coins + 12, game.Info.coins);
        Assert.Contains(new IDS(0, 1, 0), game.Info.levels);
        Assert.Equal(1, game.Chest.keyCount);
        Assert.Equal(game.Info.coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), game.View.coins.Value);

        game.View.next_level.Press();
        game.Seconds(2.5f);
        Assert.False(game.View.GameObject.ActiveInHierarchy, "the screen closed");
        Assert.Null(game.Fruit);
        Assert.Equal((false, true, 102), (opened[^1].setLatestFruit, opened[^1].hasCompleteNewFruit, opened[^1].fruitid));
        // Matching the closing bracket as well proves this is the only level saved; spaces are
        // dropped so the file's layout does not matter.
        Assert.Contains("\"levels\":[{\"world_id\":0,\"them_id\":1,\"level_id\":0}]", SaveText().Replace(" ", ""), StringComparison.Ordinal);

        game.Open(0, 1, 0);
        Assert.Equal("0", RewardText());
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.False(game.View.reward.ActiveSelf || game.View.video.ActiveSelf, "a replay shows no reward and no video");
        Assert.Equal(coins + 12, game.Info.coins);
        Assert.Single(game.Info.levels);
        Assert.Equal(1, game.Chest.keyCount);
        game.View.return_level.Press();
        game.Seconds(2.5f);
        // Had the second leaving sent nothing, the last entry would still be the first one with
        // fruit 102, and this would fail.
        Assert.Equal((false, false, -1), (opened[^1].setLatestFruit, opened[^1].hasCompleteNewFruit, opened[^1].fruitid));
    }

    // The progress bar only climbs, 0.5 per second, to 1 − left / all: three of ten pieces give 30 %, all give 100 %.
    [Fact]
    public void TenPieces_RemovedOneByOne_BarClimbsTo30ThenTo100()
    {
        game.Open(0, 0, 0);
        Assert.Equal("0%", game.View.precess_bar_text.Value);
        foreach (var p in new[] { "p0", "p2", "p3" }) game.Take(p);
        // Waits on the count itself, so the timing below starts once the third piece is gone.
        game.RunUntil(() => game.Fruit!.GetLeftCellCount() == 7, 2f);
        Assert.InRange(game.View.process_bar.Value, 0f, 0.1f);
        // The target is 1 − 7/10 = 0.3, which takes 0.6 s at 0.5 per second, so 0.7 s lets the bar
        // arrive.
        game.Seconds(0.7f);
        Assert.Equal(0.3f, game.View.process_bar.Value, 4);
        Assert.Equal("30%", game.View.precess_bar_text.Value);
        foreach (var p in new[] { "p1", "p4", "p5", "p6", "p7", "p8", "p9" }) game.Take(p);
        game.Seconds(0.1f);
        Assert.True(game.View.process_bar.Value >= 0.3f, "the bar never goes down");
        game.RunUntil(() => game.Fruit!.GetLeftCellCount() == 0, 3f);
        // At most 0.7 is left to climb, which takes 1.4 s.
        game.Seconds(1.45f);
        Assert.Equal(1f, game.View.process_bar.Value);
        Assert.Equal("100%", game.View.precess_bar_text.Value);
    }

    // With three chest keys, leaving opens the chest box instead of closing the level.
    [Fact]
    public void ThreeKeys_Leaving_OpensChestBoxAndKeepsLevel()
    {
        var opened = new List<Forkful.Game.Screens.Kit.OpenChooseLevelViewState>();
        FirstFacade.Instance.RegisterMediator(new Probe(opened));
        game.Open(0, 0, 1);
        game.Chest.keyCount = 3;
        game.View.ReturnToChooseView();
        // The first test finds its level closed after this same wait, so a level still open here
        // was kept and is not merely slow to close.
        game.Seconds(2.5f);
        Assert.True(game.View.GameObject.ActiveInHierarchy);
        Assert.NotNull(game.Fruit);
        Assert.Empty(opened);
    }

    /// <summary>
    /// Relies on the text being the second child of the reward object; reordering those children
    /// breaks the lookup.
    /// </summary>
    private string RewardText() => game.View.reward.Transform.GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!.Value;

    private string SaveText()
    {
        // Writes still pending must reach the disk before the file is read.
        Forkful.Game.Config.LocalFiles.Flush();
        return File.ReadAllText(Path.Combine(game.DataDir, GameSaveInfo.FileName));
    }

    /// <summary>
    /// Writes into the list its test passes in, so the test can read the entries after the game has
    /// run.
    /// </summary>
    private sealed class Probe(List<Forkful.Game.Screens.Kit.OpenChooseLevelViewState> opened) : Notifications.Mediator("INLEVEL_TEST_PROBE")
    {
        public override IReadOnlyList<string> ListensTo() => [MessageString.UI_Open_Choose_Level_View];

        public override void OnNotification(Notifications.Notification notification) =>
            opened.Add((Forkful.Game.Screens.Kit.OpenChooseLevelViewState)notification.Body!);
    }
}
