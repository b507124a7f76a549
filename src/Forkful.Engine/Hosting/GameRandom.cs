namespace Forkful.Engine;

/// <summary>
/// The run's random generator. Its own algorithm (xorshift128+) so a seed replays the same run on every runtime
/// version. Each run has its own (<see cref="EngineRuntime.Random"/>), seeded by the run's options, so runs side
/// by side draw their own sequences; outside a run (a tool, a worker thread) the calling thread has one of its own.
/// </summary>
public static class GameRandom
{
    [ThreadStatic]
    private static Generator? outsideRun;

    private static Generator Mine => EngineRuntime.HasCurrent ? EngineRuntime.Current.Random : outsideRun ??= new Generator();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Mine.Seed(seed);

    /// <summary>An integer uniform in [<paramref name="min"/>, <paramref name="max"/>); min when the range is empty.</summary>
    public static int Range(int min, int max) => Mine.Range(min, max);

    /// <summary>A float uniform in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => Mine.Range(min, max);

    /// <summary>A float uniform in [0, 1].</summary>
    public static float Value => Mine.Range(0f, 1f);

    /// <summary>One sequence of random numbers.</summary>
    public sealed class Generator
    {
        private ulong s0 = 0x9E3779B97F4A7C15UL, s1 = 0xBF58476D1CE4E5B9UL;

        /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
        public void Seed(int seed)
        {
            var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
            s0 = SplitMix(ref z);
            s1 = SplitMix(ref z);
            if (s0 == 0 && s1 == 0) s1 = 1;
        }

        /// <summary>An integer uniform in [<paramref name="min"/>, <paramref name="max"/>); min when the range is empty.</summary>
        public int Range(int min, int max)
        {
            if (max <= min) return min;
            var span = (ulong)((long)max - min);
            return (int)(min + (long)(Next() % span));
        }

        /// <summary>A float uniform in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
        public float Range(float min, float max)
        {
            var t = (Next() >> 40) / (float)((1UL << 24) - 1);
            return min + (max - min) * t;
        }

        private ulong Next()
        {
            var x = s0;
            var y = s1;
            s0 = y;
            x ^= x << 23;
            s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
            return s1 + y;
        }

        private static ulong SplitMix(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            var r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }
}
