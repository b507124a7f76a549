using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Chest;

/// <summary>
/// Builds "UIPrefab/ChestView": the key bar in the top row, right of the coins, and the chest panel over a plum
/// backdrop: a title, the best prize's frame, the 3 × 3 grid (the view shrinks it on screens thinner than 9:16)
/// and the two buttons along the bottom centre. Everything hangs on the centre or the edges, never on the width.
/// </summary>
internal static class ChestViewLayout
{

    /// <summary>Side of one chest box and the distance between box centres.</summary>
    public const float BoxSize = 244f;
    private const float BoxStep = 264f;

    /// <summary>Makes the screen with every reference of <see cref="ChestView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("ChestView");
        root.Stretch();
        var v = new ChestView();
        BuildChestPanel(root, v);
        BuildKeyBar(root, v);
        v.keyactive = Sprite("key");
        v.keyinactive = Sprite("key_grey");
        v.chestBoxBGWhite = Sprite("chest_tile");
        v.chestBoxBGGray = Sprite("chest_tile_gray");
        v.bestActiveSprite = Sprite("video_badge");
        v.bestInactiveSprite = Sprite("video_badge_grey");
        v.fiveKeyActiveSprite = Sprite("button_purple");
        v.fiveKeyInactiveSprite = Sprite("button_grey");
        for (var i = 0; i < 9; i++) BuildBox(v.chests, i, v.chestBoxBGWhite);
        root.GameObject.AddComponent(v);
        return root.GameObject;
    }

    // The bar reads "key, key, key, chest": children 0 … 2 are the glow, the empty slots and the chest the keys
    // open, children 3 … 5 the keys held.
    private static void BuildKeyBar(RectTransform root, ChestView v)
    {
        var bar = Rect("key_bar", root, TopLeft, new Vector2(0f, 0.5f), new Vector2(350f, -80f), new Vector2(284f, 92f));
        Picture(bar, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("shine", bar, Middle, Middle, Vector2.Zero, new Vector2(300f, 170f)), Sprite("soft_dot")).Color = Palette.Sunny.Light.WithAlpha(0f);
        var slots = Rect("slots", bar, Middle, Middle, Vector2.Zero, new Vector2(284f, 92f));
        for (var k = 0; k < 3; k++)
            Picture(Rect("slot" + k, slots, Middle, Middle, new Vector2(KeyX(k), 0f), new Vector2(68f, 68f)), Sprite("key_grey")).Color = Color.White.WithAlpha(0.6f);
        Picture(Rect("chest", bar, Middle, Middle, new Vector2(100f, 2f), new Vector2(80f, 72f)), Sprite("chest_closed"));
        var clips = bar.GameObject.AddComponent<Engine.Animation.Animation>();
        clips.PlaysOnStart = false;
        for (var k = 0; k < 3; k++)
        {
            var key = "key" + k;
            Picture(Rect(key, bar, Middle, Middle, new Vector2(KeyX(k), 0f), new Vector2(68f, 68f)), Sprite("key"));
            // The new key pops in over its slot while the bar glows.
            clips.AddClip(new AnimationClip("An_key" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Scale(key, 0f, 0.2f).Scale(key, 0.22f, 1.4f).Scale(key, 0.4f, 0.92f).Scale(key, 0.52f, 1f)
                .Color("shine", 0f, Palette.Sunny.Light.WithAlpha(0f)).Color("shine", 0.2f, Palette.Sunny.Light.WithAlpha(0.8f))
                .Color("shine", 0.6f, Palette.Sunny.Light.WithAlpha(0f)));
        }
        v.keyAni = clips;
    }

    private static float KeyX(int k) => -102f + k * 66f;

    private static void BuildChestPanel(RectTransform root, ChestView v)
    {
        var panel = RectTransform.Create("chest_root", root);
        panel.Stretch();
        v.chestRoot = panel;
        Veil("backdrop", panel, null, Palette.Plum.WithAlpha(0.94f));

        // The balance sits where the level's coin counter is, so the coins seem to stay above the backdrop.
        var balance = Rect("balance", panel, TopLeft, new Vector2(0f, 0.5f), new Vector2(34f, -80f), new Vector2(300f, 96f));
        Picture(balance, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("coin", balance, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(48f, 0f), new Vector2(96f, 96f)), Sprite("coin"));
        v.balance = Lettering(Rect("amount", balance, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(190f, 80f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);

        var title = Rect("title", panel, TopCentre, Middle, new Vector2(0f, -330f), new Vector2(660f, 160f));
        Picture(title, Sprite("ribbon"), sliced: true);
        Lettering(Rect("label", title, Middle, Middle, new Vector2(0f, 10f), new Vector2(600f, 110f)), "TREASURE", 76f, Color.White);

        // The frame is wide enough for the prize's picture and its name side by side (at most 720 units, so it fits
        // the narrowest layout); a coin prize shows its amount in the middle instead.
        var frame = Rect("best_frame", panel, TopCentre, Middle, new Vector2(0f, -570f), new Vector2(720f, 280f));
        Picture(frame, Sprite("panel"), sliced: true).Color = Palette.Cream;
        Lettering(Rect("label", frame, new Vector2(0.5f, 1f), Middle, new Vector2(0f, -44f), new Vector2(420f, 70f)), "BEST PRIZE", 56f, Palette.Orange.Light);
        Picture(Rect("glow", frame, Middle, Middle, new Vector2(0f, -30f), new Vector2(300f, 240f)), Sprite("soft_dot")).Color = Palette.Sunny.Light.WithAlpha(0.7f);
        var item = Rect("best_item", frame, Middle, Middle, new Vector2(-180f, -30f), new Vector2(180f, 180f));
        Picture(Rect("icon", item, Middle, Middle, Vector2.Zero, new Vector2(180f, 180f)), null);
        var name = Lettering(Rect("name", item, Middle, Middle, new Vector2(290f, 0f), new Vector2(360f, 150f)), "", 56f, Palette.Orange.Light);
        name.LineWrap = LineWrapMode.Wrap;
        v.bestRewardName = name;
        v.bestRewardObject = item;
        var coins = Rect("best_coins", frame, Middle, Middle, new Vector2(0f, -30f), new Vector2(360f, 140f));
        Picture(Rect("coin", coins, new Vector2(0f, 0.5f), Middle, new Vector2(70f, 0f), new Vector2(130f, 130f)), Sprite("coin"));
        Lettering(Rect("amount", coins, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(145f, 4f), new Vector2(215f, 120f)),
            "0", 84f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        v.bestRewardCoins = coins;

        v.chests = Rect("chests", panel, Middle, Middle, new Vector2(0f, -150f), new Vector2(BoxStep * 3f, BoxStep * 3f));

        var five = Rect("fiveKeyBtn", panel, BottomCentre, Middle, new Vector2(0f, 325f), new Vector2(460f, 140f));
        // The button's own face goes grey while no video is ready; the badge and its line come with the video look.
        v.fiveKeyBtn = Button(five, Sprite("button_grey"), true);
        Picture(Rect("key", five, Middle, Middle, new Vector2(-70f, 4f), new Vector2(110f, 110f)), Sprite("key"));
        Lettering(Rect("label", five, Middle, new Vector2(0f, 0.5f), new Vector2(-5f, 6f), new Vector2(170f, 100f)),
            "×5", 76f, Color.White, TextAnchor.MiddleLeft);
        VideoBadge.Add(v.fiveKeyBtn, greyFace: false);

        var next = Rect("continueBtn", panel, BottomCentre, Middle, new Vector2(0f, 145f), new Vector2(460f, 140f));
        v.continueBtn = LabelButton(next, "button_green", "CONTINUE", 64f);
    }

    private static void BuildBox(RectTransform grid, int i, Sprite? tile)
    {
        var at = new Vector2((i % 3 - 1) * BoxStep, (1 - i / 3) * BoxStep);
        var box = Rect("box_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), grid, Middle, Middle, at, new Vector2(BoxSize, BoxSize));

        var button = Rect("button", box, Middle, Middle, Vector2.Zero, new Vector2(BoxSize, BoxSize));
        Button(button, tile, false);
        Picture(Rect("opened", button, Middle, Middle, new Vector2(0f, 22f), new Vector2(210f, 189f)), Sprite("chest_open")).GameObject.SetActive(false);
        Picture(Rect("closed", box, Middle, Middle, new Vector2(0f, 4f), new Vector2(210f, 189f)), Sprite("chest_closed"));
        Picture(Rect("video", box, Middle, Middle, new Vector2(0f, -6f), new Vector2(120f, 120f)), Sprite("video_badge_grey")).GameObject.SetActive(false);

        var coins = Rect("coins", box, new Vector2(0.5f, 0.24f), Middle, Vector2.Zero, new Vector2(200f, 76f));
        Picture(Rect("coin", coins, new Vector2(0f, 0.5f), Middle, new Vector2(40f, 0f), new Vector2(70f, 70f)), Sprite("coin"));
        Lettering(Rect("amount", coins, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f, 3f), new Vector2(160f, 72f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        coins.GameObject.SetActive(false);

        Picture(Rect("best", box, Middle, Middle, new Vector2(0f, -6f), new Vector2(170f, 170f)), null).GameObject.SetActive(false);
        var glow = Picture(Rect("glow", box, Middle, Middle, Vector2.Zero, new Vector2(330f, 330f)), Sprite("soft_dot"));
        glow.Color = new Color(1f, 1f, 1f, 0.6f);
        glow.GameObject.SetActive(false);
        Picture(Rect("flash", box, Middle, Middle, new Vector2(0f, 30f), new Vector2(220f, 220f)), Sprite("sparkle")).GameObject.SetActive(false);

        var clips = box.GameObject.AddComponent<Engine.Animation.Animation>();
        clips.PlaysOnStart = false;
        clips.AddClip(IdleClip());
        clips.AddClip(OpenClip());
        box.GameObject.AddComponent<ChestViewHelp>();
    }

    // A closed chest breathes; what the opening showed is put away.
    private static AnimationClip IdleClip() => new AnimationClip(ChestBox.IdleClip, ClipWrapMode.Loop)
        .Active("button/opened", 0f, false).Active("glow", 0f, false).Active("flash", 0f, false)
        .Scale("closed", 0f, 1f).Scale("closed", 1.2f, 1.045f).Scale("closed", 2.4f, 1f);

    // The lid flies open with a flash; the prize pops up as the glow fades. The level's leave buttons wait for it.
    private static AnimationClip OpenClip() => new AnimationClip(ChestBox.OpenClip)
        .Event(0f, nameof(ChestViewHelp.DisableButton))
        .Active("button/opened", 0f, true).Scale("button/opened", 0f, 0.6f).Scale("button/opened", 0.18f, 1.12f).Scale("button/opened", 0.32f, 1f)
        .Active("glow", 0f, true).Scale("glow", 0f, 0.4f).Scale("glow", 0.5f, 1.4f)
        .Color("glow", 0f, new Color(1f, 1f, 1f, 0.6f)).Color("glow", 0.7f, new Color(1f, 1f, 1f, 0f))
        .Active("flash", 0f, true).Scale("flash", 0f, 0.2f).Scale("flash", 0.15f, 1.25f).Scale("flash", 0.45f, 0f)
        .Scale("coins", 0f, 0f).Scale("coins", 0.2f, 0f).Scale("coins", 0.38f, 1.18f).Scale("coins", 0.5f, 1f)
        .Scale("best", 0f, 0f).Scale("best", 0.2f, 0f).Scale("best", 0.38f, 1.18f).Scale("best", 0.5f, 1f)
        .Event(0.7f, nameof(ChestViewHelp.EnableButton));
}
