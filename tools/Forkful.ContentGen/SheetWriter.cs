/*
 * Turns the built levels into comma-separated texts and hands them back as pairs of file name and
 * text, without touching the disk. Each text goes through Lines, and the measured numbers through
 * N, or V for vectors. The sheets refer to one another by fruit id, by world and theme, and by
 * chunk index, so they belong together only when written from the same level list. The order of
 * that list counts too: rows follow it, and a theme's coin reward grows with the place where the
 * theme first appears.
 */
using System.Globalization;
using System.Text;
using Forkful.Engine.Geometry;
using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>Writes the fourteen sheets from the built levels, in the comma-separated format the game reads.</summary>
public static class SheetWriter
{
    // Prices by table id; the names and looks come with the table meshes. Ids from 8 on are rare (not sold).
    private static readonly int[] TablePrices = { 0, 1000, 1000, 1500, 1500, 2000, 2000, 2500, 5000, 5000, 5000, 5000 };
    private const int FirstRareTable = 8;

    /// <summary>
    /// Needs an entry for each finish a treasure can have: TreasureName looks the finish up
    /// directly, and a missing key throws.
    /// </summary>
    private static readonly Dictionary<string, string> FinishNames = new()
    {
        ["gold"] = "Golden", ["silver"] = "Silver", ["ruby"] = "Ruby", ["emerald"] = "Emerald",
        ["sapphire"] = "Sapphire", ["amethyst"] = "Amethyst", ["pearl"] = "Pearl", ["bronze"] = "Bronze",
    };

    /// <summary>Every sheet by its file name ("direction.csv", ...), in a fixed order.</summary>
    public static IReadOnlyList<(string File, string Text)> Write(IReadOnlyList<BuiltLevel> levels) => new[]
    {
        ("direction.csv", Direction(levels)),
        ("fruit.csv", Fruit(levels)),
        ("fruit_part_scale.csv", PartScale(levels)),
        ("center_name.csv", CenterName(levels)),
        ("center_pos_up.csv", Lines("fruit_id,center_pos_up", levels.Select(l => $"{l.Slot.FruitId},0|0|0"))),
        ("level.csv", Level(levels)),
        ("banner.csv", Lines("world_id,them_id,them_name", Themes(levels).Select(t => $"{t.W},{t.T},{t.Name}"))),
        ("them.csv", Lines("world_id,them_id,reward_coin", Themes(levels).Select(t => $"{t.W},{t.T},{100 + (50 * t.I)}"))),
        ("point_reward.csv", PointReward(levels.Count)),
        ("table.csv", Lines("table_id,table_name,prefab_name,icon_name,price,canSell",
            TableMeshBuilder.Skins.Select((t, i) =>
                $"{i},{t.Name},{TableMeshBuilder.PrefabName(i)},table_{i},{TablePrices[i]},{(i < FirstRareTable ? "True" : "False")}"))),
        ("fork.csv", Lines("fork_id,fork_name,prefab_name,icon_name,price,canSell",
            // Names and prices come with the fork skins; a fork with a price is sold in the forks panel.
            ForkSkins.Skins.Select((f, i) =>
                $"{i},{f.Name},{ForkSkins.PrefabName(i)},{ForkSkins.PrefabName(i)},{f.Price},{(f.Price > 0 ? "True" : "False")}"))),
        ("decorater.csv", Lines("id,name,price", new[] { "0,Flower,100", "1,Ribbon,150", "2,Candle,200", "3,Lantern,300" })),
        ("wheel.csv", Lines("s0,s1,s2,s3,s4,s5", new[]
        {
            "20,30,50,80,100,200", "30,25,20,12,8,5", "100,150,200,300,500,1000", "30,25,20,13,8,4",
        })),
        ("chest.csv", Lines("id,min,max,fork_id,table_id,coin", new[]
        {
            "0,50,100,,,500", "1,,,4,,", "2,,,,8,", "3,,,6,,", "4,,,,9,", "5,,,7,,", "6,,,,10,", "7,,,,11,",
        })),
    };

    /// <summary>The English name of a treasure ("Golden Acorn").</summary>
    public static string TreasureName(FruitCore core) =>
        $"{FinishNames[core.Finish]} {char.ToUpperInvariant(core.Kind[0])}{core.Kind[1..]}";

    /// <summary>A vector as the sheets write it: three invariant numbers joined by bars.</summary>
    public static string V(Vec3D v) => $"{N(v.X)}|{N(v.Y)}|{N(v.Z)}";

    /// <summary>
    /// Rounds to five decimals before formatting, then swaps any zero for a plain 0.0. Without
    /// that, -0.000001 would round to negative zero and be written as "-0".
    /// </summary>
    private static string N(double v)
    {
        var r = Math.Round(v, 5, MidpointRounding.AwayFromZero);
        return (r == 0 ? 0.0 : r).ToString("0.#####", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Ends each row, the last included, with a bare line feed on every platform. Values go in
    /// unquoted, so a comma or line break inside one would shift the columns.
    /// </summary>
    private static string Lines(string header, IEnumerable<string> rows)
    {
        var sb = new StringBuilder(header).Append('\n');
        foreach (var r in rows)
        {
            sb.Append(r).Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>
    /// One entry per theme, numbered through the whole campaign and not per world. The name is part
    /// of the key, so levels of one theme must share it or the theme gets two rows. The number sets
    /// the reward in them.csv: the first theme pays 100, the sixth 100 + 50 * 5 = 350.
    /// </summary>
    private static IEnumerable<(int W, int T, int I, string Name)> Themes(IReadOnlyList<BuiltLevel> levels) =>
        levels.Select(l => (l.Slot.World, l.Slot.Theme, l.Slot.ThemeName)).Distinct()
            .Select((t, i) => (t.World, t.Theme, i, t.ThemeName));

    private static string Direction(IReadOnlyList<BuiltLevel> levels)
    {
        var rows = new List<string>();
        foreach (var l in levels)
        {
            for (var c = 0; c < l.Ways.Count; c++)
            {
                foreach (var w in l.Ways[c])
                {
                    // Each blocker adds a column of its own, so rows differ in length; a way with
                    // no blockers ends after its direction.
                    var blocks = string.Concat(w.Blockers.Select(b => "," + b.ToString(CultureInfo.InvariantCulture)));
                    rows.Add($"{l.Slot.FruitId},{c},{l.Model.Chunks[c].Name},{V(w.Direction)}{blocks}");
                }
            }
        }

        return Lines("fruit_id,cell_id,cell_name,dir,block", rows);
    }

    private static string Fruit(IReadOnlyList<BuiltLevel> levels) => Lines(
        "id,name,prefab_name,reward,scale,y,start_pos,stop_pos,fx_id,fx_color",
        levels.Select(l =>
        {
            var s = l.Slot;
            // The distance of the farthest vertex from the origin; dividing 0.55 by it brings
            // fruits of any size to the same reach.
            var reach = l.Geometry.Body.Vertices.Max(p => p.Length);
            // Spreads the start yaw over -60 to 59 degrees: index 0 gives -60, 1 gives -7, 2 gives
            // 46. RulePlacement.Facing repeats this formula and the -18 pitch to tell which chunks
            // the player sees first, so change both together.
            var yaw = ((s.Index * 53) % 120) - 60;
            var smoke = s.Kind.Smoke;
            return $"{s.FruitId},{s.Kind.Title},{s.PrefabName},{20 + (5 * (s.Index / 3))},{N(0.55 / reach)},0," +
                $"-18|{yaw}|0,0|0|0,{s.Kind.FxId},{smoke.R}|{smoke.G}|{smoke.B}";
        }));

    private static string PartScale(IReadOnlyList<BuiltLevel> levels)
    {
        var rows = new List<string>();
        foreach (var l in levels)
        {
            for (var c = 0; c < l.Model.Chunks.Count; c++)
            {
                rows.Add($"{l.Slot.FruitId},{l.Slot.PrefabName},{c},{l.Model.Chunks[c].Name},0.98");
            }

            // The core takes the id after the last chunk: with 12 chunks, ids 0 to 11, it is cell
            // 12.
            rows.Add($"{l.Slot.FruitId},{l.Slot.PrefabName},{l.Model.Chunks.Count},core,@1");
        }

        return Lines("fruit_id,prefab_name,cell_id,cell_name,scale", rows);
    }

    private static string CenterName(IReadOnlyList<BuiltLevel> levels) => Lines(
        "fruit_id,prefab_name,英语",
        levels.Select(l => $"{l.Slot.FruitId},{l.Slot.PrefabName},{TreasureName(l.Model.Core)}"));

    private static string Level(IReadOnlyList<BuiltLevel> levels) => Lines(
        "world_id,them_id,level_id,fruit_id,fruit_scale,fruit_position,fruit_rotation,fruit_center_scale,fruit_center_position,fruit_center_rotation",
        levels.Select(l =>
        {
            var s = l.Slot;
            var spot = TableLayout.Spot(s.ThemeSize, s.Level);
            var verts = l.Geometry.Body.Vertices;
            // The widest horizontal distance from the vertical axis; height is left out, since the
            // fruit has to fit its spot on the table by its footprint.
            var foot = verts.Max(p => Math.Sqrt((p.X * p.X) + (p.Z * p.Z)));
            var scale = TableLayout.FruitRadius / foot;
            // Lifts the fruit so that its lowest vertex lands at height 0: a lowest point of -2 at
            // scale 0.25 gives y = 0.5.
            var pos = new Vec3D(spot.X, -verts.Min(p => p.Y) * scale, spot.Z);
            var core = l.Model.Core;
            var cs = TableLayout.TreasureRadius / core.Radius;
            // Cancels the treasure's own off-centre position after scaling, so its centre stands
            // over the spot at a height of exactly TreasureRadius.
            var cpos = new Vec3D(spot.X - (core.Center.X * cs), (core.Radius - core.Center.Y) * cs, spot.Z - (core.Center.Z * cs));
            var yaw = ((s.Index * 37) % 50) - 25;
            return $"{s.World},{s.Theme},{s.Level},{s.FruitId},{N(scale)},{V(pos)},0|{yaw}|0,{N(cs)},{V(cpos)},0|0|0";
        }));

    private static string PointReward(int points)
    {
        // Gifts every sixth point from the third (tables and forks in turn), wheels every fourth from the second.
        var tableGifts = new[] { 1, 8, 3, 9, 5, 10 };
        var forkGifts = new[] { 1, 2, 3, 5, 6, 7 };
        var rows = new List<string>();
        int gift = 0;
        for (var p = 1; p <= points; p++)
        {
            string fork = string.Empty, table = string.Empty, wheel = string.Empty;
            // Gifts fall on odd points and wheels on even ones, so the two tests never compete for
            // a point.
            if (p % 6 == 3)
            {
                // Even gift numbers give tables, odd ones forks, and halving the number steps
                // through each array: point 3 gives table 1, point 9 fork 1, point 15 table 8.
                // After twelve gifts both arrays start over, at point 75.
                if (gift % 2 == 0)
                {
                    table = tableGifts[(gift / 2) % tableGifts.Length].ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    fork = forkGifts[(gift / 2) % forkGifts.Length].ToString(CultureInfo.InvariantCulture);
                }

                gift++;
            }
            else if (p % 4 == 2)
            {
                wheel = "1";
            }

            rows.Add($"{p},{fork},{table},{wheel}");
        }

        return Lines("id,fork_id,table_id,wheel", rows);
    }
}
