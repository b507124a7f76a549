using System.Collections;

namespace Forkful.Engine.Scene;

/// <summary>Where a behaviour is in its life; tests read it instead of inferring it.</summary>
public enum BehaviourState
{
    /// <summary>Constructed and attached; not yet awake (its object has not been active since).</summary>
    Created,
    /// <summary>Awake has run; Start has not.</summary>
    Awake,
    /// <summary>Start has run; it gets frame and physics updates while active and enabled.</summary>
    Started,
    /// <summary>OnDestroy has run; the engine no longer calls it.</summary>
    Destroyed,
}

/// <summary>
/// A component with code the engine calls at fixed moments. Each hook below says when. Behaviours run in the order
/// they were created.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Where this behaviour is in its life.</summary>
    public BehaviourState State { get; internal set; }

    /// <summary>Whether OnEnable was the last of OnEnable/OnDisable delivered.</summary>
    internal bool EnableDelivered { get; set; }

    /// <summary>Position in the runtime's creation-ordered list.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Which per-frame hooks its class writes (read once per class when it joins the runtime).</summary>
    internal FrameHooks Hooks { get; set; }

    /// <summary>The behaviour's own switch; a disabled behaviour gets no updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Runtime.OnBehaviourSwitch(this);
        }
    }

    /// <summary>True when enabled, its object active in the hierarchy, and not destroyed.</summary>
    public bool IsEnabledAndActive => enabled && State != BehaviourState.Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>Once, when the object is first active with this behaviour on it (after the whole prefab is built).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes active and enabled (right after Awake the first time).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first frame update in which the behaviour is active and enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every fixed physics step (0.02 s of game time) while active and enabled.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame after all updates, while active and enabled.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the behaviour stops being active and enabled (also before OnDestroy).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the behaviour or its object is destroyed (end of frame).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a timed sequence on this behaviour. It runs at once up to its first wait, resumes after the frame's
    /// updates, and ends when the object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => GameObject.Runtime.Sequences.Start(this, routine);

    /// <summary>Ends one sequence started on this behaviour.</summary>
    public void StopSequence(Sequence? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Ends every sequence started on this behaviour.</summary>
    public void StopAllSequences() => GameObject.Runtime.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void CallLater(string methodName, float delay) => GameObject.Runtime.Invoker.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void CallRepeatedly(string methodName, float delay, float repeatRate) =>
        GameObject.Runtime.Invoker.Add(this, methodName, delay, repeatRate);

    /// <summary>Cancels the pending calls of one method on this behaviour.</summary>
    public void CancelCalls(string methodName) => GameObject.Runtime.Invoker.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this behaviour.</summary>
    public void CancelCalls() => GameObject.Runtime.Invoker.Cancel(this, null);

    /// <summary>True while a call of <paramref name="methodName"/> is pending.</summary>
    public bool IsCallPending(string methodName) => GameObject.Runtime.Invoker.IsPending(this, methodName);

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    internal override void OnHierarchyActiveChanged(bool active) => GameObject.Runtime.OnBehaviourSwitch(this);
}

/// <summary>
/// Which of the per-frame hooks a behaviour class writes. Most behaviours (UI parts, handlers, cameras) write none,
/// so the runtime lists for each hook only the behaviours that write it. Read once per class.
/// </summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate, bool FixedUpdate)
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameHooks> ByClass = new();

    public static FrameHooks Of(Type type) => ByClass.GetOrAdd(type, static t =>
        new FrameHooks(Writes(t, nameof(Behaviour.Update)), Writes(t, nameof(Behaviour.LateUpdate)), Writes(t, nameof(Behaviour.FixedUpdate))));

    private static bool Writes(Type type, string hook)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        try
        {
            return type.GetMethod(hook, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        }
        catch (System.Reflection.AmbiguousMatchException)
        {
            return true; // a class that hides the hook with its own: call it, as before
        }
    }
}
