using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Tests.Puzzle;

/// <summary>Finds where on the screen a click lands on a piece that may leave now, as a player looking at the fruit would.</summary>
internal static class FruitClicker
{
    private static readonly Vector2[] Around =
    {
        Vector2.Zero, new(0.25f, 0f), new(-0.25f, 0f), new(0f, 0.25f), new(0f, -0.25f),
        new(0.4f, 0.4f), new(-0.4f, 0.4f), new(0.4f, -0.4f), new(-0.4f, -0.4f),
    };

    /// <summary>A screen point whose ray from <paramref name="camera"/> hits <paramref name="piece"/> first, or null when none does.</summary>
    internal static Vector2? PointOn(GameObject piece, Camera camera)
    {
        if (piece.GetComponent<Collider>() is not { } collider) return null;
        var bounds = collider.Bounds;
        foreach (var f in Around)
        {
            var world = bounds.Center + new Vector3(f.X * bounds.Size.X, f.Y * bounds.Size.Y, 0f);
            var screen = camera.ScreenPointOf(world);
            if (screen.Z <= 0f) continue;
            var point = new Vector2(screen.X, screen.Y);
            if (Physics.Raycast(camera.RayFromScreen(point), out var hit) && hit.Collider.GameObject == piece) return point;
        }
        return null;
    }

    /// <summary>A screen point whose ray hits first a clickable piece with a clear way out, or null when none is in sight.</summary>
    internal static Vector2? FreePieceOnScreen(Fruit fruit, Camera camera)
    {
        if (fruit.contentedCellsGameobject is null) return null;
        foreach (var (id, cell) in fruit.contentedCells)
        {
            // The rule without its notifications: some way out lists no piece still on the fruit, and the chunk rules
            // (if any) let it go or let a fork crack it.
            var free = cell.runDir.Values.Any(w => !Fruit.IsNoWay(w.dir) && w.block.All(b => !fruit.contentedCells.ContainsKey(b)));
            if (!fruit.ChunkRules.Book.IsEmpty) free = fruit.Judge(id) is Forkful.Game.Rules.TapVerdict.Leaves or Forkful.Game.Rules.TapVerdict.Cracks;
            var piece = fruit.contentedCellsGameobject[id];
            if (!free || piece.GetComponent<MyLeave>() is not { enableClick: true }) continue;
            if (PointOn(piece, camera) is { } point) return point;
        }
        return null;
    }
}
