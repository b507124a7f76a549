using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>One level of the game: where it stands, its fruit and how hard it should be.</summary>
public sealed record LevelSlot(int Index, int World, int Theme, int Level, int ThemeSize, int FruitId, FruitKind Kind,
    string PrefabName, string CoreKind, string CoreFinish, double Difficulty, int TargetChunks, int TargetChain, bool Hard = false);

/// <summary>The layout of the game: 4 worlds of 4 themes of 4 or 5 levels, each level with a fruit of its own.</summary>
public static class LevelPlan
{
    /// <summary>The number of worlds.</summary>
    public const int Worlds = 4;

    /// <summary>The number of themes in every world.</summary>
    public const int ThemesPerWorld = 4;

    /// <summary>The treasure kinds, in the order fruits take them: every shape the game's content can build.</summary>
    public static readonly IReadOnlyList<string> CoreKinds = TreasureMeshBuilder.Kinds;

    /// <summary>The treasure finishes, in the order fruits take them.</summary>
    public static readonly string[] CoreFinishes =
        { "gold", "silver", "ruby", "emerald", "sapphire", "amethyst", "pearl", "bronze" };

    /// <summary>Every level in world, theme, level order.</summary>
    public static IReadOnlyList<LevelSlot> Build()
    {
        var slots = new List<LevelSlot>();
        var total = Worlds * ThemesPerWorld * 9 / 2;
        var k = 0;
        for (var w = 0; w < Worlds; w++)
        {
            for (var t = 0; t < ThemesPerWorld; t++)
            {
                var size = t % 2 == 0 ? 4 : 5;
                for (var l = 0; l < size; l++, k++)
                {
                    var difficulty = (double)k / (total - 1);
                    // Stepping by 5 through 12 kinds never repeats a kind inside a theme of five.
                    var kind = FruitKinds.All[(5 * k) % FruitKinds.All.Count];
                    var id = k + 1;
                    var chunks = (int)Math.Round(6 + (34 * Math.Pow(difficulty, 1.15)));
                    var chain = (int)Math.Round(1 + (5 * difficulty));
                    var coreKind = CoreKinds[k % CoreKinds.Count];
                    var finish = CoreFinishes[((5 * (k / CoreKinds.Count)) + (k % CoreKinds.Count)) % CoreFinishes.Length];
                    slots.Add(new LevelSlot(k, w, t, l, size, id, kind, $"{kind.Title}{id:D2}", coreKind, finish,
                        difficulty, chunks, chain));
                }
            }
        }

        return slots;
    }
}
