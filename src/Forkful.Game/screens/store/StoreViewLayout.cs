using System.Globalization;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Store;

/// <summary>
/// Builds "UIPrefab/StoreView" and its item "UIPrefab/StoreItem". The store is a card over the table: the title
/// ribbon, the tab strip, the grid of the open tab, and the buy button below; the balance sits on the left edge and
/// the close button on the right one, as on the in-level screen. The card is 1040 units wide and narrows with the
/// screen; the grids shrink with it on screens thinner than 9:16.
/// </summary>
internal static class StoreViewLayout
{
    /// <summary>Width of the card on screens wide enough for it.</summary>
    public const float CardWidth = 1040f;

    /// <summary>Top edge of the tab panels, from the screen's centre.</summary>
    public const float PanelTop = 500f;

    /// <summary>Top edge of the grids.</summary>
    public const float GridTop = 455f;

    /// <summary>Height of the three grid rows at scale 1.</summary>
    public const float GridHeight = 3 * 344 + 2 * 20;

    /// <summary>Gap between the panel's bottom and the buy button's centre.</summary>
    public const float BuyBelowPanel = 125f;

    /// <summary>Registers the store's layouts.</summary>
    public static void Register(Engine.Assets.ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab("UIPrefab/StoreView", Build);
        registry.RegisterPrefab("UIPrefab/StoreItem", BuildItem);
    }

    /// <summary>Instantiates "UIPrefab/StoreView" and makes its mediator (unregistered).</summary>
    public static StoreViewMediator CreateMediator()
    {
        var view = ScreenPrefabs.Take<StoreView>("StoreView");
        return new StoreViewMediator(MediatorName.Store_View_Mediator, view);
    }

    /// <summary>Makes the store with every reference of <see cref="StoreView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("StoreView");
        root.Stretch();
        var v = new StoreView();

        Veil("veil", root, Sprite("lock_bg"), Color.White.WithAlpha(0.75f));

        v.commonPanel = Panel(root, "commonPanel", Palette.Cream);
        v.rarePanel = Panel(root, "rarePanel", Color.Lerp(Palette.Cream, Palette.Grape.Light, 0.28f));

        var ribbon = Centred("title", root, new Vector2(0f, 712f), new Vector2(560f, 196f));
        Picture(ribbon, Sprite("ribbon"), sliced: true);
        Lettering(Centred("label", ribbon, new Vector2(0f, 24f), new Vector2(560f, 120f)), "TABLES", 84f, Color.White);

        var tabs = Centred("tabs", root, new Vector2(0f, 548f), new Vector2(StoreArt.TabsWidth, StoreArt.TabsHeight));
        v.chooseCommon = Sprite("store_tabs_common");
        v.chooseRare = Sprite("store_tabs_rare");
        v.chooseIcon = Picture(tabs, v.chooseCommon);
        v.chooseIcon.KeepsAspect = false;
        v.chooseCommonBtn = TabButton(tabs, "chooseCommonBtn", -175f, "COMMON");
        v.chooseRareBtn = TabButton(tabs, "chooseRareBtn", 175f, "RARE");

        v.common = Grid(root, "common");
        v.rare = Grid(root, "rare");

        var buy = Centred("buyRandom", root, new Vector2(0f, -800f), new Vector2(640f, 170f));
        v.buy_active = Sprite("button_green");
        v.buy_inactive = Sprite("button_grey");
        v.buyRandom = Button(buy, v.buy_active, sliced: true);
        v.buyRandom.DisabledColor = Color.White;
        Picture(Rect("coin", buy, new Vector2(0f, 0.5f), Middle, new Vector2(92f, 8f), new Vector2(104f, 104f)), Sprite("coin"));
        Lettering(Rect("label", buy, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(160f, 34f), new Vector2(440f, 70f)),
            "BUY RANDOM", 58f, Color.White, TextAnchor.MiddleLeft);
        v.priceRange = Lettering(Rect("prices", buy, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(160f, -32f), new Vector2(440f, 62f)),
            "", Screens.Kit.Readable.MinimumFontSize, Palette.Sunny.Light, TextAnchor.MiddleLeft);

        var coinsPanel = Rect("coins_panel", root, TopLeft, new Vector2(0f, 0.5f), new Vector2(34f, -80f), new Vector2(300f, 96f));
        Picture(coinsPanel, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("coin", coinsPanel, new Vector2(0f, 0.5f), Middle, new Vector2(48f, 0f), new Vector2(96f, 96f)), Sprite("coin"));
        v.coin = Lettering(Rect("coin_text", coinsPanel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(190f, 80f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);

        v.close = Button(Rect("close", root, TopRight, Middle, new Vector2(-90f, -90f), new Vector2(140f, 140f)), Sprite("button_close"), false);

        v.stereoType = Engine.Assets.Resources.Load<Prefab>("UIPrefab/StoreItem") ?? new Prefab("StoreItem", BuildItem);
        root.GameObject.AddComponent(v);
        return root.GameObject;
    }

    /// <summary>
    /// One store item, 300 × 344: the card button with the table's picture, the name plate (owned), the sunny frame
    /// with a tick (chosen) and the veil with a lock and the price or the prize label (not owned).
    /// </summary>
    public static GameObject BuildItem()
    {
        var item = RectTransform.Create("StoreItem");
        item.SizeDelta = new Vector2(300f, 344f);
        var card = Centred("button", item, Vector2.Zero, new Vector2(300f, 344f));
        var button = Button(card, Sprite("panel"), sliced: true);
        button.DisabledColor = Color.White;
        Picture(Centred("icon", card, new Vector2(0f, 34f), new Vector2(250f, 250f)), null);

        var owned = Centred("owned", item, Vector2.Zero, new Vector2(300f, 344f));
        Lettering(Centred("name", owned, new Vector2(0f, -118f), new Vector2(270f, 70f)), "", 54f, Color.White);

        var chosen = Centred("chosen", item, Vector2.Zero, new Vector2(330f, 374f));
        Picture(chosen, Sprite("store_frame"), sliced: true);
        Picture(Centred("tick", chosen, new Vector2(128f, 150f), new Vector2(96f, 96f)), Sprite("check"));
        chosen.GameObject.SetActive(false);

        var locked = Centred("notOwned", item, Vector2.Zero, new Vector2(268f, 312f));
        Picture(locked, Sprite("store_veil"), sliced: true);
        Picture(Centred("lock", locked, new Vector2(96f, 118f), new Vector2(92f, 92f)), Sprite("lock"));
        var price = Centred("price", locked, new Vector2(0f, -104f), new Vector2(268f, 64f));
        Picture(Rect("coin", price, new Vector2(0f, 0.5f), Middle, new Vector2(52f, 0f), new Vector2(60f, 60f)), Sprite("coin"));
        Lettering(Rect("amount", price, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, 2f), new Vector2(180f, 70f)),
            "", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        Lettering(Centred("prize", locked, new Vector2(0f, -104f), new Vector2(268f, 64f)), "PRIZE", 56f, Palette.Grape.Light);
        return item.GameObject;
    }

    /// <summary>The tab panel's height around grids drawn at <paramref name="gridScale"/>.</summary>
    public static float PanelHeight(float gridScale) => GridHeight * gridScale + 2 * (PanelTop - GridTop) + 25f;

    private static GameObject Panel(RectTransform root, string name, Color tint)
    {
        var panel = Centred(name, root, new Vector2(0f, PanelTop - PanelHeight(1f) / 2f), new Vector2(CardWidth, PanelHeight(1f)));
        Picture(panel, Sprite("panel"), sliced: true, catchesPointer: true).Color = tint;
        return panel.GameObject;
    }

    private static Button TabButton(RectTransform tabs, string name, float x, string label)
    {
        var rt = Centred(name, tabs, new Vector2(x, 8f), new Vector2(340f, 100f));
        var b = Button(rt, null, sliced: false);
        if (rt.GameObject.GetComponent<Image>() is { } hit) hit.Color = Color.Clear;
        Lettering(Centred("label", rt, Vector2.Zero, new Vector2(340f, 100f)), label, 54f, Color.White);
        return b;
    }

    private static NineBoxView Grid(RectTransform root, string name)
    {
        // The grid's own point is the top of the middle column until Init moves it to the first slot's corner.
        var rt = Centred(name, root, new Vector2(0f, GridTop), Vector2.Zero);
        rt.Pivot = new Vector2(0f, 1f);
        return rt.GameObject.AddComponent<NineBoxView>();
    }
}

/// <summary>What a store item says about its table: the name while owned, the price or the prize label while not.</summary>
internal static class StoreItemLook
{
    /// <summary>Writes the table's name and price into the item; a table that cannot be bought shows "PRIZE" instead of a price.</summary>
    public static void Describe(RectTransform item, Data.Table table)
    {
        var owned = item.GetChild(StoreView.ItemOwned);
        if (owned.Find("name")?.GameObject.GetComponent<Text>() is { } name) name.Value = table.table_name.ToUpperInvariant();
        var locked = item.GetChild(StoreView.ItemNotOwned);
        locked.Find("price")?.GameObject.SetActive(table.canSell);
        locked.Find("prize")?.GameObject.SetActive(!table.canSell);
        if (locked.Find("price/amount")?.GameObject.GetComponent<Text>() is { } amount)
            amount.Value = table.price.ToString("N0", CultureInfo.CurrentCulture);
    }
}
