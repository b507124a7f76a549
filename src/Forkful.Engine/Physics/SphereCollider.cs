using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>A ball in the object's local space (a scaled object makes it an ellipsoid).</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc/>
    public override Bounds Bounds => MeshRenderer.WorldBounds(new Bounds(Center, new Vector3(Radius * 2f)), Transform.LocalToWorldMatrix);

    /// <inheritdoc/>
    protected override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        normal = default;
        return RaySphere(o, d, Center, Radius, maxT, out t, out normal);
    }

    /// <summary>Ray o + t·d against a sphere; the nearest t in [0, maxT] (0 when starting inside).</summary>
    internal static bool RaySphere(Vector3 o, Vector3 d, Vector3 centre, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = o - centre;
        var a = Vector3.Dot(d, d);
        if (a < 1e-20f) return false;
        var b = Vector3.Dot(m, d);
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c > 0f && b > 0f) return false;
        var disc = b * b - a * c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, (-b - MathF.Sqrt(disc)) / a);
        if (t > maxT) return false;
        normal = o + d * t - centre;
        return true;
    }
}
