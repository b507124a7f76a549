using Data;

namespace Forkful.Game.Screens.Kit;

/// <summary>How a reward screen names the table or fork skin it gives.</summary>
public static class SkinNames
{
    /// <summary>The skin's name with its kind ("Walnut table", "Mint Leaf fork"); the bare kind for an id the sheets do not hold.</summary>
    public static string Of(bool isTable, int id, IReadOnlyDictionary<int, Fork> forks, IReadOnlyDictionary<int, Data.Table> tables)
    {
        ArgumentNullException.ThrowIfNull(forks);
        ArgumentNullException.ThrowIfNull(tables);
        if (isTable) return tables.TryGetValue(id, out var t) ? t.table_name + " table" : "A new table";
        return forks.TryGetValue(id, out var f) ? f.fork_name + " fork" : "A new fork";
    }
}
