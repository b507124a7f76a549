using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Collection;

/// <summary>
/// The treasure collection over the home screen: every treasure shape of the campaign, found ones with their
/// treasure, hidden ones as silhouettes; a click on a card names it and its level in the line under the grid.
/// Esc and the close button leave.
/// </summary>
public sealed class TreasureCollectionView : Behaviour
{
    /// <summary>What the line under the grid says until a card is clicked.</summary>
    public const string DetailPrompt = "Click a treasure to name it";
    /// <summary>What the line says of a hidden shape.</summary>
    public const string NotFound = "Not found yet";

    /// <summary>The line under the grid: the clicked shape's name and the level it was found in.</summary>
    public Text detail = null!;

    /// <summary>The card behind the grid.</summary>
    public RectTransform card = null!;
    /// <summary>Holds the shape cards, in the order the campaign first shows each shape.</summary>
    public RectTransform grid = null!;
    /// <summary>"N of M found".</summary>
    public Text count = null!;
    /// <summary>Leaves the collection.</summary>
    public Button close = null!;
    /// <summary>The shapes last shown, in card order.</summary>
    public IReadOnlyList<CollectedShape> shown = [];

    private readonly List<RectTransform> cards = new();
    private IReadOnlyDictionary<int, Body> names = new Dictionary<int, Body>();

    /// <inheritdoc/>
    protected override void Awake()
    {
        close.Clicked.Add(Close);
        KeyMap.Bind(GameObject, KeyLayer.Panel, back: () =>
        {
            close.Press();
            return true;
        }, step: _ => true);
    }

    /// <summary>The card of shape <paramref name="index"/>.</summary>
    public RectTransform CardAt(int index) => cards[index];

    /// <summary>Shows <paramref name="shapes"/>; <paramref name="bodys"/> give the treasures' names.</summary>
    public void Open(IReadOnlyList<CollectedShape> shapes, IReadOnlyDictionary<int, Body> bodys)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(bodys);
        shown = shapes;
        names = bodys;
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        var scale = MathF.Min(aspect / 0.5625f, 1f);
        grid.LocalScale = new Vector3(scale, scale, 1f);
        var height = TreasureCollectionLayout.CardHeight(shapes.Count);
        // The card closes round the grid: from above the count line to a margin under the last row.
        var rows = (shapes.Count + TreasureCollectionLayout.Columns - 1) / TreasureCollectionLayout.Columns;
        var gridBottom = TreasureCollectionLayout.GridTop - ((rows * (height + TreasureCollectionLayout.Gap)) - TreasureCollectionLayout.Gap) * scale;
        var detailRect = (RectTransform)detail.Transform;
        detailRect.AnchoredPosition = new Vector2(0f, gridBottom - TreasureCollectionLayout.DetailBand / 2f);
        detailRect.SizeDelta = new Vector2(MathF.Min(1000f, 1920f * aspect - 40f) - 80f, TreasureCollectionLayout.DetailBand - 20f);
        var bottom = gridBottom - TreasureCollectionLayout.DetailBand - 30f;
        card.SizeDelta = new Vector2(MathF.Min(1000f, 1920f * aspect - 40f), TreasureCollectionLayout.CardTop - bottom);
        card.AnchoredPosition = new Vector2(0f, (TreasureCollectionLayout.CardTop + bottom) / 2f);
        if (cards.Count != shapes.Count)
        {
            foreach (var c in cards) Destroy(c.GameObject);
            cards.Clear();
            for (var i = 0; i < shapes.Count; i++)
            {
                var item = TreasureCollectionLayout.Card(grid, i, height);
                var index = i;
                item.GameObject.GetComponent<Button>()!.Clicked.Add(() => ShowDetail(index));
                cards.Add(item);
            }
        }
        detail.Value = DetailPrompt;
        // Every picture drawn side by side before the first is asked for, so the opening waits for the slowest one only.
        TreasureIconArt.DrawAll(shapes.Select(s => TreasureIconArt.Name(s.Kind, s.Finish, !s.Found)));
        for (var i = 0; i < shapes.Count; i++) Fill(cards[i], shapes[i]);
        var found = shapes.Count(s => s.Found);
        count.Value = string.Format(CultureInfo.InvariantCulture, "{0} of {1} found", found, shapes.Count);
        GameObject.SetActive(true);
    }

    /// <summary>Hides the collection; the home screen under it is as it was.</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>The line names shape <paramref name="index"/> and where it was found (a card's click).</summary>
    public void ShowDetail(int index)
    {
        if (index < 0 || index >= shown.Count) return;
        var shape = shown[index];
        detail.Value = shape.Found
            ? NameOf(shape, names) + ", level " + shape.Place.ToString(CultureInfo.InvariantCulture)
            : NotFound;
    }

    private static void Fill(RectTransform item, CollectedShape shape)
    {
        var picture = item.Find("picture")!.GameObject.GetComponent<Image>()!;
        picture.Sprite = Engine.Assets.Resources.Load<Sprite>(TreasureIconArt.Folder + TreasureIconArt.Name(shape.Kind, shape.Finish, !shape.Found));
        picture.KeepsAspect = true;
    }

    // The treasure's name as its fruit's sheet row gives it; the shape's own word when the row has none.
    private static string NameOf(CollectedShape shape, IReadOnlyDictionary<int, Body> bodys)
    {
        if (bodys.TryGetValue(shape.FruitId, out var body) && body.center_name is { } names
            && names.TryGetValue(GameSetting.languge, out var text) && text.Length > 0)
            return text;
        return char.ToUpperInvariant(shape.Kind[0]) + shape.Kind[1..];
    }
}
