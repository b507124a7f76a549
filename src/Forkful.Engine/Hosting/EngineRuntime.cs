using Forkful.Engine.Assets;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;

namespace Forkful.Engine;

/// <summary>Something advanced once per frame after the timed sequences and delayed calls (tweens, animations).</summary>
public interface IFrameTicker
{
    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time.</summary>
    void Tick(float deltaTime);
}

/// <summary>What a host tells the engine when it starts it.</summary>
public sealed record EngineOptions
{
    /// <summary>The persistent data folder (save file, player.log).</summary>
    public string DataDir { get; init; } = Path.Combine(Path.GetTempPath(), "forkful");
    /// <summary>The resource root (sheets and model files).</summary>
    public string ResourceRoot { get; init; } = "Resources";
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;
    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Seed of the global random generator; null for a time-based seed.</summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Texture pixels per layout unit the painted UI pictures are stored at: 1 keeps every painted pixel, 0.5 stores
    /// them at half size for a screen on which the 1920-unit layout is never drawn taller than 1200 pixels (halved
    /// pictures are then drawn at 1:1 or smaller). Layout sizes never depend on it.
    /// </summary>
    public float PictureScale { get; init; } = 1f;
}

/// <summary>
/// One running engine: scenes, behaviours in creation order, the clock, timed sequences, delayed calls, tickers,
/// resources and input. A host creates it, then calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // The run this thread is running: set when a runtime is made and each time it steps, so two games can run
    // side by side in one process, each on its own thread, and every static way in reads its own run.
    [ThreadStatic]
    private static EngineRuntime? current;
    private readonly List<Behaviour?> behaviours = new();
    // The places in the list above of the behaviours whose class writes each frame hook and that may run it, in
    // creation order: the frame loops run over these few instead of the hundreds of behaviours the screens hold.
    private readonly HookSlots updateSlots = new();
    private readonly HookSlots lateUpdateSlots = new();
    private readonly HookSlots fixedUpdateSlots = new();
    private bool inFrameLoops;
    private readonly List<IFrameTicker> tickers = new();
    private readonly List<IFrameTicker> earlyTickers = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double At)> delayedDestroys = new();
    private int holdAwake;
    private int pendingStarts;
    private bool compactBehaviours;

    /// <summary>Creates a runtime and makes it the current one.</summary>
    public EngineRuntime(EngineOptions options)
    {
        Options = options;
        current = this;
        HomeThread = Environment.CurrentManagedThreadId;
        Clock = new Clock();
        Sequences = new SequenceScheduler(Clock);
        Invoker = new Invoker(Clock);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(options.ResourceRoot);
        Input = new InputState();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Random.Seed(options.Seed ?? Environment.TickCount);
    }

    /// <summary>What belongs to this run alone (the game's context, the pointer router, the key bindings, ...).</summary>
    public RunItems Items { get; } = new();

    /// <summary>The random generator of this run, seeded from the options.</summary>
    public GameRandom.Generator Random { get; } = new();

    /// <summary>Makes this runtime the current one on the calling thread (a host that steps it from another thread).</summary>
    public void MakeCurrent()
    {
        current = this;
        HomeThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The thread the run was made on or last made current on: the thread whose log sinks hear it.</summary>
    internal int HomeThread { get; private set; }

    /// <summary>The runtime the game is running in.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("no engine runtime is running");

    /// <summary>True when a runtime exists.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>What the host asked for.</summary>
    public EngineOptions Options { get; }
    /// <summary>The clock.</summary>
    public Clock Clock { get; }
    /// <summary>Timed sequences.</summary>
    public SequenceScheduler Sequences { get; }
    /// <summary>Delayed calls by name.</summary>
    public Invoker Invoker { get; }
    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }
    /// <summary>Resources by path.</summary>
    public ResourceRegistry Resources { get; }
    /// <summary>This frame's pointer and keys.</summary>
    public InputState Input { get; }
    /// <summary>Where input comes from each frame (the window, the built-in player, a test); may be null.</summary>
    public IInputSource? InputSource { get; set; }
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; }
    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; }
    /// <summary>The frame rate the game asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; set; }
    /// <summary>Set when the player asks to switch full screen; the window host switches and clears it.</summary>
    public bool FullScreenToggleRequested { get; set; }
    /// <summary>Whether the window fills the screen now (kept by the window host; always false headless).</summary>
    public bool IsFullScreen { get; set; }
    /// <summary>
    /// Whether a player watches the frames as they come (the window host sets it): work that would hold one frame
    /// for long is then waited for over many frames. Headless frames, which nobody watches, may simply wait.
    /// </summary>
    public bool FramesWatched { get; set; }
    /// <summary>
    /// While true, the window host draws each frame as usual (so what it draws for the first time goes to the device
    /// and its code is compiled) and then covers the view with the empty background the first scene shows: a new
    /// scene's first, heavy frames are made ready unseen. Headless frames draw nothing anyway.
    /// </summary>
    public bool CoverView { get; set; }
    /// <summary>Called when the game asks the device to vibrate.</summary>
    public Action? VibrateHandler { get; set; }
    /// <summary>The cameras, mesh renderers, particle systems and outlines on active objects.</summary>
    public LiveComponents Live { get; } = new();

    /// <summary>Number of behaviours alive (for tests and benchmarks).</summary>
    public int BehaviourCount => behaviours.Count;

    /// <summary>Adds a ticker advanced every frame.</summary>
    public void AddTicker(IFrameTicker ticker) => tickers.Add(ticker);

    /// <summary>
    /// Adds a ticker run right after input is sampled and pending Starts ran, before the fixed steps and updates, so
    /// pointer events and "is the pointer over UI" are settled before any behaviour reads them this frame.
    /// </summary>
    public void AddEarlyTicker(IFrameTicker ticker) => earlyTickers.Add(ticker);

    /// <summary>Returns the registered ticker of type <typeparamref name="T"/>, creating and adding it when missing.</summary>
    public T GetTicker<T>() where T : class, IFrameTicker, new()
    {
        foreach (var t in tickers)
            if (t is T found) return found;
        var made = new T();
        tickers.Add(made);
        return made;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (capped at 0.1 s).</summary>
    public void Step(float deltaTime, double realTime = -1)
    {
        current = this;
        var dt = Math.Clamp(deltaTime, 0f, Clock.MaxFrameTime);
        var clock = Clock;
        clock.FrameCount++;
        clock.Now += dt;
        clock.RealTime = realTime >= 0 ? realTime : clock.RealTime + dt;
        clock.DeltaTime = dt;

        Input.BeginFrame();
        InputSource?.Sample(Input);

        RunStarts();
        for (var i = 0; i < earlyTickers.Count; i++) earlyTickers[i].Tick(dt);

        clock.FixedAccumulator += dt;
        var frameNow = clock.Now;
        while (clock.FixedAccumulator >= Clock.FixedStep - 1e-7)
        {
            clock.FixedAccumulator -= Clock.FixedStep;
            clock.DeltaTime = Clock.FixedStep;
            RunHook(fixedUpdateSlots, behaviours.Count, static b => b.RunFixedUpdate());
        }
        clock.Now = frameNow;
        clock.DeltaTime = dt;

        // Behaviours made during the updates wait for the next frame, late updates included.
        var joined = behaviours.Count;
        RunHook(updateSlots, joined, static b => b.RunUpdate());
        RunHook(lateUpdateSlots, joined, static b => b.RunLateUpdate());

        Sequences.Tick();
        Invoker.Tick();
        for (var i = 0; i < tickers.Count; i++) tickers[i].Tick(dt);
        Scenes.Tick();

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > clock.Now) continue;
            RequestDestroy(delayedDestroys[i].Obj);
            delayedDestroys.RemoveAt(i);
        }
        FlushDestroyed();
    }

    /// <summary>Asks the device to vibrate (the host decides what that means: a short camera shake and a sound in the window).</summary>
    public void Vibrate() => VibrateHandler?.Invoke();

    /// <inheritdoc/>
    public void Dispose()
    {
        if (current != this) return;
        // Ending the run ends every object in it, so singletons held by behaviours are let go.
        foreach (var scene in Scenes.Loaded())
            foreach (var root in scene.RootObjects.ToArray()) RequestDestroy(root);
        FlushDestroyed();
        current = null;
    }

    internal GameObject Instantiate(Prefab prefab, Transform? parent)
    {
        GameObject? made = null;
        HoldAwake(() =>
        {
            made = prefab.Build();
            made.Name = prefab.Name + "(Clone)";
            if (parent is not null) made.Transform.SetParent(parent, false);
        });
        return made!;
    }

    /// <summary>Runs <paramref name="build"/> with awakening held back, then wakes everything it made.</summary>
    internal void HoldAwake(Action build)
    {
        var firstNew = behaviours.Count;
        holdAwake++;
        try
        {
            build();
        }
        finally
        {
            holdAwake--;
        }
        if (holdAwake > 0) return;
        for (var i = firstNew; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is not null) OnBehaviourSwitch(b);
        }
    }

    internal void OnObjectCreated(GameObject go) { }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        Live.Added(c);
        if (c is not Behaviour b) return;
        b.Slot = behaviours.Count;
        behaviours.Add(b);
        b.Hooks = FrameHooks.Of(b.GetType());
        ListHooks(b);
        OnBehaviourSwitch(b);
    }

    /// <summary>Delivers Awake, OnEnable and OnDisable as the behaviour's switch or its object's activity changed.</summary>
    internal void OnBehaviourSwitch(Behaviour b)
    {
        if (b.State == BehaviourState.Destroyed) return;
        // Marked before anything else (a prefab being built too): the frame loops skip unmarked places.
        if (b.IsEnabledAndActive && b.Slot >= 0 && b.Slot < behaviours.Count && behaviours[b.Slot] == b) ListHooks(b);
        if (holdAwake > 0) return;
        var go = b.GameObject;
        if (!go.ActiveInHierarchy)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                b.RunOnDisable();
            }
            // A deactivated object's timed sequences end with it.
            Sequences.StopAll(b);
            return;
        }
        if (b.State == BehaviourState.Created)
        {
            b.State = BehaviourState.Awake;
            b.RunAwake();
            if (b.State == BehaviourState.Destroyed || !go.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnableDelivered)
        {
            b.EnableDelivered = true;
            if (b.State == BehaviourState.Awake) pendingStarts++;
            b.RunOnEnable();
        }
        else if (!b.Enabled && b.EnableDelivered)
        {
            b.EnableDelivered = false;
            b.RunOnDisable();
        }
    }

    private void ListHooks(Behaviour b)
    {
        if (b.Hooks.Update) updateSlots.Mark(b.Slot);
        if (b.Hooks.LateUpdate) lateUpdateSlots.Mark(b.Slot);
        if (b.Hooks.FixedUpdate) fixedUpdateSlots.Mark(b.Slot);
    }

    private void RunHook(HookSlots slots, int limit, Action<Behaviour> run)
    {
        inFrameLoops = true;
        try
        {
            slots.Run(behaviours, limit, run);
        }
        finally
        {
            inFrameLoops = false;
        }
    }

    private void RunStarts()
    {
        if (pendingStarts == 0) return;
        pendingStarts = 0;
        var count = behaviours.Count;
        inFrameLoops = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b is null || b.State != BehaviourState.Awake) continue;
                if (!b.IsEnabledAndActive) continue;
                b.State = BehaviourState.Started;
                b.RunStart();
            }
        }
        finally
        {
            inFrameLoops = false;
        }
        // Behaviours made during these Starts wait for the next frame's pass.
        for (var i = count; i < behaviours.Count; i++)
            if (behaviours[i] is { State: BehaviourState.Awake } b && b.IsEnabledAndActive) pendingStarts++;
    }

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj.IsDestroyed || destroyQueue.Contains(obj)) return;
        destroyQueue.Add(obj);
    }

    internal void DestroyLater(EngineObject obj, float delay) => delayedDestroys.Add((obj, Clock.Now + delay));

    /// <summary>Removes the objects destroyed during this frame.</summary>
    internal void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var obj = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            switch (obj)
            {
                case GameObject go: DestroyObject(go); break;
                case Transform: break;
                case Component c: DestroyComponent(c); break;
            }
        }
        // Places change when the list closes up, so not under the frame loops (a scene loaded from an update).
        if (compactBehaviours && !inFrameLoops)
        {
            compactBehaviours = false;
            behaviours.RemoveAll(static b => b is null);
            updateSlots.Clear();
            lateUpdateSlots.Clear();
            fixedUpdateSlots.Clear();
            for (var i = 0; i < behaviours.Count; i++)
            {
                behaviours[i]!.Slot = i;
                ListHooks(behaviours[i]!);
            }
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children first, so each sees its parent still there in OnDestroy.
        var children = go.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].GameObject);
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is not Transform) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
        go.Transform.IsDestroyed = true;
        var parent = go.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(go.Transform);
        else go.Scene.RemoveRoot(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnableDelivered)
            {
                b.EnableDelivered = false;
                b.RunOnDisable();
            }
            Sequences.StopAll(b);
            Invoker.Cancel(b, null);
            var wasAwake = b.State != BehaviourState.Created;
            b.State = BehaviourState.Destroyed;
            if (wasAwake) b.RunOnDestroy();
            if (b.Slot >= 0 && b.Slot < behaviours.Count && behaviours[b.Slot] == b)
            {
                behaviours[b.Slot] = null;
                compactBehaviours = true;
            }
        }
        c.OnDestroyedByEngine();
        Live.Removed(c);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }
}
