using Forkful.Game.Content;
using Forkful.Game.Rules;

namespace Forkful.ContentGen;

/// <summary>One level of the game: where it stands, its fruit and treasure, and how hard it should be.</summary>
public sealed record LevelSlot(int Index, int World, int Theme, int Level, int ThemeSize, int FruitId, FruitKind Kind,
    string PrefabName, string CoreKind, string CoreFinish, double Difficulty, int TargetChunks, int TargetChain,
    bool Hard = false, string ThemeName = "");

/// <summary>
/// The layout and curve of the campaign: worlds of 4 themes of 4 or 5 levels, each level with a fruit of its own.
/// Inside a theme difficulty climbs and the theme ends on a hard level; the next theme starts again at about 70 %
/// of that level (a breather), and the themes' hard levels climb over the whole campaign.
/// </summary>
public static class LevelPlan
{
    /// <summary>The number of themes in every world.</summary>
    public const int ThemesPerWorld = 4;

    /// <summary>The most chunks a fruit gets: the smallest chunk then still shows about 60 pixels wide in a
    /// 540 × 960 window (see the report's min_px column). Depth past this comes from the chunk rules.</summary>
    public const int MaxChunks = 30;

    /// <summary>Where a theme starts, as a share of where the theme before it ended.</summary>
    public const double BreatherShare = 0.7;

    // The plan's own random stream: fruit order, treasures and theme names do not move when the cut seed does.
    private const long PlanSeed = 23;

    /// <summary>The number of worlds.</summary>
    public static int Worlds => CampaignWorlds.All.Count;

    /// <summary>The difficulty (0 to 1) of the hard level that ends theme <paramref name="theme"/> of <paramref name="themes"/>.</summary>
    public static double ThemeEnd(int theme, int themes) => 0.14 + (0.86 * Math.Pow((double)theme / (themes - 1), 0.85));

    /// <summary>
    /// The difficulty of level <paramref name="level"/> of a theme of <paramref name="size"/> that starts at
    /// <paramref name="start"/> and ends at <paramref name="end"/>: the levels before the last climb through the first
    /// half of the span, so the hard level stands out above them.
    /// </summary>
    public static double InTheme(double start, double end, int level, int size) =>
        HardLevel.IsHard(level, size) ? end : start + ((end - start) * 0.5 * level / (size - 2));

    /// <summary>Every level in world, theme, level order.</summary>
    public static IReadOnlyList<LevelSlot> Build()
    {
        var slots = new List<LevelSlot>();
        var themes = Worlds * ThemesPerWorld;
        var previousEnd = 0.0;
        var k = 0;
        for (var w = 0; w < Worlds; w++)
        {
            var world = CampaignWorlds.All[w];
            var rng = new Rng(PlanSeed, w);
            var kinds = new Bag<FruitKind>(FruitKinds.All, rng);
            var treasures = new Bag<string>(TreasureMeshBuilder.Kinds, rng);
            var finishes = new Bag<string>(TreasureMeshBuilder.FinishNames.ToList(), rng);
            var places = new Bag<string>(world.Places, rng);
            var featured = new HashSet<string>();
            var found = new HashSet<(string, string)>();
            for (var t = 0; t < ThemesPerWorld; t++)
            {
                var T = (w * ThemesPerWorld) + t;
                var end = ThemeEnd(T, themes);
                var start = T == 0 ? 0.0 : BreatherShare * previousEnd;
                previousEnd = end;
                // Every world has one theme of four, in a different place each world.
                var size = t == w % ThemesPerWorld ? 4 : 5;
                // The campaign opens on the game's first fruit, an apple, in a theme named for it.
                var fruits = ThemeFruits(kinds, size, featured, T == 0 ? FruitKinds.All[0] : null);
                var name = $"{fruits[0].Title} {places.Next(_ => true)}";
                if (T == 0)
                {
                    var rest = fruits.Skip(1).ToList();
                    Shuffle(rest, rng);
                    fruits = fruits.Take(1).Concat(rest).ToList();
                }
                else
                {
                    Shuffle(fruits, rng);
                }
                var used = new HashSet<string>();
                for (var l = 0; l < size; l++, k++)
                {
                    var d = InTheme(start, end, l, size);
                    var kind = fruits[l];
                    var id = k + 1;
                    var chunks = (int)Math.Round(6 + ((MaxChunks - 6) * Math.Pow(d, 0.9)));
                    var chain = (int)Math.Round(1 + (6 * d)) + (HardLevel.IsHard(l, size) ? 1 : 0);
                    // The treasure is drawn on its own: no fruit kind keeps one shape, and no shape comes twice in a theme.
                    // A treasure (shape and finish) is never found twice in one world.
                    var core = treasures.Next(c => !used.Contains(c));
                    used.Add(core);
                    var finish = finishes.Next(f => !found.Contains((core, f)));
                    found.Add((core, finish));
                    slots.Add(new LevelSlot(k, w, t, l, size, id, kind, $"{kind.Title}{id:D2}", core, finish,
                        d, chunks, chain, HardLevel.IsHard(l, size), name));
                }
            }
        }

        return slots;
    }

    // A theme's fruits: its featured kind (the one its name tells, never featured twice in a world) and the others,
    // all different, drawn from the world's bag so every kind comes round in a new order.
    private static List<FruitKind> ThemeFruits(Bag<FruitKind> kinds, int size, HashSet<string> featured, FruitKind? named)
    {
        var list = new List<FruitKind> { kinds.Next(k => named is null ? !featured.Contains(k.Key) : k == named) };
        featured.Add(list[0].Key);
        while (list.Count < size)
        {
            list.Add(kinds.Next(k => list.TrueForAll(x => x.Key != k.Key)));
        }

        return list;
    }

    private static void Shuffle<T>(List<T> list, Rng rng)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Draws without replacement from a list, refilled in a new order when it runs out.</summary>
    private sealed class Bag<T>(IReadOnlyList<T> items, Rng rng)
    {
        private readonly List<T> left = new();

        /// <summary>The next item that <paramref name="fits"/>; from a fresh round when none left fits.</summary>
        public T Next(Func<T, bool> fits)
        {
            var at = left.FindIndex(x => fits(x));
            if (at < 0)
            {
                var fresh = items.ToList();
                Shuffle(fresh, rng);
                left.AddRange(fresh);
                at = left.FindIndex(x => fits(x));
            }

            var item = left[at];
            left.RemoveAt(at);
            return item;
        }
    }
}
