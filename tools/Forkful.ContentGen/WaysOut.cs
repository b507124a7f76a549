using Forkful.Engine.Geometry;
using Forkful.Game.Content;
using Forkful.Game.Rules;

namespace Forkful.ContentGen;

/// <summary>One way out of a chunk: the direction it leaves along (model frame) and the chunks in its path.</summary>
public sealed record Way(Vec3D Direction, IReadOnlyList<int> Blockers);

/// <summary>
/// How a set of ways plays under greedy removal: whether every chunk can go, the chain (how many removals must
/// come one after another before the deepest chunk can leave: greedy rounds minus one), the chunks free at the
/// start, and the round in which each chunk leaves.
/// </summary>
public sealed record Playthrough(bool Solvable, int Chain, int FreeAtStart, IReadOnlyList<int> Rounds);

/// <summary>
/// Finds the ways out of every chunk from the geometry: candidate directions (outward from the fruit's heart,
/// then the axes along which the chunk visibly slides out), the chunks that each candidate's swept volume meets,
/// and at most two ways per chunk.
/// </summary>
public static class WaysOut
{
    /// <summary>An overlap shallower than this (model units, a ball's radius) is a graze that does not block.</summary>
    public const double ClearDepth = 0.002;

    /// <summary>A sideways axis must point at least this much outward (cosine) to look like a way out.</summary>
    public const double SidewaysCos = 0.55;

    private static readonly Vec3D[] Axes =
    {
        new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1),
    };

    /// <summary>
    /// The chunks that a chunk moved along <paramref name="dir"/> meets, or null when the direction runs into the
    /// hollow of the treasure. A chunk met by less than <see cref="ClearDepth"/> is a graze and does not block.
    /// </summary>
    /// <remarks>
    /// <paramref name="details"/> holds the corners of each chunk's details (stem, leaves, crown, calyx): they
    /// leave with the chunk, so a chunk whose corner passes through another is blocked by it too.
    /// </remarks>
    public static List<int>? Blockers(FruitGeometry g, int chunk, Vec3D dir, IReadOnlyList<IReadOnlyList<Vec3D>>? details = null)
    {
        var mover = g.Chunks[chunk];
        var corners = details is null ? Array.Empty<Vec3D>() : details[chunk];
        if (SweptVolume.Meets(mover, dir, g.Cavity, ClearDepth) || corners.Any(p => RayMeets(p, dir, g.Cavity)))
        {
            return null;
        }

        var list = new List<int>();
        for (var j = 0; j < g.Chunks.Count; j++)
        {
            if (j != chunk && (SweptVolume.Meets(mover, dir, g.Chunks[j], ClearDepth) || corners.Any(p => RayMeets(p, dir, g.Chunks[j]))))
            {
                list.Add(j);
            }
        }

        return list;
    }

    /// <summary>True when a point moved along <paramref name="dir"/> passes deeper than <see cref="ClearDepth"/> into a cell.</summary>
    public static bool RayMeets(Vec3D p, Vec3D dir, ConvexCell cell)
    {
        var (from, to) = (0.0, double.MaxValue);
        foreach (var face in cell.Faces)
        {
            var n = face.Plane.Normal;
            var len = n.Length;
            var room = ((face.Plane.D / len) - ClearDepth) - (Vec3D.Dot(n, p) / len);
            var along = Vec3D.Dot(n, dir) / len;
            if (Math.Abs(along) < 1e-12)
            {
                if (room < 0)
                {
                    return false;
                }

                continue;
            }

            var t = room / along;
            if (along > 0)
            {
                to = Math.Min(to, t);
            }
            else
            {
                from = Math.Max(from, t);
            }

            if (from > to)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The direction from the fruit's heart through the chunk's centre, the way a player expects it to leave.</summary>
    public static Vec3D Outward(FruitGeometry g, int chunk) => (g.Chunks[chunk].Centroid() - g.Cavity.Centroid()).Normalized();

    /// <summary>
    /// Chooses the ways of every chunk. The first way is outward, or, with chance <paramref name="slideChance"/>
    /// (the harder fruits), a visible axis that slides the chunk out past more neighbours; a second way is added
    /// with chance <paramref name="secondWayChance"/> where a visible candidate is clearer and not merely a worse
    /// copy of the first. Returns null when some chunk has no usable way at all.
    /// </summary>
    public static List<Way>[]? Choose(FruitGeometry g, Rng rng, double secondWayChance, double slideChance,
        IReadOnlyList<IReadOnlyList<Vec3D>>? details = null)
    {
        var result = new List<Way>[g.Chunks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var o = Round(Outward(g, i));
            var candidates = new List<(Vec3D Dir, List<int> Blockers, double Cos)>();
            if (Blockers(g, i, o, details) is { } ob)
            {
                candidates.Add((o, ob, 1.0));
            }

            foreach (var axis in Axes)
            {
                var cos = Vec3D.Dot(axis, o);
                if (cos >= SidewaysCos && Blockers(g, i, axis, details) is { } b)
                {
                    candidates.Add((axis, b, cos));
                }
            }

            if (candidates.Count == 0)
            {
                return null;
            }

            var first = candidates[0];
            if (rng.NextDouble() < slideChance)
            {
                var slide = candidates.Where(c => c.Blockers.Count > first.Blockers.Count && c.Blockers.Count <= 4)
                    .OrderByDescending(c => c.Blockers.Count).ThenByDescending(c => c.Cos).FirstOrDefault();
                if (slide.Blockers is not null)
                {
                    first = slide;
                }
            }

            var ways = new List<Way> { new(first.Dir, first.Blockers) };
            var extra = candidates
                .Where(c => c.Blockers.Count < first.Blockers.Count && !c.Blockers.All(first.Blockers.Contains)
                    && Vec3D.Dot(c.Dir.Normalized(), first.Dir.Normalized()) < 0.94)
                .OrderBy(c => c.Blockers.Count).ThenByDescending(c => c.Cos).FirstOrDefault();
            if (extra.Blockers is not null && rng.NextDouble() < secondWayChance)
            {
                ways.Add(new Way(extra.Dir, extra.Blockers));
            }

            result[i] = ways;
        }

        return result;
    }

    /// <summary>Plays the fruit greedily: every round removes all chunks with a clear way, as a player could.</summary>
    public static Playthrough Play(IReadOnlyList<IReadOnlyList<Way>> ways)
    {
        var n = ways.Count;
        // The chunks still on the fruit, asked through the game's own blocking rule (a blocker that names no chunk
        // never blocks), so the generator and the puzzle cannot disagree on what a way needs.
        var onFruit = Enumerable.Range(0, n).ToDictionary(i => i, _ => true);
        var round = Enumerable.Repeat(-1, n).ToArray();
        var left = n;
        var r = 0;
        var freeAtStart = 0;
        while (left > 0)
        {
            var free = new List<int>();
            for (var i = 0; i < n; i++)
            {
                if (onFruit.ContainsKey(i) && ways[i].Any(w => !BlockingRule.IsBlocked(w.Blockers, onFruit)))
                {
                    free.Add(i);
                }
            }

            if (free.Count == 0)
            {
                return new Playthrough(false, Math.Max(0, r - 1), freeAtStart, round);
            }

            if (r == 0)
            {
                freeAtStart = free.Count;
            }

            foreach (var i in free)
            {
                onFruit.Remove(i);
                round[i] = r;
            }

            left -= free.Count;
            r++;
        }

        return new Playthrough(true, r - 1, freeAtStart, round);
    }

    private static Vec3D Round(Vec3D v) => new(
        FruitModelFormat.Round(v.X), FruitModelFormat.Round(v.Y), FruitModelFormat.Round(v.Z));
}
