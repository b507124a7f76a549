
namespace Forkful.Engine.Geometry;

/// <summary>
/// Questions about a convex cell moved along a direction to infinity (its swept volume) and another convex cell.
/// Touching is not meeting: two cells meet only when their overlap holds a ball of some depth.
/// </summary>
public static class SweptVolume
{
    /// <summary>
    /// The radius of the largest ball that lies both in <paramref name="target"/> and in <paramref name="mover"/>
    /// shifted by t·<paramref name="direction"/> for one t ≥ 0; zero or less when they only touch or never meet.
    /// The search stops as soon as a ball deeper than <paramref name="stopAbove"/> is found.
    /// </summary>
    public static double Penetration(ConvexCell mover, Vec3D direction, ConvexCell target, double stopAbove = double.PositiveInfinity)
    {
        var d = direction.Normalized();
        var ma = mover.Faces.Count;
        var mb = target.Faces.Count;
        var m = ma + mb;
        // Variables: x = x0 + p − q (a point of the target), the shift t ≥ 0, and s = s' − s0 (the ball radius).
        var x0 = target.VertexMean();
        var rows = new double[m, 8];
        var rhs = new double[m];
        var k = new double[m];
        var normals = new Vec3D[m];
        var h = new double[m];
        for (var i = 0; i < m; i++)
        {
            var pl = (i < mb ? target.Faces[i].Plane : mover.Faces[i - mb].Plane).Normalized();
            normals[i] = pl.Normal;
            h[i] = pl.D;
            // n·(x − t·d) + s ≤ h for the mover's faces; n·x + s ≤ h for the target's.
            k[i] = i < mb ? 0 : -Vec3D.Dot(pl.Normal, d);
        }

        var s0 = 0.0;
        for (var i = 0; i < m; i++)
        {
            s0 = Math.Max(s0, Vec3D.Dot(normals[i], x0) - h[i]);
        }

        s0 += 1.0;
        for (var i = 0; i < m; i++)
        {
            var n = normals[i];
            rows[i, 0] = n.X;
            rows[i, 1] = n.Y;
            rows[i, 2] = n.Z;
            rows[i, 3] = -n.X;
            rows[i, 4] = -n.Y;
            rows[i, 5] = -n.Z;
            rows[i, 6] = k[i];
            rows[i, 7] = 1.0;
            rhs[i] = h[i] - Vec3D.Dot(n, x0) + s0;
        }

        var c = new double[] { 0, 0, 0, 0, 0, 0, 0, 1 };
        var best = SmallLp.Maximize(rows, rhs, c, stopAbove + s0);
        return best - s0;
    }

    /// <summary>
    /// True when the mover, slid along the direction from where it stands, would meet the target with an overlap
    /// deeper than <paramref name="depth"/>. A cheap sphere test rules out most far-apart pairs first.
    /// </summary>
    public static bool Meets(ConvexCell mover, Vec3D direction, ConvexCell target, double depth)
    {
        var d = direction.Normalized();
        var (ca, ra) = mover.BoundingSphere();
        var (cb, rb) = target.BoundingSphere();
        var rel = cb - ca;
        var along = Vec3D.Dot(rel, d);
        var dist = along < 0 ? rel.Length : (rel - (d * along)).Length;
        if (dist > ra + rb)
        {
            return false;
        }

        // A ball of radius r in the overlap shows as an overlap of 2r on every axis, so any face normal on which
        // the swept mover and the target overlap by less than 2·depth settles the answer before the exact test.
        if (Separates(mover, d, target, d, depth) || SeparatedByFaces(mover, d, target, target, depth)
            || SeparatedByFaces(mover, d, target, mover, depth))
        {
            return false;
        }

        return Penetration(mover, d, target, depth) > depth;
    }

    private static bool SeparatedByFaces(ConvexCell mover, Vec3D d, ConvexCell target, ConvexCell source, double depth)
    {
        foreach (var f in source.Faces)
        {
            if (Separates(mover, d, target, f.Plane.Normal.Normalized(), depth))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Separates(ConvexCell mover, Vec3D d, ConvexCell target, Vec3D axis, double depth)
    {
        var (aMin, aMax) = mover.Project(axis);
        var (bMin, bMax) = target.Project(axis);
        var slide = Vec3D.Dot(axis, d);
        if (slide > 1e-12)
        {
            aMax = double.PositiveInfinity;
        }
        else if (slide < -1e-12)
        {
            aMin = double.NegativeInfinity;
        }

        return Math.Min(aMax, bMax) - Math.Max(aMin, bMin) < 2 * depth;
    }
}
