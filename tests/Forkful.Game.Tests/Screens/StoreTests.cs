/*
 * Plays the store through a whole game: tests open it by notification, press its buttons or keys,
 * then compare what the items show with the game's coins, owned tables and table in use. Two
 * states are kept apart throughout: the mark on an item, which a tap moves, and the table in use,
 * which follows the mark only when the store closes. Two smaller classes check the nine-slot grid
 * on a bare engine and the drawn table pictures without a game.
 */
using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Screens.Store;
using Forkful.Game.Tests.Desktop;
using Forkful.Game.Tests.InLevel;
using Forkful.Notifications;

namespace Forkful.Game.Tests.Screens;

/// <summary>
/// The store on the whole game: the fixture's tables are 0 (Oak, rare, owned and in use by a new player), 1 (300
/// coins) and 2 (500 coins), both common.
/// </summary>
public sealed class StoreTests : IDisposable
{
    private readonly LevelGame game = new();
    private readonly List<string> heard = new();

    /// <summary>
    /// Registered before any test opens the store, so the message sent on closing is caught.
    /// </summary>
    public StoreTests() => FirstFacade.Instance.RegisterMediator(new Listener(heard));

    private StoreView Store => ((StoreViewMediator)FirstFacade.Instance.RetrieveMediator(MediatorName.Store_View_Mediator)!).storeView;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The button goes by a balance of 1,000, not by the prices: 999 coins would pay for either
    /// table and it still rests.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Balance_Open_BuyButtonUsableFromOneThousand(int coins, bool usable)
    {
        AddCoins(coins);
        Open();
        Assert.Equal(usable, Store.buyRandom.IsInteractable());
        Assert.Same(usable ? Store.buy_active : Store.buy_inactive, ((Image)Store.buyRandom.TintedGraphic!).Sprite);
        Assert.Equal(coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), Store.coin.Value);
    }

    // With every common table owned there is nothing to draw: the button rests and says so.
    [Fact]
    public void EveryCommonTableOwned_Open_ButtonRestsAndNothingIsBought()
    {
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 1);
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 2);
        AddCoins(1000);
        Open();
        Assert.False(Store.buyRandom.IsInteractable());
        Assert.Equal("all owned", Store.priceRange.Value);
        // Raises the click itself instead of pressing, so the handler has to refuse on its own and
        // not lean on the resting button. All 1,000 coins and the three tables must remain.
        Store.buyRandom.Clicked.Invoke();
        Assert.Equal((1000, 3), (game.Info.coins, game.Info.ownedTables.Count));
    }

    // The button shows what the tables still to buy cost; a buy is celebrated with the table's name, and the range
    // follows what is left.
    [Fact]
    public void TwoTablesToBuy_BuyOne_PriceRangeShownAndTheBuyNamed()
    {
        AddCoins(1000);
        Open();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:N0} – {1:N0}", 300, 500), Store.priceRange.Value);
        Store.buyRandom.Press();
        // The draw is random, so the test takes whichever table was added and works out the
        // expected name and price from it.
        var bought = Assert.Single(game.Info.ownedTables, id => id != 0);
        Assert.Equal(StoreView.Bought(game.Info.tables[bought].table_name), Game.Screens.Kit.Toast.Showing?.Line.Value);
        // One table is left, so the range shrinks to a single price: 500 if table 1 was bought,
        // 300 if table 2 was.
        var left = bought == 1 ? 500 : 300;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:N0}", left), Store.priceRange.Value);
    }

    [Fact]
    public void DrawnTableTooDear_Buy_NothingBoughtAndThePlayerIsTold()
    {
        // Table 1 is owned, so the draw can only be table 2 at 500 coins.
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 1);
        AddCoins(400);
        Open();
        // At 400 coins the button rests, so the click is raised directly to reach the handler's
        // own check: 400 does not pay 500, and coins and tables stay as they were.
        Store.buyRandom.Clicked.Invoke();
        Assert.Equal((400, 2), (game.Info.coins, game.Info.ownedTables.Count));
        Assert.Equal(StoreView.NotEnoughCoins, Game.Screens.Kit.Toast.Showing?.Line.Value);
    }

    [Fact]
    public void BuyRandom_Pressed_TableOwnedAtOnceButChoiceKept()
    {
        AddCoins(1000);
        Open();
        Store.buyRandom.Press();
        var bought = Assert.Single(game.Info.ownedTables, id => id != 0);
        // Either price brings the balance under the 1,000 limit, to 700 or 500, so the button must
        // rest whichever table was drawn.
        Assert.Equal(1000 - (bought == 1 ? 300 : 500), game.Info.coins);
        Assert.False(Store.buyRandom.IsInteractable(), "the balance fell below 1000 while the store is open");
        Assert.True(Owned(bought), "the bought table shows as owned while the store is open");
        Assert.True(Chosen(0) && !Chosen(bought), "the choice stays on the table in use");
        // Saves go through a writer of their own, so it has to finish before the file is read.
        Forkful.Game.Config.LocalFiles.Flush();
        Assert.Contains("\"owned_tables\":[0," + bought + "]", File.ReadAllText(Path.Combine(game.DataDir, "GameSave.txt")), StringComparison.Ordinal);
        Store.close.Press();
        // Closing puts the marked table in use, and the buy left the mark on table 0.
        Assert.Equal(0, game.Info.nowUseTable);
    }

    [Fact]
    public void RareTableInUse_Open_CommonTabShownRareItemMarked()
    {
        Open();
        Assert.True(Store.commonPanel.ActiveSelf && Store.common.GameObject.ActiveSelf, "the common tab opens");
        Assert.False(Store.rarePanel.ActiveSelf || Store.rare.GameObject.ActiveSelf, "the rare tab is hidden");
        // The tab shown does not depend on the table in use: table 0 is rare, yet the common tab
        // and its icon come first.
        Assert.Same(Store.chooseCommon, Store.chooseIcon.Sprite);
        Assert.True(Chosen(0), "the rare table in use carries the mark though its tab is hidden");
        Store.close.Press();
        Assert.Equal(0, game.Info.nowUseTable);
        Assert.False(Store.GameObject.ActiveSelf);
        // Closing also asks for the level choice view, so the player is not left without a screen.
        Assert.Contains(MessageString.UI_Open_Choose_Level_View, heard);
    }

    // Tapping an owned common table marks it; a trip to the rare tab and back keeps it (it used to fall back to the
    // table in use), and closing puts the marked one in use.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void OwnedCommonTapped_TabsSwitched_MarkAndTableInUseFollow(bool openRare, int expectedInUse)
    {
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 1);
        Open();
        Tap(1);
        Assert.True(Chosen(1) && !Chosen(0), "the tap moves the mark");
        if (openRare)
        {
            Store.chooseRareBtn.Press();
            Assert.Same(Store.chooseRare, Store.chooseIcon.Sprite);
            Assert.True(Store.rare.GameObject.ActiveSelf && !Store.common.GameObject.ActiveSelf);
            Store.chooseCommonBtn.Press();
        }
        Assert.Equal(expectedInUse == 1, Chosen(1));
        Store.close.Press();
        Assert.Equal(expectedInUse, game.Info.nowUseTable);
    }

    /// <summary>
    /// Tapping a table that is not owned must leave the mark where it was, or closing would put an
    /// unbought table in use.
    /// </summary>
    [Fact]
    public void NotOwnedItem_Tapped_NothingChosen()
    {
        Open();
        Assert.False(Owned(2));
        Tap(2);
        Assert.True(Chosen(0) && !Chosen(2));
    }

    [Fact]
    public void Reopened_AfterChoiceAndClose_MarksResetToTableInUse()
    {
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 1);
        Open();
        Tap(1);
        // Closes by notification and not by the button; the marked table must be put in use this
        // way too.
        FirstFacade.Instance.SendNotification(MessageString.UI_Close_Store_View);
        Assert.Equal(1, game.Info.nowUseTable);
        // Changed while the store is closed, so the old mark (1) and the table in use (0) differ
        // and the next opening has to choose between them.
        FirstFacade.Instance.SendNotification(MessageString.Command_Change_Now_Use_Table, 0);
        Open();
        Assert.True(Chosen(0) && !Chosen(1), "the new opening marks the table in use again");
        // Opening again must not add the items a second time: the common grid still holds tables 1
        // and 2 only.
        Assert.Equal(2, Store.common.items.Count);
    }

    [Fact]
    public void Open_EscPressed_ClosesAsTheCloseButtonDoes()
    {
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Table, 1);
        // The game reads its keys from this source from here on; Tap still works because it
        // presses the button object directly.
        var keys = new KeyPresser();
        game.Runtime.InputSource = keys;
        Open();
        keys.Press(game.Runtime, Key.Right);
        Assert.True(Store.rarePanel.ActiveSelf, "Right opens the rare tab");
        keys.Press(game.Runtime, Key.Left);
        Assert.True(Store.commonPanel.ActiveSelf, "Left opens the common tab");
        Tap(1);
        keys.Press(game.Runtime, Key.Escape);
        Assert.False(Store.GameObject.ActiveSelf);
        // Escape must do the whole close, not just hide the store: the marked table goes into use
        // and the level choice view is asked for.
        Assert.Equal(1, game.Info.nowUseTable);
        Assert.Contains(MessageString.UI_Open_Choose_Level_View, heard);
    }

    [Fact]
    public void Items_Open_ShowTheirTablesIcons()
    {
        Open();
        foreach (var (grid, tables) in new[] { (Store.common, Store.commonTablesList), (Store.rare, Store.rareTablesList) })
            for (var i = 0; i < tables.Count; i++)
            {
                // Items and table lists run in the same order, so index i is the same table in
                // both; the icon is the first child of the item's button.
                var icon = grid.items[i].GetChild(StoreView.ItemButton).GetChild(0).GameObject.GetComponent<Image>()!;
                // Compares the sprite object itself, so a second load under the same name has to
                // return the same one.
                Assert.Same(Forkful.Game.Config.MyResources.LoadTableSprite(tables[i].icon_name), icon.Sprite);
            }
        Assert.Equal(new[] { 1, 2 }, Store.commonTablesList.Select(t => t.table_id));
        Assert.Equal(new[] { 0 }, Store.rareTablesList.Select(t => t.table_id));
    }

    private void Open()
    {
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View);
        game.Frames(2);
    }

    private void AddCoins(int coins) => FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, coins);

    /// <summary>
    /// Fails with the table's id, which tells more than a null reference further on.
    /// </summary>
    private RectTransform Item(int tableId) => Store.ItemOf(tableId) ?? throw new InvalidOperationException("no item for table " + tableId);

    private bool Chosen(int tableId) => Item(tableId).GetChild(StoreView.ItemChosen).GameObject.ActiveSelf;

    /// <summary>
    /// Needs three signs to agree: button usable, owned badge shown, not-owned badge hidden. A
    /// false result therefore means at least one is off, not that all three are.
    /// </summary>
    private bool Owned(int tableId)
    {
        var item = Item(tableId);
        return item.GetChild(StoreView.ItemButton).GameObject.GetComponent<Button>()!.Interactable
            && item.GetChild(StoreView.ItemOwned).GameObject.ActiveSelf && !item.GetChild(StoreView.ItemNotOwned).GameObject.ActiveSelf;
    }

    private void Tap(int tableId) => Item(tableId).GetChild(StoreView.ItemButton).GameObject.GetComponent<Button>()!.Press();

    /// <summary>
    /// Hears one message only, so a test can look for that name in the list without sorting out
    /// other traffic.
    /// </summary>
    private sealed class Listener(List<string> heard) : Mediator("STORE_TEST_LISTENER")
    {
        public override IReadOnlyList<string> ListensTo() => [MessageString.UI_Open_Choose_Level_View];

        public override void OnNotification(Notification notification) => heard.Add(notification.Name);
    }
}

/// <summary>The grid's slots and its shift, on a bare stage.</summary>
public sealed class NineBoxViewTests : IDisposable
{
    private readonly Forkful.Engine.EngineRuntime runtime = new(new Forkful.Engine.EngineOptions());

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TenItems_Added_NineSlotsRowByRowAndGridShiftedByItsScale(float scale)
    {
        var rt = RectTransform.Create("grid");
        rt.LocalScale = new Vector3(scale, scale, scale);
        var grid = rt.GameObject.AddComponent<NineBoxView>();
        // The gaps are 30 across and 20 down, and a slot is 344 high and 300 wide. Three columns
        // and two gaps make 3 × 300 + 2 × 30 = 960.
        grid.Init(30, 20, 344, 300);
        // The grid moves left by half its width as scaled: 480 at full size, 240 at half.
        Assert.Equal(-480f * scale, rt.AnchoredPosition.X, 3);
        var items = Enumerable.Range(0, 10).Select(i => RectTransform.Create("item" + i)).ToList();
        foreach (var item in items) grid.AddItem(item);
        Assert.Equal(9, grid.items.Count);
        // The tenth item is turned away without an error and gets no parent, so a caller has to
        // notice for itself.
        Assert.Null(items[9].Parent);
        // Slot centres: the first is half a slot in (150, -172), and steps are slot plus gap, 330
        // across and 364 down.
        float[] xs = [150, 480, 810], ys = [-172, -536, -900];
        for (var k = 0; k < 9; k++)
        {
            // Filled row by row: item 5 is column 2, row 1, at (810, -536).
            Assert.Equal(new Vector2(xs[k % 3], ys[k / 3]), items[k].AnchoredPosition);
            Assert.Same(rt, items[k].Parent);
            // Items keep a scale of one even in a half-size grid, so the grid's scale applies to
            // them once.
            Assert.Equal(Vector3.One, items[k].LocalScale);
        }
    }
}

/// <summary>The store's table pictures are drawn from the table models, so each skin gets its own.</summary>
public sealed class TableIconTests
{
    [Fact]
    public void EverySkin_Drawn_OwnPictureOnClearGround()
    {
        var icons = Enumerable.Range(0, Forkful.Game.Content.TableMeshBuilder.Skins.Count)
            .Select(id => Forkful.Game.Content.Sprites.TableIconArt.ForIconName("table_" + id)!).ToList();
        foreach (var icon in icons)
        {
            // A clear corner and a solid centre show that a table was drawn and that the ground
            // behind it was left transparent.
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(255, icon.GetPixel(icon.Width / 2, icon.Height / 2).A);
        }
        // Hashing the pixels finds two skins with the same picture: the count of different hashes
        // would fall below the count of skins.
        Assert.Equal(icons.Count, icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(i.Data))).Distinct().Count());
    }

    /// <summary>
    /// Three ways to miss: a number with no skin, a name without the table prefix, and a suffix
    /// that is no number. Each must give null, not throw.
    /// </summary>
    [Theory]
    [InlineData("table_99")]
    [InlineData("i0")]
    [InlineData("table_x")]
    public void NameOfNoModel_Drawn_LeftToThePaintedStandIn(string name) =>
        Assert.Null(Forkful.Game.Content.Sprites.TableIconArt.ForIconName(name));
}
