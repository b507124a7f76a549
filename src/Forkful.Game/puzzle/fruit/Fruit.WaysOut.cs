using System.Numerics;
using Data;
using Forkful.Engine.Scene;
using Forkful.Game.Rules;

namespace Forkful.Game.Puzzle;

/// <summary>Which pieces can leave now, asked without drawing, sending or changing anything (the arrows read it).</summary>
public sealed partial class Fruit
{
    /// <summary>The first clear way of <paramref name="cell"/> in the fruit's own space, or false when every way is blocked.</summary>
    public bool TryClearWay(Cell cell, out Vector3 dir)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // Walked by span: the arrows ask this for every piece every frame, and a dictionary walked through its
        // interface allocates an enumerator each time.
        foreach (var way in cell.Ways)
        {
            if (IsBlocked(way) || !BlockingRule.LeadsOut(way.dir)) continue;
            dir = way.dir;
            return true;
        }
        dir = Vector3.Zero;
        return false;
    }

    private bool IsBlocked(RunDir way) => BlockingRule.IsBlocked(way.block, contentedCells);

    /// <summary>Every piece still on the fruit, taking taps, whose way out is clear now, with that way.</summary>
    public void PiecesThatCanLeave(List<(GameObject Piece, Vector3 Dir)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var (key, cell) in contentedCells)
        {
            if (GameObjectOf(key) is not { } piece || piece.GetComponent<MyLeave>() is not { enableClick: true }) continue;
            if (TryClearWay(cell, out var dir) && RulesLetGo(key)) into.Add((piece, dir));
        }
    }

    /// <summary>True when the piece was given as a hint in this level.</summary>
    public bool IsHinted(GameObject piece)
    {
        foreach (var (key, _) in tipList)
            if (GameObjectOf(key) == piece) return true;
        return false;
    }
}
