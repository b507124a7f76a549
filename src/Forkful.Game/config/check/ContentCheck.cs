using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Game.Rules;

namespace Forkful.Game.Config.Check;

/// <summary>A sheet holds content the game cannot play; the message names the sheet, the row and what is wrong.</summary>
public sealed class ContentCheckException : ContentException
{
    /// <summary>The error for <paramref name="problem"/> in the row <paramref name="row"/> of <paramref name="sheet"/>.</summary>
    public ContentCheckException(string sheet, string row, string problem)
        : base($"sheet \"{sheet}\", {row}: {problem}")
    {
        Sheet = sheet;
        Row = row;
        Problem = problem;
    }

    /// <summary>The sheet's resource name ("level").</summary>
    public string Sheet { get; }

    /// <summary>Which row, by the ids that name it ("world 0 theme 1 level 3").</summary>
    public string Row { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }
}

/// <summary>What of the content lives outside the sheets: the fruit and table models, the per-world pictures.</summary>
public sealed record ContentAssets(Func<string, bool> FruitModelExists, Func<string, bool> TableModelExists)
{
    /// <summary>How many worlds the per-world pictures (background, banner, title) cover; null until they exist.</summary>
    public int? WorldPictureCount { get; init; }
}

/// <summary>
/// The check of the content after it is read, for exactly what the game relies on while it plays: levels to play,
/// numbered as the progress queries count them, in themes the table can stand up, with fruits that exist, have a
/// size and can be emptied, and skins and rewards that name what exists. Reading itself only parses; this is the
/// separate step that stops start-up on the first thing that would crash or strand the game later.
/// </summary>
public static class ContentCheck
{
    /// <summary>The fewest and most fruits of one theme: the table's stand-up patterns have points for these.</summary>
    public const int ThemeMinLevels = 4, ThemeMaxLevels = 5;

    /// <summary>The most tables one store tab shows (its grid of three by three).</summary>
    public const int TablesPerTab = 9;

    /// <summary>Throws <see cref="ContentCheckException"/> for the first problem found; returns when there is none.</summary>
    public static void Verify(ConfigData cdata, ContentAssets assets)
    {
        ArgumentNullException.ThrowIfNull(cdata);
        ArgumentNullException.ThrowIfNull(assets);
        CheckLevels(cdata, assets);
        foreach (var body in cdata.bodys.Values) CheckFruit(body, assets);
        CheckSkins(cdata, assets);
        CheckRewards(cdata);
    }

    private static void CheckLevels(ConfigData cdata, ContentAssets assets)
    {
        if (cdata.worlds.Count == 0)
            throw new ContentCheckException("level", "data rows", "there are no levels (no data row after the header; lines must end with a line feed)");
        var fruitLevels = new Dictionary<int, string>();
        foreach (var world in cdata.worlds)
        {
            for (var t = 0; t < world.thems.Count; t++)
            {
                var them = world.thems[t];
                var themRow = $"world {N(world.id)} theme {N(them.them_id)}";
                if (them.them_id != t)
                    throw new ContentCheckException("level", themRow, RepeatedOrOutOfOrder("theme", them.them_id, t, world.thems.Take(t).Any(x => x.them_id == them.them_id)));
                if (them.levels.Count is < ThemeMinLevels or > ThemeMaxLevels)
                    throw new ContentCheckException("level", themRow, $"the theme has {N(them.levels.Count)} levels; a theme needs {ThemeMinLevels} or {ThemeMaxLevels}");
                for (var l = 0; l < them.levels.Count; l++)
                    CheckLevel(cdata, themRow, them.levels, l, fruitLevels);
            }
        }
        if (assets.WorldPictureCount is { } pictures && pictures < cdata.worlds.Count)
            throw new ContentCheckException("level", $"world {N(pictures)}", $"there are pictures for {N(pictures)} worlds only");
    }

    private static void CheckLevel(ConfigData cdata, string themRow, IReadOnlyList<LevelBox> levels, int position, Dictionary<int, string> fruitLevels)
    {
        var level = levels[position];
        var row = $"{themRow} level {N(level.id)}";
        if (level.id != position)
            throw new ContentCheckException("level", row, RepeatedOrOutOfOrder("level", level.id, position, levels.Take(position).Any(x => x.id == level.id)));
        if (!cdata.bodys.ContainsKey(level.fruit_id))
            throw new ContentCheckException("level", row, $"fruit {N(level.fruit_id)} has no rows in \"direction\"");
        // A finished fruit is recorded as the first level that plays it, so a second level with it never counts.
        if (!fruitLevels.TryAdd(level.fruit_id, row))
            throw new ContentCheckException("level", row, $"fruit {N(level.fruit_id)} is already played by {fruitLevels[level.fruit_id]}");
        Size("level", row, "fruit_scale", level.fruit_scale);
        Size("level", row, "fruit_center_scale", level.fruit_center_scale);
        Pose("level", row, "fruit_position", level.fruit_position);
        Pose("level", row, "fruit_rotation", level.fruit_rotation);
        Pose("level", row, "fruit_center_position", level.fruit_center_position);
        Pose("level", row, "fruit_center_rotation", level.fruit_center_rotation);
    }

    private static void CheckFruit(Body body, ContentAssets assets)
    {
        var row = $"fruit {N(body.id)}";
        if (string.IsNullOrEmpty(body.prefab_name))
            throw new ContentCheckException("fruit", row, "the fruit has no row (or no prefab_name)");
        if (!assets.FruitModelExists(body.prefab_name))
            throw new ContentCheckException("fruit", row, $"its model {LineText.Quote(body.prefab_name)} has no model file");
        Size("fruit", row, "scale", body.scale);
        if (!float.IsFinite(body.y)) throw new ContentCheckException("fruit", row, $"y is {N(body.y)}; it must be a finite number");
        Pose("fruit", row, "start_pos", body.start_pos);
        Pose("fruit", row, "stop_pos", body.stop_pos);
        Pose("center_pos_up", row, "the stand-up turn", body.centerUpPos);
        if (body.fx_id is not (0 or 1))
            throw new ContentCheckException("fruit", row, $"fx_id is {N(body.fx_id)}; the cut effects are 0 and 1");
        Size("fruit_part_scale", row, "the core's scale (@)", body.center_scale_for_gap);
        foreach (var cell in body.cells.Values)
        {
            Size("fruit_part_scale", $"{row} cell {N(cell.id)}", "scale", cell.scale);
            foreach (var way in cell.runDir.Values)
                if (!IsFinite(way.dir))
                    throw new ContentCheckException("direction", $"{row} cell {N(cell.id)}", $"way out {N(way.id)} has the direction {V(way.dir)}");
        }
        if (StuckCells(body) is { Count: > 0 } stuck)
            throw new ContentCheckException("direction", row,
                $"the fruit cannot be emptied: no way out ever clears for cell{(stuck.Count == 1 ? "" : "s")} {string.Join(", ", stuck.Select(N))}");
        ChunkRuleCheck.Verify(body);
    }

    /// <summary>The cells greedy removal never frees (see <see cref="BlockingRule.StuckPieces"/>).</summary>
    public static List<int> StuckCells(Body body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return BlockingRule.StuckPieces(body.cells.ToDictionary(c => c.Key,
            c => (IReadOnlyList<(Vector3, IReadOnlyList<int>)>)c.Value.runDir.Values.Select(w => (w.dir, w.block)).ToList()));
    }

    private static void CheckSkins(ConfigData cdata, ContentAssets assets)
    {
        if (!cdata.tables.ContainsKey(0))
            throw new ContentCheckException("table", "table 0", "there is no table 0, the table every new player owns and uses");
        if (!cdata.forks.ContainsKey(0))
            throw new ContentCheckException("fork", "fork 0", "there is no fork 0, the fork every new player owns");
        foreach (var table in cdata.tables.Values)
            if (!assets.TableModelExists(table.prefab_name))
                throw new ContentCheckException("table", $"table {N(table.table_id)}", $"its model {LineText.Quote(table.prefab_name)} does not exist");
        foreach (var sellable in new[] { true, false })
        {
            var tab = cdata.tables.Values.Where(t => t.canSell == sellable).ToList();
            if (tab.Count > TablesPerTab)
                throw new ContentCheckException("table", $"table {N(tab[TablesPerTab].table_id)}",
                    $"{N(tab.Count)} tables have canSell {sellable}; a store tab shows at most {TablesPerTab}");
        }
    }

    private static void CheckRewards(ConfigData cdata)
    {
        for (var i = 0; i < cdata.pointsReward.Count; i++)
        {
            var p = cdata.pointsReward[i];
            var row = $"point {N(i + 1)} (id {N(p.id)})";
            if (p.fork_id != -1 && !cdata.forks.ContainsKey(p.fork_id))
                throw new ContentCheckException("point_reward", row, $"fork {N(p.fork_id)} is not in \"fork\"");
            if (p.table_id != -1 && !cdata.tables.ContainsKey(p.table_id))
                throw new ContentCheckException("point_reward", row, $"table {N(p.table_id)} is not in \"table\"");
        }
        for (var i = 0; i < cdata.chests.reward.Count; i++)
        {
            var reward = cdata.chests.reward[i];
            if (!RewardText.TrySplit(reward, out var kind, out var id))
                throw new ContentCheckException("chest", $"reward {N(i)}", $"{LineText.Quote(reward)} is neither \"fork_\" nor \"table_\" and an id");
            var known = RewardText.TryRead(reward, out _, out var n)
                && (kind == RewardKind.Fork ? cdata.forks.ContainsKey(n) : cdata.tables.ContainsKey(n));
            var name = RewardText.KindName(kind);
            if (!known)
                throw new ContentCheckException("chest", $"reward {N(i)}", $"{name} {LineText.Quote(id)} is not in \"{name}\"");
        }
    }

    private static string RepeatedOrOutOfOrder(string what, int id, int position, bool repeated) => repeated
        ? $"{what} {N(id)} appears twice (its rows must stand together)"
        : $"{what} ids must run 0, 1, 2, … in order; {what} {N(id)} stands where {what} {N(position)} belongs";

    private static void Size(string sheet, string row, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0)
            throw new ContentCheckException(sheet, row, $"{field} is {N(value)}; it must be a finite number above 0");
    }

    private static void Pose(string sheet, string row, string field, Vector3 value)
    {
        if (!IsFinite(value)) throw new ContentCheckException(sheet, row, $"{field} is {V(value)}; it must be three finite numbers");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string N(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"{N(v.X)}|{N(v.Y)}|{N(v.Z)}";
}
