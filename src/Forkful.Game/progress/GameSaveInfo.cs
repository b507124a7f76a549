using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Game.Config;

namespace Forkful.Game.Progress;

/// <summary>
/// The player's progress in memory, stored as "GameSave.txt". It checks no game rule and sends nothing: the game
/// proxy applies the rules, this record only holds and stores. List fields are read-only views that every append
/// replaces, so a view taken earlier keeps showing the entries of its time.
/// </summary>
public sealed class GameSaveInfo
{
    /// <summary>The save file's name in the persistent data folder.</summary>
    public const string FileName = "GameSave.txt";

    private static readonly IReadOnlyList<IDS> NoLevels = Array.Empty<IDS>();
    private static readonly IReadOnlyList<int> NoInts = Array.Empty<int>();
    private static readonly IReadOnlyList<Dec> NoDecs = Array.Empty<Dec>();

    // Read every frame by the failed-save line: made once, so the read allocates nothing.
    private string? savePath;

    /// <summary>A record for <paramref name="cdata"/>; empty until <see cref="ReadInfo"/> runs.</summary>
    public GameSaveInfo(ConfigData cdata) => this.cdata = cdata;

    /// <summary>The configuration model; used to count the chest rewards.</summary>
    public ConfigData cdata { get; }
    /// <summary>Player identity; nothing sets it, so 0.</summary>
    public int player_id { get; private set; }
    /// <summary>Player name; nothing sets it, so empty.</summary>
    public string name { get; private set; } = "";
    /// <summary>Coin balance.</summary>
    public int coins { get; private set; }
    /// <summary>Completed levels in completion order.</summary>
    public IReadOnlyList<IDS> levels { get; private set; } = NoLevels;
    /// <summary>Owned table skins in the order acquired.</summary>
    public IReadOnlyList<int> tables { get; private set; } = NoInts;
    /// <summary>Owned fork skins in the order acquired.</summary>
    public IReadOnlyList<int> forks { get; private set; } = NoInts;
    /// <summary>Chest reward positions already given.</summary>
    public IReadOnlyList<int> hasGotChestID { get; private set; } = NoInts;
    /// <summary>Chest reward positions that may still be given.</summary>
    public IReadOnlyList<int> toGotChestIDPool { get; private set; } = NoInts;
    /// <summary>True once the level select has shown its store hint.</summary>
    public bool storeGuid { get; private set; }
    /// <summary>Table skin in use.</summary>
    public int nowUseTable { get; private set; }
    /// <summary>Owned decorations.</summary>
    public IReadOnlyList<Dec> owned_decorater { get; private set; } = NoDecs;

    /// <summary>
    /// Fills the record from the save file. No file: the new-player state, nothing written. A file that cannot be
    /// read is moved aside (never deleted) and the backup of the last good save is used; when that fails too, the
    /// new-player state is written at once.
    /// </summary>
    public void ReadInfo()
    {
        var text = MyResources.LoadLocalGameInfo(FileName);
        if (text is not null && TryAdopt(text))
        {
            FitToContent();
            return;
        }
        var path = SaveFiles.LocalPath(FileName);
        var mainUnreadable = text is not null;
        if (mainUnreadable) KeepAside(path);
        var backupPath = LocalFiles.BackupOf(path);
        var backup = LocalFiles.ReadText(backupPath);
        if (backup is not null)
        {
            if (TryAdopt(backup))
            {
                Log.Info(FileName + " could not be read; progress restored from its backup");
                FitToContent();
                return;
            }
            KeepAside(backupPath);
        }
        if (!mainUnreadable)
        {
            NewPlayer();
            return;
        }
        DeletInfo();
        SaveInfo();
    }

    /// <summary>Writes the whole record to the save file before it returns; true when it was written.</summary>
    public bool SaveInfo() => MyResources.WriteLocalGameInfo(FileName, GameSaveJson.Write(ToGameSave()));

    /// <summary>
    /// Hands the whole record, as it is now, to the file writer's thread and returns at once (play saves after
    /// every change, and a frame must not wait for the disk); <see cref="SaveProblem"/> tells how it went.
    /// </summary>
    public void QueueSave()
    {
        // The record as it is now, taken by reference (every list view is replaced, never changed): the text is
        // made from it on the file writer's thread, so a save costs the frame no text and no copies.
        queued.Take(Now());
        LocalFiles.WriteAtomically(savePath ??= SaveFiles.LocalPath(FileName), queuedText ??= queued.Text);
    }

    private readonly QueuedSave queued = new();
    private Func<string>? queuedText;

    private Snapshot Now() => new(player_id, name, coins, nowUseTable, storeGuid, levels, owned_decorater, tables, forks, hasGotChestID, toGotChestIDPool);

    // The record's fields at one moment. Its list views are replaced on every change, never changed in place, so
    // holding them keeps that moment's lists.
    private readonly record struct Snapshot(
        int PlayerId, string Name, int Coins, int NowUseTable, bool StoreGuided, IReadOnlyList<IDS> Levels,
        IReadOnlyList<Dec> Decorations, IReadOnlyList<int> Tables, IReadOnlyList<int> Forks, IReadOnlyList<int> HasGot,
        IReadOnlyList<int> ToGot)
    {
        public GameSave ToGameSave() => new()
        {
            player_id = PlayerId,
            name = Name,
            coins = Coins,
            levels = new List<IDS>(Levels),
            owned_decorater = new List<Dec>(Decorations),
            owned_tables = new List<int>(Tables),
            owned_forks = new List<int>(Forks),
            hasGotids = new List<int>(HasGot),
            toGotids = new List<int>(ToGot),
            nowUseTable = NowUseTable,
            storeGuided = StoreGuided,
        };
    }

    // The record at its latest queuing, read on the file writer's thread; the lock keeps the snapshot whole.
    private sealed class QueuedSave
    {
        private readonly object gate = new();
        private Snapshot latest = new(0, "", 0, 0, false, NoLevels, NoDecs, NoInts, NoInts, NoInts, NoInts);

        public void Take(Snapshot now)
        {
            lock (gate) latest = now;
        }

        public string Text()
        {
            Snapshot now;
            lock (gate) now = latest;
            return GameSaveJson.Write(now.ToGameSave());
        }
    }

    /// <summary>Why the latest write of the save file failed, in a few words; null while saving works.</summary>
    public string? SaveProblem => LocalFiles.WriteProblem(savePath ??= SaveFiles.LocalPath(FileName));

    /// <summary>Deletes the save file and resets to the new-player state, keeping the store hint flag.</summary>
    public void DeletInfo()
    {
        MyResources.DeletLocalGameInfo(FileName);
        ResetRecord();
    }

    /// <summary>The file form, with fresh copies of every list.</summary>
    public GameSave ToGameSave() => Now().ToGameSave();

    /// <summary>Adopts a file form; the list views show <paramref name="gs"/>'s own lists.</summary>
    public void InitByGameSave(GameSave gs)
    {
        ArgumentNullException.ThrowIfNull(gs);
        ArgumentNullException.ThrowIfNull(gs.levels);
        ArgumentNullException.ThrowIfNull(gs.owned_decorater);
        ArgumentNullException.ThrowIfNull(gs.owned_tables);
        ArgumentNullException.ThrowIfNull(gs.owned_forks);
        ArgumentNullException.ThrowIfNull(gs.hasGotids);
        ArgumentNullException.ThrowIfNull(gs.toGotids);
        player_id = gs.player_id;
        name = gs.name ?? "";
        coins = gs.coins;
        levels = gs.levels.AsReadOnly();
        owned_decorater = gs.owned_decorater.AsReadOnly();
        tables = gs.owned_tables.AsReadOnly();
        forks = gs.owned_forks.AsReadOnly();
        hasGotChestID = gs.hasGotids.AsReadOnly();
        toGotChestIDPool = gs.toGotids.AsReadOnly();
        nowUseTable = gs.nowUseTable;
        storeGuid = gs.storeGuided;
    }

    /// <summary>Sets the player identity.</summary>
    public void SetPlayerID(int id) => player_id = id;

    /// <summary>Sets the player name.</summary>
    public void SetPlayerName(string name) => this.name = name;

    /// <summary>Sets the coin balance, unchecked.</summary>
    public void SetCoins(int coins) => this.coins = coins;

    /// <summary>Sets the table in use, unchecked.</summary>
    public void SetNowUseTable(int table_id) => nowUseTable = table_id;

    /// <summary>Sets the store hint flag.</summary>
    public void SetStoreGuid(bool hasGuid) => storeGuid = hasGuid;

    /// <summary>Appends a completed level; no duplicate check.</summary>
    public void AddLevel(int world_id, int them_id, int level_id) => levels = Appended(levels, new IDS(world_id, them_id, level_id));

    /// <summary>Appends an owned table; no duplicate check.</summary>
    public void AddTables(int table_id) => tables = Appended(tables, table_id);

    /// <summary>Appends an owned fork; no duplicate check.</summary>
    public void AddForks(int fork_id) => forks = Appended(forks, fork_id);

    /// <summary>Appends a chest reward position already given; no duplicate check.</summary>
    public void AddChestID(int chestid) => hasGotChestID = Appended(hasGotChestID, chestid);

    /// <summary>Appends an owned decoration.</summary>
    public void AndOwnedDecorater(Dec dec) => owned_decorater = Appended(owned_decorater, dec);

    /// <summary>Empties the owned decorations.</summary>
    public void ClearOwnedDecorater() => owned_decorater = NoDecs;

    /// <summary>The furthest theme reached: (largest world id, largest theme id in it); (-1, -1) with nothing completed.</summary>
    public Vector2 GetMaxThemID()
    {
        float x = -1, y = -1;
        foreach (var l in levels)
            if (l.world_id > x) x = l.world_id;
        foreach (var l in levels)
            if (l.world_id == x && l.them_id > y) y = l.them_id;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Brings a loaded save within what this game can play: a coin count outside 0..999999 is set to the nearest
    /// bound, and completed levels this content does not have are reported once. Those stay in the record and the
    /// file untouched (another content version may have them); the progress queries leave them out.
    /// </summary>
    private void FitToContent()
    {
        var fitted = Math.Clamp(coins, 0, GameProxy.CoinLimit - 1);
        if (fitted != coins)
        {
            Log.Error(FormattableString.Invariant($"{FileName}: a coin count of {coins} is outside 0..{GameProxy.CoinLimit - 1}; set to {fitted}"));
            coins = fitted;
        }
        var skins = tables.Where(t => !cdata.tables.ContainsKey(t)).Select(t => FormattableString.Invariant($"table {t}"))
            .Concat(forks.Where(f => !cdata.forks.ContainsKey(f)).Select(f => FormattableString.Invariant($"fork {f}"))).ToList();
        if (!cdata.tables.ContainsKey(nowUseTable) && !tables.Contains(nowUseTable)) skins.Insert(0, FormattableString.Invariant($"table {nowUseTable}"));
        if (skins.Count > 0)
            Log.Info($"{FileName}: skin(s) not in this content, kept in the file: " + string.Join(", ", skins.Take(10)) + (skins.Count > 10 ? ", …" : "")
                + (cdata.tables.ContainsKey(nowUseTable) ? "" : FormattableString.Invariant($"; table {nowUseTable} was in use, the default table is shown")));
        var unknown = levels.Where(l => cdata.GetLevel(l.world_id, l.them_id, l.level_id) is null).ToList();
        if (unknown.Count > 0)
            Log.Info(FormattableString.Invariant($"{FileName}: {unknown.Count} completed level(s) not in this content, kept in the file but not counted: ") +
                string.Join(", ", unknown.Take(10).Select(l => FormattableString.Invariant($"{l.world_id}|{l.them_id}|{l.level_id}"))) + (unknown.Count > 10 ? ", …" : ""));
    }

    private void NewPlayer()
    {
        storeGuid = false;
        ResetRecord();
    }

    // The new-player state of everything but the store hint flag, which a delete keeps.
    private void ResetRecord()
    {
        player_id = 0;
        name = "";
        coins = 0;
        levels = NoLevels;
        tables = NoInts;
        forks = NoInts;
        nowUseTable = 0;
        ClearOwnedDecorater();
        AddTables(0);
        toGotChestIDPool = AllChestIds();
        hasGotChestID = NoInts;
        AddForks(0);
    }

    private bool TryAdopt(string text)
    {
        try
        {
            InitByGameSave(GameSaveJson.Parse(text));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void KeepAside(string path)
    {
        var kept = LocalFiles.MoveAside(path);
        Log.Error(Path.GetFileName(path) + " could not be read; kept as " + Path.GetFileName(kept));
    }

    private IReadOnlyList<int> AllChestIds()
    {
        var ids = new List<int>(cdata.chests.reward.Count);
        for (var i = 0; i < cdata.chests.reward.Count; i++) ids.Add(i);
        return ids.AsReadOnly();
    }

    private static IReadOnlyList<T> Appended<T>(IReadOnlyList<T> current, T entry)
    {
        var next = new List<T>(current.Count + 1);
        next.AddRange(current);
        next.Add(entry);
        return next.AsReadOnly();
    }
}
