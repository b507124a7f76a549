using System.Numerics;

namespace MyInput;

/// <summary>The pointer as the touch sampler sees it; the one implementation the game uses.</summary>
public sealed class PhoneInput : IInput
{
    private static PhoneInputSystem S => PhoneInputSystem.Instance;

    /// <inheritdoc/>
    public bool getMouseDown => S.getMouseDown;
    /// <inheritdoc/>
    public bool getMouseUp => S.getMouseUp;
    /// <inheritdoc/>
    public bool getMouseClick() => S.getMouseUp;
    /// <inheritdoc/>
    public bool getMouse => S.getMouse;
    /// <inheritdoc/>
    public Vector3 mousePosition => S.mousePosition;
    /// <inheritdoc/>
    public int mouseCount => S.touchCount;
    /// <inheritdoc/>
    public bool getLeftMove => S.getLeftMove;
    /// <inheritdoc/>
    public bool getRightMove => S.getRightMove;
}
