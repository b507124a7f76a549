using System.Globalization;

namespace Forkful.Game.Content;

/// <summary>How a fork's handle is marked (painted on the icon, turned into rings on the 3D handle).</summary>
public enum HandleMark
{
    /// <summary>A plain handle.</summary>
    Plain,

    /// <summary>Two bands across the handle.</summary>
    Bands,

    /// <summary>A row of dots along the handle.</summary>
    Dots,
}

/// <summary>
/// One fork skin: its name, the colour of its metal (tines and neck) and of its handle, the handle's mark, and its
/// price in coins when the store sells it (0: never sold, only won or owned from the start).
/// </summary>
public sealed record ForkSkin(string Name, uint Metal, uint Handle, HandleMark Mark, int Price);

/// <summary>
/// The one list of fork skins by fork id: the generator writes the "fork" sheet's names and prices from it, the 3D
/// forks take their colours from it and the fork icons are painted from it, so a fork looks the same everywhere.
/// Forks 1 to 7 are won (point rewards and chests); the later ones are sold, dearer and dearer, so coins keep a
/// purpose once the tables are bought.
/// </summary>
public static class ForkSkins
{
    /// <summary>
    /// The skins by fork id. The sold forks' prices rise so that a player who buys as the coins come in owns the
    /// last one near the end of the campaign (the built-in player's coins over 209 levels), not halfway through.
    /// </summary>
    public static readonly IReadOnlyList<ForkSkin> Skins = new[]
    {
        new ForkSkin("Silver", 0xD9DEE4, 0x8B5A3C, HandleMark.Plain, 0),
        new ForkSkin("Gold", 0xF2C94C, 0xFFF4D6, HandleMark.Bands, 0),
        new ForkSkin("Wood", 0xC0C7CF, 0xB0793F, HandleMark.Plain, 0),
        new ForkSkin("Candy", 0xE8B4B8, 0xF06C9B, HandleMark.Dots, 0),
        new ForkSkin("Crystal", 0xBFE9F2, 0x7CC6D8, HandleMark.Bands, 0),
        new ForkSkin("Bamboo", 0xC9D3A0, 0x8DB255, HandleMark.Bands, 0),
        new ForkSkin("Ruby", 0xE0E3E8, 0xC8283E, HandleMark.Plain, 0),
        new ForkSkin("Rainbow", 0xCDB4DB, 0x8C5BD6, HandleMark.Dots, 0),
        new ForkSkin("Mint Leaf", 0xDDE8E4, 0x4CCFB0, HandleMark.Dots, 8000),
        new ForkSkin("Copper", 0xD98A5B, 0x3D405B, HandleMark.Bands, 15000),
        new ForkSkin("Sapphire", 0xE4E9F2, 0x2F5FC4, HandleMark.Dots, 24000),
        new ForkSkin("Onyx", 0x5A5E66, 0x1E2024, HandleMark.Bands, 34000),
        new ForkSkin("Royal", 0xF2C94C, 0x6B2FA0, HandleMark.Dots, 46000),
        new ForkSkin("Coral", 0xF4E6DC, 0xFF7F66, HandleMark.Bands, 60000),
        new ForkSkin("Starfall", 0xFFE98A, 0x1F2A5C, HandleMark.Dots, 75000),
    };

    /// <summary>The prefab name of a fork id, as the "fork" sheet lists it ("fork_N").</summary>
    public static string PrefabName(int forkId) => "fork_" + forkId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The skin an icon or prefab name "fork_N" names; null for any other name.</summary>
    public static ForkSkin? Named(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        const string prefix = "fork_";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id < Skins.Count
            ? Skins[id]
            : null;
    }
}
