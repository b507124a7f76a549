using System.Collections;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Tweening;

namespace Forkful.Game.Puzzle;

/// <summary>The hint and the fast emptying of the fruit.</summary>
public sealed partial class Fruit
{
    /// <summary>True while the hints given this level are fewer than the pieces still on the fruit.</summary>
    public bool HasLeftToTip() => contentedCells.Count > tipList.Count;

    /// <summary>
    /// Shows a piece that may leave and was not hinted yet: turns the fruit so the piece faces the viewer and outlines
    /// it. False when every remaining piece was hinted or none can leave.
    /// </summary>
    public bool ShowOneCanClick()
    {
        if (contentedCells.Count == 0) return false;
        Cell? chosen = null;
        foreach (var (key, cell) in contentedCells)
        {
            if (tipList.ContainsKey(key)) continue;
            // A chunk the rules hold (a lock, ice, a waiting pair) is never hinted, whatever its ways.
            if (!RulesLetGo(key)) continue;
            if (IsNoWay(GetOneDir(cell.cell_name))) continue;
            chosen = cell;
            break;
        }
        if (chosen is null) return false;
        tipList.Add(chosen.id, chosen);
        var piece = GameObjectOf(chosen.id);
        Transform.TweenLocalRotate(Vector3.Zero, 0.15f).WithEasing(Ease.Linear).WhenDone(() => FaceViewer(piece));
        if (piece is not null) FruitHighlight.Show(piece);
        return true;
    }

    /// <summary>Starts the fast emptying sequence <see cref="cie"/>.</summary>
    public void CompleteFast() => StartSequence(cie());

    /// <summary>Sends every piece off in random order, one every 0.05 s, until only the core is left.</summary>
    public IEnumerator cie()
    {
        while (Transform.ChildCount > 1)
        {
            var child = Transform.GetChild(GameRandom.Range(0, Transform.ChildCount));
            child.GameObject.GetComponent<MyLeave>()?.Leave();
            yield return Wait.Seconds(0.05f);
        }
    }

    private void FaceViewer(Engine.Scene.GameObject? piece)
    {
        // The piece may have left (or the fruit been cleared) during the first turn.
        if (piece is null || piece.IsDestroyed || IsDestroyed) return;
        var v = piece.Transform.Position - Transform.Position;
        if (v.LengthSquared() < 1e-12f) return;
        var r = FromToRotation(Vector3.Normalize(v), -Vector3.UnitZ);
        Transform.TweenLocalRotate(Engine.Scene.Euler.FromQuaternion(r), 0.3f);
    }

    private Engine.Scene.GameObject? GameObjectOf(int cellId) =>
        contentedCellsGameobject is not null && contentedCellsGameobject.TryGetValue(cellId, out var go) ? go : null;

    /// <summary>The shortest rotation turning unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    internal static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite vectors: any axis at right angles does; prefer the world up so the fruit stays upright.
            var axis = Vector3.Cross(Vector3.UnitY, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitX, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
