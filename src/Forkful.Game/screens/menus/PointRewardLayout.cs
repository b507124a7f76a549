/*
 * Builds the point reward screen in code and hands its parts to a PointRewardView. Build makes the
 * stretched root, then runs one builder each for the strip, the gift panel and the arriving wheel,
 * and one builder twice for the two wheel panels; the references end up in the view's fields.
 * Child order is part of the contract: LabelDisc finds a sector's amount by child index, and the
 * numbered children of a point and of the gift panel work the same way, so new objects belong
 * after the existing ones. The Animation components are told not to play on start, so their clips
 * wait for a call.
 */
using System.Globalization;
using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;
using static Forkful.Game.Screens.Kit.UiKit;
using EngineAnimation = Forkful.Engine.Animation.Animation;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// Builds "UIPrefab/PointReward": the strip of ten points just above the start button, and the gift and wheel
/// panels centred over a dimmed backdrop. The panels are at most 800 units wide, so they fit the narrowest layout
/// (about 820 units at 9:21); the strip is shrunk by the view itself on screens narrower than 9:16.
/// </summary>
internal static class PointRewardLayout
{
    /// <summary>Units between neighbouring points.</summary>
    public const float SlotSpacing = 76f;
    /// <summary>Distance of a sector's amount from the disc's centre.</summary>
    public const float AmountRadius = 175f;

    /// <summary>Makes the screen with every reference of <see cref="PointRewardView"/> set.</summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create("PointReward");
        root.Stretch();
        var v = new PointRewardView
        {
            wheelSprite = Sprite("wheel_icon"),
            giftSprite = Sprite("gift_icon"),
            spinActiveSprite = Sprite("button_purple"),
            spinInactiveSprite = Sprite("button_grey"),
            giftActiveSprite = Sprite("button_purple"),
            giftInactiveSprite = Sprite("button_grey"),
        };
        BuildStrip(root, v);
        // The backdrop is made after the strip and before the panels, which puts it between them
        // in child order. Moved later it would dim a panel, moved earlier it would leave the strip
        // bright.
        var bg = Veil("bg", root, Sprite("lock_bg"), Engine.Rendering.Color.White);
        v.bg = bg.GameObject;
        BuildGift(root, v);
        BuildArrival(root, v);
        v.normalWheelPop = BuildWheel(root, "normalWheelPop", high: false, out v.nwheel, out v.nspinBtn, out v.ncontinueBtn);
        v.highWheelPop = BuildWheel(root, "highWheelPop", high: true, out v.hwheel, out v.hspinBtn, out v.hcontinueBtn);
        // The view joins the object last, when the builders have filled its references.
        root.GameObject.AddComponent(v);
        return root.GameObject;
    }

    /// <summary>Writes reward entry i on the sector centred 60·i degrees clockwise of the pointer.</summary>
    public static void LabelDisc(RectTransform disc, IReadOnlyList<int> rewards)
    {
        ArgumentNullException.ThrowIfNull(disc);
        ArgumentNullException.ThrowIfNull(rewards);
        // Child i of the disc must be amount i, which holds for discs made by BuildWheel. The loop
        // stops at the sector count or the child count, whichever is smaller, so surplus rewards
        // are ignored.
        for (var i = 0; i < WheelSpin.Sectors && i < disc.ChildCount; i++)
        {
            var text = disc.GetChild(i).GameObject.GetComponent<Text>();
            // A sector without a reward is blanked, so it can't keep the text of an earlier call
            // or the "0" it was built with.
            if (text is not null) text.Value = i < rewards.Count ? rewards[i].ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    private static void BuildStrip(RectTransform root, PointRewardView v)
    {
        var strip = Rect("points", root, BottomCentre, Middle, new Vector2(0f, 500f), new Vector2(SlotSpacing * 10f + 40f, 130f));
        for (var i = 0; i < PointRewardView.SlotCount; i++)
        {
            // 4.5 is the middle of the indices 0 to 9, which centres the row: point 0 stands at
            // -4.5 · 76 = -342 and point 9 at 342. With slots 70 wide the row ends at 377, inside
            // the strip's half width of 400. A different number of points needs a new middle here
            // and a new factor in the strip's width.
            var x = (i - 4.5f) * SlotSpacing;
            var slot = Centred("point_" + i.ToString(CultureInfo.InvariantCulture), strip, new Vector2(x, -18f), new Vector2(70f, 70f));
            Picture(Centred("dot", slot, Vector2.Zero, new Vector2(54f, 54f)), Sprite("point"));
            // The icon starts with no sprite and zero alpha, so nothing shows above the dot until
            // it is given both.
            Picture(Centred("icon", slot, new Vector2(0f, 62f), new Vector2(66f, 66f)), null).Color = new Forkful.Engine.Rendering.Color(1f, 1f, 1f, 0f);
            Picture(Centred("glow", slot, Vector2.Zero, new Vector2(84f, 84f)), Sprite("soft_dot")).Color = new Forkful.Engine.Rendering.Color(1f, 1f, 1f, 0.35f);
            // Child 3 ticks a reward already passed; child 4 rings the point the next completed level lights.
            Picture(Centred("tick", slot, new Vector2(24f, 40f), new Vector2(40f, 40f)), Sprite("check")).GameObject.SetActive(false);
            Picture(Centred("next", slot, Vector2.Zero, new Vector2(80f, 80f)), Sprite("point_ring")).GameObject.SetActive(false);
            // Dot and icon swell together and are back at scale 1 by 0.45 and 0.5 seconds, so a
            // finished clip leaves the point at its built size and can be played again.
            var light = new AnimationClip("An_point", ClipWrapMode.Once)
                .Scale("dot", 0f, 1f).Scale("dot", 0.18f, 1.55f).Scale("dot", 0.45f, 1f)
                .Scale("icon", 0f, 1f).Scale("icon", 0.22f, 1.3f).Scale("icon", 0.5f, 1f);
            var anim = slot.GameObject.AddComponent<EngineAnimation>();
            anim.AddClip(light);
            anim.Clip = light;
            anim.PlaysOnStart = false;
        }
        v.points = strip;
    }

    private static void BuildGift(RectTransform root, PointRewardView v)
    {
        var gift = Centred("gift", root, new Vector2(0f, 60f), new Vector2(760f, 900f));
        Picture(Centred("glow", gift, new Vector2(0f, 120f), new Vector2(760f, 760f)), Sprite("soft_dot")).Color = Palette.Sunny.Light.WithAlpha(0.7f);
        Picture(Centred("panel", gift, new Vector2(0f, 0f), new Vector2(720f, 820f)), Sprite("panel"), sliced: true).Color = Palette.Cream;
        // The ribbon, 150 high and centred at 400, spans 325 to 475 and so straddles the panel's
        // top edge at 410.
        var ribbon = Centred("title", gift, new Vector2(0f, 400f), new Vector2(620f, 150f));
        Picture(ribbon, Sprite("ribbon"), sliced: true);
        Lettering(Centred("label", ribbon, new Vector2(0f, 10f), new Vector2(560f, 110f)), "A GIFT!", 76f, Color(1f));
        Picture(Centred("box", gift, new Vector2(0f, 140f), new Vector2(340f, 340f)), Sprite("gift"));
        // Zero scale matches the clip's first icon key, so the icon can't be seen over the box
        // before the clip has run.
        Picture(Centred("icon", gift, new Vector2(0f, 140f), new Vector2(320f, 320f)), null).Transform.LocalScale = Vector3.Zero;
        var video = Centred("giftVideo", gift, new Vector2(0f, -200f), new Vector2(480f, 150f));
        v.giftVideo = VideoButton(video, "TAKE IT");
        v.giftContinue = LabelButton(Centred("giftContinue", gift, new Vector2(0f, -350f), new Vector2(400f, 110f)), "button_grey", PointRewardView.DeclineLabel, 54f);
        // Child 7: what the gift gives, the kind while it is closed and the skin's name once it is open.
        v.giftName = Lettering(Centred("name", gift, new Vector2(0f, -70f), new Vector2(660f, 84f)), "", 62f, Palette.Orange.Light);

        // The box bounces in and waits (the event holds the clip); after the video it grows, vanishes and the
        // skin's icon pops out in its place.
        var clip = new AnimationClip(GiftEvent.GiftState, ClipWrapMode.Once)
            .Scale("box", 0f, 0f).Scale("box", 0.3f, 1.12f).Scale("box", 0.45f, 1f)
            .Scale("icon", 0f, 0f).Scale("icon", 0.5f, 0f)
            .Event(0.5f, nameof(GiftEvent.StopAnimation))
            .Rotation("box", 0.5f, Vector3.Zero).Rotation("box", 0.6f, new Vector3(0f, 0f, 10f)).Rotation("box", 0.7f, new Vector3(0f, 0f, -10f))
            .Rotation("box", 0.8f, new Vector3(0f, 0f, 8f)).Rotation("box", 0.9f, Vector3.Zero)
            .Scale("box", 0.9f, 1.25f).Scale("box", 1.05f, 0f)
            .Scale("icon", 1.0f, 0f).Scale("icon", 1.25f, 1.2f).Scale("icon", 1.45f, 1f)
            .Scale("name", 0f, 1f).Scale("name", 0.9f, 1f).Scale("name", 1.0f, 0f).Scale("name", 1.25f, 1.15f).Scale("name", 1.45f, 1f);
        // In the clip above, the icon's zero keys at 0.5 and 1.0 keep it hidden while the box
        // shakes; it grows from 1.0 as the box shrinks to nothing at 1.05. The name is also at
        // zero scale at 1.0, the moment when its text can change unseen. No default clip is set,
        // so it is reached by its name, GiftEvent.GiftState.
        var anim = gift.GameObject.AddComponent<EngineAnimation>();
        anim.AddClip(clip);
        anim.PlaysOnStart = false;
        // The clip's event names a method of GiftEvent, so this component sits on the same object
        // as the animation.
        gift.GameObject.AddComponent<GiftEvent>();
        v.gift = gift;
    }

    // The normal wheel on its way from the strip to the middle, while the dimmed screen waits for its panel: the
    // disc, a glow behind it and the line that says what is coming, where the spin button will stand.
    private static void BuildArrival(RectTransform root, PointRewardView v)
    {
        var arrival = RectTransform.Create("wheelArrival", root);
        arrival.Stretch();
        var glow = Centred("glow", arrival, Vector2.Zero, new Vector2(WheelArt.Size * 1.3f, WheelArt.Size * 1.3f));
        Picture(glow, Sprite("soft_dot")).Color = Palette.Sunny.Light.WithAlpha(0f);
        // Same sprite and size as the normal wheel's disc, so one can take the other's place. That
        // disc rests at 40 + 80 = 120 units above the root's centre, while this one is laid out at
        // 0. Glow and label start at zero alpha, leaving the disc alone visible at first.
        Picture(Centred("disc", arrival, Vector2.Zero, new Vector2(WheelArt.Size, WheelArt.Size)), Sprite("wheel_normal"));
        Lettering(Centred("label", arrival, new Vector2(0f, PointRewardView.ArrivalLabelY), new Vector2(760f, 110f)),
            PointRewardView.ArrivalLine, 72f, Color(0f));
        arrival.GameObject.SetActive(false);
        v.wheelArrival = arrival;
    }

    /// <summary>
    /// Nests three levels that move independently: the panel pops in, the holder inside it bounces
    /// on landing, and the disc inside that can turn. The flag picks the art, the texts, the kind
    /// of spin button and the animation component.
    /// </summary>
    private static RectTransform BuildWheel(RectTransform root, string name, bool high, out RectTransform disc, out Button spin, out Button leave)
    {
        var pop = Centred(name, root, new Vector2(0f, 40f), new Vector2(800f, 1180f));
        Picture(Centred("glow", pop, new Vector2(0f, 80f), new Vector2(800f, 800f)), Sprite("soft_dot"))
            .Color = (high ? Palette.Berry.Light : Palette.Sunny.Light).WithAlpha(0.6f);
        var ribbon = Centred("title", pop, new Vector2(0f, 500f), new Vector2(640f, 150f));
        Picture(ribbon, Sprite("ribbon"), sliced: true).Color = high ? Palette.Grape.Light : Forkful.Engine.Rendering.Color.White;
        Lettering(Centred("label", ribbon, new Vector2(0f, 10f), new Vector2(580f, 110f)), high ? "SUPER WHEEL" : "LUCKY WHEEL", 66f, Color(1f));

        var holder = Centred("wheel", pop, new Vector2(0f, 80f), new Vector2(WheelArt.Size, WheelArt.Size));
        // The disc holds only the amounts; hub, highlight and pointer are its siblings under the
        // holder, so they stay still when it turns. Another child placed before the amounts would
        // shift the indices LabelDisc relies on.
        disc = Centred("disc", holder, Vector2.Zero, new Vector2(WheelArt.Size, WheelArt.Size));
        Picture(disc, Sprite(high ? "wheel_high" : "wheel_normal"));
        for (var i = 0; i < WheelSpin.Sectors; i++)
        {
            var deg = 60f * i;
            var rad = deg * MathF.PI / 180f;
            // Sine for x and cosine for y measure the angle clockwise from the top. Sector 0 lands
            // at (0, 175) under the pointer, sector 1 at about (152, 88) on the upper right, and
            // sector 3 at (0, -175).
            var at = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * AmountRadius;
            var label = Centred("amount_" + i.ToString(CultureInfo.InvariantCulture), disc, at, new Vector2(170f, 80f));
            // A positive turn about Z is counter-clockwise, so the minus sign tilts each amount
            // along with its sector, its top facing the rim. It reads upright when the disc brings
            // it to the pointer.
            label.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rad);
            Lettering(label, "0", 54f, Color(1f));
        }
        Picture(Centred("hub", holder, Vector2.Zero, new Vector2(90f, 90f)), Sprite("sparkle")).Color = Color(0.8f);
        Picture(Centred("highlight", holder, Vector2.Zero, new Vector2(WheelArt.Size, WheelArt.Size)), Sprite("wheel_highlight"));
        Picture(Centred("pointer", holder, new Vector2(0f, WheelArt.Size * 0.47f), new Vector2(96f, 120f)), Sprite(high ? "wheel_pointer_high" : "wheel_pointer"));
        // The empty path addresses the animated object itself, so disc, hub and pointer bounce as
        // one.
        var landed = new AnimationClip("An_wheel_landed", ClipWrapMode.Once).Scale("", 0f, 1f).Scale("", 0.15f, 1.06f).Scale("", 0.4f, 1f);
        var holderAnim = holder.GameObject.AddComponent<EngineAnimation>();
        holderAnim.AddClip(landed);
        holderAnim.Clip = landed;
        holderAnim.PlaysOnStart = false;

        var spinRect = Centred(high ? "hspinBtn" : "nspinBtn", pop, new Vector2(0f, -330f), new Vector2(480f, 150f));
        spin = high ? VideoButton(spinRect, "SPIN") : LabelButton(spinRect, "button_green", "SPIN", 70f);
        leave = LabelButton(Centred(high ? "hcontinueBtn" : "ncontinueBtn", pop, new Vector2(0f, -490f), new Vector2(380f, 110f)),
            "button_grey", high ? PointRewardView.DeclineLabel : "CONTINUE", 54f);

        var popIn = new AnimationClip(high ? PointRewardView.HighWheelIn : "An_wheel_in", ClipWrapMode.Once)
            .Scale("", 0f, 0.6f).Scale("", 0.22f, 1.05f).Scale("", 0.35f, 1f);
        // The two panels are started differently: the high wheel through an Animator state named
        // PointRewardView.HighWheelIn, the normal one through its Animation's default clip. Code
        // that plays them has to respect that.
        if (high)
        {
            var animator = pop.GameObject.AddComponent<Animator>();
            animator.AddState(PointRewardView.HighWheelIn, popIn);
        }
        else
        {
            var anim = pop.GameObject.AddComponent<EngineAnimation>();
            anim.AddClip(popIn);
            anim.Clip = popIn;
            anim.PlaysOnStart = false;
        }
        return pop;
    }

    // A purple button with the video mark on its left and a label; its own image is the face the view swaps.
    private static Button VideoButton(RectTransform rt, string label)
    {
        // Both parts are placed from the left edge: the mark, centred at 86 and 110 wide, covers
        // 31 to 141, and the label runs from 160 to 460. That fits the 480 units both callers
        // pass; a narrower button would let the label's box stick out.
        var b = Button(rt, Sprite("button_purple"), sliced: true);
        Picture(Rect("video", rt, new Vector2(0f, 0.5f), Middle, new Vector2(86f, 4f), new Vector2(110f, 96f)), Sprite("video_active"));
        Lettering(Rect("label", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(160f, 6f), new Vector2(300f, 100f)),
            label, 62f, Color(1f), Forkful.Engine.UI.TextAnchor.MiddleLeft);
        return b;
    }

    /// <summary>
    /// White at the given opacity; zero makes lettering that is present but invisible until
    /// something raises its alpha.
    /// </summary>
    private static Forkful.Engine.Rendering.Color Color(float alpha) => new(1f, 1f, 1f, alpha);
}
