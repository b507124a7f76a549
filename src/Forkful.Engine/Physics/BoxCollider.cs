using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>A box in the object's local space, given by its centre and size.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's full size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <inheritdoc/>
    public override Bounds Bounds => MeshRenderer.WorldBounds(new Bounds(Center, Size), Transform.LocalToWorldMatrix);

    /// <inheritdoc/>
    protected override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        var half = Vector3.Abs(Size) * 0.5f;
        return RayBox(o, d, Center - half, Center + half, maxT, out t, out normal);
    }
}
