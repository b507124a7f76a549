using Forkful.Engine.Geometry;

namespace Forkful.ContentGen;

/// <summary>Where the stand-up fruits of a theme stand on the round table (top at y = 0, radius about 0.7).</summary>
public static class TableLayout
{
    /// <summary>The largest footprint radius of a stand-up fruit; spots are further apart than two of these.</summary>
    public const double FruitRadius = 0.13;

    /// <summary>The radius of a treasure shown at its centre pose.</summary>
    public const double TreasureRadius = 0.1;

    private static readonly Vec3D[] Four = { new(-0.45, 0, 0.12), new(-0.15, 0, -0.08), new(0.15, 0, -0.08), new(0.45, 0, 0.12) };

    private static readonly Vec3D[] Five = { new(-0.36, 0, 0.2), new(0, 0, 0.2), new(0.36, 0, 0.2), new(-0.18, 0, -0.12), new(0.18, 0, -0.12) };

    /// <summary>The spot of fruit <paramref name="index"/> in a theme of <paramref name="size"/> (4 or 5) fruits.</summary>
    public static Vec3D Spot(int size, int index) => (size == 5 ? Five : Four)[index];
}
