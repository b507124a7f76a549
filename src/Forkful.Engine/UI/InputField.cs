using Forkful.Engine.Input;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>What a text field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Decimal digits with an optional leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text field: a press focuses it, typed characters (from the frame's input) go in at the end, Backspace
/// removes the last one, Enter or a press elsewhere ends the edit. Its text shows in <see cref="TextComponent"/>, with
/// a blinking caret while focused, and <see cref="Placeholder"/> shows while it is empty and unfocused.
/// </summary>
public sealed class InputField : Behaviour, IPointerPressReceiver
{
    private const float BlinkPeriod = 0.5f;
    private string text = "";
    private string withCaret = "|";
    private float blinkClock;
    private bool shownWithCaret;

    /// <summary>The text typed so far (setting it from code keeps only what the content type accepts).</summary>
    public string Text
    {
        get => text;
        set
        {
            var filtered = Filter(value ?? "");
            if (filtered == text) return;
            SetText(filtered);
        }
    }

    /// <summary>The text graphic that shows the field's text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The graphic shown while the field is empty and unfocused.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>What the field accepts.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>The most characters it holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>When false the field cannot be focused.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the field takes typed characters.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where typed characters go: always the end of the text.</summary>
    public int CaretPosition => text.Length;

    /// <summary>True while the caret is drawn (it blinks while focused).</summary>
    public bool CaretVisible => IsFocused && blinkClock < BlinkPeriod;

    /// <summary>Called with the text after every change.</summary>
    public EngineEvent<string> ValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Enter or a press elsewhere).</summary>
    public EngineEvent<string> EditEnded { get; } = new();

    /// <summary>The field that has the keyboard, or null; keys that are shortcuts elsewhere type into it instead.</summary>
    public static InputField? Focused
    {
        get => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<FocusHolder>()?.Field : null;
        private set => EngineRuntime.Current.Items.Get(static () => new FocusHolder()).Field = value;
    }

    // The focus belongs to the run: runs side by side each have their own focused field.
    private sealed class FocusHolder
    {
        public InputField? Field;
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void StartEditing()
    {
        if (!Interactable || !CanvasGroup.Resolve(Transform).Interactable) return;
        if (Focused is { } other && other != this) other.StopEditing();
        Focused = this;
        IsFocused = true;
        blinkClock = 0f;
        Refresh();
    }

    /// <summary>Takes the keyboard away and reports the end of the edit.</summary>
    public void StopEditing()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Focused == this) Focused = null;
        Refresh();
        EditEnded.Invoke(text);
    }

    /// <inheritdoc/>
    public void PointerPressed(PointerEvent eventData) => StartEditing();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        EventSystem.Ensure();
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        StopEditing();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.Runtime.Input;
        if (input.PointerDown && EventSystem.Current.PressedObject != GameObject)
        {
            StopEditing();
            return;
        }
        var typed = input.TypedCharacters;
        var next = text;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (Accepts(next, c)) next += c;
        }
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^1];
        if (!ReferenceEquals(next, text)) SetText(next);
        if (input.GetKeyDown(Key.Enter))
        {
            StopEditing();
            return;
        }
        blinkClock += GameObject.Runtime.Clock.DeltaTime;
        if (blinkClock >= 2 * BlinkPeriod) blinkClock -= 2 * BlinkPeriod;
        if (CaretVisible != shownWithCaret) Refresh();
    }

    private void SetText(string value)
    {
        text = value;
        withCaret = value + "|";
        blinkClock = 0f;
        Refresh();
        ValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        shownWithCaret = CaretVisible;
        if (TextComponent is { IsDestroyed: false } t) t.Value = shownWithCaret ? withCaret : text;
        if (Placeholder is { IsDestroyed: false } p) p.Enabled = text.Length == 0 && !IsFocused;
    }

    private bool Accepts(string current, char c)
    {
        if (CharacterLimit > 0 && current.Length >= CharacterLimit) return false;
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            _ => true,
        };
    }

    private string Filter(string value)
    {
        var result = "";
        foreach (var c in value)
            if (Accepts(result, c)) result += c;
        return result;
    }
}
