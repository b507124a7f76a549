namespace Forkful.Game.Progress;

/// <summary>One completed level, named by the ids of its world, theme and level (not list positions).</summary>
public sealed record IDS(int world_id, int them_id, int level_id);

/// <summary>One owned decoration: the world and theme it belongs to and its decoration id.</summary>
public sealed record Dec(int world_id, int them_id, int decorater_id);

/// <summary>The save file's form of the progress record; its fields, in order, are the file's keys.</summary>
public sealed class GameSave
{
    /// <summary>Player identity; nothing sets it.</summary>
    public int player_id;
    /// <summary>Player name; nothing sets it.</summary>
    public string name = "";
    /// <summary>Coin balance.</summary>
    public int coins;
    /// <summary>Completed levels in completion order.</summary>
    public List<IDS> levels = new();
    /// <summary>Owned decorations.</summary>
    public List<Dec> owned_decorater = new();
    /// <summary>Owned table skins in the order acquired.</summary>
    public List<int> owned_tables = new();
    /// <summary>Owned fork skins in the order acquired.</summary>
    public List<int> owned_forks = new();
    /// <summary>Chest reward positions already given.</summary>
    public List<int> hasGotids = new();
    /// <summary>Chest reward positions still to give.</summary>
    public List<int> toGotids = new();
    /// <summary>Table skin in use.</summary>
    public int nowUseTable;
    /// <summary>True once the store hint was shown.</summary>
    public bool storeGuided;
}
