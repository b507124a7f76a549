namespace Forkful.Engine.Geometry;

/// <summary>A half-space n·p ≤ d: points on the normal's side with a larger product are outside.</summary>
public readonly record struct Plane3D(Vec3D Normal, double D)
{
    /// <summary>n·p − d: negative inside, positive outside (in units of |n|).</summary>
    public double Distance(Vec3D p) => Vec3D.Dot(Normal, p) - D;

    /// <summary>The plane through a point with the given outward normal.</summary>
    public static Plane3D Through(Vec3D point, Vec3D normal) => new(normal, Vec3D.Dot(normal, point));

    /// <summary>The same half-space with a normal of length one.</summary>
    public Plane3D Normalized()
    {
        var len = Normal.Length;
        return len > 0 ? new Plane3D(Normal / len, D / len) : this;
    }
}
