using Forkful.Engine.Geometry;
using Forkful.Game.Rules;

namespace Forkful.ContentGen;

/// <summary>
/// Which chunk rules each level gets. The plan says where a level stands; this says what it asks of the player. The
/// first world has none. From the second world on the four rules come one at a time, easiest first (tough peel,
/// lock and key, linked pair, frozen chunk), at themes spread evenly over the rest of the campaign; the first level
/// of such a theme is the rule's teaching level and holds that rule alone, once, so its hint has one thing to show.
/// Later levels mix the rules already met, more of them as the levels grow harder, the newest most often. Every
/// placement is proven by <see cref="ChunkSolver"/> (greedy play with the rules empties the fruit) or not kept.
/// </summary>
public static class RulePlacement
{
    /// <summary>The rules in the order they are introduced.</summary>
    public static readonly IReadOnlyList<ChunkRuleKind> Introduced =
        new[] { ChunkRuleKind.Tough, ChunkRuleKind.Lock, ChunkRuleKind.Link, ChunkRuleKind.Frozen };

    private const int PartnersPerChunk = 4;

    /// <summary>The rules of every level, in the levels' order.</summary>
    public static IReadOnlyList<ChunkRuleBook> PlaceAll(IReadOnlyList<BuiltLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var intro = IntroThemes(levels.Select(l => l.Slot).ToList());
        var books = new ChunkRuleBook[levels.Count];
        Parallel.For(0, levels.Count, i => books[i] = Place(levels[i], intro));
        return books;
    }

    /// <summary>
    /// For each rule, the (world, theme) where it is introduced: themes from the second world on, the four spread
    /// evenly over the first two thirds of them so the last third mixes all four.
    /// </summary>
    public static IReadOnlyDictionary<ChunkRuleKind, (int World, int Theme)> IntroThemes(IReadOnlyList<LevelSlot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var themes = slots.Where(s => s.World >= 1).Select(s => (s.World, s.Theme)).Distinct().ToList();
        var intro = new Dictionary<ChunkRuleKind, (int, int)>();
        if (themes.Count == 0) return intro;
        var step = Math.Max(1, themes.Count * 2 / 3 / Introduced.Count);
        for (var k = 0; k < Introduced.Count; k++) intro[Introduced[k]] = themes[Math.Min(themes.Count - 1, k * step)];
        return intro;
    }

    /// <summary>True for the teaching level of a rule: the first level of the theme that introduces it.</summary>
    public static ChunkRuleKind? Teaches(LevelSlot slot, IReadOnlyDictionary<ChunkRuleKind, (int World, int Theme)> intro)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(intro);
        if (slot.Level != 0) return null;
        foreach (var (kind, at) in intro)
            if (at == (slot.World, slot.Theme)) return kind;
        return null;
    }

    /// <summary>The rules of one level (its own random stream, so the result depends only on the level).</summary>
    public static ChunkRuleBook Place(BuiltLevel level, IReadOnlyDictionary<ChunkRuleKind, (int World, int Theme)> intro)
    {
        ArgumentNullException.ThrowIfNull(level);
        var slot = level.Slot;
        var known = Introduced.Where(k => intro.TryGetValue(k, out var at) && (at.World, at.Theme).CompareTo((slot.World, slot.Theme)) <= 0).ToList();
        if (known.Count == 0) return ChunkRuleBook.None;
        var rng = new Rng(0, slot.Index, 24024);
        var ways = WaysOf(level);
        var rules = new List<ChunkRule>();
        if (Teaches(slot, intro) is { } taught)
        {
            Add(level, ways, rules, taught, rng, facingFirst: true);
            return new ChunkRuleBook(rules);
        }
        // Some levels stay plain, so the rules stay a change of pace rather than a tax on every fruit.
        if (rng.NextDouble() < 0.2) return ChunkRuleBook.None;
        var count = 1 + (int)Math.Floor(slot.Difficulty * 3.2) + (slot.Hard ? 1 : 0);
        for (var i = 0; i < count; i++)
        {
            // The newest rule is drawn half the time, the others evenly.
            var kind = rng.NextDouble() < 0.5 ? known[^1] : known[rng.Next(known.Count)];
            Add(level, ways, rules, kind, rng);
        }
        return new ChunkRuleBook(rules);
    }

    /// <summary>The level's ways as the solver reads them.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> WaysOf(BuiltLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var ways = new Dictionary<int, IReadOnlyList<IReadOnlyList<int>>>();
        for (var c = 0; c < level.Ways.Count; c++) ways[c] = level.Ways[c].Select(w => w.Blockers).ToList();
        return ways;
    }

    /// <summary>
    /// The chunks touching chunk <paramref name="c"/>: those it shares a cut with (a plane of one is the other's
    /// turned round), as a player sees them side by side.
    /// </summary>
    public static IReadOnlyList<int> Neighbours(BuiltLevel level, int c)
    {
        ArgumentNullException.ThrowIfNull(level);
        var chunks = level.Model.Chunks;
        var result = new List<int>();
        for (var o = 0; o < chunks.Count; o++)
        {
            if (o == c) continue;
            if (chunks[c].Planes.Any(p => chunks[o].Planes.Any(q => Opposite(p, q)))) result.Add(o);
        }
        return result;
    }

    /// <summary>
    /// How squarely chunk <paramref name="c"/> faces the player when the level opens: its outward direction turned
    /// by the fruit's start pose (the pitch and yaw the fruit sheet gives the level), against the view along −z.
    /// </summary>
    public static double Facing(BuiltLevel level, int c)
    {
        ArgumentNullException.ThrowIfNull(level);
        var o = WaysOut.Outward(level.Geometry, c);
        var yaw = ((level.Slot.Index * 53) % 120) - 60;
        var turn = System.Numerics.Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, -18f * MathF.PI / 180f, 0f);
        var w = System.Numerics.Vector3.Transform(new System.Numerics.Vector3((float)o.X, (float)o.Y, (float)o.Z), turn);
        return -w.Z;
    }

    private static bool Opposite(Plane3D p, Plane3D q) =>
        (p.Normal + q.Normal).Length < 2e-3 && Math.Abs(p.D + q.D) < 2e-3;

    // Tries random chunks for one more rule of a kind and keeps the first placement the solver proves.
    private static void Add(BuiltLevel level, IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways, List<ChunkRule> rules,
        ChunkRuleKind kind, Rng rng, bool facingFirst = false)
    {
        var n = level.Model.Chunks.Count;
        var taken = new HashSet<int>(rules.Select(r => r.Cell));
        var free = Enumerable.Range(0, n).Where(c => !taken.Contains(c)).ToList();
        if (free.Count < 2) return;
        var board = new WaysBoard(ways);
        // Every chunk in a shuffled order as the ruled one, each with a few partners drawn for it, so a rule that
        // fits the fruit anywhere is found (a teaching level must get its rule).
        var order = free.OrderBy(_ => rng.NextBits()).ToList();
        // A teaching level shows its rule on the side the player first sees, so the hint has something to point at.
        if (facingFirst) order = order.OrderByDescending(c => Facing(level, c)).ToList();
        for (var t = 0; t < order.Count * PartnersPerChunk; t++)
        {
            var a = order[t / PartnersPerChunk];
            // The partner too is drawn from the chunks in sight on a teaching level.
            var b = facingFirst ? order[rng.Next(Math.Max(2, order.Count / 3))] : free[rng.Next(free.Count)];
            List<ChunkRule> extra = kind switch
            {
                ChunkRuleKind.Tough => [new ChunkRule(a, kind, 2, [])],
                // A lock worth the name: its chunk would be free at the start, so only the padlock holds it.
                ChunkRuleKind.Lock when a != b && board.HasClearWay(a) => [new ChunkRule(a, ChunkRuleKind.Lock, NextSymbol(rules), []),
                    new ChunkRule(b, ChunkRuleKind.Key, NextSymbol(rules), [])],
                ChunkRuleKind.Link when a != b => [new ChunkRule(a, kind, b, []), new ChunkRule(b, kind, a, [])],
                ChunkRuleKind.Frozen when Neighbours(level, a) is { Count: >= 2 and <= 8 } near =>
                    [new ChunkRule(a, kind, Math.Min(near.Count, 2 + (int)(level.Slot.Difficulty * 2)), near)],
                _ => [],
            };
            if (extra.Count == 0) continue;
            var book = new ChunkRuleBook(rules.Concat(extra));
            if (book.FirstProblem(ways.Keys.ToList()) is not null || !ChunkSolver.Solve(ways, book).Solvable) continue;
            rules.AddRange(extra);
            return;
        }
    }

    private static int NextSymbol(List<ChunkRule> rules) => rules.Count(r => r.Kind == ChunkRuleKind.Lock);
}
