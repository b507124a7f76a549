using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>A finished level: its slot, its model, the ways out of every chunk and how it plays.</summary>
public sealed record BuiltLevel(LevelSlot Slot, FruitModel Model, FruitGeometry Geometry, IReadOnlyList<IReadOnlyList<Way>> Ways, Playthrough Play)
{
    /// <summary>The chunk rules the level gets (<see cref="RulePlacement"/>); none until they are placed.</summary>
    public Forkful.Game.Rules.ChunkRuleBook Rules { get; init; } = Forkful.Game.Rules.ChunkRuleBook.None;
}

/// <summary>Tries several cuts of a level's fruit and keeps the one whose play is closest to the level's difficulty.</summary>
public static class LevelBuilder
{
    /// <summary>Cuts tried per level.</summary>
    public const int Attempts = 10;

    private const double NoOrderPenalty = 100;

    /// <summary>
    /// One attempt at a level with its own random stream (so the result depends only on the seed, the level and
    /// the attempt number) and its score, lower is better; null when the cut is unusable or not playable.
    /// </summary>
    public static (BuiltLevel Level, double Score)? Try(long seed, LevelSlot slot, int attempt)
    {
        var rng = new Rng(seed, slot.Index, attempt);
        var model = FruitCutter.Cut(slot, rng);
        if (model is null)
        {
            return null;
        }

        FruitGeometry geometry;
        try
        {
            geometry = FruitModelGeometry.Build(model);
        }
        catch (InvalidDataException)
        {
            // A seed whose cell misses the body: this cut is unusable, another attempt will do.
            return null;
        }

        var volumes = geometry.Chunks.Select(c => c.Volume()).ToList();
        if (volumes.Min() < 0.3 * volumes.Average())
        {
            // Slivers look like mistakes and are hard to click.
            return null;
        }

        // Easy fruits often get a second way; hard ones mostly keep one, and more of them slide out sideways. A
        // theme's closing hard level is harder again than its difficulty alone says, so it stands out.
        // The details (stems, leaves, crowns, calyx) leave with their chunks, so their corners are swept too.
        var hard = slot.Hard ? 1.0 : 0.0;
        var details = FruitDetails.CornersOfChunks(model, geometry);
        var ways = WaysOut.Choose(geometry, rng, (0.85 - (0.75 * slot.Difficulty)) * (1 - (0.4 * hard)),
            Math.Min(1, (0.8 * slot.Difficulty) + (0.2 * hard)), details);
        if (ways is null)
        {
            return null;
        }

        var play = WaysOut.Play(ways);
        if (!play.Solvable || play.FreeAtStart == 0)
        {
            return null;
        }

        var wantFree = 0.5 - (0.4 * slot.Difficulty) - (0.08 * hard);
        var score = (2.0 * Math.Abs(play.Chain - slot.TargetChain))
            + (4.0 * Math.Abs(((double)play.FreeAtStart / model.Chunks.Count) - wantFree));
        // The theme-complete show gathers the fruits by their pivots, so a treasure far off its fruit's pivot would
        // swing into its neighbour's: keep the shown treasure within 0.02 table units of it.
        score += 50.0 * Math.Max(0, ShownCoreOffset(model) - 0.02);
        if (play.Chain == 0)
        {
            // Every fruit, even the first, should show an order: at least one chunk must wait for another.
            score += NoOrderPenalty;
        }

        return (new BuiltLevel(slot, model, geometry, ways, play), score);
    }

    /// <summary>How far (table units) the treasure shown on the table stands from its fruit's pivot.</summary>
    public static double ShownCoreOffset(FruitModel model) => model.Core.Center.Length * TableLayout.TreasureRadius / model.Core.Radius;

    /// <summary>The farthest a shown treasure may stand off its pivot before more cuts are tried.</summary>
    public const double MaxShownCoreOffset = 0.045;

    /// <summary>The best of a level's attempts: lowest score, then lowest attempt number.</summary>
    public static BuiltLevel Best(long seed, LevelSlot slot, IEnumerable<(BuiltLevel Level, double Score)?> attempts)
    {
        BuiltLevel? best = null;
        var bestScore = double.MaxValue;
        foreach (var a in attempts)
        {
            if (a is { } v && v.Score < bestScore)
            {
                bestScore = v.Score;
                best = v.Level;
            }
        }

        // Rarely every planned attempt fails, none has an order, or the treasure sits far off the pivot; keep trying
        // further streams, in order.
        for (var extra = Attempts; (best is null || bestScore >= NoOrderPenalty || ShownCoreOffset(best.Model) > MaxShownCoreOffset)
            && extra < 40 * Attempts; extra++)
        {
            if (Try(seed, slot, extra) is { } v && v.Score < bestScore)
            {
                bestScore = v.Score;
                best = v.Level;
            }
        }

        return best ?? throw new InvalidOperationException($"no playable cut found for {slot.PrefabName}");
    }
}
