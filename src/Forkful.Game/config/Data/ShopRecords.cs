namespace Data;

/// <summary>A table skin.</summary>
public sealed class Table
{
    /// <summary>A table skin with every field given.</summary>
    public Table(int table_id, string table_name, string prefab_name, string icon_name, int price, bool canSell)
    {
        this.table_id = table_id;
        this.table_name = table_name;
        this.prefab_name = prefab_name;
        this.icon_name = icon_name;
        this.price = price;
        this.canSell = canSell;
    }

    /// <summary>Table id, the dictionary key.</summary>
    public int table_id { get; }
    /// <summary>Name.</summary>
    public string table_name { get; }
    /// <summary>Model under "TablePrefab/".</summary>
    public string prefab_name { get; }
    /// <summary>Image under "TableSprite/".</summary>
    public string icon_name { get; }
    /// <summary>Price in coins.</summary>
    public int price { get; }
    /// <summary>True when the store offers it.</summary>
    public bool canSell { get; }
}

/// <summary>A fork skin.</summary>
public sealed class Fork
{
    /// <summary>A fork skin with every field given.</summary>
    public Fork(int fork_id, string fork_name, string prefab_name, string icon_name, int price, bool canSell)
    {
        this.fork_id = fork_id;
        this.fork_name = fork_name;
        this.prefab_name = prefab_name;
        this.icon_name = icon_name;
        this.price = price;
        this.canSell = canSell;
    }

    /// <summary>Fork id, the dictionary key.</summary>
    public int fork_id { get; }
    /// <summary>Name.</summary>
    public string fork_name { get; }
    /// <summary>A model name the game does not load forks by.</summary>
    public string prefab_name { get; }
    /// <summary>Image under "ForkSprite/".</summary>
    public string icon_name { get; }
    /// <summary>Price in coins.</summary>
    public int price { get; }
    /// <summary>True when the store offers it.</summary>
    public bool canSell { get; }
}

/// <summary>A decoration.</summary>
public sealed class Decorater
{
    /// <summary>A decoration with every field given.</summary>
    public Decorater(int id, string name, int price)
    {
        this.id = id;
        this.name = name;
        this.price = price;
    }

    /// <summary>Decoration id.</summary>
    public int id { get; }
    /// <summary>Name (the sheet's spaces removed).</summary>
    public string name { get; }
    /// <summary>Price in coins.</summary>
    public int price { get; }
}

/// <summary>The reward of one point of the strip; -1 means none.</summary>
public sealed class PointReward
{
    /// <summary>A point reward with every field given.</summary>
    public PointReward(int id, int fork_id, int table_id, int wheel)
    {
        this.id = id;
        this.fork_id = fork_id;
        this.table_id = table_id;
        this.wheel = wheel;
    }

    /// <summary>Point id.</summary>
    public int id { get; }
    /// <summary>Fork given, or -1.</summary>
    public int fork_id { get; }
    /// <summary>Table given, or -1.</summary>
    public int table_id { get; }
    /// <summary>Wheel spun, or -1.</summary>
    public int wheel { get; }
}

/// <summary>What the chests give: two ordinary coin amounts, the best chest's coins, and the skin rewards by chest id.</summary>
public sealed class Chests
{
    /// <summary>The chest rewards with every field given.</summary>
    public Chests(int min, int max, int coin, IReadOnlyList<string> reward)
    {
        this.min = min;
        this.max = max;
        this.coin = coin;
        this.reward = reward;
    }

    /// <summary>One of the two coin amounts of an ordinary chest.</summary>
    public int min { get; }
    /// <summary>The other coin amount of an ordinary chest.</summary>
    public int max { get; }
    /// <summary>Coins of the best chest when it gives coins.</summary>
    public int coin { get; }
    /// <summary>"fork_" or "table_" followed by an id; positions are the chest ids of the save.</summary>
    public IReadOnlyList<string> reward { get; }
}

/// <summary>The two reward wheels, six segments each.</summary>
public sealed class Wheel
{
    /// <summary>The wheels with every list given.</summary>
    public Wheel(IReadOnlyList<int> normalReward, IReadOnlyList<int> normalChance, IReadOnlyList<int> highReward, IReadOnlyList<int> highChance)
    {
        this.normalReward = normalReward;
        this.normalChance = normalChance;
        this.highReward = highReward;
        this.highChance = highChance;
    }

    /// <summary>Coins per segment of the normal wheel.</summary>
    public IReadOnlyList<int> normalReward { get; }
    /// <summary>Chance per segment of the normal wheel.</summary>
    public IReadOnlyList<int> normalChance { get; }
    /// <summary>Coins per segment of the high wheel.</summary>
    public IReadOnlyList<int> highReward { get; }
    /// <summary>Chance per segment of the high wheel.</summary>
    public IReadOnlyList<int> highChance { get; }
}
