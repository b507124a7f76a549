using System.Globalization;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Store;

/// <summary>
/// The store: the table skins on two tabs of nine slots (common tables, which can be bought, and rare ones, which are
/// only won), a button that buys a random common table not owned yet, and the balance. An owned table can be chosen;
/// the chosen table goes in use when the store closes. The layout ("UIPrefab/StoreView") sets every reference.
/// </summary>
public sealed partial class StoreView : Behaviour
{
    /// <summary>The balance from which the buy button works (the drawn table's own price is then asked).</summary>
    public const int BuyFrom = 1000;

    /// <summary>Grid of the common tables.</summary>
    public NineBoxView common = null!;
    /// <summary>Grid of the rare tables.</summary>
    public NineBoxView rare = null!;
    /// <summary>Which slot of <see cref="common"/> shows which table: (table id, slot).</summary>
    public List<Vector2> commonTables = new();
    /// <summary>The same for <see cref="rare"/>.</summary>
    public List<Vector2> rareTables = new();
    /// <summary>The store item, copied once per table: button (with the icon as its first child), owned look, selection mark, not-owned look.</summary>
    public Prefab stereoType = null!;
    /// <summary>Closes the store.</summary>
    public Button close = null!;
    /// <summary>What a buy says when the drawn table costs more than the balance.</summary>
    public const string NotEnoughCoins = "Not enough coins for the table drawn";
    /// <summary>Buys a random common table not owned yet that the balance pays for.</summary>
    public Button buyRandom = null!;
    /// <summary>The prices of the common tables still to buy, on the buy button.</summary>
    public Text priceRange = null!;
    /// <summary>What a buy says, with the table's name.</summary>
    public static string Bought(string table) => $"New table: {table}!";
    /// <summary>The common tab.</summary>
    public Button chooseCommonBtn = null!;
    /// <summary>The rare tab.</summary>
    public Button chooseRareBtn = null!;
    /// <summary>Shows which tab is open.</summary>
    public Image chooseIcon = null!;
    /// <summary>Background of the common tab.</summary>
    public GameObject commonPanel = null!;
    /// <summary>Background of the rare tab.</summary>
    public GameObject rarePanel = null!;
    /// <summary><see cref="chooseIcon"/> while the common tab is open.</summary>
    public Sprite? chooseCommon;
    /// <summary><see cref="chooseIcon"/> while the rare tab is open.</summary>
    public Sprite? chooseRare;
    /// <summary>The balance.</summary>
    public Text coin = null!;
    /// <summary>The read-side proxy, kept at every opening; null before the first.</summary>
    public ShowGameInfoProxy? sgproxy;
    /// <summary>Look of <see cref="buyRandom"/> from <see cref="BuyFrom"/> coins.</summary>
    public Sprite? buy_active;
    /// <summary>Look of <see cref="buyRandom"/> below it.</summary>
    public Sprite? buy_inactive;
    /// <summary>The table chosen here; put in use when the store closes.</summary>
    public int choose_table_id;
    /// <summary>Tables that can be bought, in the configuration's order; filled once.</summary>
    public List<Data.Table> commonTablesList = new();
    /// <summary>Tables that are only won, in the configuration's order; filled once.</summary>
    public List<Data.Table> rareTablesList = new();

    /// <summary>Child indices of a store item.</summary>
    internal const int ItemButton = 0, ItemOwned = 1, ItemChosen = 2, ItemNotOwned = 3;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Narrow screens shrink both grids together so three columns always fit.
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var scale = MathF.Min(aspect / 0.5625f, 1f);
        common.Transform.LocalScale = new Vector3(scale, scale, scale);
        rare.Transform.LocalScale = new Vector3(scale, scale, scale);
        // The card keeps a margin to the screen's edges; the layout is 1920 units tall and as wide as the aspect makes it.
        // The panels close round the grids, and the buy button follows the panels' bottom.
        var cardWidth = MathF.Min(StoreViewLayout.CardWidth, 1920f * aspect - 40f);
        var cardHeight = StoreViewLayout.PanelHeight(scale);
        foreach (var panel in new[] { commonPanel, rarePanel })
        {
            var rt = (RectTransform)panel.Transform;
            rt.SizeDelta = new Vector2(cardWidth, cardHeight);
            rt.AnchoredPosition = new Vector2(0f, StoreViewLayout.PanelTop - cardHeight / 2f);
        }
        ((RectTransform)buyRandom.Transform).AnchoredPosition = new Vector2(0f, StoreViewLayout.PanelTop - cardHeight - StoreViewLayout.BuyBelowPanel);
        close.Clicked.Add(CloseAndReturn);
        buyRandom.Clicked.Add(BuyRandom);
        chooseCommonBtn.Clicked.Add(OpenCommonTab);
        chooseRareBtn.Clicked.Add(OpenRareTab);
        // Esc leaves as the close button does; Left and Right switch between the tabs.
        KeyMap.Bind(GameObject, KeyLayer.Panel,
            back: () =>
            {
                close.Press();
                return true;
            },
            step: d =>
            {
                (d < 0 ? chooseCommonBtn : chooseRareBtn).Press();
                return true;
            });
    }

    /// <summary>Keeps the proxy, takes the table in use as the choice, builds or refreshes the grids and writes the balance.</summary>
    public void UpdateViewBysgproxy(ShowGameInfoProxy sgproxy)
    {
        this.sgproxy = sgproxy;
        choose_table_id = sgproxy.nowUseTable;
        InitTableItem();
        coin.Value = string.Format(CultureInfo.CurrentCulture, "{0:N0}", sgproxy.coins);
    }

    /// <summary>Shows the store on the common tab with the table in use marked.</summary>
    public void OpenView()
    {
        GameObject.SetActive(true);
        ShowTab(commonTab: true);
        ChooseNowUsed(commonTables, common);
        ChooseNowUsed(rareTables, rare);
    }

    /// <summary>Asks for the chosen table to go in use, then hides everything.</summary>
    public void CloseView()
    {
        FirstFacade.Instance.SendNotification(MessageString.Command_Change_Now_Use_Table, choose_table_id);
        GameObject.SetActive(false);
        common.GameObject.SetActive(false);
        rare.GameObject.SetActive(false);
        commonPanel.SetActive(false);
        rarePanel.SetActive(false);
    }

    /// <summary>Builds the lists and grids on the first opening; every opening resets and reapplies the ownership marks.</summary>
    public void InitTableItem()
    {
        if (sgproxy is null) return;
        if (commonTablesList.Count == 0) commonTablesList.AddRange(sgproxy.tables.Values.Where(t => t.canSell));
        if (rareTablesList.Count == 0) rareTablesList.AddRange(sgproxy.tables.Values.Where(t => !t.canSell));
        if (common.Transform.ChildCount == 0) BuildGrid(common, commonTablesList, commonTables);
        if (rare.Transform.ChildCount == 0) BuildGrid(rare, rareTablesList, rareTables);
        foreach (var pair in commonTables) SetOwned(Item(common, pair), false);
        foreach (var pair in rareTables) SetOwned(Item(rare, pair), false);
        UpdateOwnedCommandTablesAndRareTables();
        UpdateCoins();
    }

    /// <summary>Marks every owned table as owned; marks are only added here (an opening resets them).</summary>
    public void UpdateOwnedCommandTablesAndRareTables()
    {
        if (sgproxy is null) return;
        foreach (var id in sgproxy.ownedTables)
        {
            foreach (var pair in commonTables)
                if ((int)pair.X == id) SetOwned(Item(common, pair), true);
            foreach (var pair in rareTables)
                if ((int)pair.X == id) SetOwned(Item(rare, pair), true);
        }
    }

    /// <summary>
    /// Writes the balance and the price range of the tables still to buy; the buy button is usable from
    /// <see cref="BuyFrom"/> coins when the balance pays for one of them.
    /// </summary>
    public void UpdateCoins()
    {
        if (sgproxy is null) return;
        var coins = sgproxy.coins;
        coin.Value = string.Format(CultureInfo.CurrentCulture, "{0:N0}", coins);
        var range = TableDraw.PriceRange(Offers());
        priceRange.Value = range is not { } r ? "all owned"
            : r.Low == r.High ? string.Format(CultureInfo.CurrentCulture, "{0:N0}", r.Low)
            : string.Format(CultureInfo.CurrentCulture, "{0:N0} – {1:N0}", r.Low, r.High);
        var can = coins >= BuyFrom && TableDraw.Affordable(Offers(), coins).Count > 0;
        if (buyRandom.TintedGraphic is Image face) face.Sprite = can ? buy_active : buy_inactive;
        buyRandom.Interactable = can;
    }

    /// <summary>The store item showing table <paramref name="tableId"/> (common grid first, then rare); null when none.</summary>
    public RectTransform? ItemOf(int tableId)
    {
        foreach (var pair in commonTables)
            if ((int)pair.X == tableId) return Item(common, pair);
        foreach (var pair in rareTables)
            if ((int)pair.X == tableId) return Item(rare, pair);
        return null;
    }

    private void BuildGrid(NineBoxView grid, List<Data.Table> tables, List<Vector2> pairs)
    {
        grid.Init(30, 20, 344, 300);
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var item = (RectTransform)EngineObject.Instantiate(stereoType).Transform;
            item.GameObject.SetActive(true);
            grid.AddItem(item);
            pairs.Add(new Vector2(table.table_id, i));
            var button = ItemButtonOf(item);
            if (button.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } icon) icon.Sprite = MyResources.LoadTableSprite(table.icon_name);
            StoreItemLook.Describe(item, table);
            var id = table.table_id;
            button.Clicked.Add(() => Choose(item, id));
        }
    }

    private void Choose(RectTransform item, int tableId)
    {
        foreach (var other in common.items) other.GetChild(ItemChosen).GameObject.SetActive(false);
        foreach (var other in rare.items) other.GetChild(ItemChosen).GameObject.SetActive(false);
        item.GetChild(ItemChosen).GameObject.SetActive(true);
        choose_table_id = tableId;
    }

    private void ChooseNowUsed(List<Vector2> pairs, NineBoxView grid)
    {
        if (sgproxy is null) return;
        foreach (var pair in pairs)
            if ((int)pair.X == sgproxy.nowUseTable) ItemButtonOf(Item(grid, pair)).Clicked.Invoke();
    }

    // A tab switch keeps the table chosen in this visit (it used to fall back to the one in use).
    private void OpenCommonTab()
    {
        if (commonPanel.ActiveSelf) return;
        ShowTab(commonTab: true);
    }

    private void OpenRareTab()
    {
        if (rarePanel.ActiveSelf) return;
        ShowTab(commonTab: false);
    }

    private IEnumerable<TableDraw.Offer> Offers() =>
        commonTablesList.Select(t => new TableDraw.Offer(t.table_id, t.price, sgproxy?.ownedTables.Contains(t.table_id) ?? false));

    private void ShowTab(bool commonTab)
    {
        chooseIcon.Sprite = commonTab ? chooseCommon : chooseRare;
        commonPanel.SetActive(commonTab);
        common.GameObject.SetActive(commonTab);
        rarePanel.SetActive(!commonTab);
        rare.GameObject.SetActive(!commonTab);
    }

    private void BuyRandom()
    {
        if (sgproxy is null) return;
        var choices = TableDraw.Affordable(Offers(), sgproxy.coins);
        if (choices.Count == 0)
        {
            Toast.Show(NotEnoughCoins);
            return;
        }
        var id = choices[GameRandom.Range(0, choices.Count)];
        FirstFacade.Instance.SendNotification(MessageString.Command_Buy_Table, id);
        if (!sgproxy.ownedTables.Contains(id))
        {
            // The buy command refused after all (the balance moved): say so rather than nothing.
            Toast.Show(NotEnoughCoins);
            return;
        }
        Celebrate(id);
    }

    // A buy is a moment: coins ring, the new table's item jumps, and its name is said.
    private void Celebrate(int tableId)
    {
        Forkful.Engine.Audio.Sound.Play(Forkful.Game.Content.GameSounds.Coins);
        ItemOf(tableId)?.TweenShakeScale(0.5f, 0.25f, 8, 90f, true);
        var name = sgproxy?.tables.TryGetValue(tableId, out var t) == true ? t.table_name : "table";
        Toast.Show(Bought(name));
        UpdateCoins();
    }

    private void CloseAndReturn()
    {
        CloseView();
        FirstFacade.Instance.SendNotification(MessageString.UI_Open_Choose_Level_View,
            new OpenChooseLevelViewState(false, false, -1, null));
    }

    private static RectTransform Item(NineBoxView grid, Vector2 pair) => grid.items[(int)pair.Y];

    private static Button ItemButtonOf(RectTransform item) => item.GetChild(ItemButton).GameObject.GetComponent<Button>()!;

    private static void SetOwned(RectTransform item, bool owned)
    {
        ItemButtonOf(item).Interactable = owned;
        item.GetChild(ItemOwned).GameObject.SetActive(owned);
        item.GetChild(ItemNotOwned).GameObject.SetActive(!owned);
    }
}
