using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Input;

/// <summary>What a pointer handler learns about the press: where, what was hit, and who got the press.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer's position now, in screen pixels (y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the pointer is over now (UI element or 3D collider), or null.</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>The object that received the current press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>True when the object under the pointer is a UI element rather than a 3D collider.</summary>
    public bool IsOverUI { get; internal set; }

    /// <summary>The world point where the 3D ray hit (zero for UI hits).</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The game time at which the press began.</summary>
    public float PressTime { get; internal set; }
}

/// <summary>Receives the pointer going down over its object (or a child without a handler of its own).</summary>
public interface IPointerPressReceiver
{
    /// <summary>The pointer went down over this object.</summary>
    void PointerPressed(PointerEvent eventData);
}

/// <summary>Receives the release of a press that went down on its object, wherever the pointer is then.</summary>
public interface IPointerReleaseReceiver
{
    /// <summary>The press that went down on this object ended.</summary>
    void PointerReleased(PointerEvent eventData);
}

/// <summary>Receives a click: down and up over the same object.</summary>
public interface IPointerClickReceiver
{
    /// <summary>The pointer went down and up over this object.</summary>
    void PointerClicked(PointerEvent eventData);
}

/// <summary>Receives the pointer moving while a press that went down on its object is held.</summary>
public interface IPointerDragReceiver
{
    /// <summary>The held pointer moved.</summary>
    void PointerDragged(PointerEvent eventData);
}
