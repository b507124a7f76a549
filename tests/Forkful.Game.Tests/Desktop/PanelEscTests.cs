/*
 * Opens each panel in a MenuGame of its own, presses Esc through a scripted key source and checks
 * what is left on screen 0.6 seconds later. Open brings the game to the wanted state and hands
 * back a probe that reads the screen anew at each call, so the same question is put before and
 * after the key. Cases pairs each state with the outcome expected of it. The quit question is
 * checked apart from the panel itself, since a panel could stay or close correctly and still let
 * the key through.
 */
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Chest;
using Forkful.Game.Screens.Collection;
using Forkful.Game.Screens.FixData;
using Forkful.Game.Screens.Forks;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Screens.Menus;
using Forkful.Game.Screens.Settings;
using Forkful.Game.Screens.Store;
using Forkful.Game.Tests.HomeScreen;
using Forkful.Services.Ads;

namespace Forkful.Game.Tests.Desktop;

/// <summary>
/// Every panel on screen takes Esc for itself: it closes or does its back action, or, where leaving is not offered
/// yet, nothing at all; Esc never falls through to the screen under it or to the "Leave the game?" question.
/// </summary>
public sealed class PanelEscTests
{
    /// <summary>
    /// A value stands for a state to reach before Esc, not just a kind of panel: the gift and the
    /// advert have two each, one before leaving is offered and one after.
    /// </summary>
    public enum Panel
    {
        Store,
        Forks,
        Collection,
        Settings,
        QuitQuestion,
        DataFix,
        GiftLeaveOffered,
        GiftBeforeLeave,
        FreeWheelUnspun,
        RewardOnItsWay,
        ThemeRewardCoinsShaking,
        ChestsBeforeContinue,
        AdvertBeforeItsClose,
        AdvertClosable,
    }

    /// <summary>What Esc does to the panel: closes it, or leaves it up (its back action is not offered yet).</summary>
    public enum After { Closed, Stays }

    /// <summary>
    /// The theory runs only the rows listed here, so a new Panel value needs its row as well as a
    /// branch in Open.
    /// </summary>
    public static TheoryData<Panel, After> Cases() => new()
    {
        { Panel.Store, After.Closed },
        { Panel.Forks, After.Closed },
        { Panel.Collection, After.Closed },
        { Panel.Settings, After.Closed },
        { Panel.QuitQuestion, After.Closed },
        { Panel.DataFix, After.Closed },
        { Panel.GiftLeaveOffered, After.Closed },
        { Panel.GiftBeforeLeave, After.Stays },
        { Panel.FreeWheelUnspun, After.Stays },
        { Panel.RewardOnItsWay, After.Stays },
        { Panel.ThemeRewardCoinsShaking, After.Stays },
        { Panel.ChestsBeforeContinue, After.Stays },
        { Panel.AdvertBeforeItsClose, After.Stays },
        { Panel.AdvertClosable, After.Closed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PanelShown_EscPressed_TakenByThePanelNeverTheQuitQuestion(Panel panel, After after)
    {
        // The theme reward needs a theme filled by the four levels Open completes, hence a first
        // theme of 4. The fork, table and wheel columns are empty for points 1 to 6, so that no
        // such prize is set to come up before the theme's reward.
        using var g = panel == Panel.ThemeRewardCoinsShaking
            ? new MenuGame(pointRewards: "id,fork,table,wheel\n1,,,\n2,,,\n3,,,\n4,,,\n5,,,\n6,,,\n", layout: [[4, 2], [2]])
            : new MenuGame();
        // This source takes the place of the game's input, yet Open still clicks the corner
        // buttons for the forks and the collection, so it is given the game's own pointer to
        // carry.
        var keys = new KeyPresser { Pointer = g.Pointer };
        g.Game.Runtime.InputSource = keys;
        var shown = Open(g, panel);
        // Without this check a panel that never opened would pass as Closed.
        Assert.True(shown(), $"{panel} is on screen before Esc");

        keys.Press(g.Game.Runtime, Key.Escape);
        // Leaves a closing panel time to go before the probe is read again; the toast checked last
        // must still be up by then.
        g.Game.Seconds(0.6f);

        // Shown counts only while its object is alive. The QuitQuestion case is exempt because
        // there the question is the panel under test, and the next check judges it.
        Assert.False(QuitPanel.Shown is { } q && EngineObject.IsAlive(q.GameObject) && panel != Panel.QuitQuestion,
            $"Esc over {panel} opened the quit question");
        // One comparison serves both outcomes: for Closed the right side is false, so the probe
        // must give false; for Stays both must be true.
        Assert.True(shown() == (after == After.Stays), $"{panel} after Esc: expected {after}");
        // Staying up is not enough for the free wheel: Esc must also say that the spin comes
        // first. With no toast showing the value is null and the check fails.
        if (panel == Panel.FreeWheelUnspun) Assert.Equal(PointRewardView.FreeSpinFirst, Toast.Showing?.Line.Value);
    }

    // Opens the panel and gives back whether it is still on screen.
    private static Func<bool> Open(MenuGame g, Panel panel)
    {
        var facade = FirstFacade.Instance;
        var shortcuts = g.View.GameObject.GetComponent<HomeShortcuts>()!;
        switch (panel)
        {
            case Panel.Store:
                facade.SendNotification(MessageString.UI_Open_Store_View);
                g.Game.Seconds(1f);
                var store = ((StoreViewMediator)facade.RetrieveMediator(MediatorName.Store_View_Mediator)!).storeView;
                // The store is hidden when it closes, so being active is the test; the forks, the
                // collection and the data fix are read the same way.
                return () => store.GameObject.ActiveInHierarchy;
            case Panel.Forks:
                g.Click(shortcuts.forks);
                var forks = ((ForkPanelMediator)facade.RetrieveMediator(MediatorName.Fork_Panel_Mediator)!).panel;
                return () => forks.GameObject.ActiveInHierarchy;
            case Panel.Collection:
                g.Click(shortcuts.collection);
                var shapes = ((TreasureCollectionMediator)facade.RetrieveMediator(MediatorName.Treasure_Collection_Mediator)!).view;
                return () => shapes.GameObject.ActiveInHierarchy;
            case Panel.Settings:
                var settings = SettingsPanel.Open(PlayerSettings.Of(facade));
                g.Game.Frames(2);
                // Closing ends this object's life instead of hiding it, so the probe asks whether
                // it is alive; the quit question is read the same way.
                return () => EngineObject.IsAlive(settings.GameObject);
            case Panel.QuitQuestion:
                var quit = QuitPanel.Open();
                g.Game.Frames(2);
                return () => EngineObject.IsAlive(quit.GameObject);
            case Panel.DataFix:
                facade.SendNotification(MessageString.UI_Open_Fix_Data);
                g.Game.Frames(2);
                var fix = ((FixDataMediator)facade.RetrieveMediator(MediatorName.Fix_Data_View_Mediator)!).fview;
                return () => fix.GameObject.ActiveInHierarchy;
            case Panel.GiftLeaveOffered:
            case Panel.GiftBeforeLeave:
                // Point 3 gives a gift; leaving it is offered a moment after it opens.
                OpenStrip(g, 3);
                g.Game.RunUntil(() => g.Strip.gift.GameObject.ActiveSelf, 4f);
                // Both gift cases open alike and part here: one waits until the continue button
                // can be pressed, the other makes sure it cannot yet, so that Esc arrives on the
                // intended side of that moment.
                if (panel == Panel.GiftLeaveOffered) g.Game.RunUntil(() => g.Strip.giftContinue.IsEnabledAndActive, 4f);
                else Assert.False(g.Strip.giftContinue.IsEnabledAndActive, "leaving is not offered yet");
                return () => g.Strip.gift.GameObject.ActiveSelf;
            case Panel.FreeWheelUnspun:
                OpenStrip(g, 2);
                // Waiting for the spin button, not just for the wheel, keeps this case apart from
                // RewardOnItsWay, where Esc comes before the wheel.
                g.Game.RunUntil(() => g.Strip.nspinBtn.IsEnabledAndActive, 6f);
                return () => g.Strip.normalWheelPop.GameObject.ActiveSelf;
            case Panel.RewardOnItsWay:
                // The veil is up and the wheel still to come.
                OpenStrip(g, 2);
                g.Game.RunUntil(() => g.Strip.bg.ActiveSelf, 4f);
                Assert.False(g.Strip.normalWheelPop.GameObject.ActiveSelf, "the wheel is still on its way");
                // The wheel may arrive during the wait after Esc, so either the veil or the wheel
                // counts as the reward still being there.
                return () => g.Strip.bg.ActiveSelf || g.Strip.normalWheelPop.GameObject.ActiveSelf;
            case Panel.ThemeRewardCoinsShaking:
                g.Complete((0, 0, 0), (0, 0, 1), (0, 0, 2), (0, 0, 3));
                // Fruit ids run on from 100 for level (0, 0, 0), so the last of the four completed
                // levels, (0, 0, 3), is fruit 103.
                g.Reopen(justCompleted: true, fruit: 103);
                g.Game.RunUntil(() => g.View.coinobj.ActiveSelf, 12f);
                Assert.False(g.View.continueBtn.GameObject.ActiveSelf, "continue is not offered yet");
                return () => g.View.coinobj.ActiveSelf;
            case Panel.ChestsBeforeContinue:
                g.Game.Open(0, 0, 0);
                // The keys are set by hand, so that leaving the level leads to the chests without
                // playing for them.
                g.Game.Chest.keyCount = 3;
                g.Game.View.ReturnToChooseView();
                g.Game.Frames(2);
                var chests = g.Game.Chest.cview;
                return () => chests.ChestsShown;
            case Panel.AdvertBeforeItsClose:
            case Panel.AdvertClosable:
                // A house interstitial over the home screen: its close button shows after its wait.
                var ads = new HouseAds(HouseAdsMode.Normal);
                ads.LoadInterstitial(Ads.AdsFixture.InterstitialUnit);
                // The advert must have loaded before it is shown, so the wait runs just past the
                // load time.
                g.Game.Seconds(HouseAds.DefaultLoadSeconds + 0.1f);
                ads.ShowInterstitial(Ads.AdsFixture.InterstitialUnit, "8");
                // The closable case waits past the moment the close button comes; the other stops
                // at half a second, while there is none.
                g.Game.Seconds(panel == Panel.AdvertClosable ? HouseAds.InterstitialCloseSeconds + 0.2f : 0.5f);
                return () => ads.IsShowing;
            default:
                // A Panel value without a branch fails here instead of passing unopened.
                throw new ArgumentOutOfRangeException(nameof(panel));
        }
    }

    /// <summary>
    /// Opens the point strip as if the given number of levels had been completed: 2 brings the
    /// wheel, 3 the gift. InitData goes before OpenView because it hands over the count and the
    /// prizes the strip opens with. Only one frame runs afterwards, so callers wait for the state
    /// they need.
    /// </summary>
    private static void OpenStrip(MenuGame g, int completed)
    {
        g.Game.Seconds(2f);
        g.Strip.InitData(g.Info.wheel, g.Info.pointsRewards, completed, g.Info.tables, g.Info.forks);
        g.Strip.OpenView(true);
        g.Game.Frames(1);
    }
}
