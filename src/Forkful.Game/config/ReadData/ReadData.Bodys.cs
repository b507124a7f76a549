/*
 * Builds the fruits, keyed by id, and the nested worlds, themes and levels out of sheet rows. In
 * both halves one sheet creates the records and later sheets look them up by id to fill in more
 * fields, so the creating pass has to run first. A later fruit row with an unknown id stops the
 * reading, while a theme name or coin row that matches nothing is passed over. Rows arrive as
 * SheetRow, whose typed getters throw with sheet, line and column on a bad value. Each pass works
 * on the collection handed to it, and Init stores the two finished results.
 */
using Forkful.Engine;
using Forkful.Game.Config;

namespace ReadData;

/// <summary>The fruit sheets and the level sheets.</summary>
public sealed partial class ReadData
{
    /// <summary>
    /// The fruits from "direction" (pieces and their ways out), then "fruit", "fruit_part_scale", "center_name"
    /// and "center_pos_up", which only add to fruits that "direction" created.
    /// </summary>
    public OrderedDictionary<int, Body> InitBodys()
    {
        var result = new OrderedDictionary<int, Body>();
        ReadDirections(result);
        ReadFruits(result);
        ReadPartScales(result);
        ReadCenterNames(result);
        // This sheet is optional: a null text ends the pass with no rules added, whereas the other
        // sheets throw when missing.
        ReadChunkRules(result);
        foreach (var r in DataRows("center_pos_up", dropFirstLine: false, skipRows: 1))
            FindBody(result, r).centerUpPos = r.Vector(1);
        return result;
    }

    /// <summary>
    /// Worlds, themes and levels from "level", then theme names from "banner" and theme coins from "them".
    /// </summary>
    public List<World> InitLevels()
    {
        var result = new List<World>();
        ReadLevelRows(result);
        foreach (var r in DataRows("banner", dropFirstLine: false, skipRows: 1))
        {
            int w = r.Int(0), t = r.Int(1);
            var name = r.Text(2);
            // A second row for the same world and theme overwrites the first name.
            foreach (var them in FirstThemesOf(result, w, t)) them.them_name = name;
        }
        foreach (var r in DataRows("them", dropFirstLine: false, skipRows: 1))
        {
            int w = r.Int(0), t = r.Int(1), coins = r.Int(2);
            foreach (var them in FirstThemesOf(result, w, t)) them.reward_coin = coins;
        }
        return result;
    }

    // Rows of one fruit, and of one piece within it, must be adjacent: a change of id starts a new one.
    // The first line of this sheet is always a header, even when it holds data.
    private void ReadDirections(OrderedDictionary<int, Body> result)
    {
        // The null checks below, not these -1 values, make the first row create its records, so an
        // id of -1 there works too.
        int lastBody = -1, lastCell = -1;
        Body? body = null;
        Cell? cell = null;
        foreach (var r in DataRows("direction", dropFirstLine: true, skipRows: 0))
        {
            int bodyId = r.Int(0), cellId = r.Int(1);
            if (body is null || bodyId != lastBody)
            {
                body = new Body { id = bodyId };
                // With fruit ids 3, 3, 5, 3 the fourth row differs from the last id 5, tries to
                // add 3 again and fails here.
                if (!result.TryAdd(bodyId, body)) throw r.Fail(0, $"fruit {bodyId} appears again after other fruits");
                lastBody = bodyId;
                // Without this reset, a fruit whose first cell id equals the previous fruit's last
                // one would add its ways out to that fruit's cell.
                lastCell = -1;
                cell = null;
            }
            if (cell is null || cellId != lastCell)
            {
                // The name comes from the cell's first row; column 2 of its later rows is not
                // read.
                cell = new Cell { id = cellId, cell_name = r.Text(2) };
                if (!body.cells.TryAdd(cellId, cell))
                    throw r.Fail(1, $"cell {cellId} of fruit {bodyId} appears again after other cells");
                lastCell = cellId;
            }
            // The id is the count before adding, so the ways out of a cell are numbered 0, 1, 2 in
            // row order.
            var run = new RunDir { id = cell.runDir.Count, dir = r.Vector(3) };
            for (var c = 4; c < r.Count; c++)
                if (r.Fields[c].Length > 0) run.block.Add(r.Int(c));
            cell.runDir.Add(run.id, run);
        }
    }

    private void ReadFruits(OrderedDictionary<int, Body> result)
    {
        foreach (var r in DataRows("fruit", dropFirstLine: true, skipRows: 0))
        {
            var b = FindBody(result, r);
            b.prefab_name = r.Text(2);
            b.reward = r.Int(3);
            b.scale = r.Float(4);
            b.y = r.Float(5);
            b.start_pos = r.Vector(6);
            b.stop_pos = r.Vector(7);
            b.fx_id = r.Int(8);
            b.fx_color = r.Vector(9);
        }
    }

    // A scale marked with "@" is the core's scale, not a piece's.
    private void ReadPartScales(OrderedDictionary<int, Body> result)
    {
        foreach (var r in DataRows("fruit_part_scale", dropFirstLine: true, skipRows: 0))
        {
            var b = FindBody(result, r);
            // Parsed before the "@" test, so a core row also needs a whole number here although it
            // goes unused.
            var cellId = r.Int(2);
            var text = r.Text(4);
            if (text.Contains('@', StringComparison.Ordinal))
            {
                var bare = text.Replace("@", "", StringComparison.Ordinal);
                b.center_scale_for_gap = SheetValues.TryFloat(bare, out var v) ? v : throw r.Fail(4, $"{LineText.Quote(text)} is not a number after \"@\"");
            }
            else
            {
                var scale = r.Float(4);
                if (!b.cells.TryGetValue(cellId, out var cell)) throw r.Fail(2, $"fruit {b.id} has no cell {cellId} in \"direction\"");
                cell.scale = scale;
            }
        }
    }

    private void ReadCenterNames(OrderedDictionary<int, Body> result)
    {
        var rows = AllRows("center_name");
        if (rows.Count == 0) return;
        var header = rows[0];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Names are stored by language below, so a repeated header would let the later column
        // silently replace the earlier one.
        for (var k = 2; k < header.Count; k++)
            if (!seen.Add(header.Fields[k])) throw header.Fail(k, $"language {LineText.Quote(header.Fields[k])} appears twice in the header");
        for (var i = 1; i < rows.Count; i++)
        {
            var r = rows[i];
            var b = FindBody(result, r);
            // An extra column has no language to be stored under. A shorter row is accepted: under
            // a header of four columns, a row of three yields only the first language.
            if (r.Count > header.Count)
                throw r.Fail(header.Count, $"the line has {r.Count} columns but the header names only {header.Count}");
            var names = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            for (var k = 2; k < r.Count; k++) names[header.Fields[k]] = r.Fields[k];
            b.center_name = names;
        }
    }

    // World ids are list positions: a theme goes into the world at position (world id).
    private void ReadLevelRows(List<World> result)
    {
        int lastWorld = -1, lastThem = -1;
        Them? them = null;
        foreach (var r in DataRows("level", dropFirstLine: false, skipRows: 1))
        {
            int worldId = r.Int(0), themId = r.Int(1);
            var newWorld = worldId != lastWorld;
            if (newWorld) result.Add(new World { id = worldId });
            // A new world forces a new theme even when the theme id repeats, as when world 0 theme
            // 0 is followed by world 1 theme 0.
            if (newWorld || themId != lastThem)
            {
                // The world was added just above, so ids starting at 1 fail at once: the list then
                // holds one world and position 1 does not exist.
                if (worldId < 0 || worldId >= result.Count)
                    throw r.Fail(0, $"world {worldId} is not the position of a world (worlds so far: {result.Count}, numbered from 0)");
                them = new Them { them_id = themId };
                result[worldId].thems.Add(them);
            }
            lastWorld = worldId;
            lastThem = themId;
            them!.levels.Add(new LevelBox
            {
                id = r.Int(2), fruit_id = r.Int(3), fruit_scale = r.Float(4), fruit_position = r.Vector(5),
                fruit_rotation = r.Vector(6), fruit_center_scale = r.Float(7), fruit_center_position = r.Vector(8),
                fruit_center_rotation = r.Vector(9),
            });
        }
    }

    /// <summary>In every world with id <paramref name="worldId"/>, its first theme with id <paramref name="themId"/>.</summary>
    private static IEnumerable<Them> FirstThemesOf(List<World> worlds, int worldId, int themId)
    {
        foreach (var w in worlds)
        {
            if (w.id != worldId) continue;
            var t = w.thems.Find(x => x.them_id == themId);
            if (t is not null) yield return t;
        }
    }

    /// <summary>
    /// Relies on column 0 holding the fruit id in every sheet that adds to fruits; the error points
    /// at the row that asked.
    /// </summary>
    private static Body FindBody(OrderedDictionary<int, Body> bodys, SheetRow r)
    {
        var id = r.Int(0);
        return bodys.TryGetValue(id, out var b) ? b : throw r.Fail(0, $"fruit {id} has no rows in \"direction\"");
    }
}
