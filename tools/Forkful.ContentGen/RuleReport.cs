using System.Globalization;
using System.Runtime.CompilerServices;
using Forkful.Game.Rules;

namespace Forkful.ContentGen;

/// <summary>
/// The report's rule figures of a level: its rules, its three-star allowance and how often a random tapper (forks
/// into chunks still on, at random, until the fruit is empty) stays within it.
/// </summary>
public static class RuleReport
{
    /// <summary>Random tapper runs per level.</summary>
    public const int Runs = 200;

    private static readonly ConditionalWeakTable<BuiltLevel, StrongBox<double>> ThreeStarShares = new();

    /// <summary>The level's rules, counted by kind ("tough2 lock1"), or "-".</summary>
    public static string Rules(BuiltLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var kinds = level.Rules.All.Where(r => r.Kind != ChunkRuleKind.Key).GroupBy(r => r.Kind).OrderBy(g => g.Key)
            .Select(g => g.Key == ChunkRuleKind.Link ? $"link{I(g.Count() / 2)}" : $"{g.First().Word}{I(g.Count())}").ToList();
        return kinds.Count == 0 ? "-" : string.Join(' ', kinds);
    }

    /// <summary>The three-star allowance of the level (<see cref="StarRule.Allowance"/>).</summary>
    public static int Allowance(BuiltLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return StarRule.Allowance(level.Model.Chunks.Count, level.Rules.All.Count);
    }

    /// <summary>The share of random tapper runs that win three stars (measured once per level, from a stream of its own).</summary>
    public static double RandomThreeStars(BuiltLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return ThreeStarShares.GetValue(level, l =>
        {
            var ways = RulePlacement.WaysOf(l);
            var random = new Random(l.Slot.Index * 7919 + 17);
            var allowance = Allowance(l);
            var three = 0;
            for (var r = 0; r < Runs; r++)
                if (ChunkSolver.RandomBlockedTaps(ways, l.Rules, random) <= allowance) three++;
            return new StrongBox<double>((double)three / Runs);
        }).Value;
    }

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);
}
