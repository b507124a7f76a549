using System.Numerics;

namespace Forkful.Game.Rules;

/// <summary>
/// The blocking rule: a piece leaves by one of its ways out only while none of the pieces that way lists is still
/// on the fruit, and only along a way that has a direction. The puzzle asks it on every tap and for the arrows;
/// the content check and the generator ask it whether greedy removal empties a fruit.
/// </summary>
public static class BlockingRule
{
    /// <summary>True for the zero direction a blocked piece is given: it shakes instead of leaving.</summary>
    public static bool IsNoWay(Vector3 dir) => dir.LengthSquared() < 1e-10f;

    /// <summary>True when the direction can carry a piece off: finite and not the zero direction.</summary>
    public static bool LeadsOut(Vector3 dir) => float.IsFinite(dir.X) && float.IsFinite(dir.Y) && float.IsFinite(dir.Z) && !IsNoWay(dir);

    /// <summary>True while any piece in <paramref name="blockers"/> is still on the fruit (a key of <paramref name="onFruit"/>).</summary>
    public static bool IsBlocked<TPiece>(IReadOnlyList<int> blockers, IReadOnlyDictionary<int, TPiece> onFruit)
    {
        ArgumentNullException.ThrowIfNull(blockers);
        ArgumentNullException.ThrowIfNull(onFruit);
        // By index, not through an enumerator: the arrows ask this for every piece every frame.
        for (var i = 0; i < blockers.Count; i++)
            if (onFruit.ContainsKey(blockers[i])) return true;
        return false;
    }

    /// <summary>
    /// The pieces left when pieces are taken off while any can leave: a piece leaves by a way that leads out whose
    /// blockers are gone (a blocker that names no piece never blocks). Taking a piece off never blocks another,
    /// so this order empties every fruit that can be emptied at all. Returned in the order of <paramref name="ways"/>.
    /// </summary>
    public static List<int> StuckPieces(IReadOnlyDictionary<int, IReadOnlyList<(Vector3 Dir, IReadOnlyList<int> Blockers)>> ways)
    {
        ArgumentNullException.ThrowIfNull(ways);
        var left = ways.Keys.ToDictionary(k => k, _ => true);
        for (var removed = true; removed && left.Count > 0;)
        {
            removed = false;
            foreach (var (piece, pieceWays) in ways)
            {
                if (!left.ContainsKey(piece) || !pieceWays.Any(w => LeadsOut(w.Dir) && !IsBlocked(w.Blockers, left))) continue;
                left.Remove(piece);
                removed = true;
            }
        }
        return ways.Keys.Where(left.ContainsKey).ToList();
    }
}
