/*
 * Tests the strip of points on the home screen and the gifts and wheels it hands out. Each test
 * builds its own game, lays the strip out through Open with a reward list and a completed count,
 * then lets time pass, because panels and buttons appear after delays. Counts start at 1 and slots
 * at 0, so completing point 3 concerns slot 2. Opening with just set to true starts the reward of
 * the last completed point, and the mediator's inaction flag stays true until that reward is left
 * or the strip closes.
 */
using System.Numerics;
using Data;
using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class PointRewardTests
{
    /// <summary>
    /// Compared exactly with the image colour, so a new tint in the strip has to be repeated here;
    /// points not yet earned are plain white.
    /// </summary>
    private static readonly Color Earned = new(0.968f, 0.5843f, 0.2392f, 1f);

    /// <summary>
    /// Builds entries numbered from 1 in which -1 means no reward, so just 5, 10, 15 and so on
    /// carry a wheel.
    /// </summary>
    private static List<PointReward> Plain(int count) =>
        Enumerable.Range(1, count).Select(i => new PointReward(i, -1, -1, i % 5 == 0 ? 1 : -1)).ToList();

    /// <summary>
    /// Slots are read by child index: 0 holds the dot, 1 the reward icon, 3 the tick and 4 the
    /// marker of the next reward. Reordering these children breaks the tests.
    /// </summary>
    private static Color Dot(PointRewardView v, int slot) => v.points.GetChild(slot).GetChild(0).GameObject.GetComponent<Image>()!.Color;

    /// <summary>
    /// InitData hands over the list and the count before OpenView shows them. Wheel, tables and
    /// forks come from the game's own data, so a test varies the rewards alone.
    /// </summary>
    private static void Open(MenuGame g, IReadOnlyList<PointReward> rewards, int completed, bool just)
    {
        g.Strip.InitData(g.Info.wheel, rewards, completed, g.Info.tables, g.Info.forks);
        g.Strip.OpenView(just);
    }

    /// <summary>
    /// A full block stays on show until the next point: 10 completed is still block 0 with ten
    /// earned, while 11 is block 1 with one. In the last row, 14 entries less the first 10 leave
    /// four slots, and 12 completed earns two of them.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Strips => new()
    {
        // completed, list length, block, earned slots, shown slots
        { 0, 20, 0, 0, 10 },
        { 10, 20, 0, 10, 10 },
        { 11, 20, 1, 1, 10 },
        { 12, 14, 1, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void Strip_ForCompletedCount_ShowsItsBlockAndEarnedPoints(int completed, int listLength, int block, int earned, int shown)
    {
        using var g = new MenuGame();
        var v = g.Strip;
        // A strip that has laid out no block yet (the game's opening laid out the fixture's own list).
        v.nowPart = -1;
        Open(g, Plain(listLength), completed, just: false);
        Assert.Equal(block, v.nowPart);
        for (var i = 0; i < PointRewardView.SlotCount; i++)
        {
            var slot = v.points.GetChild(i).GameObject;
            Assert.Equal(i < shown, slot.ActiveSelf);
            if (i < shown) Assert.Equal(i < earned ? Earned : Color.White, Dot(v, i));
        }
        // The icons come from the block's own entries: entry 10·block + i carries a wheel every fifth point.
        var icon = v.points.GetChild(4).GetChild(1).GameObject.GetComponent<Image>()!;
        // Slot 4 is entry 5 in block 0 and entry 15 in block 1, both with a wheel. When four slots
        // are shown it is hidden, so its sprite is not checked.
        if (shown > 4) Assert.Same(v.wheelSprite, icon.Sprite);
    }

    // Claimed and waiting rewards used to look alike. Fixture rewards: 2 wheel, 3 and 4 gifts, 5 gift and wheel.
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(6, -1)]
    public void Strip_AfterSomePoints_ClaimedWaitingAndNextReadApart(int completed, int nextSlot)
    {
        using var g = new MenuGame();
        var v = g.Strip;
        Open(g, g.Info.pointsRewards, completed, just: false);
        for (var i = 0; i < 6; i++)
        {
            var slot = v.points.GetChild(i);
            var icon = slot.GetChild(1).GameObject.GetComponent<Image>()!;
            var tick = slot.GetChild(3).GameObject.ActiveSelf;
            // With 3 completed, point 4 in slot 3 is next. With all 6 completed nothing is left,
            // and the expected -1 matches no slot.
            var expected = i == nextSlot ? PointLook.Next : i < completed ? PointLook.Claimed : PointLook.Waiting;
            Assert.Equal(expected, v.LookOf(i));
            Assert.Equal(i == nextSlot, slot.GetChild(4).GameObject.ActiveSelf);
            // The look follows the count even where there is no reward: slot 0 reads as claimed,
            // yet it has no icon and must therefore show no tick.
            if (icon.Sprite is null)
            {
                Assert.False(tick, $"slot {i} has no reward to tick");
                continue;
            }
            Assert.Equal(i < completed, tick);
            Assert.Equal(i < completed ? PointRewardView.ClaimedIconTint : Color.White, icon.Color);
        }
    }

    [Fact]
    public void TenthPoint_JustCompleted_OnlyTheStillWhitePointLightsUp()
    {
        using var g = new MenuGame();
        var v = g.Strip;
        // The first opening leaves slot 9 white, and the second stays in the same block. No frame
        // runs in between or afterwards, so the animation and the colours are read just as
        // OpenView leaves them.
        Open(g, Plain(20), 9, just: false);
        Open(g, Plain(20), 10, just: true);
        var playing = Enumerable.Range(0, 10).Where(i => v.points.GetChild(i).GameObject.GetComponent<Engine.Animation.Animation>()!.IsPlaying()).ToList();
        Assert.Equal([9], playing);
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(Earned, Dot(v, i)));
    }

    [Fact]
    public void PointCount_BeyondTheList_CarriesNoReward()
    {
        using var g = new MenuGame();
        Open(g, Plain(4), 5, just: true);
        // Longer than the 2 s a wheel waits before it opens, so a reward wrongly found for point 5
        // of a list of four would show by now.
        g.Game.Seconds(2.5f);
        Assert.False(g.Points.inaction);
        Assert.False(g.Strip.gift.GameObject.ActiveSelf || g.Strip.normalWheelPop.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gift_LeftOrTakenByVideo_GivesTheTableOnlyAfterTheVideoAndPutsItInUse(bool watch)
    {
        using var g = new MenuGame();
        var v = g.Strip;
        g.Game.Seconds(2f);
        // Point 3 gives table 1.
        Open(g, g.Info.pointsRewards, 3, just: true);
        // The gift opens within the call itself, with no frame needed, unlike the wheel with its
        // delay.
        Assert.True(v.gift.GameObject.ActiveSelf && v.bg.ActiveSelf && g.Points.inaction);
        Assert.True(v.giftistable);
        // Child 4 of the gift holds the picture of the skin inside.
        Assert.NotNull(v.gift.GetChild(4).GameObject.GetComponent<Image>()!.Sprite);
        g.Game.Seconds(1.3f);
        Assert.True(v.giftContinue.GameObject.ActiveSelf, "leaving is offered 1.2 s after the gift opens");
        Assert.Equal(PointRewardView.DeclineLabel, PointRewardView.LabelOf(v.giftContinue));
        Assert.Equal(PointRewardView.ClosedTableLine, v.giftName.Value);
        if (watch)
        {
            // Within 1 s of the click the table is owned, in use and named. The leave button is
            // looked for after 2 s more, and its label has changed from declining to having taken
            // the gift.
            g.Click(v.giftVideo);
            g.Game.Seconds(1f);
            Assert.Equal("Marble table", v.giftName.Value);
            Assert.Contains(1, g.Info.ownedTables);
            Assert.Equal(1, g.Info.nowUseTable);
            g.Game.Seconds(2f);
            Assert.True(v.giftContinue.GameObject.ActiveSelf);
            Assert.Equal(PointRewardView.TakenLabel, PointRewardView.LabelOf(v.giftContinue));
        }
        // The same button ends the reward on both paths. Without the video it closes the gift and
        // the table stays unowned.
        g.Click(v.giftContinue);
        Assert.Equal(watch, g.Info.ownedTables.Contains(1));
        Assert.False(v.gift.GameObject.ActiveSelf || v.bg.ActiveSelf || g.Points.inaction);
    }

    /// <summary>
    /// Point 4 of the fixture lists fork 1 and table 2. The id alone would not tell the kind, so
    /// both the flag and the id are checked.
    /// </summary>
    [Fact]
    public void EntryWithForkAndTable_GivesTheTable()
    {
        using var g = new MenuGame();
        Open(g, g.Info.pointsRewards, 4, just: true);
        Assert.True(g.Strip.giftistable);
        Assert.Equal(2, g.Strip.giftid);
    }

    // A gift used to reveal a skin with no name. Fixture forks: 1 Gold; tables: 2 Candy.
    [Theory]
    [InlineData("id,fork,table,wheel\n1,1,,\n", PointRewardView.ClosedForkLine, "Gold fork")]
    [InlineData("id,fork,table,wheel\n1,,2,\n", PointRewardView.ClosedTableLine, "Candy table")]
    public void GiftOpened_ByItsVideo_NamesTheSkinItGives(string rewards, string closed, string opened)
    {
        using var g = new MenuGame(pointRewards: rewards);
        var v = g.Strip;
        // The list has a single entry, so a completed count of 1 lands on the gift under test.
        Open(g, g.Info.pointsRewards, 1, just: true);
        g.Game.Seconds(1.3f);
        // Until the video is watched the line tells just the kind, fork or table, and keeps the
        // skin's name back.
        Assert.Equal(closed, v.giftName.Value);
        g.Click(v.giftVideo);
        g.Game.Seconds(2f);
        Assert.Equal(opened, v.giftName.Value);
        Assert.True(v.giftName.Transform.LocalScale.X > 0.9f, "the name stands at full size once the gift is open");
    }

    // Esc over the free wheel once its leave button shows used to give the spin up; it now only says to spin, and
    // after the spin it leaves as before. Before the leave button shows it never reaches the quit question.
    [Fact]
    public void FreeWheelUnspun_Esc_KeepsTheWheelAndItsSpin()
    {
        using var g = new MenuGame();
        var v = g.Strip;
        g.Game.Seconds(2f);
        Open(g, g.Info.pointsRewards, 2, just: true);
        // The wheel opens 2 s after the point, so 2.1 s is just past it and still ahead of the
        // leave button.
        g.Game.Seconds(2.1f);
        Assert.True(v.normalWheelPop.GameObject.ActiveSelf);
        Assert.True(Forkful.Engine.Input.KeyBindings.Current.Back(), "Esc is the wheel's before the leave button shows");
        g.Game.Seconds(1.5f);
        Assert.True(v.ncontinueBtn.GameObject.ActiveSelf, "the leave button shows");

        Assert.True(Forkful.Engine.Input.KeyBindings.Current.Back());
        g.Game.Frames(3);
        Assert.True(v.normalWheelPop.GameObject.ActiveSelf && v.nspinBtn.IsEnabledAndActive, "the free spin is still there");
        Assert.Equal(PointRewardView.FreeSpinFirst, Forkful.Game.Screens.Kit.Toast.Showing?.Line.Value);
        Assert.False(Forkful.Game.Screens.Kit.QuitPanel.Shown is not null, "no quit question over the wheel");

        g.Click(v.nspinBtn);
        // Covers the whole spin, which the wheel test below finds finished after 7.2 s. The same
        // key now meets a wheel that has been spun.
        g.Game.Seconds(7.5f);
        Assert.True(Forkful.Engine.Input.KeyBindings.Current.Back());
        g.Game.Frames(3);
        Assert.True(v.highWheelPop.GameObject.ActiveSelf, "after its spin Esc leaves the free wheel for the high one");
    }

    [Fact]
    public void Wheels_FreeSpinThenHighWheel_PayTheLandedSectorAndEndTheReward()
    {
        using var g = new MenuGame();
        var v = g.Strip;
        g.Game.Seconds(2f);
        Open(g, g.Info.pointsRewards, 2, just: true);
        Assert.True(g.Points.inaction);
        // The steps of 1.9 s and 0.2 s straddle the 2 s delay, so opening too early fails as well
        // as opening too late.
        g.Game.Seconds(1.9f);
        Assert.False(v.normalWheelPop.GameObject.ActiveSelf, "the wheel opens 2 s after the point");
        g.Game.Seconds(0.2f);
        Assert.True(v.normalWheelPop.GameObject.ActiveSelf);
        // The test does not choose where the wheel lands, so it takes the coins before the click
        // and accepts a gain equal to any one of the wheel's amounts.
        var before = g.Info.coins;
        g.Click(v.nspinBtn);
        Assert.True(v.spining);
        g.Game.Seconds(7.2f);
        Assert.False(v.spining);
        Assert.Contains(g.Info.coins - before, g.Info.wheel.normalReward);
        Assert.True(v.nwheel.Parent!.GetChild(2).GameObject.ActiveSelf, "the landed sector lights up");
        g.Click(v.ncontinueBtn);
        Assert.True(v.highWheelPop.GameObject.ActiveSelf, "the high wheel always follows");
        Assert.Equal(PointRewardView.DeclineLabel, PointRewardView.LabelOf(v.hcontinueBtn));
        // Read again because the free spin has already paid; otherwise the difference would hold
        // both prizes.
        before = g.Info.coins;
        g.Click(v.hspinBtn);
        g.Game.Seconds(8f);
        Assert.Contains(g.Info.coins - before, g.Info.wheel.highReward);
        Assert.Equal(PointRewardView.TakenLabel, PointRewardView.LabelOf(v.hcontinueBtn));
        g.Click(v.hcontinueBtn);
        // The reward counts as over once the high wheel is left, not after the free one.
        Assert.False(g.Points.inaction || v.highWheelPop.GameObject.ActiveSelf || v.bg.ActiveSelf);
    }

    // The screen used to sit dimmed and empty for the two seconds before the wheel. Now the wheel leaves the
    // newly lit point, grows and turns towards the middle, and hands over to the panel where it stops.
    [Fact]
    public void WheelPoint_BeforeThePanelOpens_TheWheelTravelsFromThePointAndGrows()
    {
        using var g = new MenuGame();
        var v = g.Strip;
        Open(g, g.Info.pointsRewards, 2, just: true);
        var disc = v.wheelArrival.GetChild(1);
        // Taken once, before any time passes, as the fixed starting point for the distances. Point
        // 2 sits in slot 1, and child 1 is its icon.
        var icon = v.points.GetChild(1).GetChild(1).Position;
        var samples = new List<(float Distance, float Scale)>();
        // Six steps of 0.3 s end at 1.8 s, inside the 2 s delay. The seventh step, after the loop,
        // reaches 2.1 s, when the panel must have taken over.
        for (var i = 0; i < 6; i++)
        {
            g.Game.Seconds(0.3f);
            Assert.True(v.wheelArrival.GameObject.ActiveSelf, $"the wheel is on its way at {0.3f * (i + 1):0.0} s");
            Assert.False(v.normalWheelPop.GameObject.ActiveSelf);
            samples.Add((Vector3.Distance(disc.Position, icon), disc.LocalScale.X));
        }
        for (var i = 1; i < samples.Count; i++)
        {
            Assert.True(samples[i].Distance >= samples[i - 1].Distance, $"the wheel keeps leaving the point (sample {i})");
            Assert.True(samples[i].Scale >= samples[i - 1].Scale, $"the wheel keeps growing (sample {i})");
        }
        // The first sample is already 0.3 s into the growth, so the factor of three is measured
        // from there and not from the icon's own size.
        Assert.True(samples[^1].Scale > samples[0].Scale * 3f, "it arrives several times the icon's size");
        g.Game.Seconds(0.3f);
        Assert.False(v.wheelArrival.GameObject.ActiveSelf, "the panel takes over");
        Assert.True(v.normalWheelPop.GameObject.ActiveSelf);
        // The meeting point lies 60 % of the way from the panel's position to its disc. Changing
        // the panel's entry means changing this factor too.
        Assert.True(Vector3.Distance(disc.Position, Vector3.Lerp(v.normalWheelPop.Position, v.nwheel.Position, 0.6f)) < 20f,
            "the arrival ended where the panel's disc starts its entry");
    }

    [Fact]
    public void StripClosed_WhileTheWheelWaits_ClearsBusyAndTheWheelNeverOpens()
    {
        using var g = new MenuGame();
        Open(g, g.Info.pointsRewards, 2, just: true);
        Assert.True(g.Points.inaction);
        // The flag is checked with no frame in between, so closing must clear it at once. The 3 s
        // that follow outlast the wheel's delay and show that the pending opening was dropped.
        FirstFacade.Instance.SendNotification(MessageString.UI_Close_Point_Reward_View);
        Assert.False(g.Points.inaction, "a theme completion does not wait for a panel that is gone");
        g.Game.Seconds(3f);
        Assert.False(g.Strip.normalWheelPop.GameObject.ActiveSelf);
        Assert.False(g.Strip.wheelArrival.GameObject.ActiveSelf, "the arriving wheel goes with the strip");
    }

    [Theory]
    [InlineData(MessageString.Game_AD_Watch_Part)]
    [InlineData(MessageString.Game_AD_Start_Load)]
    public void GiftVideo_ClosedEarlyOrFailedToShow_BringsBothButtonsBackAndPaysNothing(string answer)
    {
        using var g = new MenuGame();
        var v = g.Strip;
        Open(g, g.Info.pointsRewards, 3, just: true);
        // Sets by hand the state of a gift video under way, with both buttons hidden and the video
        // marked as this gift's, so that the answer can be sent without playing one.
        v.giftVideo.GameObject.SetActive(false);
        v.giftContinue.GameObject.SetActive(false);
        g.Points.watchVideo = PointRewardMediator.GiftVideo;
        FirstFacade.Instance.SendNotification(answer);
        Assert.True(v.giftVideo.GameObject.ActiveSelf && v.giftContinue.GameObject.ActiveSelf);
        // Back at -1, no video is awaited and a later result cannot count for this gift.
        Assert.Equal(-1, g.Points.watchVideo);
        Assert.DoesNotContain(1, g.Info.ownedTables);
    }

    [Fact]
    public void WatchResults_OfAnotherScreen_ChangeNothingHere()
    {
        using var g = new MenuGame();
        Open(g, g.Info.pointsRewards, 3, just: true);
        g.Game.Seconds(1f);
        var gift = g.Strip.gift.GameObject.GetComponent<Engine.Animation.Animation>()![Forkful.Game.Puzzle.GiftEvent.GiftState]!;
        // Speed 0 holds the gift's animation still. The finished video below was never asked for
        // here, so it must neither start the animation nor give the table.
        Assert.Equal(0f, gift.Speed);
        FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Over);
        g.Game.Seconds(1f);
        Assert.Equal(0f, gift.Speed);
        Assert.DoesNotContain(1, g.Info.ownedTables);
    }
}
