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
/// A pressable element: calls <see cref="OnClick"/> on a click while interactable (itself and every canvas group
/// above it). Its target graphic (by default the graphic on its own object) catches the pointer; a non-interactable
/// button still catches it, so a disabled button never lets a tap through to the fruit behind it.
/// </summary>
public sealed class Button : Behaviour, IPointerPressReceiver, IPointerReleaseReceiver, IPointerClickReceiver
{
    private Graphic? targetGraphic;
    private bool targetResolved;
    // Seconds the press look still shows after a key pressed the button.
    private float keyPressLeft;

    /// <summary>When false the button ignores clicks and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Called on each click, in the order listeners were added.</summary>
    public EngineEvent OnClick { get; } = new();

    /// <summary>How the button shows its state.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic that changes look; defaults to the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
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
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Runs the click from a key, showing the press look for a moment as a pointer press would.</summary>
    public void PressFromKey()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        keyPressLeft = KeyPressLook;
        ApplyLook(snap: false, 0f);
        Press();
    }

    /// <summary>How long a key press shows the pressed look.</summary>
    public const float KeyPressLook = 0.12f;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyLook(snap: false, 0f);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyLook(snap: false, 0f);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Press();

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
        keyPressLeft = 0f;
        if (Transform is RectTransform rt) rt.DrawScale = 1f;
        if (TargetGraphic is { } g && !g.IsDestroyed)
        {
            g.TintColor = Color.White;
            if (g is Image img && Transition == ButtonTransition.SpriteSwap) img.OverrideSprite = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        var dt = GameObject.Runtime.Clock.DeltaTime;
        if (keyPressLeft > 0f) keyPressLeft = MathF.Max(0f, keyPressLeft - dt);
        ApplyLook(snap: false, dt);
    }

    private bool LooksPressed => IsPressed || keyPressLeft > 0f;

    private void ApplyLook(bool snap, float deltaTime)
    {
        var interactable = IsInteractable();
        if (!interactable)
        {
            IsPressed = false;
            keyPressLeft = 0f;
        }
        var g = TargetGraphic;
        if (g is not null && !g.IsDestroyed)
        {
            switch (Transition)
            {
                case ButtonTransition.ColorTint:
                    g.TintColor = !interactable ? DisabledColor : LooksPressed ? PressedColor : NormalColor;
                    break;
                case ButtonTransition.SpriteSwap when g is Image img:
                    img.OverrideSprite = !interactable ? DisabledSprite : LooksPressed ? PressedSprite : null;
                    break;
            }
        }
        if (Transform is not RectTransform rt) return;
        var target = LooksPressed ? PressedScale : 1f;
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
