using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;

namespace MyInput;

/// <summary>The mouse swipe sampler behind <see cref="MyInput.PCInput"/>; the game itself reads the touch sampler.</summary>
public sealed class PCInputSystem : Behaviour
{

    /// <summary>Released after a swipe to the right.</summary>
    public bool getRightMove;
    /// <summary>Released after a swipe to the left.</summary>
    public bool getLeftMove;
    /// <summary>Where the latest press began.</summary>
    public Vector2 downPos;
    /// <summary>Kept for the record; not read.</summary>
    public Vector2 upPos;

    /// <summary>The sampler of the scene; throws "error" when none exists.</summary>
    public static PCInputSystem Instance => RunSlot<PCInputSystem>.Value is { IsDestroyed: false } one ? one : throw new InvalidOperationException("error");

    /// <summary>Registers itself as the single sampler.</summary>
    protected override void Awake() => RunSlot<PCInputSystem>.Value = this;

    /// <summary>Samples once per frame.</summary>
    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        getRightMove = false;
        getLeftMove = false;
        if (input.PointerDown) downPos = input.PointerPosition;
        if (!input.PointerUp) return;
        var x = input.PointerPosition.X;
        if (PointerFeel.ToReference(x - downPos.X) > PointerFeel.SwipeDistance) getRightMove = true;
        if (PointerFeel.ToReference(downPos.X - x) > PointerFeel.SwipeDistance) getLeftMove = true;
    }

    /// <summary>Forgets the instance with its object.</summary>
    protected override void OnDestroy()
    {
        RunSlot<PCInputSystem>.Release(this);
    }
}
