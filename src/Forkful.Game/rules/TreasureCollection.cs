namespace Forkful.Game.Rules;

/// <summary>The treasure a level of the campaign holds: the level's ids, its fruit, its shape (kind) and its finish.</summary>
public readonly record struct CampaignTreasure(int World, int Theme, int Level, int FruitId, string Kind, string Finish);

/// <summary>
/// One shape of the collection: found or still hidden. A found shape names the finish and fruit it was found in and
/// the level's place in the campaign (1-based, in play order); a hidden one names its first appearance (place 0).
/// </summary>
public sealed record CollectedShape(string Kind, string Finish, bool Found, int Place, int FruitId);

/// <summary>
/// The treasure collection, derived from the campaign and the completed levels alone (no file of its own): every
/// treasure shape the campaign holds, in the order the campaign first shows it; a shape is found by the first
/// completed level (in completion order) that holds it. Completed levels the campaign does not have are ignored.
/// </summary>
public static class TreasureCollection
{
    /// <summary>The shapes of <paramref name="campaign"/> (in play order) with what <paramref name="completed"/> (in completion order) found.</summary>
    public static IReadOnlyList<CollectedShape> Of(IReadOnlyList<CampaignTreasure> campaign, IEnumerable<(int World, int Theme, int Level)> completed)
    {
        ArgumentNullException.ThrowIfNull(campaign);
        ArgumentNullException.ThrowIfNull(completed);
        var place = new Dictionary<(int, int, int), int>();
        var shapes = new List<string>();
        var first = new Dictionary<string, CampaignTreasure>(StringComparer.Ordinal);
        for (var i = 0; i < campaign.Count; i++)
        {
            var t = campaign[i];
            place.TryAdd((t.World, t.Theme, t.Level), i);
            if (first.TryAdd(t.Kind, t)) shapes.Add(t.Kind);
        }

        var found = new Dictionary<string, (string Finish, int Place, int FruitId)>(StringComparer.Ordinal);
        foreach (var ids in completed)
        {
            if (!place.TryGetValue(ids, out var i)) continue;
            var t = campaign[i];
            found.TryAdd(t.Kind, (t.Finish, i + 1, t.FruitId));
        }

        return shapes.ConvertAll(kind => found.TryGetValue(kind, out var f)
            ? new CollectedShape(kind, f.Finish, true, f.Place, f.FruitId)
            : new CollectedShape(kind, first[kind].Finish, false, 0, first[kind].FruitId));
    }
}
