using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>How the top of a table skin is coloured.</summary>
public enum TablePattern
{
    /// <summary>Concentric rings of the two colours (wood grain).</summary>
    Rings,

    /// <summary>Wedges of the two colours from the centre (candy).</summary>
    Wedges,

    /// <summary>Soft veins of the second colour (stone).</summary>
    Veins,
}

/// <summary>One round table skin: its name, its top colours and pattern, and the colours of its rim and stand.</summary>
public sealed record TableSkin(string Name, TablePattern Pattern, Color32 TopA, Color32 TopB, Color32 Rim, Color32 Stand);

/// <summary>
/// The round table skins loaded from "TablePrefab/" ("table_0", "table_1", ...): a disc whose top is the plane
/// y = 0 with radius <see cref="TopRadius"/>, on a turned stand. The fruits stand on the top.
/// </summary>
public static class TableMeshBuilder
{
    /// <summary>The radius of every table top.</summary>
    public const float TopRadius = 0.7f;

    /// <summary>The skins by table id; ids 0 to 7 are sold in the store, 8 to 11 are rare.</summary>
    public static readonly IReadOnlyList<TableSkin> Skins = new[]
    {
        new TableSkin("Oak", TablePattern.Rings, C(196, 142, 88), C(178, 124, 74), C(150, 100, 60), C(120, 80, 50)),
        new TableSkin("Walnut", TablePattern.Rings, C(130, 86, 56), C(112, 72, 46), C(96, 60, 38), C(80, 50, 32)),
        new TableSkin("Birch", TablePattern.Rings, C(236, 214, 176), C(222, 198, 158), C(204, 178, 138), C(190, 164, 124)),
        new TableSkin("Marble", TablePattern.Veins, C(242, 241, 237), C(150, 154, 166), C(220, 220, 216), C(200, 200, 198)),
        new TableSkin("Mint", TablePattern.Rings, C(176, 232, 208), C(160, 220, 194), C(120, 196, 168), C(246, 246, 240)),
        new TableSkin("Candy", TablePattern.Wedges, C(252, 170, 196), C(255, 244, 248), C(236, 120, 160), C(255, 236, 242)),
        new TableSkin("Honey", TablePattern.Rings, C(250, 200, 92), C(240, 182, 70), C(214, 150, 50), C(180, 120, 40)),
        new TableSkin("Slate", TablePattern.Veins, C(104, 112, 124), C(132, 140, 152), C(84, 90, 100), C(70, 76, 86)),
        new TableSkin("Gold Rim", TablePattern.Rings, C(250, 244, 228), C(240, 232, 212), C(246, 196, 58), C(226, 172, 40)),
        new TableSkin("Rainbow", TablePattern.Wedges, C(150, 200, 250), C(250, 220, 120), C(240, 120, 140), C(246, 246, 250)),
        new TableSkin("Starlight", TablePattern.Veins, C(44, 52, 96), C(120, 132, 210), C(220, 200, 120), C(36, 42, 80)),
        new TableSkin("Jade", TablePattern.Veins, C(92, 176, 132), C(150, 214, 176), C(60, 140, 100), C(246, 236, 210)),
    };

    /// <summary>The prefab name of a table id, as the "table" sheet lists it.</summary>
    public static string PrefabName(int tableId) => $"table_{tableId}";

    /// <summary>Builds a table skin: children "top" and "stand", both at the root's origin.</summary>
    public static BuiltModel Build(int tableId)
    {
        var skin = Skins[tableId];
        var top = new MeshWriter();
        if (skin.Pattern == TablePattern.Veins) MarbleTop(top, skin, tableId);
        else PatternTop(top, skin);

        ShapeKit.Lathe(top, new[]
        {
            new Vector2(0, -0.07f), new Vector2(0.66f, -0.07f), new Vector2(0.705f, -0.055f), new Vector2(0.72f, -0.025f),
            new Vector2(TopRadius, 0), new Vector2(TopRadius - 0.001f, 0),
        }, Segments, skin.Rim);
        var stand = new MeshWriter();
        ShapeKit.Lathe(stand, new[]
        {
            new Vector2(0, -0.62f), new Vector2(0.34f, -0.62f), new Vector2(0.36f, -0.58f), new Vector2(0.3f, -0.55f),
            new Vector2(0.11f, -0.5f), new Vector2(0.07f, -0.32f), new Vector2(0.09f, -0.12f), new Vector2(0.15f, -0.07f), new Vector2(0, -0.07f),
        }, 32, skin.Stand);
        var name = PrefabName(tableId);
        return new BuiltModel(name, new[]
        {
            new ModelPart("top", Vector3.Zero, top.ToMesh(name + "_top")),
            new ModelPart("stand", Vector3.Zero, stand.ToMesh(name + "_stand")),
        });
    }

    private const int Segments = 48;

    // Rings and wedges: flat cells of one colour each, as the pattern is made of cells.
    private static void PatternTop(MeshWriter top, TableSkin skin)
    {
        const int rings = 8;
        const int segments = Segments;
        for (var j = 0; j < rings; j++)
        {
            var r0 = TopRadius * j / rings;
            var r1 = TopRadius * (j + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a0 = 2 * MathF.PI * s / segments;
                var a1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 P(float r, float a) => new(r * MathF.Cos(a), 0, r * MathF.Sin(a));
                var color = TopColor(skin, j, s, (a0 + a1) / 2);
                if (j == 0)
                {
                    top.FlatTriangle(P(0, 0), P(r1, a1), P(r1, a0), color);
                }
                else
                {
                    top.FlatQuad(P(r0, a0), P(r0, a1), P(r1, a1), P(r1, a0), color);
                }
            }
        }
    }

    // Marble: a fine polar grid whose vertices are shared, so the colour of the veins is blended smoothly across
    // each triangle instead of stepping from cell to cell.
    private static void MarbleTop(MeshWriter top, TableSkin skin, int seed)
    {
        const int rings = 40;
        const int segments = 160;
        var up = Vector3.UnitY;
        int At(float r, float a)
        {
            var x = r * MathF.Cos(a);
            var z = r * MathF.Sin(a);
            return top.Vertex(new Vector3(x, 0, z), up, MarbleColor(skin, x, z, seed));
        }
        var centre = At(0, 0);
        var previous = new int[segments];
        for (var j = 1; j <= rings; j++)
        {
            var r = TopRadius * j / rings;
            var ring = new int[segments];
            for (var s = 0; s < segments; s++) ring[s] = At(r, 2 * MathF.PI * s / segments);
            for (var s = 0; s < segments; s++)
            {
                var n = (s + 1) % segments;
                if (j == 1)
                {
                    top.Triangle(centre, ring[n], ring[s]);
                    continue;
                }
                top.Triangle(previous[s], previous[n], ring[n]);
                top.Triangle(previous[s], ring[n], ring[s]);
            }
            previous = ring;
        }
    }

    private static Color32 MarbleColor(TableSkin skin, float x, float z, int seed)
    {
        var vein = MarblePattern.Vein(x, z, seed);
        var cloud = MarblePattern.Cloud(x, z, seed);
        // The stone is the first colour, clouded a little towards the second; the veins are the second colour.
        var stone = Mix(skin.TopA, skin.TopB, 0.08f + (0.08f * cloud));
        return Mix(stone, skin.TopB, vein);
    }

    private static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte u, byte v) => (byte)MathF.Round(u + ((v - u) * t));
        return new Color32(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), 255);
    }

    private static Color32 TopColor(TableSkin skin, int ring, int segment, float angle) => skin.Pattern switch
    {
        TablePattern.Rings => ring % 2 == 0 ? skin.TopA : skin.TopB,
        TablePattern.Wedges => segment / 4 % 2 == 0 ? skin.TopA : skin.TopB,
        _ => skin.TopA,
    };

    private static Color32 C(byte r, byte g, byte b) => new(r, g, b, 255);
}
