
namespace Forkful.Engine.Geometry;

/// <summary>One flat face of a convex cell: its outward plane, a caller's tag and its corners, counter-clockwise about the normal.</summary>
public sealed class ConvexFace
{
    /// <summary>Creates a face from its plane, tag and corner loop.</summary>
    public ConvexFace(Plane3D plane, int tag, Vec3D[] points)
    {
        Plane = plane;
        Tag = tag;
        Points = points;
    }

    /// <summary>The face's plane; the cell lies on its negative side.</summary>
    public Plane3D Plane { get; }

    /// <summary>What the face came from, as the caller numbered it (for example the cut that made it).</summary>
    public int Tag { get; }

    /// <summary>The corners in order, counter-clockwise when seen from outside (right-hand rule about the normal).</summary>
    public Vec3D[] Points { get; }

    /// <summary>The mean of the corners, a point inside the face.</summary>
    public Vec3D Center
    {
        get
        {
            var sum = Vec3D.Zero;
            foreach (var p in Points)
            {
                sum += p;
            }

            return sum / Points.Length;
        }
    }
}
