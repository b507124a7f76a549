using System.Numerics;

namespace Forkful.Engine.Input;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Enter.</summary>
    Enter,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>The M key (mute).</summary>
    M,
    /// <summary>The F12 key.</summary>
    F12,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The F11 key (full screen).</summary>
    F11,
    /// <summary>The W key (show the ways out).</summary>
    W,
    /// <summary>Either Alt key.</summary>
    Alt,
}

/// <summary>Fills the frame's input state; the window, the built-in player and tests each provide one.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    void Sample(InputState state);
}

/// <summary>
/// One pointer (mouse, or the first touch) and the keys, as sampled at the start of the frame. Positions are screen
/// pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly List<char> typed = new();
    private bool wasDown;

    /// <summary>Pointer position in pixels, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is pressed.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True on the frame the pointer went down.</summary>
    public bool PointerDown => PointerHeld && !wasDown;

    /// <summary>True on the frame the pointer went up.</summary>
    public bool PointerUp => !PointerHeld && wasDown;

    /// <summary>True when the pointer is a finger rather than a mouse (the tap rules differ).</summary>
    public bool IsTouch { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed this frame (text fields read them).</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>Sets the pointer for this frame.</summary>
    public void SetPointer(Vector2 position, bool held, bool isTouch = false)
    {
        PointerPosition = position;
        PointerHeld = held;
        IsTouch = isTouch;
    }

    /// <summary>Sets whether a key is held this frame.</summary>
    public void SetKey(Key key, bool held) => keysHeld[(int)key] = held;

    /// <summary>Adds a typed character for this frame.</summary>
    public void AddTyped(char c) => typed.Add(c);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => keysHeld[(int)key];

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => keysHeld[(int)key] && !keysBefore[(int)key];

    /// <summary>True on the frame <paramref name="key"/> went up.</summary>
    public bool GetKeyUp(Key key) => !keysHeld[(int)key] && keysBefore[(int)key];

    internal void BeginFrame()
    {
        wasDown = PointerHeld;
        Array.Copy(keysHeld, keysBefore, keysHeld.Length);
        typed.Clear();
        Scroll = 0;
    }
}
