using System.Collections;
using Forkful.Game.Config;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The puff of smoke on every stab. Each puff sends "SMOKE_0_PLAY_OVER" once, 1 s after it starts (the completion
/// sequence waits for the first one after the fruit is emptied), and is done a second later: a puff taken from a
/// <see cref="SmokePool"/> goes back to it, to be shown again by a later stab, any other removes itself.
/// </summary>
public sealed class SmokeFx : Behaviour
{
    private const float SignalAt = 1f;
    private const float DoneAt = 2f;

    private readonly List<ParticleSystem> systems = new();
    private double startedAt;
    private bool signalled;

    /// <summary>The pool the puff goes back to when it is done; null for a puff that removes itself.</summary>
    internal SmokePool? Pool { get; set; }

    /// <summary>Which cut effect this is (the fruit's <c>fx_id</c>), for the pool.</summary>
    internal int FxId { get; set; }

    /// <summary>Sets the start colour of the puff's particle system and of every particle system below it.</summary>
    public void SetColor(Color c)
    {
        foreach (var ps in Systems()) ps.BirthColor = c;
    }

    /// <summary>Hides the finished puff with its particle systems stopped and empty, so showing it plays them anew.</summary>
    internal void PutAway()
    {
        foreach (var ps in Systems()) ps.Stop(false, clear: true);
        GameObject.SetActive(false);
    }

    private List<ParticleSystem> Systems()
    {
        if (systems.Count == 0) GameObject.GetComponentsInChildren(systems, true);
        return systems;
    }

    /// <summary>Puts the puff at world position <paramref name="p"/> under the game manager's object.</summary>
    public void InitPosition(Vector3 p) => SmokePlacement.Place(Transform, p);

    /// <summary>The puff starts (again) when shown: its particle systems play from the start as they are enabled.</summary>
    protected override void OnEnable()
    {
        startedAt = EngineRuntime.Current.Clock.Now;
        signalled = false;
    }

    /// <summary>Signals at 1 s and is done at 2 s.</summary>
    protected override void Update()
    {
        var age = EngineRuntime.Current.Clock.Now - startedAt;
        if (!signalled && age >= SignalAt - 1e-4)
        {
            signalled = true;
            Fruit.Send(MessageString.Smoke_0_Play_Over);
        }
        if (age < DoneAt - 1e-4) return;
        if (Pool is { } pool && pool.Give(this)) return;
        Destroy(GameObject);
    }
}

/// <summary>
/// The cut puffs put away once done, on the game manager's object, so that a stab shows a puff that played before
/// instead of building a new one (objects, particle systems, their arrays) at every tap.
/// </summary>
public sealed class SmokePool : Behaviour
{
    private readonly Stack<SmokeFx>[] idle = [new(), new()];

    /// <summary>
    /// A cut puff of the fruit's effect <paramref name="fxId"/> (0 is "F_Cut_1", 1 is "F_Cut_2"), shown and playing:
    /// one put away when there is one, else a new copy; null when that resource is not a model.
    /// </summary>
    public static SmokeFx? TakeOrMake(int fxId, out GameObject? made)
    {
        var pool = PoolOfStage();
        if (pool is not null && fxId >= 0 && fxId < pool.idle.Length)
        {
            var stack = pool.idle[fxId];
            while (stack.Count > 0)
            {
                var smoke = stack.Pop();
                if (!EngineObject.IsAlive(smoke)) continue;
                smoke.GameObject.SetActive(true);
                made = smoke.GameObject;
                return smoke;
            }
        }
        made = MyResources.LoadFXPrefab(fxId);
        var fresh = made?.GetComponent<SmokeFx>();
        if (fresh is not null && pool is not null)
        {
            fresh.Pool = pool;
            fresh.FxId = fxId;
        }
        return fresh;
    }

    /// <summary>Puts a finished puff away (hidden, its particles cleared); false when it cannot be kept.</summary>
    internal bool Give(SmokeFx smoke)
    {
        if (IsDestroyed || smoke.FxId < 0 || smoke.FxId >= idle.Length) return false;
        smoke.PutAway();
        idle[smoke.FxId].Push(smoke);
        return true;
    }

    // The pool lives on the game manager's object, so a stage without one (tools, tests) makes and removes puffs.
    private static SmokePool? PoolOfStage()
    {
        GameManager? manager;
        try { manager = GameManager.Instance; }
        catch (InvalidOperationException) { return null; }
        if (manager is null || manager.IsDestroyed) return null;
        return manager.GameObject.GetComponent<SmokePool>() ?? manager.GameObject.AddComponent<SmokePool>();
    }
}

/// <summary>A smoke that can follow a moving object (the table fruits); it sends nothing and lives 2 s.</summary>
public sealed class SmokeFx2 : Behaviour
{
    /// <summary>The object followed.</summary>
    public Transform? target;
    /// <summary>Follow the target.</summary>
    public bool fallow;
    /// <summary>Own world position minus the target's.</summary>
    public Vector3 offset;

    /// <summary>Puts the smoke at world position <paramref name="p"/> under the game manager's object.</summary>
    public void InitPosition(Vector3 p) => SmokePlacement.Place(Transform, p);

    /// <summary>Remembers the target and the offset from it.</summary>
    public void SetFallowTarget(Transform t)
    {
        target = t;
        offset = Transform.Position - t.Position;
    }

    /// <summary>Starts the smoke's timeline.</summary>
    protected override void Start() => StartSequence(Life());

    /// <summary>Keeps the offset from the target while following.</summary>
    protected override void Update()
    {
        if (fallow && target is not null && !target.IsDestroyed) Transform.Position = target.Position + offset;
    }

    private IEnumerator Life()
    {
        yield return Wait.Seconds(2f);
        Destroy(GameObject);
    }
}

internal static class SmokePlacement
{
    internal static void Place(Transform smoke, Vector3 p)
    {
        smoke.Position = p;
        GameManager? manager = null;
        try { manager = GameManager.Instance; }
        catch (InvalidOperationException) { }
        if (manager is not null) smoke.SetParent(manager.Transform, true);
    }
}
