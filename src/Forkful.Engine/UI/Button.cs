using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>How a button shows that it is pressed or disabled.</summary>
public enum ButtonTransition
{
    /// <summary>No change of look (the press scale still applies).</summary>
    None,
    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap,
}

/// <summary>
/// A pressable element: calls <see cref="Clicked"/> on a click while interactable (itself and every canvas group
/// above it). Its target graphic (by default the graphic on its own object) catches the pointer; a non-interactable
/// button still catches it, so a disabled button never lets a tap through to the fruit behind it.
/// </summary>
public sealed class Button : Behaviour, IPointerPressReceiver, IPointerReleaseReceiver, IPointerClickReceiver
{
    private Graphic? targetGraphic;
    private bool targetResolved;

    /// <summary>When false the button ignores clicks and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Called on each click, in the order listeners were added.</summary>
    public EngineEvent Clicked { get; } = new();

    /// <summary>How the button shows its state.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic that changes look; defaults to the graphic on the button's own object.</summary>
    public Graphic? TintedGraphic
    {
        get
        {
            if (!targetResolved && targetGraphic is null && !IsDestroyed)
            {
                targetResolved = true;
                targetGraphic = GameObject.GetComponent<Graphic>();
            }
            return targetGraphic;
        }
        set
        {
            targetGraphic = value;
            targetResolved = true;
        }
    }

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprite shown while held down (sprite swap).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Sprite shown while not interactable (sprite swap).</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Drawing scale while held down (1 for none); eased in and out over a few frames.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the button and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Resolve(Transform).Interactable;

    /// <summary>Runs the click as the pointer would (for keys and the built-in player).</summary>
    public void Press()
    {
        if (IsEnabledAndActive && IsInteractable()) Clicked.Invoke();
    }

    /// <inheritdoc/>
    public void PointerPressed(PointerEvent eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyLook(snap: false, 0f);
    }

    /// <inheritdoc/>
    public void PointerReleased(PointerEvent eventData)
    {
        IsPressed = false;
        ApplyLook(snap: false, 0f);
    }

    /// <inheritdoc/>
    public void PointerClicked(PointerEvent eventData) => Press();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        EventSystem.Ensure();
        ApplyLook(snap: true, 0f);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (Transform is RectTransform rt) rt.DrawScale = 1f;
        if (TintedGraphic is { } g && !g.IsDestroyed)
        {
            g.TintColor = Color.White;
            if (g is Image img && Transition == ButtonTransition.SpriteSwap) img.SpriteOverride = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => ApplyLook(snap: false, GameObject.Runtime.Clock.DeltaTime);

    private void ApplyLook(bool snap, float deltaTime)
    {
        var interactable = IsInteractable();
        if (!interactable) IsPressed = false;
        var g = TintedGraphic;
        if (g is not null && !g.IsDestroyed)
        {
            switch (Transition)
            {
                case ButtonTransition.ColorTint:
                    g.TintColor = !interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
                    break;
                case ButtonTransition.SpriteSwap when g is Image img:
                    img.SpriteOverride = !interactable ? DisabledSprite : IsPressed ? PressedSprite : null;
                    break;
            }
        }
        if (Transform is not RectTransform rt) return;
        var target = IsPressed ? PressedScale : 1f;
        if (snap)
        {
            rt.DrawScale = target;
            return;
        }
        // About 60 ms to settle: quick enough to feel the press, slow enough to be seen.
        var k = 1f - MathF.Exp(-deltaTime * 40f);
        var s = rt.DrawScale + (target - rt.DrawScale) * k;
        rt.DrawScale = MathF.Abs(s - target) < 1e-3f ? target : s;
    }
}
