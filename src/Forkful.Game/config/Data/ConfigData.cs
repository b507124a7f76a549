using System.Collections.ObjectModel;
using Raw = ReadData;

namespace Data;

/// <summary>
/// The game's content, read once from the sheets and never changed: fruits, worlds, skins, decorations, point
/// rewards, the wheels and the chests. Shared by the save record and both progress proxies.
/// </summary>
public sealed class ConfigData
{
    private static readonly IReadOnlyList<int> NoInts = Array.Empty<int>();

    /// <summary>Every fruit by id, in order of first appearance in "direction".</summary>
    public IReadOnlyDictionary<int, Body> bodys { get; private set; } = new ReadOnlyDictionary<int, Body>(new Dictionary<int, Body>());
    /// <summary>Every world; the world with id n stands at position n.</summary>
    public IReadOnlyList<World> worlds { get; private set; } = Array.Empty<World>();
    /// <summary>Every decoration by id.</summary>
    public IReadOnlyDictionary<int, Decorater> decoraters { get; private set; } = new ReadOnlyDictionary<int, Decorater>(new Dictionary<int, Decorater>());
    /// <summary>Every table skin by id.</summary>
    public IReadOnlyDictionary<int, Table> tables { get; private set; } = new ReadOnlyDictionary<int, Table>(new Dictionary<int, Table>());
    /// <summary>Every fork skin by id.</summary>
    public IReadOnlyDictionary<int, Fork> forks { get; private set; } = new ReadOnlyDictionary<int, Fork>(new Dictionary<int, Fork>());
    /// <summary>The reward wheels.</summary>
    public Wheel wheel { get; private set; } = new(NoInts, NoInts, NoInts, NoInts);
    /// <summary>The chest rewards.</summary>
    public Chests chests { get; private set; } = new(0, 0, 0, Array.Empty<string>());
    /// <summary>Point rewards; entry i is the reward for the (i + 1)-th completed level.</summary>
    public IReadOnlyList<PointReward> pointsReward { get; private set; } = Array.Empty<PointReward>();

    /// <summary>Builds the model from the sheets at the running engine's resource root.</summary>
    public void Init() => Init(new Raw.ReadData());

    /// <summary>Builds the model from sheets whose text <paramref name="loadSheet"/> gives by name (null: missing).</summary>
    public void Init(Func<string, string?> loadSheet) => Init(new Raw.ReadData(loadSheet));

    /// <summary>
    /// The first level with <paramref name="level_id"/> in the first theme with <paramref name="them_id"/> of a world
    /// with <paramref name="world_id"/>, searching every matching world and theme in order; null when none.
    /// </summary>
    public LevelBox? GetLevel(int world_id, int them_id, int level_id)
    {
        foreach (var w in worlds)
        {
            if (w.id != world_id) continue;
            foreach (var t in w.thems)
            {
                if (t.them_id != them_id) continue;
                foreach (var l in t.levels)
                    if (l.id == level_id) return l;
            }
        }
        return null;
    }

    private void Init(Raw.ReadData raw)
    {
        raw.Init();
        bodys = Freeze(raw.bodys, CopyBody);
        var worldList = new List<World>(raw.worlds.Count);
        foreach (var w in raw.worlds) worldList.Add(CopyWorld(w));
        worlds = worldList.AsReadOnly();
        decoraters = Freeze(raw.decoraters, d => new Decorater(d.id, d.name, d.price));
        tables = Freeze(raw.tables, t => new Table(t.table_id, t.table_name, t.prefab_name, t.icon_name, t.price, t.canSell));
        forks = Freeze(raw.forks, f => new Fork(f.fork_id, f.fork_name, f.prefab_name, f.icon_name, f.price, f.canSell));
        var rw = raw.wheel;
        wheel = new Wheel(Array.AsReadOnly(rw.normalReward), Array.AsReadOnly(rw.normalChance),
            Array.AsReadOnly(rw.highReward), Array.AsReadOnly(rw.highChance));
        chests = new Chests(raw.chests.min, raw.chests.max, raw.chests.coin, raw.chests.reward.AsReadOnly());
        pointsReward = raw.pointsReward.ConvertAll(p => new PointReward(p.id, p.fork_id, p.table_id, p.wheel)).AsReadOnly();
    }

    private static Body CopyBody(Raw.Body b)
    {
        var cells = Freeze(b.cells, c => new Cell(c.id, c.cell_name, c.scale,
            Freeze(c.runDir, r => new RunDir(r.id, r.dir, r.block.AsReadOnly()))));
        IReadOnlyDictionary<string, string>? names = b.center_name is null ? null : new ReadOnlyDictionary<string, string>(b.center_name);
        return new Body(b.id, b.prefab_name, names, b.centerUpPos, b.reward, b.scale, b.y, b.start_pos, b.stop_pos,
            b.fx_id, b.fx_color, cells, b.center_scale_for_gap)
        {
            chunkRules = b.chunkRules.Count == 0 ? Forkful.Game.Rules.ChunkRuleBook.None : new Forkful.Game.Rules.ChunkRuleBook(b.chunkRules),
        };
    }

    private static World CopyWorld(Raw.World w)
    {
        var thems = new List<Them>(w.thems.Count);
        foreach (var t in w.thems)
        {
            var levels = t.levels.ConvertAll(l => new LevelBox(l.id, l.fruit_id, l.fruit_scale, l.fruit_position,
                l.fruit_rotation, l.fruit_center_scale, l.fruit_center_position, l.fruit_center_rotation));
            var decs = t.decoraters.ConvertAll(d => new Them.DecPos(d.dec_id, d.scale, d.position, d.rotation));
            thems.Add(new Them(t.them_id, t.them_name, t.reward_coin, levels.AsReadOnly(), decs.AsReadOnly()));
        }
        return new World(w.id, w.world_name, thems.AsReadOnly());
    }

    private static ReadOnlyDictionary<TKey, TOut> Freeze<TKey, TIn, TOut>(OrderedDictionary<TKey, TIn> source, Func<TIn, TOut> copy)
        where TKey : notnull
    {
        var result = new OrderedDictionary<TKey, TOut>(source.Count);
        foreach (var (k, v) in source) result.Add(k, copy(v));
        return new ReadOnlyDictionary<TKey, TOut>(result);
    }
}
