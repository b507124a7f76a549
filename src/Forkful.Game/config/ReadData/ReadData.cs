using Forkful.Engine.Assets;
using Forkful.Game.Config;
using Forkful.Game.Rules;

namespace ReadData;

/// <summary>
/// Reads the fourteen configuration sheets once into raw records, which the configuration model then freezes.
/// The first broken value stops the reading with a <see cref="SheetFormatException"/> naming sheet, line and column.
/// </summary>
public sealed partial class ReadData
{
    private readonly Func<string, string?> loadSheet;

    /// <summary>Fruits by id, in order of first appearance in "direction".</summary>
    public OrderedDictionary<int, Body> bodys = new();
    /// <summary>Worlds; the world with id n stands at position n.</summary>
    public List<World> worlds = new();
    /// <summary>Decorations by id.</summary>
    public OrderedDictionary<int, Decorater> decoraters = new();
    /// <summary>Table skins by id.</summary>
    public OrderedDictionary<int, Table> tables = new();
    /// <summary>Fork skins by id.</summary>
    public OrderedDictionary<int, Fork> forks = new();
    /// <summary>Point rewards in sheet order.</summary>
    public List<PointReward> pointsReward = new();
    /// <summary>Chest rewards.</summary>
    public Chests chests = new();
    /// <summary>Reward wheels.</summary>
    public Wheel wheel = new();

    /// <summary>A reader of the sheets at the running engine's resource root.</summary>
    public ReadData() : this(LoadFromResources) { }

    /// <summary>A reader that gets each sheet's text by name from <paramref name="loadSheet"/> (null: missing).</summary>
    public ReadData(Func<string, string?> loadSheet) => this.loadSheet = loadSheet;

    /// <summary>Reads all fourteen sheets in their fixed order and fills the container.</summary>
    public void Init()
    {
        bodys = InitBodys();
        worlds = InitLevels();
        pointsReward = InitPointRewards();
        tables = InitTables();
        forks = InitForks();
        decoraters = InitDecoraters(Sheet("decorater"));
        wheel = InitWheel();
        chests = InitChest();
    }

    /// <summary>The table skins of "table" (rows after the header).</summary>
    public OrderedDictionary<int, Table> InitTables()
    {
        var result = new OrderedDictionary<int, Table>();
        foreach (var r in DataRows("table", dropFirstLine: false, skipRows: 1))
        {
            var t = new Table
            {
                table_id = r.Int(0), table_name = r.Text(1), prefab_name = r.Text(2), icon_name = r.Text(3),
                price = r.Int(4), canSell = r.Bool(5),
            };
            if (!result.TryAdd(t.table_id, t)) throw r.Fail(0, $"table id {t.table_id} appears twice");
        }
        return result;
    }

    /// <summary>The fork skins of "fork" (rows after the header).</summary>
    public OrderedDictionary<int, Fork> InitForks()
    {
        var result = new OrderedDictionary<int, Fork>();
        foreach (var r in DataRows("fork", dropFirstLine: false, skipRows: 1))
        {
            var f = new Fork
            {
                fork_id = r.Int(0), fork_name = r.Text(1), prefab_name = r.Text(2), icon_name = r.Text(3),
                price = r.Int(4), canSell = r.Bool(5),
            };
            if (!result.TryAdd(f.fork_id, f)) throw r.Fail(0, $"fork id {f.fork_id} appears twice");
        }
        return result;
    }

    /// <summary>
    /// The decorations of the "decorater" sheet's raw text. This sheet bypasses the CSV reader: every carriage
    /// return and space is removed first, so names lose their spaces.
    /// </summary>
    public OrderedDictionary<int, Decorater> InitDecoraters(string content)
    {
        var result = new OrderedDictionary<int, Decorater>();
        var lines = content.Replace("\r", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var r = new SheetRow("decorater", i + 1, lines[i].Split(','));
            var d = new Decorater { id = r.Int(0), name = r.Text(1), price = r.Int(2) };
            if (!result.TryAdd(d.id, d)) throw r.Fail(0, $"decoration id {d.id} appears twice");
        }
        return result;
    }

    /// <summary>The two wheels of "wheel": rows 1 to 4 hold normal rewards, normal chances, high rewards, high chances.</summary>
    public Wheel InitWheel()
    {
        var rows = AllRows("wheel");
        var w = new Wheel();
        int[][] targets = { w.normalReward, w.normalChance, w.highReward, w.highChance };
        for (var k = 0; k < targets.Length; k++)
        {
            var r = RowOrFail("wheel", rows, k + 1, "four lines of six values after the header");
            for (var c = 0; c < 6; c++) targets[k][c] = r.Int(c);
        }
        return w;
    }

    /// <summary>The chests of "chest": coin amounts from row 1, then one fork or table reward per later row.</summary>
    public Chests InitChest()
    {
        var rows = AllRows("chest");
        var first = RowOrFail("chest", rows, 1, "a line with the chest coin amounts after the header");
        var c = new Chests { min = first.Int(1), max = first.Int(2), coin = first.Int(5) };
        for (var i = 2; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Text(3).Length > 0) c.reward.Add(RewardText.Of(RewardKind.Fork, r.Text(3)));
            else if (r.Text(4).Length > 0) c.reward.Add(RewardText.Of(RewardKind.Table, r.Text(4)));
        }
        return c;
    }

    private List<PointReward> InitPointRewards()
    {
        var result = new List<PointReward>();
        foreach (var r in DataRows("point_reward", dropFirstLine: false, skipRows: 1))
            result.Add(new PointReward { id = r.Int(0), fork_id = r.OptionalInt(1), table_id = r.OptionalInt(2), wheel = r.OptionalInt(3) });
        return result;
    }

    private static string? LoadFromResources(string name) => Forkful.Engine.Assets.Resources.Load<TextResource>(name)?.Text;

    private string Sheet(string name) =>
        loadSheet(name) ?? throw new MissingResourceException(name, $"sheet \"{name}\" is missing: no text resource \"{name}\" at the resource root");

    /// <summary>Every kept row of a sheet read with the one-argument reader form (the header is row 0).</summary>
    private List<SheetRow> AllRows(string name) => DataRows(name, dropFirstLine: false, skipRows: 0);

    /// <summary>
    /// The kept rows of a sheet: the reader form that starts at the second line when <paramref name="dropFirstLine"/>,
    /// otherwise all lines, and then the first <paramref name="skipRows"/> kept rows left out.
    /// </summary>
    private List<SheetRow> DataRows(string name, bool dropFirstLine, int skipRows)
    {
        var lines = ReadCSV.ReadNumbered(Sheet(name), dropFirstLine ? 2 : 1, -1, -1, true);
        var rows = new List<SheetRow>(lines.Count);
        for (var i = skipRows; i < lines.Count; i++) rows.Add(new SheetRow(name, lines[i].Line, lines[i].Fields));
        return rows;
    }

    private static SheetRow RowOrFail(string sheet, List<SheetRow> rows, int index, string expected)
    {
        if (index < rows.Count) return rows[index];
        var line = rows.Count == 0 ? 1 : rows[^1].Line + 1;
        throw new SheetFormatException(sheet, line, 1, $"the sheet ends early (expected {expected})");
    }
}
