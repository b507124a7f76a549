using System.Numerics;
using Forkful.Engine.Input;

namespace Forkful.Engine.Tests.Input;

/// <summary>A pointer and keyboard driven by the test, sampled by the runtime like the window's.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position { get; set; }
    public bool Held { get; set; }
    public string Typed { get; set; } = "";
    public bool Backspace { get; set; }
    public bool Enter { get; set; }

    public void Sample(InputState state)
    {
        state.SetPointer(Position, Held);
        foreach (var c in Typed) state.AddTyped(c);
        Typed = "";
        state.SetKey(Key.Backspace, Backspace);
        state.SetKey(Key.Enter, Enter);
    }

    /// <summary>Presses at <paramref name="p"/> for one frame, then releases at <paramref name="release"/> (or the same point).</summary>
    public void Tap(EngineRuntime rt, Vector2 p, Vector2? release = null)
    {
        Position = p;
        Held = true;
        rt.Step(1f / 60);
        Position = release ?? p;
        Held = false;
        rt.Step(1f / 60);
    }
}
