using System.Globalization;
using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// Builds "UIPrefab/ChooseLevelView". The layout is 1920 units tall on every window and 820 (9:21) to 1440 (3:4)
/// wide, so everything hangs on the top or bottom centre or on a side edge: the coins on the left and the store on
/// the right of the top bar, the world title and the theme points below them, the table in the middle (the 3D scene
/// behind this layer), and the start button, or the theme reward panel with its two buttons, along the bottom.
/// </summary>
internal static class ChooseLevelLayout
{
    /// <summary>Theme points laid out; more than any world has themes.</summary>
    public const int PointSlots = 12;

    /// <summary>Makes the screen with every reference of <see cref="ChooseLevelView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("ChooseLevelView");
        root.Stretch();
        var v = new ChooseLevelView { grayv = Sprite("button_grey"), ungrayv = Sprite("button_purple") };

        // A locked theme's table sits in a soft plum haze wider than the table, so no fruit pokes out of a hard edge.
        var lockBg = Centred("lockbgimg", root, new Vector2(0f, 40f), new Vector2(1300f, 1000f));
        v.lockbgimg = Picture(lockBg, Sprite("soft_dot"));
        v.lockbgimg.Color = Palette.Plum.WithAlpha(0.6f);
        v.lockimg = Picture(Centred("lockimg", root, new Vector2(0f, 40f), new Vector2(200f, 233f)), Sprite("lock"));

        v.title = Picture(Rect("title", root, TopCentre, Middle, new Vector2(0f, 175f), new Vector2(640f, 200f)), null);
        // The theme's name rides with the world title, below the theme points.
        v.themeName = Lettering(Rect("theme_name", (RectTransform)v.title.Transform, BottomCentre, TopCentre, new Vector2(0f, -110f), new Vector2(900f, 80f)),
            "", 64f, Palette.Cream);
        BuildPoints(root, v);
        BuildTopBar(root, v);

        v.start = LabelButton(Rect("start", root, BottomCentre, Middle, new Vector2(0f, -112f), new Vector2(460f, 170f)), "button_green", "PLAY", 84f);
        BuildThemReward(root, v);
        root.GameObject.AddComponent(v);
        HomeShortcuts.Build(root, v);
        return root.GameObject;
    }

    private static void BuildPoints(RectTransform root, ChooseLevelView v)
    {
        var row = Rect("rf", root, TopCentre, Middle, new Vector2(0f, -420f), new Vector2(PointSlots * ChooseLevelView.PointSpacing, 48f));
        for (var i = 0; i < PointSlots; i++)
            Picture(Centred("point_" + i.ToString(CultureInfo.InvariantCulture), row, Vector2.Zero, new Vector2(44f, 44f)), Sprite("point"));
        v.rf = row;
    }

    private static void BuildTopBar(RectTransform root, ChooseLevelView v)
    {
        var left = Rect("coins_bar", root, TopLeft, Middle, new Vector2(0f, -90f), Vector2.Zero);
        var panel = Rect("coins_panel", left, Middle, new Vector2(0f, 0.5f), new Vector2(-500f, 0f), new Vector2(300f, 96f));
        Picture(panel, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("coin", panel, new Vector2(0f, 0.5f), Middle, new Vector2(48f, 0f), new Vector2(96f, 96f)), Sprite("coin"));
        v.coins = Lettering(Rect("coins", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(190f, 80f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        v.homeStars = HomeStars.Build(root, panel);

        var right = Rect("store_bar", root, TopRight, Middle, new Vector2(0f, -34f), Vector2.Zero);
        var store = Rect("store", right, Middle, new Vector2(1f, 0.5f), new Vector2(150f, -56f), new Vector2(150f, 150f));
        // The hint comes first: it is the store button's first child.
        var hint = Rect("hint", store, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(250f, 150f));
        Picture(hint, Sprite("panel"), sliced: true).Color = Palette.Sunny.Light;
        // Two short lines at the readable size fit the pill, where one long line spilled past both its ends.
        Lettering(Centred("label", hint, new Vector2(0f, 3f), new Vector2(230f, 140f)), "NEW\nSKINS!", Screens.Kit.Readable.MinimumFontSize, Forkful.Engine.Rendering.Color.White);
        v.store = Button(store, Sprite("button_store"), sliced: false);
        Screens.Settings.SettingsGear.Make(Rect(Screens.Settings.SettingsGear.ObjectName, right, Middle, new Vector2(1f, 0.5f), new Vector2(-20f, -220f), new Vector2(130f, 130f)));
        // The button's own picture is drawn before its children, so the hint lies over nothing it needs.
    }

    private static void BuildThemReward(RectTransform root, ChooseLevelView v)
    {
        var panel = Rect("coinobj", root, BottomCentre, Middle, new Vector2(0f, 720f), new Vector2(460f, 150f));
        Picture(Centred("back", panel, Vector2.Zero, new Vector2(460f, 150f)), Sprite("panel"), sliced: true).Color = Palette.Cream;
        var amount = Rect("amount", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 2f), new Vector2(260f, 110f));
        Lettering(amount, "0", 84f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        Picture(Rect("coin", panel, new Vector2(0f, 0.5f), Middle, new Vector2(90f, 0f), new Vector2(120f, 120f)), Sprite("coin"));
        v.coinobj = panel.GameObject;

        var video = Rect("adBtn", root, BottomCentre, Middle, new Vector2(0f, 540f), new Vector2(460f, 150f));
        v.adBtn = Button(video, Sprite("button_grey"), sliced: true);
        Picture(Rect("video", video, new Vector2(0f, 0.5f), Middle, new Vector2(90f, 4f), new Vector2(120f, 104f)), Sprite("video_active"));
        Lettering(Rect("label", video, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 6f), new Vector2(260f, 100f)),
            "×" + ChooseLevelView.VideoRewardFactor.ToString(CultureInfo.InvariantCulture), 76f, Forkful.Engine.Rendering.Color.White, TextAnchor.MiddleLeft);

        v.continueBtn = LabelButton(Rect("continueBtn", root, BottomCentre, Middle, new Vector2(0f, 370f), new Vector2(420f, 130f)), "button_green", "CONTINUE", 60f);
    }
}
