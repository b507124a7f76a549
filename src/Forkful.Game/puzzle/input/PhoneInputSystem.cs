using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;

namespace MyInput;

/// <summary>
/// The per-frame sampler the game reads through <see cref="InputS"/>: any press (the first touch, or the mouse on the
/// desktop) as edge flags, the held flag, the position and the horizontal swipes.
/// </summary>
public sealed class PhoneInputSystem : Behaviour
{

    /// <summary>The pointer went down in this sample.</summary>
    public bool getMouseDown;
    /// <summary>The pointer was released in this sample.</summary>
    public bool getMouseUp;
    /// <summary>The pointer is held.</summary>
    public bool getMouse;
    /// <summary>Released after a swipe to the left.</summary>
    public bool getLeftMove;
    /// <summary>Released after a swipe to the right.</summary>
    public bool getRightMove;
    /// <summary>Position of the pointer (the last one seen while held).</summary>
    public Vector3 mousePosition;
    /// <summary>Where the latest press began.</summary>
    public Vector2 downPos;

    /// <summary>The sampler of the scene; throws "error" when none exists.</summary>
    public static PhoneInputSystem Instance => RunSlot<PhoneInputSystem>.Value is { IsDestroyed: false } one ? one : throw new InvalidOperationException("error");

    /// <summary>True when a sampler exists.</summary>
    public static bool HasInstance => RunSlot<PhoneInputSystem>.Value is { IsDestroyed: false };

    /// <summary>The number of pointers held right now.</summary>
    public int touchCount => EngineRuntime.Current.Input.PointerHeld ? 1 : 0;

    /// <summary>True when the pointer is a finger (the tap time limit differs).</summary>
    public bool isTouch => EngineRuntime.Current.Input.IsTouch;

    /// <summary>Registers itself as the single sampler.</summary>
    protected override void Awake() => RunSlot<PhoneInputSystem>.Value = this;

    /// <summary>Samples once per frame.</summary>
    protected override void Update() => Sample(EngineRuntime.Current.Input.PointerHeld, EngineRuntime.Current.Input.PointerPosition);

    /// <summary>Forgets the instance with its object.</summary>
    protected override void OnDestroy()
    {
        RunSlot<PhoneInputSystem>.Release(this);
    }

    /// <summary>One sample from whether any pointer is held and the first pointer's position.</summary>
    internal void Sample(bool held, Vector2 position)
    {
        if (getMouse)
        {
            getMouseDown = false;
            getMouseUp = !held;
        }
        else
        {
            getMouseDown = held;
            getMouseUp = false;
        }
        getMouse = held;
        if (held) mousePosition = new Vector3(position, 0f);
        if (getMouseDown) downPos = new Vector2(mousePosition.X, mousePosition.Y);
        if (getMouseUp)
        {
            if (PointerFeel.ToReference(mousePosition.X - downPos.X) > PointerFeel.SwipeDistance) getRightMove = true;
            if (PointerFeel.ToReference(downPos.X - mousePosition.X) > PointerFeel.SwipeDistance) getLeftMove = true;
        }
        else
        {
            getRightMove = false;
            getLeftMove = false;
        }
    }
}
