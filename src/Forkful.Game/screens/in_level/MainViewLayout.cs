using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// Builds "UIPrefab/MainView". Everything hangs on the screen's edges or centre, never on its width: the layout is
/// 1920 units tall on every window and between about 820 (9:21) and 1440 (3:4) units wide, so the coins sit on the
/// left edge, the return button on the right, the bar in the middle (narrowed on thin screens by the screen itself)
/// and the next-level panel along the bottom centre, below the fruit.
/// </summary>
internal static class MainViewLayout
{

    /// <summary>Makes the screen with every reference of <see cref="MainView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("MainView");
        root.Stretch();
        var v = new MainView();

        MainView.BuildWaysOut(root, v);
        MainView.BuildRules(root, v);
        BuildTopBar(root, v);
        BuildTip(root, v);
        BuildCombo(root, v);
        BuildNextPanel(root, v);
        MainView.BuildStars(root, v);
        BuildDebug(root, v);

        v.tipToDis = Button(Rect("tipToDis", root, BottomRight, new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(150f, 150f)), Sprite("hint_grey"), false);
        // Both buttons swap to grey faces of their own while no video is ready; the badge says they play one.
        VideoBadge.Add(v.tipToDis, greyFace: false, captionAlignRight: true);
        VideoBadge.Add(v.video.GetComponent<Button>()!, greyFace: false);
        v.graytip = Sprite("hint_grey");
        v.ungraytip = Sprite("hint_active");
        v.grayv = Sprite("video_grey");
        v.ungrayv = Sprite("video_active");
        v.commendTextures = new List<Sprite?> { Sprite("praise_0"), Sprite("praise_1"), Sprite("praise_2") };
        v._0 = Sprite("digit_0"); v._1 = Sprite("digit_1"); v._2 = Sprite("digit_2"); v._3 = Sprite("digit_3"); v._4 = Sprite("digit_4");
        v._5 = Sprite("digit_5"); v._6 = Sprite("digit_6"); v._7 = Sprite("digit_7"); v._8 = Sprite("digit_8"); v._9 = Sprite("digit_9");
        root.GameObject.AddComponent(v);
        return root.GameObject;
    }

    private static void BuildTopBar(RectTransform root, MainView v)
    {
        var coinsPanel = Rect("coins_panel", root, TopLeft, new Vector2(0f, 0.5f), new Vector2(34f, -80f), new Vector2(300f, 96f));
        Picture(coinsPanel, Sprite("panel"), sliced: true).Color = Palette.Cream.WithAlpha(0.92f);
        Picture(Rect("coin", coinsPanel, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(48f, 0f), new Vector2(96f, 96f)), Sprite("coin"));
        v.coins = Lettering(Rect("coins", coinsPanel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(190f, 80f)),
            "0", 56f, Palette.Sunny.Light, TextAnchor.MiddleLeft);

        v.return_level = Button(Rect("return_level", root, TopRight, new Vector2(1f, 0.5f), new Vector2(150f, -110f), new Vector2(130f, 130f)), Sprite("button_back"), false);
        // The gear rides beside the return button, sliding in and out with it.
        Screens.Settings.SettingsGear.Make(Rect(Screens.Settings.SettingsGear.ObjectName, (RectTransform)v.return_level.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(120f, 120f)));

        // The bar's parent is squeezed sideways on thin screens and the bar itself upwards by the same factor, so
        // the bar keeps its proportions while the parent's width follows the screen.
        var group = Rect("process_group", root, TopCentre, Middle, new Vector2(0f, -277f), new Vector2(760f, 120f));
        v.levelPlace = Lettering(Centred("level_place", group, new Vector2(0f, 92f), new Vector2(600f, 80f)), "", 58f, Color.White);
        // Left of the level's number, where nothing stands above it (the gear rides over the right side).
        var badge = Centred("hard_badge", group, new Vector2(-262f, 92f), new Vector2(250f, 86f));
        v.hardBadge = Picture(badge, Sprite("hard_badge"));
        Lettering(Centred("hard_text", badge, new Vector2(22f, 1f), new Vector2(180f, 72f)), "HARD", Screens.Kit.Readable.MinimumFontSize, Color.White);
        v.hardBadge.GameObject.SetActive(false);
        var barRect = Centred("process_bar", group, Vector2.Zero, new Vector2(700f, 64f));
        Picture(barRect, Sprite("bar_track"), sliced: true);
        var fillArea = Centred("fill_area", barRect, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(10f, 10f);
        fillArea.OffsetMax = new Vector2(-10f, -10f);
        var fill = RectTransform.Create("fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        Picture(fill, Sprite("bar_fill"), sliced: true);
        var slider = barRect.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        v.process_bar = slider;
        v.precess_bar_text = Lettering(Centred("precess_bar_text", barRect, new Vector2(0f, 2f), new Vector2(300f, 64f)), "0%", 54f, Color.White);

        v.center_name = Lettering(Rect("center_name", root, TopCentre, Middle, new Vector2(0f, -430f), new Vector2(900f, 120f)),
            "", 88f, Palette.Cream);
    }

    private static void BuildTip(RectTransform root, MainView v)
    {
        var glow = Centred("tip", root, new Vector2(90f, -170f), new Vector2(240f, 240f));
        var tip = glow.GameObject.AddComponent<RawImage>();
        // The pictures share a texture page with others: the uv rectangle picks this one out.
        if (Sprite("soft_dot") is { } dot) (tip.Texture, tip.UvRect) = (dot.Texture, dot.UvRect);
        tip.TakesPointer = false;
        var handRect = Centred("hand", glow, new Vector2(40f, -60f), new Vector2(170f, 200f));
        var hand = handRect.GameObject.AddComponent<RawImage>();
        if (Sprite("hand") is { } drawnHand) (hand.Texture, hand.UvRect) = (drawnHand.Texture, drawnHand.UvRect);
        hand.TakesPointer = false;
        // A tap that presses in and lifts again, over and over; "speed" freezes it while the tip fades.
        var clip = new AnimationClip("An_tip_hand", ClipWrapMode.Loop)
            .Position("", 0f, new Vector3(40f, -60f, 0f)).Position("", 0.35f, new Vector3(20f, -30f, 0f)).Position("", 0.5f, new Vector3(20f, -30f, 0f))
            .Position("", 1.1f, new Vector3(40f, -60f, 0f))
            .Scale("", 0f, 1f).Scale("", 0.35f, 0.86f).Scale("", 0.5f, 0.86f).Scale("", 1.1f, 1f);
        var animator = handRect.GameObject.AddComponent<Animator>();
        animator.AddParameter("speed", 1f);
        animator.AddState("An_tip_hand", clip, speedParameter: "speed");
        v.tip = tip;
    }

    private static void BuildCombo(RectTransform root, MainView v)
    {
        var badge = Rect("combo", root, TopCentre, Middle, new Vector2(0f, -900f), new Vector2(330f, 110f));
        v.combo = Picture(badge, Sprite("combo"));
        badge.GameObject.AddComponent<Engine.Animation.Animation>().AddClip(Pop("An_combo", 0.6f, 1.18f, 0.28f));
        v.combo_number_10 = Picture(Rect("combo_number_10", badge, new Vector2(1f, 0.5f), Middle, new Vector2(40f, 4f), new Vector2(84f, 110f)), Sprite("digit_2"));
        v.combo_number_0 = Picture(Rect("combo_number_0", badge, new Vector2(1f, 0.5f), Middle, new Vector2(112f, 4f), new Vector2(84f, 110f)), Sprite("digit_0"));
        var praise = Rect("commend", badge, new Vector2(0.5f, 1f), Middle, new Vector2(40f, 90f), new Vector2(460f, 150f));
        v.commend = Picture(praise, Sprite("praise_0"));
        praise.GameObject.AddComponent<Engine.Animation.Animation>().AddClip(Pop("An_commend", 0f, 1.22f, 0.4f));
    }

    private static void BuildNextPanel(RectTransform root, MainView v)
    {
        var reward = Rect("reward", root, BottomCentre, Middle, new Vector2(0f, 590f), new Vector2(400f, 130f));
        Picture(reward, Sprite("panel"), sliced: true).Color = Palette.Cream;
        Picture(Rect("coin", reward, new Vector2(0f, 0.5f), Middle, new Vector2(80f, 0f), new Vector2(110f, 110f)), Sprite("coin"));
        Lettering(Rect("amount", reward, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 2f), new Vector2(230f, 100f)),
            "0", 70f, Palette.Sunny.Light, TextAnchor.MiddleLeft);
        v.reward = reward.GameObject;

        var video = Rect("video", root, BottomCentre, Middle, new Vector2(0f, 410f), new Vector2(420f, 140f));
        Button(video, Sprite("button_purple"), true);
        Picture(Rect(MainView.VideoFace, video, new Vector2(0f, 0.5f), Middle, new Vector2(90f, 4f), new Vector2(120f, 104f)), Sprite("video_grey"));
        Lettering(Rect("label", video, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 6f), new Vector2(230f, 100f)),
            "×2", 72f, Color.White, TextAnchor.MiddleLeft);
        v.video = video.GameObject;

        var next = Rect("next_level", root, BottomCentre, Middle, new Vector2(0f, 220f), new Vector2(480f, 150f));
        v.next_level = LabelButton(next, "button_green", "NEXT", 70f);
    }

    private static void BuildDebug(RectTransform root, MainView v)
    {
        v.fastOpen = LabelButton(Rect("fastOpen", root, BottomLeft, Vector2.Zero, new Vector2(30f, 60f), new Vector2(200f, 90f)), "button_red", "OPEN", 40f);
        v.clearData = LabelButton(Rect("clearData", root, BottomLeft, Vector2.Zero, new Vector2(30f, 170f), new Vector2(200f, 90f)), "button_grey", "DATA", 40f);
    }

    private static AnimationClip Pop(string name, float from, float over, float length) =>
        new AnimationClip(name, ClipWrapMode.Once).Scale("", 0f, from).Scale("", length * 0.6f, over).Scale("", length, 1f);
}
