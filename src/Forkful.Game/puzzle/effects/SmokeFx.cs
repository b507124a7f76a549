using System.Collections;
using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The puff of smoke on every stab. Each puff sends "SMOKE_0_PLAY_OVER" once, 1 s after it starts (the completion
/// sequence waits for the first one after the fruit is emptied), and removes itself a second later.
/// </summary>
public sealed class SmokeFx : Behaviour
{
    private readonly List<ParticleSystem> systems = new();

    /// <summary>Sets the start colour of the puff's particle system and of every particle system below it.</summary>
    public void SetColor(Color c)
    {
        systems.Clear();
        GameObject.GetComponentsInChildren(systems, true);
        foreach (var ps in systems) ps.BirthColor = c;
    }

    /// <summary>Puts the puff at world position <paramref name="p"/> under the game manager's object.</summary>
    public void InitPosition(Vector3 p) => SmokePlacement.Place(Transform, p);

    /// <summary>Starts the puff's timeline.</summary>
    protected override void Start() => StartSequence(Life());

    private IEnumerator Life()
    {
        yield return Wait.Seconds(1f);
        Fruit.Send(MessageString.Smoke_0_Play_Over);
        yield return Wait.Seconds(1f);
        Destroy(GameObject);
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
