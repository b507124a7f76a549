using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Minimum at the left.</summary>
    LeftToRight,
    /// <summary>Minimum at the right.</summary>
    RightToLeft,
    /// <summary>Minimum at the bottom.</summary>
    BottomToTop,
    /// <summary>Minimum at the top.</summary>
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (stretched from the start to the value) and an
/// optional handle; the player can drag it while interactable. Progress bars set <see cref="Value"/> from code.
/// </summary>
public sealed class Slider : Behaviour, IPointerPressReceiver, IPointerDragReceiver
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>The smallest value.</summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }

    /// <summary>The largest value.</summary>
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    /// <summary>Values are rounded to whole numbers when true.</summary>
    public bool WholeSteps { get; set; }

    /// <summary>The value, kept within the bounds; setting it calls <see cref="ValueChanged"/> when it changes.</summary>
    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>When false the pointer cannot move it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The rectangle stretched from the start to the value (its anchors are driven).</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>The rectangle placed at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    /// <summary>Called with the new value whenever it changes.</summary>
    public EngineEvent<float> ValueChanged { get; } = new();

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueSilently(float v) => Set(v, false);

    /// <inheritdoc/>
    public void PointerPressed(PointerEvent eventData) => FollowPointer(eventData.Position);

    /// <inheritdoc/>
    public void PointerDragged(PointerEvent eventData) => FollowPointer(eventData.Position);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        EventSystem.Ensure();
        UpdateVisuals();
    }

    private void FollowPointer(Vector2 screen)
    {
        if (!Interactable || !CanvasGroup.Resolve(Transform).Interactable) return;
        // The track is the fill's parent when there is one (the "fill area"), else the slider itself.
        var track = fillRect?.Parent as RectTransform ?? handleRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (track?.ScreenToLocal(screen) is not { } local) return;
        var r = track.Rect;
        var t = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width)
            : (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(v, lo, hi);
        if (WholeSteps) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (fillRect is not null && !fillRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (horizontal)
            {
                if (reverse) min.X = 1f - n;
                else max.X = n;
            }
            else if (reverse) min.Y = 1f - n;
            else max.Y = n;
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null && !handleRect.IsDestroyed)
        {
            var at = reverse ? 1f - n : n;
            handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
