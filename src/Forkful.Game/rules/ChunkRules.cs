using System.Globalization;

namespace Forkful.Game.Rules;

/// <summary>The kinds of chunk rule a level may give a chunk on top of the blocking rule.</summary>
public enum ChunkRuleKind
{
    /// <summary>Stays on while the key with the same symbol is still on the fruit.</summary>
    Lock,
    /// <summary>Opens the lock with the same symbol by leaving.</summary>
    Key,
    /// <summary>A tough peel: the first forks only crack it; the last one pulls it off.</summary>
    Tough,
    /// <summary>One of a linked pair: the two leave together, and only when both ways are clear.</summary>
    Link,
    /// <summary>Frozen until a given number of its neighbours have left.</summary>
    Frozen,
}

/// <summary>
/// One chunk's rule as the content gives it. <see cref="Value"/> is the symbol of a lock or key, the forks a tough
/// peel takes, the partner cell of a link, or how many neighbours a frozen chunk waits for; <see cref="Cells"/> are
/// a frozen chunk's neighbours. <see cref="Line"/> is the sheet line it was read from (0 when made in code).
/// </summary>
public sealed record ChunkRule(int Cell, ChunkRuleKind Kind, int Value, IReadOnlyList<int> Cells, int Line = 0)
{
    /// <summary>The rule's word in the sheet ("lock", "key", "tough", "link", "frozen").</summary>
    public string Word => WordOf(Kind);

    /// <summary>The sheet word of a kind.</summary>
    public static string WordOf(ChunkRuleKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>The kind a sheet word names; false for any other word.</summary>
    public static bool TryKind(string word, out ChunkRuleKind kind)
    {
        foreach (var k in Enum.GetValues<ChunkRuleKind>())
        {
            if (!string.Equals(WordOf(k), word, StringComparison.Ordinal)) continue;
            kind = k;
            return true;
        }
        kind = default;
        return false;
    }
}

/// <summary>A mistake in a fruit's chunk rules: the sheet line it is on (0 when not from a sheet) and what is wrong.</summary>
public sealed record ChunkRuleProblem(int Line, string Message);

/// <summary>
/// The chunk rules of one fruit, at most one per chunk. A chunk without a rule keeps the plain blocking rule, and a
/// fruit with no rules plays exactly as before.
/// </summary>
public sealed class ChunkRuleBook
{
    private readonly Dictionary<int, ChunkRule> byCell = new();

    /// <summary>No rules at all.</summary>
    public static readonly ChunkRuleBook None = new(Array.Empty<ChunkRule>());

    /// <summary>A book of <paramref name="rules"/>; a second rule for the same chunk is kept in <see cref="All"/> for the check to name.</summary>
    public ChunkRuleBook(IEnumerable<ChunkRule> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        All = rules.ToList().AsReadOnly();
        foreach (var r in All) byCell.TryAdd(r.Cell, r);
    }

    /// <summary>Every rule in the order given.</summary>
    public IReadOnlyList<ChunkRule> All { get; }

    /// <summary>True when no chunk has a rule.</summary>
    public bool IsEmpty => All.Count == 0;

    /// <summary>The rule of a chunk, or null.</summary>
    public ChunkRule? Of(int cell) => byCell.GetValueOrDefault(cell);

    /// <summary>The kind of a chunk's rule, or null.</summary>
    public ChunkRuleKind? KindOf(int cell) => byCell.TryGetValue(cell, out var r) ? r.Kind : null;

    /// <summary>The cell of the key with a lock's symbol, or null.</summary>
    public int? KeyOf(int symbol)
    {
        // By index: the game asks this every frame for the badges, and a list walked through its interface allocates.
        for (var i = 0; i < All.Count; i++)
            if (All[i] is { Kind: ChunkRuleKind.Key } r && r.Value == symbol) return r.Cell;
        return null;
    }

    /// <summary>The kinds in this book, each once, in kind order.</summary>
    public IReadOnlyList<ChunkRuleKind> Kinds() => All.Select(r => r.Kind).Distinct().Order().ToList();

    /// <summary>
    /// The first mistake in how the rules fit together and fit the fruit's <paramref name="cells"/>: a rule on a cell the
    /// fruit lacks, two rules on one chunk, a lock with no key (or a key with no lock, or a symbol used twice), a link
    /// whose partner does not link back, a tough peel under two forks, a frozen chunk waiting for more neighbours than
    /// it names. Null when there is none. Whether the rules leave the fruit solvable is <see cref="ChunkSolver"/>'s.
    /// </summary>
    public ChunkRuleProblem? FirstProblem(IReadOnlyCollection<int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var seen = new Dictionary<int, ChunkRule>();
        foreach (var r in All)
        {
            if (!cells.Contains(r.Cell)) return new(r.Line, $"{r.Word} names cell {N(r.Cell)}, which the fruit does not have");
            if (!seen.TryAdd(r.Cell, r)) return new(r.Line, $"cell {N(r.Cell)} already has the rule {seen[r.Cell].Word}; a chunk has one rule at most");
        }
        foreach (var r in All)
        {
            var problem = r.Kind switch
            {
                ChunkRuleKind.Lock => Count(ChunkRuleKind.Key, r.Value) == 0 ? $"lock {N(r.Value)} on cell {N(r.Cell)} has no key"
                    : Count(ChunkRuleKind.Lock, r.Value) > 1 ? $"lock {N(r.Value)} is used twice" : null,
                ChunkRuleKind.Key => Count(ChunkRuleKind.Lock, r.Value) == 0 ? $"key {N(r.Value)} on cell {N(r.Cell)} opens no lock"
                    : Count(ChunkRuleKind.Key, r.Value) > 1 ? $"key {N(r.Value)} is used twice" : null,
                ChunkRuleKind.Tough => r.Value < 2 ? $"tough peel on cell {N(r.Cell)} takes {N(r.Value)} forks; it needs 2 or more" : null,
                ChunkRuleKind.Link => LinkProblem(r, cells),
                ChunkRuleKind.Frozen => FrozenProblem(r, cells),
                _ => null,
            };
            if (problem is not null) return new(r.Line, problem);
        }
        return null;
    }

    private string? LinkProblem(ChunkRule r, IReadOnlyCollection<int> cells)
    {
        if (r.Value == r.Cell) return $"link on cell {N(r.Cell)} names itself as its partner";
        if (!cells.Contains(r.Value)) return $"link on cell {N(r.Cell)} names cell {N(r.Value)}, which the fruit does not have";
        var back = Of(r.Value);
        return back is { Kind: ChunkRuleKind.Link } && back.Value == r.Cell ? null
            : $"link on cell {N(r.Cell)} names cell {N(r.Value)}, which does not link back";
    }

    private static string? FrozenProblem(ChunkRule r, IReadOnlyCollection<int> cells)
    {
        foreach (var c in r.Cells)
            if (c == r.Cell || !cells.Contains(c)) return $"frozen cell {N(r.Cell)} names neighbour {N(c)}, which is not another cell of the fruit";
        return r.Value < 1 || r.Value > r.Cells.Count
            ? $"frozen cell {N(r.Cell)} waits for {N(r.Value)} neighbours but names {N(r.Cells.Count)}"
            : null;
    }

    private int Count(ChunkRuleKind kind, int value) => All.Count(r => r.Kind == kind && r.Value == value);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
