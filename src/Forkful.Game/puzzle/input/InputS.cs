using System.Numerics;
using Forkful.Engine;

namespace MyInput;

/// <summary>The one place the game reads the pointer from; it always reads the touch sampler.</summary>
public static class InputS
{

    /// <summary>The implementation, made on first use and kept for the run.</summary>
    public static IInput input => RunSlot<IInput>.Value ??= new PhoneInput();

    /// <summary>The pointer went down in the latest sample.</summary>
    public static bool getMouseDown => input.getMouseDown;
    /// <summary>The pointer was released in the latest sample.</summary>
    public static bool getMouseUp => input.getMouseUp;
    /// <summary>Same as <see cref="getMouseUp"/>.</summary>
    public static bool getMouseClick() => input.getMouseClick();
    /// <summary>The pointer is held.</summary>
    public static bool getMouse => input.getMouse;
    /// <summary>Pointer position in screen pixels.</summary>
    public static Vector3 mousePosition => input.mousePosition;
    /// <summary>Number of pointers.</summary>
    public static int mouseCount => input.mouseCount;
    /// <summary>Released after a swipe to the left.</summary>
    public static bool getLeftMove => input.getLeftMove;
    /// <summary>Released after a swipe to the right.</summary>
    public static bool getRightMove => input.getRightMove;

    /// <summary>True when the pointer is a finger; the mouse gets a longer tap time.</summary>
    public static bool isTouch => PhoneInputSystem.HasInstance && PhoneInputSystem.Instance.isTouch;
}
