/*
 * Drives the chest screen through a headless game and checks what the player sees, what is paid
 * and what is saved. Most tests first call OpenChests, which leaves a level with three keys in
 * hand, then press boxes through OpenBoxes, which also lets time pass. The tests share the game
 * and the list of heard notifications, both made anew for each test because xUnit builds a new
 * instance. Where luck or a video would decide, a test sets the chance, the key count or the video
 * marker by hand. Two smaller classes cover the screen without adverts and the built-in player.
 */
using System.Numerics;
using Data;
using Forkful.Game.Screens.Chest;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.ChestScreen;

/// <summary>
/// The chest screen on the whole headless game. The fixture's chests pay 20 or 50 coins, the best chest 300, and
/// reward fork 1, table 2 and table 1 in that order; adverts finish at once.
/// </summary>
public sealed class ChestScreenTests : IDisposable
{
    /// <summary>
    /// Made with the default arguments, so videos can be shown; the class without adverts passes
    /// false instead.
    /// </summary>
    private readonly LevelGame game = new();
    private readonly List<string> heard = new();

    /// <summary>
    /// Field initializers run before the constructor, so the game exists by the time the listener
    /// is registered, and the listener writes into the same list the tests read.
    /// </summary>
    public ChestScreenTests() => FirstFacade.Instance.RegisterMediator(new Listener(heard));

    public void Dispose() => game.Dispose();

    private ChestView View => game.Chest.cview;

    // Leaves a level holding three keys: the chests open over it.
    private void OpenChests()
    {
        // The order matters: the keys are set while the level is open, because leaving it with
        // them is what brings up the chests. The two frames give the screen time to appear.
        game.Open(0, 0, 0);
        game.Chest.keyCount = 3;
        game.View.ReturnToChooseView();
        game.Frames(2);
        Assert.True(View.ChestsShown, "three keys open the chests");
    }

    /// <summary>
    /// Presses the boxes in the given order. The wait after each press lets the opening finish
    /// before the next box is tapped; ChestOpening_Plays_BlocksLevelButtonsUntilItEnds checks that
    /// 0.8 seconds is enough. A box pressed without a key only costs the wait.
    /// </summary>
    private void OpenBoxes(params int[] boxes)
    {
        foreach (var i in boxes)
        {
            View.Box(i).Button.Press();
            game.Seconds(0.8f);
        }
    }

    /// <summary>
    /// Accepts plain digits such as 20 or 300. An empty text or one with a group separator throws
    /// and so fails the test, which means it is only for boxes that paid coins.
    /// </summary>
    private static int Amount(ChestBox box) => int.Parse(box.CoinText.Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void ThreeKeys_NoVideo_PayMinOrMaxThenContinueLeaves()
    {
        OpenChests();
        // Read before any box is opened, so the sum of the three box texts can be held against the
        // real gain.
        var coins = game.Info.coins;
        Assert.False(View.continueBtn.GameObject.ActiveSelf, "continue waits a second");
        Assert.False(View.fiveKeyBtn.GameObject.ActiveSelf);
        OpenBoxes(4, 0, 8);
        var paid = 0;
        foreach (var i in new[] { 4, 0, 8 })
        {
            var box = View.Box(i);
            Assert.Contains(Amount(box), new[] { 20, 50 });
            Assert.Equal(Vector2.Zero, box.CoinPanel.AnchoredPosition);
            Assert.False(box.BestIcon.GameObject.ActiveSelf, "the first three chests never give the best reward");
            Assert.False(box.Button.Interactable, "an opened chest takes no more taps");
            Assert.Same(View.chestBoxBGGray, box.Tile.Sprite);
            paid += Amount(box);
        }
        Assert.Equal(coins + paid, game.Info.coins);
        // The balance is written with the group separators of the current culture, unlike the
        // amounts on the boxes, so the expected text must be formatted the same way.
        Assert.Equal((coins + paid).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), View.balance!.Value);
        Assert.Equal(0, game.Chest.keyCount);
        // A fourth tap with the keys used up: the tile stays white and the coins do not move.
        OpenBoxes(1);
        Assert.Same(View.chestBoxBGWhite, View.Box(1).Tile.Sprite);
        Assert.Equal(coins + paid, game.Info.coins);
        Assert.True(View.fiveKeyBtn.GameObject.ActiveSelf, "five keys are offered after three chests");
        Assert.Equal(ChestView.LaterChestChance, View.chanceGetBest);
        Assert.True(View.continueBtn.GameObject.ActiveSelf);

        View.continueBtn.Press();
        game.Seconds(2f);
        Assert.False(View.ChestsShown);
        Assert.Null(game.Fruit);
        // Single with a value counts only the entries equal to it, so the notification that opened
        // the chests, which is in the same list, does not disturb the check.
        Assert.Single(heard, MessageString.UI_Open_Choose_Level_View);
    }

    // Continue with three keys unused leaves at once: the keys go, and no second, keyless visit opens.
    [Fact]
    public void ThreeKeysHeld_Continue_LeavesOnceWithoutSecondVisit()
    {
        OpenChests();
        // Just past the second that the continue button takes to show, with no chest opened and
        // all three keys still held.
        game.Seconds(1.1f);
        View.continueBtn.Press();
        game.Seconds(2f);
        Assert.Equal(0, game.Chest.keyCount);
        Assert.Single(heard, MessageString.UI_Open_Chest_Box);
        Assert.Single(heard, MessageString.UI_Open_Choose_Level_View);
        Assert.False(View.ChestsShown);
    }

    /// <summary>
    /// Follows the whole visit: three keys, then five from the video, which leaves one closed box
    /// for the second video. The fork found in the save is the fixture's first best reward.
    /// </summary>
    [Fact]
    public void FiveKeyVideo_Watched_FiveKeysBestAtMostOnceThenVideoChest()
    {
        OpenChests();
        OpenBoxes(0, 1, 2);
        View.fiveKeyBtn.Press();
        game.Seconds(0.5f);
        Assert.Equal(5, game.Chest.keyCount);
        // Five keys are held but the bar has three icons, so all three are lit.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(k => View.KeyIcon(k).ActiveSelf));
        Assert.False(View.fiveKeyBtn.GameObject.ActiveSelf);
        // Every later chest would give the best reward; only the first of them does.
        View.chanceGetBest = 1f;
        OpenBoxes(3, 4, 5, 6, 7);
        Assert.True(View.Box(3).BestIcon.GameObject.ActiveSelf);
        Assert.All(new[] { 4, 5, 6, 7 }, i => Assert.Contains(Amount(View.Box(i)), new[] { 20, 50 }));
        Assert.Contains(1, game.Info.gameSaveInfo.forks);
        // Boxes 0 to 7 are open by now, so the one left, 8, becomes the video chest.
        Assert.Equal(8, View.specialBoxorder);
        Assert.True(View.Box(8).VideoBadge.GameObject.ActiveSelf, "the last chest carries the video badge");
        Assert.Equal(0, game.Chest.keyCount);
        // The number after "show:" tells the two offers apart: 1 is the five-key button and 2 the
        // last chest, the same values that watchVideo takes.
        Assert.Contains(game.AnalyticsLines, l => l.Contains("show:1", StringComparison.Ordinal));
        Assert.Contains(game.AnalyticsLines, l => l.Contains("show:2", StringComparison.Ordinal));
    }

    // The last chest's video gives the best reward unless it dropped already, then coins.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LastChestVideo_BestDroppedOrNot_PaysCoinsOrBest(bool dropped)
    {
        OpenChests();
        OpenBoxes(0, 1, 2);
        View.fiveKeyBtn.Press();
        game.Seconds(0.5f);
        // A chance of 1 makes the best reward drop in the fourth box, and 0 keeps it from dropping
        // in any of the five, so both cases run without luck. It is set after the first three
        // boxes, when the screen holds its own later chance.
        View.chanceGetBest = dropped ? 1f : 0f;
        OpenBoxes(3, 4, 5, 6, 7);
        Assert.Equal(dropped, game.Info.gameSaveInfo.forks.Contains(1));
        var last = View.Box(View.specialBoxorder);
        last.Button.Press();
        game.Seconds(0.8f);
        Assert.False(last.Button.Interactable);
        Assert.False(last.VideoBadge.GameObject.ActiveSelf);
        Assert.Equal(!dropped, last.BestIcon.GameObject.ActiveSelf);
        if (dropped) Assert.Contains(Amount(last), new[] { 20, 50 });
        // Either way fork 1 is owned at the end: it came from a key chest or from the video.
        Assert.Contains(1, game.Info.gameSaveInfo.forks);
        Assert.Contains(game.AnalyticsLines, l => l.Contains("clicked:2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adverts in this game finish at once, so an early close is imitated: the test sets the marker
    /// and the button as they stand during a video, then sends Game_AD_Watch_Part itself. Marker 1
    /// brings back the five-key button, 2 the last chest, and -1 means no video of this screen is
    /// awaited.
    /// </summary>
    [Fact]
    public void VideosClosedEarly_ButtonsComeBackNothingPaid()
    {
        OpenChests();
        OpenBoxes(0, 1, 2);
        var coins = game.Info.coins;
        game.Chest.watchVideo = 1;
        View.fiveKeyBtn.GameObject.SetActive(false);
        FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Part);
        Assert.True(View.fiveKeyBtn.GameObject.ActiveSelf);
        Assert.Equal(0, game.Chest.keyCount);

        // Five keys given by hand in place of a watched video, to get to the last chest. These
        // boxes pay out, so the coins are read again afterwards.
        game.Chest.keyCount = 5;
        OpenBoxes(3, 4, 5, 6, 7);
        coins = game.Info.coins;
        var last = View.Box(View.specialBoxorder);
        game.Chest.watchVideo = 2;
        last.Button.Interactable = false;
        FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Part);
        Assert.True(last.Button.Interactable);
        Assert.Same(View.chestBoxBGWhite, last.Tile.Sprite);
        Assert.Equal(-1, game.Chest.watchVideo);
        // The marker is already back at -1, so even a fully watched video must not pay the chest
        // here.
        FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Over);
        Assert.Equal(coins, game.Info.coins);
        Assert.True(last.VideoBadge.GameObject.ActiveSelf, "a result without the screen's marker changes nothing");
    }

    [Fact]
    public void TableBestReward_Dropped_IsOwnedPutInUseAndSaved()
    {
        // Reward 0 counts as got: the next one, table 2, is on show.
        game.Info.gameSaveInfo.AddChestID(0);
        // The got reward has to be in the save before the chests open, since the reward on show is
        // already chosen right after.
        OpenChests();
        Assert.True(View.table);
        Assert.Equal(2, View.id);
        OpenBoxes(0, 1, 2);
        View.chanceGetBest = 1f;
        // One key is enough for the single box, which spares the test the five-key video.
        game.Chest.keyCount = 1;
        OpenBoxes(3);
        Assert.True(View.Box(3).BestIcon.GameObject.ActiveSelf);
        Assert.Equal(ChestView.Won("Candy table"), Forkful.Game.Screens.Kit.Toast.Showing?.Line.Value);
        Assert.Equal(2, game.Info.gameSaveInfo.nowUseTable);
        Assert.Contains(2, game.Info.gameSaveInfo.tables);
        // The save file is read from disk next, so pending writes must be out before that.
        Forkful.Game.Config.LocalFiles.Flush();
        var saved = File.ReadAllText(Path.Combine(game.DataDir, Forkful.Game.Progress.GameSaveInfo.FileName));
        Assert.Contains("\"nowUseTable\":2", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives the reward list, the positions already got, the positions in the pool and
    /// the expected prize. For the second case the largest got position is 0, the smallest pool
    /// position above it is 1, and entry 1 of the list is table_2, hence "table 2".
    /// </summary>
    public static TheoryData<string[], int[], int[], string> BestRewardCases => new()
    {
        // A save the game wrote: the first reward.
        { ["fork_1", "table_2"], [], [0, 1], "fork 1" },
        // The smallest pool position above the largest got one.
        { ["fork_1", "table_2", "table_1"], [0], [0, 1, 2], "table 2" },
        // Pool and got end alike: the first pool position not got, else coins.
        { ["fork_1", "table_2"], [1], [0, 1], "fork 1" },
        { ["fork_1", "table_2"], [0, 1], [0, 1], "coins" },
        { [], [], [], "coins" },
        // Nothing in the pool above the largest got position.
        { ["fork_1", "table_2"], [5], [0, 1], "coins" },
        // Kinds and ids that cannot be given, and a pool beyond the list.
        { ["hat_1"], [], [0], "coins" },
        { ["fork_99"], [], [0], "coins" },
        { ["table_x"], [], [0], "coins" },
        { ["fork_1"], [], [3], "coins" },
    };

    [Theory]
    [MemberData(nameof(BestRewardCases))]
    public void BestReward_SaveAndList_ShownItemOrCoins(string[] reward, int[] got, int[] pool, string expected)
    {
        OpenChests();
        // Opening the chests has already put a picture here. Clearing it makes sure that the
        // sprite compared below was set by the second InitChest and is not left over.
        View.bestRewardObject.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Sprite = null;
        View.InitChest(new Chests(20, 50, 300, reward), got, pool, game.Info.forks, game.Info.tables);
        var coins = expected == "coins";
        Assert.Equal(coins, View.bestRewardCoins.GameObject.ActiveSelf);
        Assert.Equal(!coins, View.bestRewardObject.GameObject.ActiveSelf);
        if (coins)
        {
            Assert.Null(View.obj);
            // 300 is the third number given to Chests, the coins paid as best reward; 20 and 50
            // are the ordinary amounts.
            Assert.Equal("300", View.bestRewardCoins.GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!.Value);
            return;
        }
        Assert.NotNull(View.obj);
        Assert.Same(View.obj, View.bestRewardObject.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        // Rebuilds the wording of the case from the two fields, so kind and id are checked
        // together: table true with id 2 gives "table 2".
        Assert.Equal(expected, (View.table ? "table " : "fork ") + View.id);
        // The prize used to show only its picture; its name stands beside it.
        Assert.Equal(View.table ? "Candy table" : "Gold fork", View.bestRewardName.Value);
    }

    [Fact]
    public void CoinBestReward_Dropped_ShowsCoinAmountLeftOfCentre()
    {
        OpenChests();
        // With no rewards to give, the best reward falls back to the 300 coins. This replaces the
        // setup made by OpenChests, so it comes before the first box is opened.
        View.InitChest(new Chests(20, 50, 300, Array.Empty<string>()), [], [], game.Info.forks, game.Info.tables);
        OpenBoxes(0, 1, 2);
        var coins = game.Info.coins;
        View.chanceGetBest = 1f;
        game.Chest.keyCount = 1;
        OpenBoxes(3);
        // An ordinary amount sits at zero, as the three-key test checks; only the best one is
        // moved 40 to the left.
        Assert.Equal(new Vector2(-40f, 0f), View.Box(3).CoinPanel.AnchoredPosition);
        Assert.Equal(300, Amount(View.Box(3)));
        Assert.Equal(coins + 300, game.Info.coins);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void KeyBar_Count_ShowsAtMostThreeKeys(int count, int icons)
    {
        // The level stays open here, so the bar is seen outside the chest visit, with the chest
        // part itself hidden.
        game.Open(0, 0, 0);
        game.Chest.keyCount = count;
        Assert.Equal(icons, Enumerable.Range(0, 3).Count(k => View.KeyIcon(k).ActiveSelf));
        Assert.Equal(count > 0, View.keyAni.IsPlaying());
        Assert.True(View.GameObject.ActiveInHierarchy, "the key bar shows while a level is played");
        Assert.False(View.chestRoot.GameObject.ActiveSelf);
    }

    [Fact]
    public void ChestOpening_Plays_BlocksLevelButtonsUntilItEnds()
    {
        OpenChests();
        // The level's buttons must be free before the tap, or the block seen afterwards would
        // prove nothing.
        game.Seconds(0.5f);
        Assert.True(game.View.return_level.Interactable);
        View.Box(0).Button.Press();
        game.Frames(2);
        Assert.True(View.Box(0).Clips.IsPlaying(ChestBox.OpenClip));
        // False for the whole "or" means that both buttons are blocked; the "and" at the end asks
        // that both are free again.
        Assert.False(game.View.return_level.Interactable || game.View.next_level.Interactable, "blocked while the chest opens");
        game.Seconds(0.8f);
        Assert.True(game.View.return_level.Interactable && game.View.next_level.Interactable, "free once it has opened");
    }

    // Esc over the chests waits for continue, then does what it does; Enter presses it once shown.
    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.Enter)]
    public void ChestKeys_BeforeAndAfterContinueShows_LeaveOnlyOnceShown(Engine.Input.Key key)
    {
        var keys = new Desktop.KeyPresser();
        // The input source is swapped before the chests open, so the presses reach the game
        // through its normal key handling.
        game.Runtime.InputSource = keys;
        OpenChests();
        keys.Press(game.Runtime, key);
        game.Seconds(0.3f);
        Assert.True(View.ChestsShown, "before continue shows, the key leaves nothing");
        Assert.NotNull(game.Fruit);
        // Together with the 0.3 seconds above this passes the second that continue waits, so the
        // same key now works.
        game.Seconds(1f);
        keys.Press(game.Runtime, key);
        game.Seconds(2f);
        Assert.False(View.ChestsShown);
        Assert.Null(game.Fruit);
        Assert.Single(heard, MessageString.UI_Open_Chest_Box);
    }

    [Fact]
    public void NoKeys_TapOnChest_DoesNothing()
    {
        // Taking the keys away after the screen has opened is how a visit without keys is reached,
        // since three were needed to open it.
        OpenChests();
        game.Chest.keyCount = 0;
        var coins = game.Info.coins;
        OpenBoxes(0);
        Assert.True(View.Box(0).Button.Interactable);
        Assert.Equal(coins, game.Info.coins);
        Assert.Equal(0, View.openCount);
    }

    /// <summary>
    /// Nine by sixteen is 0.5625. A 1440 by 1920 window gives 0.75, which is wider, and the factor
    /// stays at 1. A 900 by 2100 window gives about 0.4286, and divided by 0.5625 that is about
    /// 0.762.
    /// </summary>
    [Fact]
    public void GridFit_Aspects_ShrinksOnlyBelowNineBySixteen()
    {
        Assert.Equal(1f, ChestView.GridFit(1080, 1920), 4);
        Assert.Equal(1f, ChestView.GridFit(1440, 1920), 4);
        Assert.Equal(9f / 21f / 0.5625f, ChestView.GridFit(900, 2100), 4);
    }

    /// <summary>
    /// Records the names of the two notifications it lists, in order of arrival, in the list handed
    /// to it. Counting them shows whether a visit was opened or left more than once.
    /// </summary>
    private sealed class Listener(List<string> heard) : Notifications.Mediator("CHEST_TEST_LISTENER")
    {
        public override IReadOnlyList<string> ListensTo() =>
            [MessageString.UI_Open_Chest_Box, MessageString.UI_Open_Choose_Level_View];

        public override void OnNotification(Notifications.Notification notification) => heard.Add(notification.Name);
    }
}

/// <summary>The chest screen when no video can be shown.</summary>
public sealed class ChestScreenNoAdvertTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void VideoButtons_NoVideoReady_ReportFailedClickAndStayAsTheyWere()
    {
        game.Open(0, 0, 0);
        game.Chest.keyCount = 3;
        game.View.ReturnToChooseView();
        var view = game.Chest.cview;
        // Uses up the three keys, so that the five-key offer appears.
        for (var i = 0; i < 3; i++) view.Box(i).Button.Press();
        Assert.Same(view.fiveKeyInactiveSprite, view.fiveKeyBtn.GameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        view.fiveKeyBtn.Press();
        Assert.True(view.fiveKeyBtn.GameObject.ActiveSelf);
        // No video started, so the marker stays at -1 and no later result can be taken for this
        // click.
        Assert.Equal(-1, game.Chest.watchVideo);
        Assert.Equal(0, game.Chest.keyCount);
    }
}

/// <summary>The built-in player on the chest screen.</summary>
public sealed class ChestAutoplayTests
{
    /// <summary>
    /// Plays from the home screen without any press by the test. The loop ends once the chests have
    /// been seen and are gone again, or after 9000 frames, so a player that gets stuck fails the
    /// checks below instead of hanging.
    /// </summary>
    [Fact]
    public void Autoplay_ThreeLevelsWon_OpensEveryChestWithBothVideos()
    {
        using var menus = new HomeScreen.MenuGame(autoplay: true);
        var game = menus.Game;
        var sawChests = false;
        var thirdOpened = false;
        for (var i = 0; i < 60 * 150 && !(sawChests && !game.Chest.cview.ChestsShown); i++)
        {
            game.Frames(1);
            sawChests |= game.Chest.cview.ChestsShown;
            // The player plays the first theme from the home screen; the third level is opened for it.
            if (!thirdOpened && game.Info.levels.Count == 2 && game.Fruit is null && menus.View.GameObject.ActiveInHierarchy)
                thirdOpened = Autoplay.DebugLevel.Open(0, 1, 0);
        }
        Assert.True(sawChests, "three first completions open the chests");
        // A grey tile marks an opened box, so all nine grey means three by the first keys, five by
        // the video's keys and one by the last video.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Same(game.Chest.cview.chestBoxBGGray, game.Chest.cview.Box(i).Tile.Sprite));
        Assert.Contains(game.AnalyticsLines, l => l.Contains("rewarded_video:clicked:1", StringComparison.Ordinal));
        Assert.Contains(game.AnalyticsLines, l => l.Contains("rewarded_video:clicked:2", StringComparison.Ordinal));
        Assert.Contains(1, game.Info.gameSaveInfo.forks);
        Assert.Equal(0, game.Chest.keyCount);
    }
}
