using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Physics;

/// <summary>
/// A shape the pointer's ray can hit. Active and enabled colliders are registered with the runtime; the shape lives
/// in the object's local space and follows its transform (position, rotation and scale).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The world-space box around the shape (for quick rejection).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Tests <paramref name="ray"/> against this shape, up to <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return false;
        // Local direction is left unnormalised, so the ray parameter is the world distance in both spaces.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!RaycastLocal(o, d, maxDistance, out var t, out var localNormal, out var tri)) return false;
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        var nl = n.Length();
        n = nl > 1e-12f ? n / nl : -ray.Direction;
        if (Vector3.Dot(n, ray.Direction) > 0) n = -n;
        hit = new RaycastHit
        {
            Collider = this,
            Distance = t,
            Point = ray.GetPoint(t),
            Normal = n,
            TriangleIndex = tri,
        };
        return true;
    }

    /// <summary>
    /// The shape test in local space: origin <paramref name="o"/>, direction <paramref name="d"/> (not unit); the hit's
    /// parameter t along d (t ≥ 0, at most <paramref name="maxT"/>), the local normal and a triangle index or −1.
    /// </summary>
    protected abstract bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle);

    /// <summary>Registers the collider with the runtime's ray tests.</summary>
    protected internal override void OnEnable()
    {
        PhysicsWorld.Current.Add(this);
        EventSystem.Ensure();
    }

    /// <summary>Takes the collider out of the runtime's ray tests.</summary>
    protected internal override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>Ray against an axis-aligned box in local space (slab test); false when missed or beyond maxT.</summary>
    protected static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT, out float t, out Vector3 normal)
    {
        var tMin = 0f;
        var tMax = maxT;
        normal = default;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi)
                {
                    t = 0;
                    return false;
                }
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0;
                return false;
            }
        }
        t = tMin;
        // A ray starting inside the box reports the point where it starts, facing back along the ray.
        normal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0, 0),
            1 => new Vector3(0, enterSign, 0),
            2 => new Vector3(0, 0, enterSign),
            _ => -d,
        };
        return true;
    }
}
