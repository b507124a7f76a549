namespace Forkful.ContentGen;

/// <summary>A world of the campaign as the sheets name it: the places its themes are named after.</summary>
/// <remarks>A theme is named for the fruit it features and one of its world's places ("Lemon Grove").</remarks>
public sealed record CampaignWorld(string Name, IReadOnlyList<string> Places);

/// <summary>The campaign's worlds in order; their looks (home backdrop, in-level light and colours) are the game's
/// <c>WorldArt.Looks</c> with the same index.</summary>
public static class CampaignWorlds
{
    /// <summary>Every world; adding one here adds a world of four themes to the campaign.</summary>
    public static readonly IReadOnlyList<CampaignWorld> All = new CampaignWorld[]
    {
        new("Orchard", new[] { "Orchard", "Grove", "Meadow", "Blossom" }),
        new("Countryside", new[] { "Market", "Farm", "Fair", "Barn" }),
        new("Tropics", new[] { "Cove", "Beach", "Lagoon", "Bay" }),
        new("Palace", new[] { "Hall", "Feast", "Court", "Vault" }),
        new("Snowy Peaks", new[] { "Lodge", "Peak", "Sleigh", "Glacier" }),
        new("Desert Oasis", new[] { "Oasis", "Bazaar", "Dunes", "Caravan" }),
        new("Deep Forest", new[] { "Glade", "Hollow", "Woods", "Thicket" }),
        new("Harbour", new[] { "Harbour", "Pier", "Lighthouse", "Docks" }),
        new("Bakery", new[] { "Pie", "Tart", "Jam", "Sorbet" }),
        new("Night Garden", new[] { "Lanterns", "Moonrise", "Fireflies", "Stardust" }),
        new("Sky Gardens", new[] { "Terrace", "Clouds", "Rainbow", "Skyway" }),
    };
}
