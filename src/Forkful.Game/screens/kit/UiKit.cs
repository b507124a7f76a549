using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using EngineResources = Forkful.Engine.Assets.Resources;

namespace Forkful.Game.Screens.Kit;

/// <summary>Small builders for code-made layouts: anchored rectangles, pictures, lettering and buttons in the house style.</summary>
internal static class UiKit
{
    /// <summary>Anchor and pivot points of a rectangle, as fractions of its parent (x right, y up).</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 TopRight = new(1f, 1f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    /// <inheritdoc cref="TopLeft"/>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The painted sprite "Sprites/" + name, or null when the sprite set is not loaded (tests).</summary>
    public static Sprite? Sprite(string name) => EngineResources.Load<Sprite>(GameSprites.Folder + name);

    /// <summary>A rectangle under <paramref name="parent"/> anchored at one point of it.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A centred rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>
    /// A picture over the whole of <paramref name="parent"/> that takes every press, so nothing behind an open
    /// panel reacts while it is up.
    /// </summary>
    public static RectTransform Veil(string name, Transform parent, Sprite? sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        Picture(rt, sprite, sliced: true, catchesPointer: true).Color = color;
        return rt;
    }

    /// <summary>A picture; decorations let the pointer through to the fruit.</summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, bool sliced = false, bool catchesPointer = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.KeepsAspect = !sliced;
        img.TakesPointer = catchesPointer;
        return img;
    }

    /// <summary>Bold lettering with a plum outline and a soft drop shadow.</summary>
    public static Text Lettering(RectTransform rt, string value, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Text.AddLabel(rt, value, size, colour, bold: true, alignment);
        t.LineWrap = LineWrapMode.Overflow;
        t.Outline = true;
        t.OutlineColor = Palette.Plum;
        t.OutlineWidth = MathF.Max(2f, size * 0.07f);
        t.ShadowColor = Palette.Shadow;
        t.ShadowOffset = new Vector2(0f, -size * 0.08f);
        return t;
    }

    /// <summary>A button whose own image catches the pointer.</summary>
    public static Button Button(RectTransform rt, Sprite? face, bool sliced)
    {
        Picture(rt, face, sliced, catchesPointer: true);
        var b = rt.GameObject.AddComponent<Button>();
        b.Transition = ButtonTransition.ColorTint;
        return b;
    }

    /// <summary>A wide button with a centred label, on a coloured sliced background.</summary>
    public static Button LabelButton(RectTransform rt, string background, string label, float size)
    {
        var b = Button(rt, Sprite(background), sliced: true);
        var text = Rect("label", rt, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 6f), rt.SizeDelta);
        Lettering(text, label, size, Color.White);
        return b;
    }
}
