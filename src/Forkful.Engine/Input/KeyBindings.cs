using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Engine.Input;

/// <summary>How high a key binding stands: panels over screens, overlays (adverts, the quit panel) over both.</summary>
public enum KeyLayer
{
    /// <summary>A full screen (home, level select, the in-level screen).</summary>
    Screen,
    /// <summary>A panel opened over a screen (store, settings, a reward panel).</summary>
    Panel,
    /// <summary>Something over everything (an advert, the quit question).</summary>
    Overlay,
}

/// <summary>
/// What one shown object does with the desktop keys: <see cref="Back"/> for Esc (true when it handled it), the
/// button Enter presses, and <see cref="Step"/> for the arrows and the wheel (−1 or +1; true when it moved).
/// A binding counts only while its owner is active in the hierarchy; it ends with its owner or on <see cref="Unbind"/>.
/// </summary>
public sealed class KeyBinding
{
    internal KeyBinding(GameObject owner, KeyLayer layer, Func<bool>? back, Func<Button?>? mainButton, Func<int, bool>? step, long order)
    {
        Owner = owner;
        Layer = layer;
        Back = back;
        MainButton = mainButton;
        Step = step;
        Order = order;
    }

    /// <summary>The object whose being shown makes the binding count.</summary>
    public GameObject Owner { get; }
    /// <summary>The binding's layer.</summary>
    public KeyLayer Layer { get; }
    /// <summary>Esc: goes back one step; false lets the next binding try.</summary>
    public Func<bool>? Back { get; }
    /// <summary>The button Enter presses, or null when there is none now.</summary>
    public Func<Button?>? MainButton { get; }
    /// <summary>Left/Right and the wheel: −1 or +1.</summary>
    public Func<int, bool>? Step { get; }
    /// <summary>True until unbound or its owner is destroyed.</summary>
    public bool IsBound => bound && EngineObject.IsAlive(Owner);
    /// <summary>True while it counts: bound and its owner shown.</summary>
    public bool IsShown => IsBound && Owner.ActiveInHierarchy;

    internal long Order { get; }

    private bool bound = true;

    /// <summary>Ends the binding (safe to call twice).</summary>
    public void Unbind() => bound = false;
}

/// <summary>
/// The desktop keys' bindings of one engine run, and the one rule that dispatches them: Esc asks the shown bindings,
/// highest layer first and the most recently bound first within a layer, until one goes back; Enter presses the
/// top shown binding's main button when that button is shown and interactable; the arrows and the wheel step the
/// top shown binding. Only the top binding takes Enter and steps, so nothing under an open panel reacts to them.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<KeyBinding> bindings = new();
    private readonly List<KeyBinding> shown = new();
    private long nextOrder;

    /// <summary>The bindings of the current engine run.</summary>
    public static KeyBindings Current => PerRuntime<KeyBindings>.Get(_ => new KeyBindings());

    /// <summary>Binds <paramref name="owner"/>'s keys on <paramref name="layer"/>.</summary>
    public KeyBinding Bind(GameObject owner, KeyLayer layer, Func<bool>? back = null, Func<Button?>? mainButton = null, Func<int, bool>? step = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Prune();
        var b = new KeyBinding(owner, layer, back, mainButton, step, nextOrder++);
        bindings.Add(b);
        return b;
    }

    /// <summary>Bindings still bound (for tests: destroyed owners leave no binding behind).</summary>
    public int Count
    {
        get
        {
            Prune();
            return bindings.Count;
        }
    }

    /// <summary>The shown bindings in the order keys reach them (top first).</summary>
    public IReadOnlyList<KeyBinding> Shown()
    {
        Prune();
        shown.Clear();
        foreach (var b in bindings)
            if (b.IsShown) shown.Add(b);
        shown.Sort(static (a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Order.CompareTo(a.Order));
        return shown;
    }

    /// <summary>Esc: true when a shown binding went back.</summary>
    public bool Back()
    {
        foreach (var b in Shown().ToArray())
            if (b.Back is { } back && back()) return true;
        return false;
    }

    /// <summary>The button Enter would press now, or null.</summary>
    public Button? MainButton()
    {
        var top = Shown();
        if (top.Count == 0 || top[0].MainButton is not { } pick) return null;
        var button = pick();
        return button is not null && !button.IsDestroyed && button.IsActiveAndEnabled && button.IsInteractable() ? button : null;
    }

    /// <summary>Enter: presses the main button with its press look; true when one was pressed.</summary>
    public bool PressMain()
    {
        var button = MainButton();
        if (button is null) return false;
        button.PressFromKey();
        return true;
    }

    /// <summary>The arrows and the wheel: steps the top shown binding; true when it moved.</summary>
    public bool Step(int direction)
    {
        var top = Shown();
        return top.Count > 0 && top[0].Step is { } step && step(direction);
    }

    private void Prune() => bindings.RemoveAll(static b => !b.IsBound);
}
