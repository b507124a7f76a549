using System.Globalization;
using Data;
using Forkful.Game.Rules;

namespace Forkful.Game.Config.Check;

/// <summary>
/// The content check of a fruit's chunk rules: they must fit together and fit the fruit, and the fruit must still
/// empty with them. A refusal names the "chunk_rule" line of the rule at fault (for an unsolvable fruit, its first rule).
/// </summary>
public static class ChunkRuleCheck
{
    /// <summary>Throws <see cref="ContentCheckException"/> for the first problem of <paramref name="body"/>'s rules.</summary>
    public static void Verify(Body body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var book = body.chunkRules;
        if (book.IsEmpty) return;
        var fruit = $"fruit {N(body.id)}";
        if (book.FirstProblem(body.cells.Keys.ToList()) is { } problem)
            throw new ContentCheckException(ReadData.ReadData.ChunkRuleSheet, $"line {N(problem.Line)} ({fruit})", problem.Message);
        if (ChunkSolver.Problem(WaysOf(body), book) is { } stuck)
            throw new ContentCheckException(ReadData.ReadData.ChunkRuleSheet, $"line {N(book.All[0].Line)} ({fruit})", "the fruit cannot be emptied: " + stuck);
    }

    /// <summary>The fruit's ways out as plain blocker lists, leaving out ways without a usable direction.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> WaysOf(Body body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var ways = new Dictionary<int, IReadOnlyList<IReadOnlyList<int>>>();
        foreach (var cell in body.cells.Values)
        {
            var list = new List<IReadOnlyList<int>>();
            foreach (var way in cell.runDir.Values)
            {
                var d = way.dir;
                if (BlockingRule.LeadsOut(d)) list.Add(way.block);
            }
            ways[cell.id] = list;
        }
        return ways;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
