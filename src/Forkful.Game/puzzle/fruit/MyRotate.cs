using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;
using MyInput;

namespace Forkful.Game.Puzzle;

/// <summary>
/// Turns the fruit while the player drags, lets it spin on with decaying inertia after release, turns it slowly when
/// idle (unless the pointer rests on it or the player asked for calmer motion), and reports the first touch ("HAS_INPUT") and more than 5 s without one ("NO_INPUT").
/// </summary>
public sealed class MyRotate : Behaviour
{
    private const int QueueLength = 5;

    /// <summary>Dragging and inertia are allowed (the in-level mediator switches it).</summary>
    public bool interactive;
    /// <summary>Pointer position in the previous sampled frame.</summary>
    public Vector3 previousPosition;
    /// <summary>Pointer movement since the previous frame, in screen pixels.</summary>
    public Vector3 offset;
    /// <summary><see cref="offset"/> with z forced to 0.</summary>
    public Vector3 Xoffset;
    /// <summary>Degrees of turn per reference pixel of movement, per physics step.</summary>
    public float strength = 0.2f;
    /// <summary>A drag is in progress.</summary>
    public bool getDown;
    /// <summary>Game time of the latest frame with the pointer held.</summary>
    public float inputTime;
    /// <summary>"HAS_INPUT" was already sent for the current press.</summary>
    public bool getInput;
    /// <summary>"NO_INPUT" may be sent.</summary>
    public bool sendTrigger = true;
    /// <summary>The last per-frame movements, at most five.</summary>
    public Queue<Vector3> nowVs = new();
    /// <summary>The inertial spin is running.</summary>
    public bool slide;
    /// <summary>Current inertial turn, degrees per physics step.</summary>
    public float slideStrength;
    /// <summary>Unit direction of the release movement.</summary>
    public Vector3 slideDirction;
    /// <summary>The idle turn is on.</summary>
    public bool slowRotate;
    /// <summary>Current deceleration factor of the inertial spin.</summary>
    public float lv = 1f;

    // The idle turn holds while the pointer rests on the fruit (the player is aiming at a chunk) and under calmer
    // motion; found only while the idle turn is on.
    private bool idleTurnHeld;

    // A ray against the fruit every frame is most of an idle level's step, and its answer changes only when the
    // pointer moves or as the turning fruit brings another part under a still pointer: it is asked again at once
    // when the pointer moved or the idle turn began, else every tenth of a second (the fruit turns 2.5 degrees in it).
    private const float HoldRecheckSeconds = 0.1f;
    private bool holdKnown;
    private Vector2 holdPointer;
    private float holdCheckedAt;

    /// <summary>Starts the slow idle turn.</summary>
    public void StartSlowRotate() => slowRotate = true;

    /// <summary>Stops the slow idle turn.</summary>
    public void StopSlowRotate() => slowRotate = false;

    /// <summary>Idle time counts from the fruit's first frame.</summary>
    protected override void Start()
    {
        inputTime = Time.Seconds;
        slowRotate = false;
        getInput = false;
        sendTrigger = true;
        interactive = false;
    }

    /// <summary>Reads the pointer once per frame.</summary>
    protected override void Update()
    {
        if (!interactive)
        {
            slide = false;
            getDown = false;
            return;
        }
        var now = Time.Seconds;
        if (InputS.getMouseDown)
        {
            previousPosition = InputS.mousePosition;
            slide = false;
            getDown = true;
        }
        if (InputS.getMouse)
        {
            var position = InputS.mousePosition;
            offset = position - previousPosition;
            nowVs.Enqueue(offset);
            if (nowVs.Count > QueueLength) nowVs.Dequeue();
            previousPosition = position;
            Xoffset = new Vector3(offset.X, offset.Y, 0f);
            inputTime = now;
            if (!getInput)
            {
                getInput = true;
                Fruit.Send(MessageString.HasInput);
            }
            sendTrigger = true;
        }
        else
        {
            getInput = false;
            if (now - inputTime > 5f && sendTrigger)
            {
                Fruit.Send(MessageString.NoInput);
                sendTrigger = false;
            }
        }
        if (InputS.getMouseUp) Release();
        if (!slowRotate) holdKnown = false;
        idleTurnHeld = slowRotate && IdleTurnHeld(now);
    }

    private bool IdleTurnHeld(float now)
    {
        if (Progress.PlayerSettings.Of(FirstFacade.Instance).CalmerMotion) return true;
        var pointer = EngineRuntime.Current.Input.PointerPosition;
        if (holdKnown && pointer == holdPointer && now - holdCheckedAt < HoldRecheckSeconds) return idleTurnHeld;
        holdKnown = true;
        holdPointer = pointer;
        holdCheckedAt = now;
        return PointerRestsOnFruit(pointer);
    }

    private bool PointerRestsOnFruit(Vector2 pointer)
    {
        var hit = Forkful.Engine.Input.EventSystem.Current.RaycastAll(pointer, out var overUi, out _);
        if (overUi || hit is null) return false;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>Applies the turns once per physics step, about world axes.</summary>
    protected override void FixedUpdate()
    {
        if (slowRotate && !idleTurnHeld) Transform.Rotate(Vector3.UnitY, -0.5f, Space.World);
        if (getDown)
        {
            if (slide) return;
            Turn(Xoffset, PointerFeel.ToReference(offset.Length()) * strength);
            return;
        }
        if (!slide) return;
        var step = Time.FixedDeltaTime;
        slideStrength -= step * lv;
        lv += step;
        if (slideStrength <= 0f)
        {
            slideStrength = 0f;
            slide = false;
        }
        Turn(slideDirction, slideDirction.Length() * slideStrength);
    }

    private void Release()
    {
        getDown = false;
        var c = nowVs.Count;
        var sum = Vector3.Zero;
        while (nowVs.Count > 0) sum += nowVs.Dequeue();
        lv = 1f;
        // A release seen before any held frame (the fruit became interactive in that very frame) has no movement
        // to spin on; dividing by its empty count would make the spin speed NaN and wreck the fruit's rotation.
        if (c == 0)
        {
            slide = false;
            slideStrength = 0f;
            slideDirction = Vector3.Zero;
            return;
        }
        slide = true;
        var width = Math.Max(1, Screen.Width);
        slideStrength = (sum / c).Length() / width * 30f;
        slideDirction = sum.LengthSquared() > 0f ? Vector3.Normalize(sum) : Vector3.Zero;
    }

    private void Turn(Vector3 movement, float degrees)
    {
        // Holding still (or a zero release direction) has no axis to turn about and turns nothing.
        var axis = Vector3.Cross(movement, Vector3.UnitZ);
        if (axis.LengthSquared() < 1e-12f || degrees == 0f) return;
        Transform.Rotate(Vector3.Normalize(axis), degrees, Space.World);
    }
}
