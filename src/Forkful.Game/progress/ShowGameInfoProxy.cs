using System.Globalization;
using System.Numerics;
using Data;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The read side of the configuration and the player's progress. It changes nothing and sends nothing; every answer
/// reflects the shared save record at the moment of the call.
/// </summary>
public sealed class ShowGameInfoProxy : Proxy
{
    /// <summary>Makes the proxy over the shared configuration and save record; the configuration is its data.</summary>
    public ShowGameInfoProxy(string proxyName, ConfigData cdata, GameSaveInfo gdata) : base(proxyName, cdata)
    {
        configData = cdata;
        gameSaveInfo = gdata;
    }

    // The counted levels of the save's current list view; every change of the list gives a new view.
    private IReadOnlyList<IDS>? countedFor;
    private IReadOnlyList<IDS> counted = Array.Empty<IDS>();

    /// <summary>The read-only configuration.</summary>
    public ConfigData configData { get; }

    /// <summary>The save record, shared with the write-side proxy.</summary>
    public GameSaveInfo gameSaveInfo { get; }

    /// <summary>Every fruit by id.</summary>
    public IReadOnlyDictionary<int, Body> bodys => configData.bodys;

    /// <summary>Every world in order.</summary>
    public IReadOnlyList<World> worlds => configData.worlds;

    /// <summary>Every decoration by id.</summary>
    public IReadOnlyDictionary<int, Decorater> decoraters => configData.decoraters;

    /// <summary>Every table skin by id.</summary>
    public IReadOnlyDictionary<int, Data.Table> tables => configData.tables;

    /// <summary>Every fork skin by id.</summary>
    public IReadOnlyDictionary<int, Fork> forks => configData.forks;

    /// <summary>The chest rewards.</summary>
    public Chests chest => configData.chests;

    /// <summary>The point rewards in order.</summary>
    public IReadOnlyList<PointReward> pointsRewards => configData.pointsReward;

    /// <summary>The reward wheels.</summary>
    public Wheel wheel => configData.wheel;

    /// <summary>Ids of the owned table skins, in the order acquired.</summary>
    public IReadOnlyList<int> ownedTables => gameSaveInfo.tables;

    /// <summary>Chest reward positions already got.</summary>
    public IReadOnlyList<int> hasGotChestIds => gameSaveInfo.hasGotChestID;

    /// <summary>Chest reward positions that may still be given.</summary>
    public IReadOnlyList<int> toGotChestIDPool => gameSaveInfo.toGotChestIDPool;

    /// <summary>Whether the level select has shown its store hint.</summary>
    public bool storeGuid => gameSaveInfo.storeGuid;

    /// <summary>
    /// The table skin in use; the default table 0 (which every content has) when the save names one this content
    /// lacks. The save keeps the id it names until the player chooses another table.
    /// </summary>
    public int nowUseTable => configData.tables.ContainsKey(gameSaveInfo.nowUseTable) ? gameSaveInfo.nowUseTable : 0;

    /// <summary>The player's id.</summary>
    public int player_id => gameSaveInfo.player_id;

    /// <summary>The player's name.</summary>
    public string name => gameSaveInfo.name;

    /// <summary>The coin balance.</summary>
    public int coins => gameSaveInfo.coins;

    /// <summary>Completed levels in the order completed.</summary>
    public IReadOnlyList<IDS> levels => gameSaveInfo.levels;

    /// <summary>Owned decorations.</summary>
    public IReadOnlyList<Dec> owned_decorater => gameSaveInfo.owned_decorater;

    /// <summary>The first world with <paramref name="world_id"/>, or null.</summary>
    public World? GetWorld(int world_id)
    {
        foreach (var world in configData.worlds)
            if (world.id == world_id) return world;
        return null;
    }

    /// <summary>The first theme with <paramref name="them_id"/> inside a world with <paramref name="world_id"/>, or null.</summary>
    public Them? GetThem(int world_id, int them_id)
    {
        foreach (var world in configData.worlds)
        {
            if (world.id != world_id) continue;
            foreach (var them in world.thems)
                if (them.them_id == them_id) return them;
        }
        return null;
    }

    /// <summary>The level named by its three ids, or null.</summary>
    public LevelBox? GetLevel(int world_id, int them_id, int level_id) => configData.GetLevel(world_id, them_id, level_id);

    /// <summary>The first level that plays <paramref name="fruit_id"/>, or null.</summary>
    public LevelBox? GetLevel(int fruit_id) => Find(fruit_id).Level;

    /// <summary>The world holding the first level that plays <paramref name="fruit_id"/>, or null.</summary>
    public World? GetWorldByFruitID(int fruit_id) => Find(fruit_id).World;

    /// <summary>The theme holding the first level that plays <paramref name="fruit_id"/>, or null.</summary>
    public Them? GetThemByFruitID(int fruit_id) => Find(fruit_id).Them;

    /// <summary>The three ids of the first level that plays <paramref name="fruit_id"/>; throws when no level does.</summary>
    public IDS GetIDSByFruitID(int fruit_id)
    {
        var (world, them, level) = Find(fruit_id);
        if (level is null)
            throw new KeyNotFoundException("水果id:" + fruit_id.ToString(CultureInfo.InvariantCulture) + " 不存在");
        return new IDS(world!.id, them!.them_id, level.id);
    }

    /// <summary>True when every level of the theme is among the completed levels.</summary>
    public bool IsThemFull(int world_id, int them_id)
    {
        var count = 0;
        foreach (var done in CountedLevels())
            if (done.world_id == world_id && done.them_id == them_id) count++;
        return count == GetThem(world_id, them_id)!.levels.Count;
    }

    /// <summary>
    /// The next level to play as (world id, theme id, level id): the smallest level id not completed in the highest
    /// theme of the highest world with any completed level, or the first level after that theme once it is full;
    /// level id -1 when the whole game is complete.
    /// </summary>
    public Vector3 GetMaxHasThemIDNext()
    {
        var levels = CountedLevels();
        float x = -1, y = -1;
        foreach (var done in levels)
            if (done.world_id > x) x = done.world_id;
        foreach (var done in levels)
            if (done.world_id == x && done.them_id > y) y = done.them_id;

        if (x == -1) return Vector3.Zero;
        if (y == -1) return new Vector3(x, 0, 0);

        var ids = new List<int>();
        foreach (var done in levels)
            if (done.world_id == x && done.them_id == y) ids.Add(done.level_id);
        ids.Sort();

        var world = (int)x;
        var them = (int)y;
        if (ids.Count != GetThem(world, them)!.levels.Count)
        {
            // The smallest level id of the theme not completed yet: the first position not holding its own index.
            var z = ids.Count;
            for (var i = 0; i < ids.Count; i++)
            {
                if (ids[i] != i)
                {
                    z = i;
                    break;
                }
            }
            return new Vector3(x, y, z);
        }
        if (them != GetWorld(world)!.thems.Count - 1) return new Vector3(x, y + 1, 0);
        if (x + 1 < configData.worlds.Count) return new Vector3(x + 1, 0, 0);
        return new Vector3(x, y, -1);
    }

    /// <summary>The highest world and, within it, the highest theme with a completed level; (0, 0) with none.</summary>
    public Vector2 GetMaxHasThemID()
    {
        float x = 0, y = 0;
        var levels = CountedLevels();
        foreach (var done in levels)
            if (done.world_id > x) x = done.world_id;
        foreach (var done in levels)
            if (done.world_id == x && done.them_id > y) y = done.them_id;
        return new Vector2(x, y);
    }

    /// <summary>
    /// The completed levels that count for progress: each level of this content once, in save order. A save may
    /// name levels this content does not have (another content version, a hand-edited file) or name one twice;
    /// counting those would finish themes early, or point the next level past a theme's end where none opens.
    /// </summary>
    public IReadOnlyList<IDS> CountedLevels()
    {
        var saved = gameSaveInfo.levels;
        if (countedFor == saved) return counted;
        var seen = new HashSet<IDS>();
        var result = new List<IDS>(saved.Count);
        foreach (var done in saved)
            if (configData.GetLevel(done.world_id, done.them_id, done.level_id) is not null && seen.Add(done)) result.Add(done);
        countedFor = saved;
        counted = result.AsReadOnly();
        return counted;
    }

    private (World? World, Them? Them, LevelBox? Level) Find(int fruit_id)
    {
        // By index: the lists are read-only views, whose enumerators are objects, and a level won looks up a few times.
        var worlds = configData.worlds;
        for (var w = 0; w < worlds.Count; w++)
        {
            var thems = worlds[w].thems;
            for (var t = 0; t < thems.Count; t++)
            {
                var levels = thems[t].levels;
                for (var l = 0; l < levels.Count; l++)
                    if (levels[l].fruit_id == fruit_id) return (worlds[w], thems[t], levels[l]);
            }
        }
        return (null, null, null);
    }
}
