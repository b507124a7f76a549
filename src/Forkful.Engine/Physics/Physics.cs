using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>Ray tests against every active collider of the running engine.</summary>
public static class Physics
{
    /// <summary>The nearest collider hit by <paramref name="ray"/> within <paramref name="maxDistance"/>; false when none.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        var list = PhysicsWorld.Current.Colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsEnabledAndActive) continue;
            if (!c.Raycast(ray, out var h, best)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            best = h.Distance;
            found = true;
        }
        return found;
    }

}
