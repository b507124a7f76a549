using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>
/// Building blocks of the peels' colours and relief, all functions of a unit direction on the unstretched body:
/// smooth noise, lobes around the stem axis, a staggered lattice of bumps (drupelets, grapes, scales, seeds), a
/// crease down one side.
/// </summary>
public static class PeelLooks
{
    /// <summary>Smooth value noise in [−1, 1] at <paramref name="p"/> scaled by <paramref name="frequency"/>.</summary>
    public static double Noise(Vec3D p, double frequency)
    {
        var (x, y, z) = (p.X * frequency, p.Y * frequency, p.Z * frequency);
        var (ix, iy, iz) = ((int)Math.Floor(x), (int)Math.Floor(y), (int)Math.Floor(z));
        var (fx, fy, fz) = (Smooth(x - ix), Smooth(y - iy), Smooth(z - iz));
        double At(int dx, int dy, int dz) => Hash(ix + dx, iy + dy, iz + dz);
        double L(double a, double b, double t) => a + ((b - a) * t);
        var x00 = L(At(0, 0, 0), At(1, 0, 0), fx);
        var x10 = L(At(0, 1, 0), At(1, 1, 0), fx);
        var x01 = L(At(0, 0, 1), At(1, 0, 1), fx);
        var x11 = L(At(0, 1, 1), At(1, 1, 1), fx);
        return L(L(x00, x10, fy), L(x01, x11, fy), fz);
    }

    /// <summary>
    /// How deep in a groove between <paramref name="lobes"/> lobes around the stem axis a direction lies, 0 on a
    /// lobe's crest to 1 in a groove, fading out towards both poles.
    /// </summary>
    public static double Groove(Vec3D u, int lobes, double sharpness)
    {
        var phi = Math.Atan2(u.Z, u.X);
        var g = Math.Pow(Math.Abs(Math.Cos(lobes * phi / 2)), sharpness);
        return g * (1 - Math.Pow(Math.Abs(u.Y), 6));
    }

    /// <summary>
    /// A staggered lattice of round bumps, 1 at a bump's centre, falling to 0 at its edge and below 0 between
    /// bumps: <paramref name="around"/> bumps a ring, rings <paramref name="rings"/> to a half turn from pole to pole.
    /// </summary>
    public static double Lattice(Vec3D u, int around, double rings)
    {
        var theta = Math.Acos(Math.Clamp(u.Y, -1, 1));
        var phi = Math.Atan2(u.Z, u.X);
        return Math.Cos(around * phi) * Math.Cos(rings * theta);
    }

    /// <summary>
    /// Round beads packed over the peel (grapes, drupelets): <paramref name="rings"/> rings from pole to pole, each
    /// with as many beads as fit around it, alternate rings staggered. 1 at a bead's centre, 0 at its rim of
    /// <paramref name="size"/> times half the spacing, negative in the gaps.
    /// </summary>
    public static double Beads(Vec3D u, int rings, double size)
    {
        var theta = Math.Acos(Math.Clamp(u.Y, -1, 1));
        var phi = Math.Atan2(u.Z, u.X);
        var step = Math.PI / rings;
        var radius = size * step / 2;
        // Distances are chords, not arcs: within a bead's small radius they agree, and need no inverse cosine.
        var inverse = 1 / (radius * radius);
        var best = -1.0;
        var near = (int)Math.Floor(theta / step);
        for (var j = Math.Max(0, near - 1); j <= Math.Min(rings - 1, near + 1); j++)
        {
            var ringTheta = (j + 0.5) * step;
            var (ringSin, ringCos) = Math.SinCos(ringTheta);
            var around = Math.Max(1, (int)Math.Round(2 * Math.PI * ringSin / step));
            var turn = 2 * Math.PI / around;
            var offset = (j % 2) * 0.5 * turn;
            var i = Math.Round((phi - offset) / turn);
            for (var k = i - 1; k <= i + 1; k++)
            {
                var (sa, ca) = Math.SinCos(offset + (k * turn));
                var dx = (ringSin * ca) - u.X;
                var dy = ringCos - u.Y;
                var dz = (ringSin * sa) - u.Z;
                best = Math.Max(best, 1 - (((dx * dx) + (dy * dy) + (dz * dz)) * inverse));
            }
        }

        return best;
    }

    /// <summary>A crease from the top to the bottom down the front (−z) side, 1 in its middle.</summary>
    public static double Crease(Vec3D u) => Math.Exp(-Math.Pow(u.X / 0.11, 2)) * Math.Max(0, -u.Z);

    /// <summary>A soft dimple around the top (and a smaller one around the bottom), 1 at the pole.</summary>
    public static double Dimple(Vec3D u, double width) => Math.Exp(-(1 - u.Y) / width);

    /// <summary>A smooth step from 0 at <paramref name="a"/> to 1 at <paramref name="b"/>.</summary>
    public static double Step(double a, double b, double x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - (2 * t));
    }

    private static double Smooth(double t) => t * t * (3 - (2 * t));

    private static double Hash(int x, int y, int z)
    {
        unchecked
        {
            var h = (uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791));
            h ^= h >> 13;
            h *= 0x5BD1E995;
            h ^= h >> 15;
            return ((h & 0xFFFF) / 32767.5) - 1;
        }
    }
}
