namespace Forkful.Game.Rules;

/// <summary>
/// Where each chunk rule is taught: the first level, in campaign order, whose fruit uses it. That level shows the
/// rule's short hint; later levels take the rule as known. The hint texts say what the look alone cannot.
/// </summary>
public static class RuleTeaching
{
    /// <summary>The hint of a rule's teaching level.</summary>
    public static string Hint(ChunkRuleKind kind) => kind switch
    {
        ChunkRuleKind.Lock or ChunkRuleKind.Key => "A lock opens once the key of its colour and sign has left",
        ChunkRuleKind.Tough => "Tough peel: the first fork cracks it, the next pulls it off",
        ChunkRuleKind.Link => "Linked chunks leave together, only when both ways out are clear",
        ChunkRuleKind.Frozen => "Ice thaws once as many chunks as it shows have left beside it",
        _ => "",
    };

    /// <summary>The teaching level of every rule: for each kind (a key counts as its lock), the first fruit using it.</summary>
    public static IReadOnlyDictionary<ChunkRuleKind, int> FirstFruits(IEnumerable<(int FruitId, ChunkRuleBook Rules)> campaign)
    {
        ArgumentNullException.ThrowIfNull(campaign);
        var first = new Dictionary<ChunkRuleKind, int>();
        foreach (var (fruit, rules) in campaign)
            foreach (var kind in rules.Kinds())
                first.TryAdd(kind == ChunkRuleKind.Key ? ChunkRuleKind.Lock : kind, fruit);
        return first;
    }

    /// <summary>The rule a fruit teaches, or null when it teaches none (the first in kind order when it teaches two).</summary>
    public static ChunkRuleKind? Taught(IReadOnlyDictionary<ChunkRuleKind, int> firstFruits, int fruitId)
    {
        ArgumentNullException.ThrowIfNull(firstFruits);
        foreach (var (kind, fruit) in firstFruits.OrderBy(x => x.Key))
            if (fruit == fruitId) return kind;
        return null;
    }
}
