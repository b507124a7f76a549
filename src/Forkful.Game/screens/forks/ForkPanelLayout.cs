using System.Globalization;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Forks;

/// <summary>
/// Builds the forks panel: a card over the home screen with the title ribbon, a grid of every fork (three
/// columns), the balance on the left edge and the close button on the right one, as in the store. A fork card shows
/// the fork's icon and, while owned, its name; while not owned a veil with the price (sold) or "PRIZE" (won only);
/// the fork in play has the sunny frame with a tick.
/// </summary>
internal static class ForkPanelLayout
{
    /// <summary>Width of one fork card.</summary>
    public const float CardWidth = 290f;
    /// <summary>Height of one fork card.</summary>
    public const float CardHeight = 236f;
    /// <summary>Gap between cards.</summary>
    public const float Gap = 18f;
    /// <summary>Top edge of the first row, from the screen's centre.</summary>
    public const float GridTop = 470f;

    /// <summary>Child indices of a fork card.</summary>
    internal const int CardButton = 0, CardOwned = 1, CardChosen = 2, CardNotOwned = 3;

    /// <summary>Makes the panel (hidden) with its mediator.</summary>
    public static ForkPanelMediator CreateMediator()
    {
        var panel = Build();
        return new ForkPanelMediator(MediatorName.Fork_Panel_Mediator, panel);
    }

    /// <summary>Makes the panel with every reference of <see cref="ForkPanel"/> set; its cards are made on the first opening.</summary>
    public static ForkPanel Build()
    {
        var root = RectTransform.Create("ForkPanel");
        root.Stretch();
        var v = new ForkPanel();
        Veil("veil", root, Sprite("lock_bg"), Color.White.WithAlpha(0.75f));
        var card = Centred("card", root, new Vector2(0f, -150f), new Vector2(1000f, 1420f));
        Picture(card, Sprite("panel"), sliced: true, catchesPointer: true).Color = Color.Lerp(Palette.Cream, Palette.Grape.Light, 0.18f);
        v.card = card;

        var ribbon = Centred("title", root, new Vector2(0f, 610f), new Vector2(560f, 196f));
        Picture(ribbon, Sprite("ribbon"), sliced: true);
        Lettering(Centred("label", ribbon, new Vector2(0f, 24f), new Vector2(560f, 120f)), "FORKS", 84f, Color.White);

        v.grid = Centred("grid", root, Vector2.Zero, Vector2.Zero);
        v.hint = Lettering(Centred("hint", root, new Vector2(0f, -800f), new Vector2(940f, 60f)),
            "Click a fork to play with it", Screens.Kit.Readable.MinimumFontSize, Palette.Orange.Light);

        var coinsPanel = Rect("coins_panel", root, TopLeft, new Vector2(0f, 0.5f), new Vector2(34f, -80f), new Vector2(300f, 96f));
        Picture(coinsPanel, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("coin", coinsPanel, new Vector2(0f, 0.5f), Middle, new Vector2(48f, 0f), new Vector2(96f, 96f)), Sprite("coin"));
        v.coin = Lettering(Rect("coin_text", coinsPanel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(190f, 80f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        // Right over the home screen's store button, which stays in place under this panel: none of it peeks out.
        v.close = Button(Rect("close", root, TopRight, Middle, new Vector2(-110f, -90f), new Vector2(150f, 150f)), Sprite("button_close"), false);
        root.GameObject.AddComponent(v);
        root.GameObject.SetActive(false);
        return v;
    }

    /// <summary>The centre of card <paramref name="index"/> in the grid (three columns, rows from the top).</summary>
    public static Vector2 CardCentre(int index) =>
        new((index % 3 - 1) * (CardWidth + Gap), GridTop - CardHeight / 2f - (index / 3) * (CardHeight + Gap));

    /// <summary>One fork card: the button with the icon, the name plate, the chosen frame and the not-owned veil.</summary>
    public static RectTransform Card(Transform grid, int index, Data.Fork fork, Sprite? icon)
    {
        ArgumentNullException.ThrowIfNull(fork);
        var item = Centred("fork_" + fork.fork_id.ToString(CultureInfo.InvariantCulture), grid, CardCentre(index), new Vector2(CardWidth, CardHeight));
        var face = Centred("button", item, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var button = Button(face, Sprite("panel"), sliced: true);
        button.DisabledColor = Color.White;
        Picture(Centred("icon", face, new Vector2(0f, 30f), new Vector2(164f, 164f)), icon);

        var owned = Centred("owned", item, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        Lettering(Centred("name", owned, new Vector2(0f, -78f), new Vector2(260f, 50f)), fork.fork_name.ToUpperInvariant(), 44f, Color.White);

        var chosen = Centred("chosen", item, Vector2.Zero, new Vector2(CardWidth + 26f, CardHeight + 26f));
        Picture(chosen, Sprite("store_frame"), sliced: true);
        Picture(Centred("tick", chosen, new Vector2(CardWidth / 2f - 26f, CardHeight / 2f - 26f), new Vector2(84f, 84f)), Sprite("check"));
        chosen.GameObject.SetActive(false);

        var locked = Centred("notOwned", item, Vector2.Zero, new Vector2(CardWidth - 30f, CardHeight - 30f));
        Picture(locked, Sprite("store_veil"), sliced: true);
        Picture(Centred("lock", locked, new Vector2(88f, 70f), new Vector2(76f, 76f)), Sprite("lock"));
        if (fork.canSell)
        {
            var price = Centred("price", locked, new Vector2(0f, -76f), new Vector2(260f, 60f));
            Picture(Rect("coin", price, new Vector2(0f, 0.5f), Middle, new Vector2(44f, 0f), new Vector2(56f, 56f)), Sprite("coin"));
            Lettering(Rect("amount", price, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(78f, 2f), new Vector2(180f, 56f)),
                fork.price.ToString("N0", CultureInfo.CurrentCulture), 44f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        }
        else
        {
            Lettering(Centred("prize", locked, new Vector2(0f, -76f), new Vector2(260f, 60f)), "PRIZE", 44f, Palette.Grape.Light);
        }
        return item;
    }
}
