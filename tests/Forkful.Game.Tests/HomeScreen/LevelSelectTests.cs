/*
 * Plays the home screen's theme browsing, locks, store hint and start button, with a fresh
 * MenuGame for each test. A theme is named by its world and its place in that world, from (0, 0)
 * up to (1, 0), the last of this fixture. Tests change progress, coins or the current theme first
 * and then call Reopen, which makes the screen show the change. Moves and fades take game time, so
 * Seconds has to run before their result is read.
 */
using System.Numerics;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class LevelSelectTests
{
    /// <summary>
    /// The start button's height tells its state: 290 when it has risen and can be pressed, -112
    /// while it stays down under a locked theme.
    /// </summary>
    private static float StartY(ChooseLevelView v) => ((RectTransform)v.start.Transform).AnchoredPosition.Y;

    [Fact]
    public void NewPlayer_FirstOpening_ShowsFirstThemeWithFirstFruitPulsingAndStartRisen()
    {
        using var g = new MenuGame();
        var v = g.View;
        Assert.True(v.GameObject.ActiveInHierarchy, "the game opens on the level select");
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));
        Assert.Equal(290f, StartY(v), 1);
        Assert.True(v.start.IsInteractable(), "start can be pressed once the title has arrived");
        Assert.False(v.lockimg.GameObject.ActiveSelf, "the first theme is open");
        Assert.False(v.canLastThem, "nothing comes before the first theme");
        // Fruit 100 belongs to level (0, 0, 0), the one a new player is to play next.
        var fruit = v.tableManager.GetNowTableFruitByID(100)!;
        var scales = new List<float>();
        // A single frame cannot show a pulse, so the scale is gathered over 140 frames and its
        // spread compared.
        for (var f = 0; f < 140; f++)
        {
            g.Game.Frames(1);
            scales.Add(fruit.Transform.LocalScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.05f, "the first fruit pulses");
        // A swipe to the right asks for the theme before. There is none, so even 0.4, well past
        // the limit, must end with the table back in the middle.
        g.Swipe(0.4f);
        g.Game.Seconds(1f);
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));
        Assert.Equal(0f, v.tableManager.table.LocalPosition.X, 3);
    }

    /// <summary>
    /// Each row holds the completed levels, the world and theme asked about, and whether that theme
    /// is open. Theme (0, 0) has two levels here, so one of them done leaves (0, 1) shut and both
    /// open it.
    /// </summary>
    public static TheoryData<(int, int, int)[], int, int, bool> UnlockCases => new()
    {
        { [], 0, 0, true },
        { [], 0, 1, false },
        { [(0, 0, 0)], 0, 1, false },
        { [(0, 0, 0), (0, 0, 1)], 0, 1, true },
        // The first theme of a later world opens with the last theme of the world before.
        { [(0, 0, 0), (0, 0, 1)], 1, 0, false },
        { [(0, 1, 0), (0, 1, 1)], 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Theme_OpensExactlyWhenTheThemeBeforeIsFull((int, int, int)[] done, int world, int them, bool open)
    {
        // The rule is asked directly after the levels are recorded, so no Reopen is needed.
        using var g = new MenuGame();
        g.Complete(done);
        Assert.Equal(open, g.View.BeforeThemFull(world, them));
    }

    [Fact]
    public void LockedTheme_ShowsLockPreviewAndClosesThePointStrip_StartStaysDown()
    {
        using var g = new MenuGame();
        var v = g.View;
        // With nothing completed (0, 1) is locked; the theme is set by hand and Reopen then builds
        // the screen for it.
        v.nowThem_id = 1;
        g.Reopen();
        Assert.True(v.lockimg.GameObject.ActiveSelf && v.lockbgimg.GameObject.ActiveSelf, "the lock shows");
        Assert.False(g.Strip.GameObject.ActiveSelf, "the point strip closes with the lock");
        Assert.Equal(-112f, StartY(v), 1);
        Assert.False(v.start.IsInteractable());
    }

    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(-0.15f, 0)]
    [InlineData(-0.2f, 1)]
    public void Swipe_AtExactly15Percent_GlidesBack_BeyondMovesTheme(float share, int themAfter)
    {
        using var g = new MenuGame();
        g.Complete((0, 0, 0), (0, 0, 1));
        g.Reopen();
        g.Swipe(share);
        g.Game.Seconds(1.5f);
        Assert.Equal(themAfter, g.View.nowThem_id);
        // The table is back in the middle in either case, after gliding back and after changing
        // theme.
        Assert.Equal(0f, g.View.tableManager.table.LocalPosition.X, 2);
    }

    [Fact]
    public void Swipe_OnLastThemeOfGame_GlidesBackAndNextThemDoesNothing()
    {
        using var g = new MenuGame();
        var v = g.View;
        (v.nowWorld_id, v.nowThem_id) = (1, 0);
        // The flags for moving on belong to the theme shown, so the screen is opened again before
        // canNextThem is read.
        g.Reopen();
        Assert.False(v.canNextThem);
        g.Swipe(-0.4f);
        g.Game.Seconds(1.5f);
        Assert.Equal((1, 0), (v.nowWorld_id, v.nowThem_id));
        // Called directly, past the swipe's own check, to show that NextThem itself stops at the
        // last theme.
        v.NextThem();
        Assert.Equal((1, 0), (v.nowWorld_id, v.nowThem_id));
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void StoreHint_ShowsFrom1000Coins_OnOneOpeningOnly(int coins, bool shown)
    {
        using var g = new MenuGame();
        g.Proxy.AddCoins(coins);
        g.Reopen();
        var hint = g.View.store.Transform.GetChild(0).GameObject;
        Assert.Equal(shown, hint.ActiveSelf);
        // The flag records that the hint has been given: at 999 coins it stays false, at 1000 it
        // is set and the second opening below shows no hint.
        Assert.Equal(shown, g.Info.storeGuid);
        g.Reopen();
        Assert.False(hint.ActiveSelf, "the hint shows on one opening only");
    }

    [Fact]
    public void StoreHint_StoreOpened_LeavesWithTheScreen()
    {
        using var g = new MenuGame();
        g.Proxy.AddCoins(1000);
        g.Reopen();
        var hint = g.View.store.Transform.GetChild(0).GameObject;
        Assert.True(hint.ActiveInHierarchy);
        g.Click(g.View.store);
        g.Game.Seconds(0.5f);
        // The screen stays active behind the store, so the hint does not vanish with it and has to
        // be switched off on its own.
        Assert.True(g.View.GameObject.ActiveInHierarchy, "the home screen only steps aside for the store");
        Assert.False(hint.ActiveInHierarchy, "the hint must not lie over the store");
    }

    // The theme's name hangs under the world title, whose place above the screen left the name in the top row,
    // over the store's balance; it goes with the title and comes back with the home screen.
    [Fact]
    public void ThemeName_StoreOpenedThenHomeAgain_LeavesWithTheTitleAndComesBack()
    {
        using var g = new MenuGame();
        var name = g.View.themeName.GameObject;
        Assert.True(name.ActiveInHierarchy);
        g.Click(g.View.store);
        g.Game.Seconds(0.5f);
        Assert.False(name.ActiveInHierarchy, "no theme name over the store");
        g.Reopen();
        Assert.True(name.ActiveInHierarchy, "the name is back on the home screen");
    }

    [Fact]
    public void StoreButton_StepsAsideSoftly_AndAsksForTheStore()
    {
        using var g = new MenuGame();
        var asked = new List<string>();
        // The probe collects each request for the store, so a click that asked twice would fail
        // the Single check.
        using var probe = Probe.Listen(MessageString.UI_Open_Store_View, asked);
        g.Click(g.View.store);
        g.Game.Seconds(0.4f);
        Assert.Single(asked);
        Assert.True(g.View.GameObject.ActiveSelf, "a soft close leaves the screen shown");
        // The button has slid to 150 by now, which is how it leaves while its screen stays active.
        Assert.Equal(150f, ((RectTransform)g.View.store.Transform).AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Step returns whether the move was accepted. A locked theme can still be visited, so the step
    /// to (0, 1) succeeds and shows the lock.
    /// </summary>
    [Fact]
    public void ArrowStep_MovesThemeAsASwipeWould_AndObeysTheSameFlags()
    {
        using var g = new MenuGame();
        var v = g.View;
        Assert.False(v.Step(-1), "no previous theme at (0, 0)");
        Assert.True(v.Step(1));
        // The move has to finish before the place is read and the next step is asked for.
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 1), (v.nowWorld_id, v.nowThem_id));
        Assert.True(v.lockimg.GameObject.ActiveSelf, "the next theme is still locked");
        Assert.True(v.Step(-1));
        g.Game.Seconds(1.5f);
        Assert.Equal((0, 0), (v.nowWorld_id, v.nowThem_id));
    }

    [Fact]
    public void FruitTap_ClosesThenLoadsItsLevel_AndTheTableHidesInTheDark()
    {
        using var g = new MenuGame();
        // The level is entered through the start button, which on a new save loads the first one,
        // fruit 100.
        g.Click(g.View.start);
        g.Game.Seconds(0.2f);
        // The screen closes before the level loads, so 0.2 seconds after the press there must be
        // no fruit yet.
        Assert.Null(g.Game.Fruit);
        g.Game.Seconds(1.5f);
        Assert.NotNull(g.Game.Fruit);
        Assert.Equal(100, g.Game.Fruit!.id);
        Assert.False(g.View.GameObject.ActiveSelf);
        // The table is checked apart from the view, since hiding the one does not prove the other
        // hidden.
        Assert.False(g.View.tableManager.GameObject.ActiveSelf);
    }
}
