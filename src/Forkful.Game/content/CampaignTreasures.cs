using Data;
using Forkful.Game.Rules;

namespace Forkful.Game.Content;

/// <summary>
/// Which treasure each level of the campaign holds, read from the "core" line of its fruit's model file (the kind
/// and the finish the generator drew for it), in play order.
/// </summary>
public static class CampaignTreasures
{
    /// <summary>
    /// The treasures of every level of <paramref name="worlds"/>; a level whose fruit or model file is missing, or
    /// whose file has no core line, is left out. <paramref name="loadText"/> reads a file under the resource root.
    /// </summary>
    public static IReadOnlyList<CampaignTreasure> Read(IReadOnlyList<World> worlds, IReadOnlyDictionary<int, Body> bodys, Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(worlds);
        ArgumentNullException.ThrowIfNull(bodys);
        ArgumentNullException.ThrowIfNull(loadText);
        var result = new List<CampaignTreasure>();
        foreach (var world in worlds)
            foreach (var them in world.thems)
                foreach (var level in them.levels)
                {
                    if (!bodys.TryGetValue(level.fruit_id, out var body) || body.prefab_name is not { } prefab) continue;
                    if (CoreOf(loadText(FruitModelLibrary.ModelPath(prefab))) is not { } core) continue;
                    result.Add(new CampaignTreasure(world.id, them.them_id, level.id, level.fruit_id, core.Kind, core.Finish));
                }
        return result;
    }

    /// <summary>The kind and finish on a model file's "core" line; null when the text has none.</summary>
    public static (string Kind, string Finish)? CoreOf(string? modelText)
    {
        if (modelText is null) return null;
        foreach (var line in modelText.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("core ", StringComparison.Ordinal)) continue;
            var parts = line.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 3 ? (parts[1], parts[2]) : null;
        }
        return null;
    }
}
