using System.Numerics;

namespace Forkful.Engine.Tweening;

/// <summary>
/// The wobble of a scale shake as a pure function of progress: the shake is a chain of key offsets that swing to
/// alternating sides, each key's direction drawn from the tween's own seed. Being a function of (seed, key) it needs
/// no stored keys, plays backwards exactly, and never touches the game's random generator (a cosmetic wobble must not
/// change which way a piece leaves in a replayed run).
/// </summary>
internal static class Shake
{
    /// <summary>The offset from the original value at linear progress <paramref name="t"/>; zero at both ends.</summary>
    internal static Vector3 Offset(TweenCore c, float t)
    {
        if (t <= 0f || t >= 1f || c.Strength == 0f) return Vector3.Zero;
        var segments = Math.Max(2, (int)(c.Vibrato * c.Duration));
        var pos = t * segments;
        var s = Math.Min((int)pos, segments - 1);
        var u = pos - s;
        var a = Key(c, s, segments);
        var b = Key(c, s + 1, segments);
        return Vector3.Lerp(a, b, Easing.Evaluate(Ease.OutQuad, u));
    }

    private static Vector3 Key(TweenCore c, int i, int segments)
    {
        if (i <= 0 || i >= segments) return Vector3.Zero;
        var magnitude = c.FadeOut ? c.Strength * (segments - i) / segments : c.Strength;
        var baseDir = UnitVector(c.Seed, 0);
        var side = (i & 1) == 1 ? baseDir : -baseDir;
        // Randomness is the spread in degrees around the alternating side; 180 is any direction at all.
        var spread = Math.Clamp(c.Randomness, 0f, 180f) / 180f;
        var dir = Vector3.Lerp(side, UnitVector(c.Seed, i), spread);
        var len = dir.Length();
        dir = len < 1e-5f ? side : dir / len;
        return dir * magnitude;
    }

    private static Vector3 UnitVector(uint seed, int i)
    {
        var z = Unit(Hash(seed, (uint)i * 2u)) * 2f - 1f;
        var phi = Unit(Hash(seed, (uint)i * 2u + 1u)) * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static float Unit(uint h) => (h >> 8) / (float)(1 << 24);

    private static uint Hash(uint seed, uint i)
    {
        var h = seed ^ (i * 0x9E3779B1u);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}
