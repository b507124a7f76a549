using Forkful.Engine.Geometry;

namespace Forkful.ContentGen;

/// <summary>
/// How hard a level plays, in the generator's own figures: the forced chain, the chunks free at the start, the
/// chunks that must go before the hardest one, the taps per chunk of a random tapper and the turns a player needs.
/// </summary>
public sealed record LevelFigures(int Chain, int FreeAtStart, int BeforeHardest, double RandomTapsPerChunk, int Turns)
{
    /// <summary>Random tapper runs per level: enough that the mean moves by less than 0.05 from one seed to another.</summary>
    public const int TapperRuns = 200;

    // A chunk whose outward direction points this much (cosine) towards the player is in sight without a turn.
    private const double InSight = 0.2;

    /// <summary>Measures a level; the random tapper draws from a stream of its own, so the figures repeat.</summary>
    public static LevelFigures Of(IReadOnlyList<IReadOnlyList<Way>> ways, IReadOnlyList<Vec3D> outward, Rng rng)
    {
        var play = WaysOut.Play(ways);
        return new LevelFigures(play.Chain, play.FreeAtStart, BeforeHardestOf(ways, play.Rounds),
            RandomTapper(ways, rng, TapperRuns), TurnsOf(ways, outward));
    }

    /// <summary>Measures a built level from its ways and the outward direction of each chunk.</summary>
    public static LevelFigures Of(BuiltLevel level) => Of(level.Ways,
        Enumerable.Range(0, level.Ways.Count).Select(c => WaysOut.Outward(level.Geometry, c)).ToList(),
        new Rng(0, level.Slot.Index, 7919));

    /// <summary>
    /// The largest number of chunks that must leave before some chunk can: for each chunk the smallest set reached
    /// through one of its ways and, recursively, the ways of the blockers on it (ways whose blockers all leave in
    /// earlier greedy rounds, so the sets are built in round order).
    /// </summary>
    public static int BeforeHardestOf(IReadOnlyList<IReadOnlyList<Way>> ways, IReadOnlyList<int> rounds)
    {
        var n = ways.Count;
        var need = new HashSet<int>?[n];
        foreach (var c in Enumerable.Range(0, n).OrderBy(c => rounds[c]))
        {
            HashSet<int>? best = null;
            foreach (var way in ways[c])
            {
                var blockers = way.Blockers.Where(b => b >= 0 && b < n).ToList();
                if (blockers.Any(b => rounds[b] < 0 || rounds[b] >= rounds[c] || need[b] is null))
                {
                    continue;
                }

                var set = new HashSet<int>(blockers);
                foreach (var b in blockers)
                {
                    set.UnionWith(need[b]!);
                }

                if (best is null || set.Count < best.Count)
                {
                    best = set;
                }
            }

            need[c] = best ?? new HashSet<int>();
        }

        return need.Max(s => s?.Count ?? 0);
    }

    /// <summary>Mean taps per chunk of a player who taps a chunk still on the fruit at random until none is left.</summary>
    public static double RandomTapper(IReadOnlyList<IReadOnlyList<Way>> ways, Rng rng, int runs)
    {
        var n = ways.Count;
        var taps = 0L;
        var left = new List<int>(n);
        var present = new bool[n];
        for (var r = 0; r < runs; r++)
        {
            left.Clear();
            left.AddRange(Enumerable.Range(0, n));
            Array.Fill(present, true);
            while (left.Count > 0)
            {
                taps++;
                var k = rng.Next(left.Count);
                var c = left[k];
                if (IsFree(ways[c], present))
                {
                    present[c] = false;
                    left[k] = left[^1];
                    left.RemoveAt(left.Count - 1);
                }
            }
        }

        return (double)taps / ((long)runs * n);
    }

    /// <summary>
    /// How often a player must turn the fruit: the player starts looking at its front (−z), takes a free chunk in
    /// sight when there is one (the one facing most), and otherwise turns to the free chunk closest to the view.
    /// </summary>
    public static int TurnsOf(IReadOnlyList<IReadOnlyList<Way>> ways, IReadOnlyList<Vec3D> outward)
    {
        var n = ways.Count;
        var present = Enumerable.Repeat(true, n).ToArray();
        var view = new Vec3D(0, 0, -1);
        var turns = 0;
        for (var left = n; left > 0; left--)
        {
            var best = -1;
            var bestCos = double.MinValue;
            for (var c = 0; c < n; c++)
            {
                var cos = Vec3D.Dot(outward[c], view);
                if (present[c] && IsFree(ways[c], present) && cos > bestCos)
                {
                    (best, bestCos) = (c, cos);
                }
            }

            if (best < 0)
            {
                break;
            }

            if (bestCos < InSight)
            {
                turns++;
                view = outward[best];
            }

            present[best] = false;
        }

        return turns;
    }

    private static bool IsFree(IReadOnlyList<Way> ways, bool[] present) =>
        ways.Any(w => w.Blockers.All(b => b < 0 || b >= present.Length || !present[b]));
}
