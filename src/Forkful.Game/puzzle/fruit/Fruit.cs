using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The puzzle state of the fruit being played, on the root of its model: which pieces are still on, which a hint
/// has shown, and which child belongs to which piece. It answers whether a piece may leave and along which way.
/// </summary>
public sealed partial class Fruit : Behaviour
{
    /// <summary>The pieces still on the fruit, by cell id, in configuration order.</summary>
    public OrderedDictionary<int, Cell> contentedCells = new();

    /// <summary>Every piece of the fruit as configured; never changes after <see cref="Init"/>.</summary>
    public OrderedDictionary<int, Cell> allCells = new();

    /// <summary>The scene object of each configured piece; null when the model and the sheets disagree.</summary>
    public OrderedDictionary<int, GameObject>? contentedCellsGameobject;

    /// <summary>The fruit's <see cref="Body"/> id.</summary>
    public int id;

    /// <summary>Pieces a hint has shown; only grows, and keeps pieces that have left.</summary>
    public OrderedDictionary<int, Cell> tipList = new();

    /// <summary>The body given to <see cref="Init"/>; null before it.</summary>
    internal Body? InitBody { get; private set; }

    private readonly List<int> clearWays = new();
    private bool announced;

    /// <summary>Gives every child (the core too) a collider to be hit by the pointer and its piece behaviour.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            FruitColliders.AddTo(child);
            if (child.GetComponent<MyLeave>() is null) child.AddComponent<MyLeave>();
        }
    }

    /// <summary>Announces the fruit once, before its first frame; the in-level mediator answers with <see cref="Init"/>.</summary>
    protected override void Start()
    {
        if (announced) return;
        announced = true;
        Send(MessageString.Game_Fruit_Loaded, this);
    }

    /// <summary>Sizes the pieces and the core, and fills the cell maps from the fruit's body.</summary>
    public void Init(Body body)
    {
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            float s;
            if (i == count - 1) s = body.center_scale_for_gap;
            // A model with more pieces than cells keeps its authored size for the extra ones instead of failing.
            else if (body.cells.TryGetValue(i, out var cell)) s = cell.scale;
            else continue;
            Transform.GetChild(i).LocalScale = new Vector3(s, s, s);
        }
        id = body.id;
        InitBody = body;
        InitRules(body);
        contentedCells = new OrderedDictionary<int, Cell>(body.cells);
        allCells = new OrderedDictionary<int, Cell>(body.cells);
        if (!CheckModelInfo(body)) return;
        contentedCellsGameobject = new OrderedDictionary<int, GameObject>();
        foreach (var (key, cell) in contentedCells)
        {
            var child = FindChild(cell.cell_name);
            if (child is not null) contentedCellsGameobject.Add(key, child.GameObject);
        }
    }

    /// <summary>True when the model's name and every piece's name agree with the sheets; logs the first mismatch.</summary>
    public bool CheckModelInfo(Body body)
    {
        if (body.prefab_name != GameObject.Name)
        {
            Log.Info("config:" + body.prefab_name + "   real:" + GameObject.Name);
            Log.Error("模型prefab名字和表格不符");
            return false;
        }
        foreach (var cell in contentedCells.Values)
        {
            if (FindChild(cell.cell_name) is not null) continue;
            Log.Info("config:" + cell.cell_name);
            Log.Error("模型部分命名和表格不符");
            return false;
        }
        return true;
    }

    /// <summary>True when a piece of that name is still on the fruit.</summary>
    public bool isActivePartOfFruit(string name) => FirstCell(name) is not null;

    /// <summary>
    /// The blocking rule: a way out is clear when none of the pieces it lists is still on the fruit. Returns one clear
    /// way's direction drawn at random, or the zero vector (after "Not_Cell_To_Get_Out" or "NO_WAY_TO_GET_OUT").
    /// </summary>
    public Vector3 GetOneDir(string cell_name)
    {
        var cell = FirstCell(cell_name);
        if (cell is null)
        {
            Send(MessageString.Not_Cell_To_Get_Out);
            return Vector3.Zero;
        }
        var clear = clearWays;
        clear.Clear();
        foreach (var (number, way) in cell.runDir)
            if (!IsBlocked(way)) clear.Add(number);
        if (clear.Count > 0) return cell.runDir[clear[GameRandom.Range(0, clear.Count)]].dir;
        Send(MessageString.No_Way_To_Get_Out);
        return Vector3.Zero;
    }

    /// <summary>Records a piece as gone: it stops blocking at once. Announces the emptied fruit before the removal.</summary>
    public void RemoveOneCell(string cell_name)
    {
        var cell = FirstCell(cell_name);
        // Callers check the piece first; a second removal of the same piece must not announce a removal again.
        if (cell is null) return;
        contentedCells.Remove(cell.id);
        if (contentedCells.Count == 0) Send(MessageString.FruitPartLeftNothing);
        Send(MessageString.RemoveFruitPart);
    }

    /// <summary>Number of pieces still on the fruit.</summary>
    public int GetLeftCellCount() => contentedCells.Count;

    /// <summary>Number of pieces the fruit was made of.</summary>
    public int GetAllCellCount() => allCells.Count;

    /// <summary>Makes every child still on the fruit (the core too) accept taps.</summary>
    public void EnableAllCells()
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponent<MyLeave>()?.EnableClick();
    }

    /// <summary>Makes every child still on the fruit ignore taps.</summary>
    public void DisableAllCells()
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponent<MyLeave>()?.UnableClick();
    }

    private Cell? FirstCell(string name)
    {
        foreach (var cell in contentedCells.Values)
            if (string.Equals(cell.cell_name, name, StringComparison.Ordinal)) return cell;
        return null;
    }

    private Transform? FindChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
        }
        return null;
    }

    /// <summary>The no-way answer test every caller uses: a (near) zero direction counts as blocked.</summary>
    public static bool IsNoWay(Vector3 dir) => Rules.BlockingRule.IsNoWay(dir);

    internal static void Send(string name, object? body = null) => FirstFacade.Instance.SendNotification(name, body);
}
