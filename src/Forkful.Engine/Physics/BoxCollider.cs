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
    public override Bounds Bounds => WorldBox(new Bounds(Center, Size), Transform.LocalToWorldMatrix);

    /// <inheritdoc/>
    protected override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        var half = Vector3.Abs(Size) * 0.5f;
        return RayBox(o, d, Center - half, Center + half, maxT, out t, out normal);
    }

    /// <summary>The world box around a local box moved by <paramref name="m"/>.</summary>
    internal static Bounds WorldBox(Bounds local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        return new Bounds(c, (x + y + z) * 2f);
    }
}
