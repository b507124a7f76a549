using System.Numerics;

namespace ReadData;

/// <summary>A fruit as read from the sheets, before it is frozen into <c>Data.Body</c>.</summary>
public sealed class Body
{
    /// <summary>Fruit id, the key in the fruit dictionary.</summary>
    public int id;
    /// <summary>Coins for the first completion.</summary>
    public int reward;
    /// <summary>Model name under "FruitPrefab/" and "FruitStereoType/"; null without a "fruit" row.</summary>
    public string? prefab_name;
    /// <summary>Display name per language; null without a "center_name" row.</summary>
    public OrderedDictionary<string, string>? center_name;
    /// <summary>Euler angles of the stand-up model at its pattern point.</summary>
    public Vector3 centerUpPos;
    /// <summary>Size in play.</summary>
    public float scale;
    /// <summary>Height above the holder in play.</summary>
    public float y;
    /// <summary>Euler angles at level start.</summary>
    public Vector3 start_pos;
    /// <summary>Euler angles the emptied fruit turns back to.</summary>
    public Vector3 stop_pos;
    /// <summary>Cut effect number (0 or 1).</summary>
    public int fx_id;
    /// <summary>Smoke colour, 0..255 per channel.</summary>
    public Vector3 fx_color;
    /// <summary>Pieces by cell id, in order of first appearance.</summary>
    public OrderedDictionary<int, Cell> cells = new();
    /// <summary>Scale of the core in play.</summary>
    public float center_scale_for_gap;
    /// <summary>The chunk rules of "chunk_rule", in sheet order; empty for a fruit without any.</summary>
    public List<Forkful.Game.Rules.ChunkRule> chunkRules = new();
}

/// <summary>A removable piece as read from the sheets.</summary>
public sealed class Cell
{
    /// <summary>Cell id (child index in the fruit model).</summary>
    public int id;
    /// <summary>Name of the piece's object in the model.</summary>
    public string cell_name = "";
    /// <summary>Scale in play; 0 when no row sets it.</summary>
    public float scale;
    /// <summary>Ways out by number 0, 1, 2, ...</summary>
    public OrderedDictionary<int, RunDir> runDir = new();
}

/// <summary>One way out of a piece as read from the sheets.</summary>
public sealed class RunDir
{
    /// <summary>Number of the way out within its cell.</summary>
    public int id;
    /// <summary>Direction the piece leaves along.</summary>
    public Vector3 dir;
    /// <summary>Cells that block this way.</summary>
    public List<int> block = new();
}

/// <summary>A world as read from the "level" sheet.</summary>
public sealed class World
{
    /// <summary>World id, equal to its list position.</summary>
    public int id;
    /// <summary>Never filled by a sheet.</summary>
    public string? world_name;
    /// <summary>Themes in sheet order.</summary>
    public List<Them> thems = new();
}

/// <summary>A theme as read from "level", "banner" and "them".</summary>
public sealed class Them
{
    /// <summary>Theme id within its world.</summary>
    public int them_id;
    /// <summary>Banner text; null without a "banner" row.</summary>
    public string? them_name;
    /// <summary>Coins for completing the theme.</summary>
    public int reward_coin;
    /// <summary>Levels in sheet order.</summary>
    public List<LevelBox> levels = new();
    /// <summary>Decoration placements; no sheet fills them.</summary>
    public List<DecPos> decoraters = new();

    /// <summary>A decoration placement within a theme.</summary>
    public sealed class DecPos
    {
        /// <summary>Decoration id.</summary>
        public int dec_id;
        /// <summary>Uniform scale.</summary>
        public float scale;
        /// <summary>Local position.</summary>
        public Vector3 position;
        /// <summary>Local Euler angles.</summary>
        public Vector3 rotation;
    }
}

/// <summary>A level as read from the "level" sheet.</summary>
public sealed class LevelBox
{
    /// <summary>Level id within its theme.</summary>
    public int id;
    /// <summary>The fruit played.</summary>
    public int fruit_id;
    /// <summary>Stand-up model scale on the table.</summary>
    public float fruit_scale;
    /// <summary>Stand-up model position on the table.</summary>
    public Vector3 fruit_position;
    /// <summary>Stand-up model Euler angles on the table.</summary>
    public Vector3 fruit_rotation;
    /// <summary>Scale when shown at the centre.</summary>
    public float fruit_center_scale;
    /// <summary>Position when shown at the centre.</summary>
    public Vector3 fruit_center_position;
    /// <summary>Euler angles when shown at the centre.</summary>
    public Vector3 fruit_center_rotation;
}

/// <summary>A table skin as read from the "table" sheet.</summary>
public sealed class Table
{
    /// <summary>Table id.</summary>
    public int table_id;
    /// <summary>Name.</summary>
    public string table_name = "";
    /// <summary>Model under "TablePrefab/".</summary>
    public string prefab_name = "";
    /// <summary>Image under "TableSprite/".</summary>
    public string icon_name = "";
    /// <summary>Price in coins.</summary>
    public int price;
    /// <summary>Offered by the store.</summary>
    public bool canSell;
}

/// <summary>A fork skin as read from the "fork" sheet.</summary>
public sealed class Fork
{
    /// <summary>Fork id.</summary>
    public int fork_id;
    /// <summary>Name.</summary>
    public string fork_name = "";
    /// <summary>A model name the game does not load by.</summary>
    public string prefab_name = "";
    /// <summary>Image under "ForkSprite/".</summary>
    public string icon_name = "";
    /// <summary>Price in coins.</summary>
    public int price;
    /// <summary>Offered by the store.</summary>
    public bool canSell;
}

/// <summary>A decoration as read from the "decorater" sheet.</summary>
public sealed class Decorater
{
    /// <summary>Decoration id.</summary>
    public int id;
    /// <summary>Name, without spaces.</summary>
    public string name = "";
    /// <summary>Price in coins.</summary>
    public int price;
}

/// <summary>The reward for one point of the strip, as read from "point_reward".</summary>
public sealed class PointReward
{
    /// <summary>Point id.</summary>
    public int id;
    /// <summary>Fork given, or -1.</summary>
    public int fork_id;
    /// <summary>Table given, or -1.</summary>
    public int table_id;
    /// <summary>Wheel spun, or -1.</summary>
    public int wheel;
}

/// <summary>The chest rewards as read from "chest".</summary>
public sealed class Chests
{
    /// <summary>Smaller coin amount of an ordinary chest.</summary>
    public int min;
    /// <summary>Larger coin amount of an ordinary chest.</summary>
    public int max;
    /// <summary>Coins of the best chest.</summary>
    public int coin;
    /// <summary>"fork_"/"table_" + id, by chest id.</summary>
    public List<string> reward = new();
}

/// <summary>The reward wheels as read from "wheel".</summary>
public sealed class Wheel
{
    /// <summary>Coins per segment of the normal wheel.</summary>
    public int[] normalReward = new int[6];
    /// <summary>Chance per segment of the normal wheel.</summary>
    public int[] normalChance = new int[6];
    /// <summary>Coins per segment of the high wheel.</summary>
    public int[] highReward = new int[6];
    /// <summary>Chance per segment of the high wheel.</summary>
    public int[] highChance = new int[6];
}
