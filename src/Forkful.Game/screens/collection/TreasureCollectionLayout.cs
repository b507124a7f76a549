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
/// every treasure shape (four columns, rows as many as the shapes need, shrunk to fit), the line under the grid that
/// names the shape clicked, and the close button. A found shape's card shows its treasure, a hidden one its
/// silhouette: the cards are too small for a readable name, so the line below says it.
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
    public const float GridHeight = 1150f;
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
        v.detail = Lettering(Centred("detail", root, Vector2.Zero, new Vector2(920f, 130f)), TreasureCollectionView.DetailPrompt,
            Screens.Kit.Readable.MinimumFontSize, Palette.Orange.Light);
        v.detail.LineWrap = LineWrapMode.Wrap;
        // Right over the home screen's store button, which stays in place under this panel: none of it peeks out.
        v.close = Button(Rect("close", root, TopRight, Middle, new Vector2(-110f, -90f), new Vector2(150f, 150f)), Sprite("button_close"), false);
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

    /// <summary>Height of the line under the grid, with its margins.</summary>
    public const float DetailBand = 150f;

    /// <summary>One card: a button showing the shape's picture.</summary>
    public static RectTransform Card(Transform grid, int index, float height)
    {
        var x = (index % Columns - (Columns - 1) / 2f) * (CardWidth + Gap);
        var y = GridTop - height / 2f - index / Columns * (height + Gap);
        var item = Centred("shape_" + index.ToString(CultureInfo.InvariantCulture), grid, new Vector2(x, y), new Vector2(CardWidth, height));
        Button(item, Sprite("panel"), sliced: true);
        var picture = height * 0.76f;
        Picture(Centred("picture", item, Vector2.Zero, new Vector2(picture, picture)), null);
        return item;
    }
}
