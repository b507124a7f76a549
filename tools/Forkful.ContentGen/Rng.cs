namespace Forkful.ContentGen;

/// <summary>
/// A small seeded generator (SplitMix64) of the content generator's own, so that the same seed gives the same
/// content on every machine and runtime version.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    /// <summary>Creates a generator from a seed and any number of stream keys (level, attempt, ...).</summary>
    public Rng(long seed, params int[] keys)
    {
        _state = (ulong)seed ^ 0x9E3779B97F4A7C15UL;
        foreach (var k in keys)
        {
            _state = Mix(_state + (ulong)(uint)k + 0x632BE59BD9B4E019UL);
        }
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A number uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A number uniform in [min, max).</summary>
    public double Range(double min, double max) => min + ((max - min) * NextDouble());

    /// <summary>An integer uniform in [0, n).</summary>
    public int Next(int n) => (int)(NextBits() % (ulong)n);

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
