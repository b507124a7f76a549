using System.Globalization;
using Data;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The only writer of the player's progress during play: it applies the game's rules to every change of the save
/// record and announces each accepted change with a model notification. Refused changes are logged, never thrown.
/// </summary>
public sealed class GameProxy : Proxy
{
    /// <summary>The balance never reaches this; an addition that would is refused whole.</summary>
    public const int CoinLimit = 1000000;

    private bool failureLogged;
    // Refusals a player can repeat at every press, logged once in each visit of a screen.
    private readonly HashSet<string> refusedThisVisit = new(StringComparer.Ordinal);

    /// <summary>Makes the proxy over the shared configuration and save record; the configuration is its data.</summary>
    public GameProxy(string proxyName, ConfigData cdata, GameSaveInfo gdata) : base(proxyName, cdata)
    {
        configData = cdata;
        gameSaveInfo = gdata;
    }

    /// <summary>The read-only configuration.</summary>
    public ConfigData configData { get; }

    /// <summary>The save record this proxy changes; the read-side proxy shares it.</summary>
    public GameSaveInfo gameSaveInfo { get; }

    /// <summary>Adds coins unless the amount is negative or the balance would reach the limit.</summary>
    public void AddCoins(int coins)
    {
        if (coins < 0)
        {
            Log.Error("添加金币数量不能为负");
            return;
        }
        // Summed as long: an amount near int.MaxValue must be refused, not wrap into a negative balance.
        if ((long)gameSaveInfo.coins + coins >= CoinLimit)
        {
            Log.Info("金币数量达到上限");
            return;
        }
        gameSaveInfo.SetCoins(gameSaveInfo.coins + coins);
        if (coins >= 1) SendNotification(MessageString.Model_Coins_Change);
    }

    /// <summary>Takes coins when the balance covers them; false (and nothing changed) otherwise.</summary>
    public bool MinusCoins(int coins)
    {
        if (coins < 0)
        {
            Log.Error("减少金币数量不能为负");
            return false;
        }
        if ((long)gameSaveInfo.coins - coins < 0)
        {
            // The screen says so at every press; the log keeps it once a visit, in player.log only.
            if (refusedThisVisit.Add("金币数量达到下限")) Log.Error("金币数量达到下限");
            return false;
        }
        gameSaveInfo.SetCoins(gameSaveInfo.coins - coins);
        if (coins >= 1) SendNotification(MessageString.Model_Coins_Change);
        return true;
    }

    /// <summary>A screen was opened: refusals repeated at every press are logged again, once, in this visit.</summary>
    public void BeginScreenVisit() => refusedThisVisit.Clear();

    /// <summary>Records a completed level when the configuration has it and it is not recorded yet.</summary>
    public void AddLevel(int world_id, int them_id, int level_id)
    {
        if (configData.GetLevel(world_id, them_id, level_id) is null)
        {
            Log.Error(MissingLevelText(world_id, them_id, level_id));
            return;
        }
        var levels = gameSaveInfo.levels;
        for (var i = 0; i < levels.Count; i++)
        {
            var done = levels[i];
            if (done.world_id == world_id && done.them_id == them_id && done.level_id == level_id)
            {
                Log.Info("关卡已经完成，不用再添加");
                return;
            }
        }
        gameSaveInfo.AddLevel(world_id, them_id, level_id);
        SendNotification(MessageString.Model_Level_Add);
    }

    /// <summary>Adds a table skin the configuration has and the player does not own; otherwise nothing.</summary>
    public void AddTable(int table_id)
    {
        if (!configData.tables.ContainsKey(table_id) || gameSaveInfo.tables.Contains(table_id)) return;
        gameSaveInfo.AddTables(table_id);
        SendNotification(MessageString.Model_Table_Add);
    }

    /// <summary>Adds a fork skin the configuration has and the player does not own; otherwise nothing.</summary>
    public void AddFork(int fork_id)
    {
        if (!configData.forks.ContainsKey(fork_id) || gameSaveInfo.forks.Contains(fork_id)) return;
        gameSaveInfo.AddForks(fork_id);
        SendNotification(MessageString.Model_Fork_Add);
    }

    /// <summary>Puts an owned table in use (also when it already is); false for a table not owned.</summary>
    public bool ChangeNowUseTable(int table_id)
    {
        if (!gameSaveInfo.tables.Contains(table_id)) return false;
        gameSaveInfo.SetNowUseTable(table_id);
        SendNotification(MessageString.Model_Now_Use_Table_Change);
        return true;
    }

    /// <summary>
    /// Saves the record on the file writer's thread. A failed write keeps the in-memory state and is tried again;
    /// <see cref="SaveProblem"/> says why until a save succeeds, and "保存信息失败" is logged once for each spell
    /// of failing saves, not at every change.
    /// </summary>
    public void Save()
    {
        gameSaveInfo.QueueSave();
        var failing = SaveProblem is not null;
        if (failing && !failureLogged) Log.Alert("保存信息失败");
        failureLogged = failing;
    }

    /// <summary>Why the latest save failed, for the on-screen line; null while saving works.</summary>
    public string? SaveProblem => gameSaveInfo.SaveProblem;

    /// <summary>Deletes the save file and resets the record to a new player (store hint kept); does not save.</summary>
    public void Delete()
    {
        var before = gameSaveInfo.coins;
        gameSaveInfo.DeletInfo();
        if (gameSaveInfo.coins != before) SendNotification(MessageString.Model_Coins_Change);
        SendNotification(MessageString.Model_Level_Change);
    }

    /// <summary>Sets the player's id and name on the record, without notification.</summary>
    public void SetPlayerInfo(int player_id, string player_name)
    {
        gameSaveInfo.SetPlayerID(player_id);
        gameSaveInfo.SetPlayerName(player_name);
    }

    /// <summary>Sets the store hint flag on the record, without notification; the caller saves.</summary>
    public void SetStoreGuid(bool hasGuid) => gameSaveInfo.SetStoreGuid(hasGuid);

    /// <summary>The log line for level ids the configuration does not have.</summary>
    public static string MissingLevelText(int world_id, int them_id, int level_id) =>
        string.Create(CultureInfo.InvariantCulture, $"没有此关卡：{world_id}|{them_id}|{level_id}");
}
