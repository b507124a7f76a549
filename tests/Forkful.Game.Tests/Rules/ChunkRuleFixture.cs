using System.Globalization;
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>
/// Tiny fruits written as text, so a case shows its whole puzzle on one line. Ways: "0: ; 1: 0 ; 2: 1 | 0" is cell 0
/// free, cell 1 blocked by 0, cell 2 with two ways (blocked by 1, or by 0). Rules: "lock 1 7, key 0 7, tough 2 2,
/// link 3 4, link 4 3, frozen 5 2 0 1" (kind, cell, value, then a frozen chunk's neighbours).
/// </summary>
internal static class ChunkRuleFixture
{
    public static IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> Ways(string text)
    {
        var ways = new Dictionary<int, IReadOnlyList<IReadOnlyList<int>>>();
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var (cell, rest) = (part[..part.IndexOf(':', StringComparison.Ordinal)], part[(part.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            var list = rest.Split('|').Select(w => (IReadOnlyList<int>)Ints(w).ToList()).ToList();
            ways[Int(cell)] = list;
        }
        return ways;
    }

    public static ChunkRuleBook Book(string text) => new(
        text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select((r, i) =>
        {
            var f = r.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(ChunkRule.TryKind(f[0], out var kind), $"fixture rule word {f[0]}");
            return new ChunkRule(Int(f[1]), kind, Int(f[2]), f.Skip(3).Select(Int).ToList(), i + 2);
        }));

    /// <summary>A board with the given cells already taken off.</summary>
    public static WaysBoard Board(string ways, params int[] gone)
    {
        var board = new WaysBoard(Ways(ways));
        foreach (var c in gone) board.Remove(c);
        return board;
    }

    public static IEnumerable<int> Ints(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Int);

    private static int Int(string s) => int.Parse(s.Trim(), CultureInfo.InvariantCulture);
}
