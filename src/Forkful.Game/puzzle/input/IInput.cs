using System.Numerics;

namespace MyInput;

/// <summary>One pointer as the game reads it: edge flags, the held flag, the position and the horizontal swipes.</summary>
public interface IInput
{
    /// <summary>The pointer went down in the latest sample.</summary>
    bool getMouseDown { get; }

    /// <summary>The pointer was released in the latest sample.</summary>
    bool getMouseUp { get; }

    /// <summary>Same as <see cref="getMouseUp"/>.</summary>
    bool getMouseClick();

    /// <summary>The pointer is held.</summary>
    bool getMouse { get; }

    /// <summary>Pointer position in screen pixels (z is 0).</summary>
    Vector3 mousePosition { get; }

    /// <summary>Number of pointers.</summary>
    int mouseCount { get; }

    /// <summary>Released after a move of more than 50 reference pixels to the left.</summary>
    bool getLeftMove { get; }

    /// <summary>Released after a move of more than 50 reference pixels to the right.</summary>
    bool getRightMove { get; }
}
