using System.Numerics;
using Forkful.Engine;

namespace MyInput;

/// <summary>The left mouse button straight from the engine, with the swipes of <see cref="PCInputSystem"/>.</summary>
public sealed class PCInput : IInput
{
    private static Forkful.Engine.Input.InputState State => EngineRuntime.Current.Input;

    /// <inheritdoc/>
    public bool getMouseDown => State.PointerDown;
    /// <inheritdoc/>
    public bool getMouseUp => State.PointerUp;
    /// <inheritdoc/>
    public bool getMouseClick() => State.PointerUp;
    /// <inheritdoc/>
    public bool getMouse => State.PointerHeld;
    /// <inheritdoc/>
    public Vector3 mousePosition => new(State.PointerPosition, 0f);
    /// <inheritdoc/>
    public int mouseCount => 1;
    /// <inheritdoc/>
    public bool getLeftMove => PCInputSystem.Instance.getLeftMove;
    /// <inheritdoc/>
    public bool getRightMove => PCInputSystem.Instance.getRightMove;
}
