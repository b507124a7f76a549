/*
 * Tests what the level select does once the last level of a theme is done: it hides its controls,
 * offers coins, pays them and moves on or stays. Levels are recorded as completed without being
 * played, the screen is reopened as if just back from the last one, and the tests go on from the
 * open reward panel.
 */
using Forkful.Game.Table;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class ThemRewardTests
{
    /// <summary>
    /// Keeps gifts and wheels out of the way, so theme rewards alone change the coins and no other
    /// panel holds up the completion.
    /// </summary>
    private const string NoPointRewards = "id,fork,table,wheel\n1,,,\n2,,,\n3,,,\n4,,,\n5,,,\n6,,,\n";

    // Theme 0 of world 0 (fruits 100 … 103) has just been completed by its last level, 103.
    private static MenuGame CompletedTheme()
    {
        var g = new MenuGame(pointRewards: NoPointRewards, layout: [[4, 2], [2]]);
        g.Complete((0, 0, 0), (0, 0, 1), (0, 0, 2), (0, 0, 3));
        return OfferedReward(g, 103, "20");
    }

    /// <summary>
    /// The levels must be recorded, and the view must stand on the finished theme, before this is
    /// called. It returns the same game, which the caller disposes.
    /// </summary>
    private static MenuGame OfferedReward(MenuGame g, int lastFruit, string amount)
    {
        g.Reopen(justCompleted: true, fruit: lastFruit);
        var v = g.View;
        Assert.False(v.start.GameObject.ActiveSelf, "start hides while the theme completes");
        Assert.False(v.canMove, "no swiping during the theme completion");
        g.Game.RunUntil(() => v.continueBtn.GameObject.ActiveSelf, 12f);
        Assert.True(v.coinobj.ActiveSelf && v.adBtn.GameObject.ActiveSelf, "the reward panel offers the video");
        Assert.False(v.title.GameObject.ActiveSelf || v.store.GameObject.ActiveSelf || v.rf.GameObject.ActiveSelf);
        Assert.Equal(amount, v.RewardText().Value);
        return g;
    }

    /// <summary>
    /// The video pays 100, five times the 20, as soon as it is watched, and continuing then adds
    /// nothing. In the other cases the 20 comes with the continue button.
    /// </summary>
    [Theory]
    [InlineData("continue", 0, 20)]
    [InlineData("video", 100, 100)]
    [InlineData("closed early", 0, 20)]
    [InlineData("failed show", 0, 20)]
    [InlineData("another screen's video", 0, 20)]
    public void ThemReward_TakenEachWay_PaysOnceAndMovesToTheNextTheme(string how, int beforeContinue, int total)
    {
        using var g = CompletedTheme();
        var v = g.View;
        var start = g.Info.coins;
        switch (how)
        {
            case "video":
                g.Click(v.adBtn);
                g.Game.Seconds(1.5f);
                Assert.Equal("100", v.RewardText().Value);
                break;
            case "closed early":
            case "failed show":
                // Sets by hand the state of a video under way, so the failed answer has something
                // to restore.
                g.Choose.isShowAD = true;
                v.coinobj.SetActive(false);
                v.continueBtn.Interactable = false;
                v.adBtn.GameObject.SetActive(false);
                FirstFacade.Instance.SendNotification(how == "failed show" ? MessageString.Game_AD_Start_Load : MessageString.Game_AD_Watch_Part);
                Assert.True(v.coinobj.ActiveSelf && v.adBtn.GameObject.ActiveSelf && v.continueBtn.IsInteractable(), "both buttons are usable again");
                break;
            case "another screen's video":
                // Sent without marking a video as this screen's own, so it must not pay.
                FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Over);
                break;
        }
        Assert.Equal(beforeContinue, g.Info.coins - start);
        g.Click(v.continueBtn);
        Assert.Equal(total, g.Info.coins - start);
        // The table goes back, 1.3 s later slides to the next theme (1 s), which opens (0.3 s).
        g.Game.Seconds(1.3f + 1f + 0.5f);
        Assert.Equal((0, 1), (v.nowWorld_id, v.nowThem_id));
        // Checked again after the move, so a second payment during the slide would show.
        Assert.Equal(total, g.Info.coins - start);
        Assert.True(v.start.IsInteractable(), "the next theme is open and playable");
    }

    // The game's last theme: after its reward the screen comes back in place, playable and swipeable, and a full
    // theme shows only cores with start hidden.
    [Fact]
    public void LastThemeOfTheGame_RewardTaken_ScreenRestoredInPlace()
    {
        // World 0 takes fruits 100 and 101 and world 1 takes 102 to 105, which makes 105 the last
        // fruit.
        using var g = new MenuGame(pointRewards: NoPointRewards, layout: [[2], [4]]);
        g.Complete((0, 0, 0), (0, 0, 1), (1, 0, 0), (1, 0, 1), (1, 0, 2), (1, 0, 3));
        var v = g.View;
        (v.nowWorld_id, v.nowThem_id) = (1, 0);
        OfferedReward(g, 105, "40");
        g.Click(v.continueBtn);
        g.Game.Seconds(1.3f + 1.2f);
        Assert.Equal((1, 0), (v.nowWorld_id, v.nowThem_id));
        Assert.True(v.canMove && v.rf.GameObject.ActiveSelf && v.start.GameObject.ActiveSelf, "the screen is back in place");
        // An ordinary opening, with nothing just completed, treats the full theme differently from
        // the restored screen above, where start was still shown.
        g.Reopen();
        Assert.False(v.start.GameObject.ActiveSelf, "start hides on a full theme");
        var table = v.tableManager.FruitContainer;
        Assert.All(Enumerable.Range(0, table.ChildCount), i => Assert.True(table.GetChild(i).GameObject.GetComponent<StereoTypeFruit>()!.hasc, "every fruit stands as its core"));
    }
}
