using System.Globalization;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Collection;

/// <summary>
/// Builds the treasure collection: a card over the home screen with the title ribbon, a count line, a grid of
/// every treasure shape (four columns, rows as many as the shapes need, shrunk to fit) and the close button. A found
/// shape shows its treasure, its name and the level it was found in; a hidden one its silhouette and "Not found yet".
/// </summary>
internal static class TreasureCollectionLayout
{
    /// <summary>Columns of the grid.</summary>
    public const int Columns = 4;
    /// <summary>Width of one card.</summary>
    public const float CardWidth = 226f;
    /// <summary>Gap between cards.</summary>
    public const float Gap = 14f;
    /// <summary>Top edge of the grid, from the screen's centre.</summary>
    public const float GridTop = 440f;
    /// <summary>The height the grid may fill.</summary>
    public const float GridHeight = 1300f;
    /// <summary>Top edge of the card behind the grid.</summary>
    public const float CardTop = 580f;
    /// <summary>A card is never taller than this.</summary>
    public const float MostCardHeight = 236f;

    /// <summary>Makes the collection (hidden) with its mediator.</summary>
    public static TreasureCollectionMediator CreateMediator() => new(MediatorName.Treasure_Collection_Mediator, Build());

    /// <summary>Makes the collection with every reference of <see cref="TreasureCollectionView"/> set; the cards come with the first opening.</summary>
    public static TreasureCollectionView Build()
    {
        var root = RectTransform.Create("TreasureCollection");
        root.Stretch();
        var v = new TreasureCollectionView();
        Veil("veil", root, Sprite("lock_bg"), Color.White.WithAlpha(0.75f));
        v.card = Centred("card", root, new Vector2(0f, -130f), new Vector2(1000f, 1500f));
        Picture(v.card, Sprite("panel"), sliced: true, catchesPointer: true).Color = Color.Lerp(Palette.Cream, Palette.Berry.Light, 0.16f);
        var ribbon = Centred("title", root, new Vector2(0f, 660f), new Vector2(640f, 196f));
        Picture(ribbon, Sprite("ribbon"), sliced: true);
        Lettering(Centred("label", ribbon, new Vector2(0f, 24f), new Vector2(640f, 120f)), "TREASURES", 80f, Color.White);
        v.count = Lettering(Centred("count", root, new Vector2(0f, 500f), new Vector2(900f, 70f)), "", 54f, Palette.Plum);
        v.grid = Centred("grid", root, Vector2.Zero, Vector2.Zero);
        v.close = Button(Rect("close", root, TopRight, Middle, new Vector2(-90f, -90f), new Vector2(140f, 140f)), Sprite("button_close"), false);
        root.GameObject.AddComponent(v);
        root.GameObject.SetActive(false);
        return v;
    }

    /// <summary>The height of a card when the grid holds <paramref name="shapes"/> shapes.</summary>
    public static float CardHeight(int shapes)
    {
        var rows = Math.Max(1, (shapes + Columns - 1) / Columns);
        return MathF.Min(MostCardHeight, (GridHeight - (rows - 1) * Gap) / rows);
    }

    /// <summary>One card: the picture, the name and the place line.</summary>
    public static RectTransform Card(Transform grid, int index, float height)
    {
        var x = (index % Columns - (Columns - 1) / 2f) * (CardWidth + Gap);
        var y = GridTop - height / 2f - index / Columns * (height + Gap);
        var item = Centred("shape_" + index.ToString(CultureInfo.InvariantCulture), grid, new Vector2(x, y), new Vector2(CardWidth, height));
        Picture(item, Sprite("panel"), sliced: true);
        var picture = height * 0.62f;
        Picture(Centred("picture", item, new Vector2(0f, height * 0.14f), new Vector2(picture, picture)), null);
        Lettering(Centred("name", item, new Vector2(0f, -height * 0.25f), new Vector2(CardWidth - 16f, 40f)), "", 30f, Palette.Plum);
        Lettering(Centred("place", item, new Vector2(0f, -height * 0.385f), new Vector2(CardWidth - 16f, 34f)), "", 28f, Palette.PlumSoft);
        return item;
    }
}
