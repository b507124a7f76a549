using System.Numerics;
using Forkful.Engine.Input;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// Samples the mouse (or the first touch) and the game's keys once per frame into the engine's input state, in
/// game-view pixels with the origin at the view's bottom-left and y up.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.M, KeyboardKey.M),
        (Key.F12, KeyboardKey.F12),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.F11, KeyboardKey.F11),
        (Key.W, KeyboardKey.W),
        (Key.Alt, KeyboardKey.LeftAlt),
    };

    // The keypad's Enter counts as Enter, and the right Alt as Alt.
    private static KeyboardKey SecondKey(Key key) => key switch
    {
        Key.Enter => KeyboardKey.KpEnter,
        Key.Alt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>The game view in window pixels (top-left origin), updated by the host before each frame.</summary>
    public PixelRect View { get; set; }

    /// <inheritdoc/>
    public void Sample(InputState state)
    {
        Vector2 p;
        bool held;
        var touch = Rl.GetTouchPointCount() > 0;
        if (touch)
        {
            p = Rl.GetTouchPosition(0);
            held = true;
        }
        else
        {
            p = Rl.GetMousePosition();
            held = Rl.IsMouseButtonDown(MouseButton.Left);
        }
        var v = View;
        state.SetPointer(new Vector2(p.X - v.X, v.Y + v.Height - p.Y), held, touch);
        state.Scroll = Rl.GetMouseWheelMove();
        foreach (var (key, rl) in Keys)
            state.SetKey(key, Rl.IsKeyDown(rl) || Rl.IsKeyDown(SecondKey(key)));
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c is >= 32 and <= 0xFFFF && !char.IsSurrogate((char)c)) state.AddTyped((char)c);
    }
}
