using Forkful.Engine.Input;

namespace Forkful.Engine.Physics;

/// <summary>The active colliders of one runtime, in the order they were enabled.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    public static PhysicsWorld Current => PerRuntime<PhysicsWorld>.Get(static _ => new PhysicsWorld());

    public IReadOnlyList<Collider> Colliders => colliders;

    public void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    public void Remove(Collider c) => colliders.Remove(c);
}
