using System.Numerics;

namespace Data;

/// <summary>One fruit: its model, its play pose and size, its pieces with their ways out, and its reward.</summary>
public sealed class Body
{
    /// <summary>A fruit with every field given.</summary>
    public Body(int id, string? prefab_name, IReadOnlyDictionary<string, string>? center_name, Vector3 centerPosUp,
        int reward, float scale, float y, Vector3 start_pos, Vector3 stop_pos, int fx_id, Vector3 fx_color,
        IReadOnlyDictionary<int, Cell> cells, float cs)
    {
        this.id = id;
        this.prefab_name = prefab_name;
        this.center_name = center_name;
        centerUpPos = centerPosUp;
        this.reward = reward;
        this.scale = scale;
        this.y = y;
        this.start_pos = start_pos;
        this.stop_pos = stop_pos;
        this.fx_id = fx_id;
        this.fx_color = fx_color;
        this.cells = cells;
        center_scale_for_gap = cs;
    }

    /// <summary>Fruit id; the key in the fruit dictionary and the <c>fruit_id</c> of its levels.</summary>
    public int id { get; }
    /// <summary>Model name under "FruitPrefab/" and "FruitStereoType/"; null when "fruit" has no row for it.</summary>
    public string? prefab_name { get; }
    /// <summary>Display name per language; null when "center_name" has no row for the fruit.</summary>
    public IReadOnlyDictionary<string, string>? center_name { get; }
    /// <summary>Euler angles (degrees) the stand-up model turns to at its pattern point on the table.</summary>
    public Vector3 centerUpPos { get; }
    /// <summary>Coins for the first completion.</summary>
    public int reward { get; }
    /// <summary>Size in play: placed at a fifth of it, grown to it.</summary>
    public float scale { get; }
    /// <summary>Height above the holder in play.</summary>
    public float y { get; }
    /// <summary>Euler angles (degrees) when the level starts.</summary>
    public Vector3 start_pos { get; }
    /// <summary>Euler angles (degrees) the emptied fruit turns back to.</summary>
    public Vector3 stop_pos { get; }
    /// <summary>Cut effect: 0 for "F_Cut_1", 1 for "F_Cut_2".</summary>
    public int fx_id { get; }
    /// <summary>Smoke colour when a piece leaves, 0..255 per channel.</summary>
    public Vector3 fx_color { get; }
    /// <summary>Removable pieces by cell id, in order of first appearance.</summary>
    public IReadOnlyDictionary<int, Cell> cells { get; }
    /// <summary>Scale of the core (the model's last child) in play; 0 when no row sets it.</summary>
    public float center_scale_for_gap { get; }
    /// <summary>The chunk rules of the fruit (none: every chunk follows the blocking rule alone).</summary>
    public Forkful.Game.Rules.ChunkRuleBook chunkRules { get; init; } = Forkful.Game.Rules.ChunkRuleBook.None;
}

/// <summary>One removable piece of a fruit.</summary>
public sealed class Cell
{
    /// <summary>A piece with every field given.</summary>
    public Cell(int id, string cell_name, float scale, IReadOnlyDictionary<int, RunDir> runDir)
    {
        this.id = id;
        this.cell_name = cell_name;
        this.scale = scale;
        this.runDir = runDir;
        ways = runDir.Values.ToArray();
    }

    private readonly RunDir[] ways;

    /// <summary>Index among the children of the fruit's model.</summary>
    public int id { get; }
    /// <summary>Name of the piece's object in the model; taps find the piece by it.</summary>
    public string cell_name { get; }
    /// <summary>Scale in play; 0 when no row sets it.</summary>
    public float scale { get; }
    /// <summary>Ways out by number 0, 1, 2, ... in sheet order.</summary>
    public IReadOnlyDictionary<int, RunDir> runDir { get; }
    /// <summary>The ways out in the order of <see cref="runDir"/>, for checks run every frame: a span walks them without allocating.</summary>
    public ReadOnlySpan<RunDir> Ways => ways;
}

/// <summary>One way out of a piece: a direction and the pieces that block it.</summary>
public sealed class RunDir
{
    /// <summary>A way out with every field given.</summary>
    public RunDir(int id, Vector3 dir, IReadOnlyList<int> block)
    {
        this.id = id;
        this.dir = dir;
        this.block = block;
    }

    /// <summary>Number of this way within its cell, from 0.</summary>
    public int id { get; }
    /// <summary>Direction the piece leaves along.</summary>
    public Vector3 dir { get; }
    /// <summary>Cells of the same fruit that block this way while on the fruit; empty: always clear.</summary>
    public IReadOnlyList<int> block { get; }
}
