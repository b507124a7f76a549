using System.Numerics;

namespace Forkful.Game.Content;

/// <summary>
/// Marble veins painted in code: a sine band along a slanted axis whose phase is pushed about by two layers of
/// smooth noise (domain warping), so the veins wander, fork and thin out the way stone veins do instead of
/// following rings or wedges. Deterministic: the same point and seed give the same value on every machine.
/// </summary>
public static class MarblePattern
{
    /// <summary>How much of the vein colour shows at (x, z) on a table top of radius about 0.7: 0 (plain stone) to 1 (a vein's core).</summary>
    public static float Vein(float x, float z, int seed)
    {
        var p = new Vector2(x, z) * 1.5f;
        // Warp the point by noise, then warp the noise by noise again: long, meandering veins.
        var q = new Vector2(Fbm(p, seed), Fbm(p + new Vector2(5.2f, 1.3f), seed));
        var r = new Vector2(Fbm(p + 1.1f * q + new Vector2(1.7f, 9.2f), seed + 1), Fbm(p + 1.1f * q + new Vector2(8.3f, 2.8f), seed + 1));
        var phase = (p.X * 1.9f) + (p.Y * 0.8f) + (1.8f * Fbm((p * 0.7f) + r, seed + 2));
        var band = 1f - MathF.Abs(MathF.Sin(phase * 1.5f));
        // A sharp core with a soft halo; a fainter second family of hair-thin veins across the first.
        var main = MathF.Pow(band, 7f) + (0.25f * MathF.Pow(band, 3f));
        var hair = MathF.Pow(1f - MathF.Abs(MathF.Sin((p.Y * 1.3f - p.X * 0.5f + 1.5f * r.X) * 2.3f)), 14f);
        return Math.Clamp(main + (0.4f * hair), 0f, 1f);
    }

    /// <summary>A soft cloudiness of the stone itself at (x, z), −1 to 1, for a gentle mottle between the veins.</summary>
    public static float Cloud(float x, float z, int seed) => Fbm(new Vector2(x, z) * 2.4f + new Vector2(11.1f, 4.7f), seed + 7);

    // Three octaves of value noise (a fourth makes the warped veins break into specks), roughly −1 to 1.
    private static float Fbm(Vector2 p, int seed)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        for (var i = 0; i < 3; i++)
        {
            sum += amplitude * Noise(p, seed + (i * 101));
            // Each octave turned a little, so no grid lines add up.
            p = new Vector2((p.X * 1.6f) - (p.Y * 1.2f), (p.X * 1.2f) + (p.Y * 1.6f));
            amplitude *= 0.5f;
        }
        return sum * 1.14f;
    }

    // Smooth value noise: a random value at every lattice point, blended with a quintic curve.
    private static float Noise(Vector2 p, int seed)
    {
        var ix = (int)MathF.Floor(p.X);
        var iy = (int)MathF.Floor(p.Y);
        var fx = p.X - ix;
        var fy = p.Y - iy;
        var ux = fx * fx * fx * (fx * ((fx * 6f) - 15f) + 10f);
        var uy = fy * fy * fy * (fy * ((fy * 6f) - 15f) + 10f);
        var a = Lattice(ix, iy, seed);
        var b = Lattice(ix + 1, iy, seed);
        var c = Lattice(ix, iy + 1, seed);
        var d = Lattice(ix + 1, iy + 1, seed);
        return (a + ((b - a) * ux)) + (((c + ((d - c) * ux)) - (a + ((b - a) * ux))) * uy);
    }

    private static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / 8388607.5f) - 1f;
        }
    }
}
