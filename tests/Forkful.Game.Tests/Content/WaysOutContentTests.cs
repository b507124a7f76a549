using Forkful.Engine.Geometry;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The committed fruits play as the sheets say, and the sheets say what the geometry does.</summary>
public sealed class WaysOutContentTests
{
    // Ways are chosen so that a chunk outside the block list overlaps the moving chunk by less than a ball of
    // 0.002 model units; the separating-axis push is then well under ten times that.
    private const double NeverMeets = 0.02;
    private const double Meets = 0.002;
    // A listed blocker is met by a ball deeper than 0.002 at some shift, so a 0.002 step lands within 0.001 of
    // it; an unlisted chunk met by a push of 0.02 or more stays met over a longer stretch than the coarser step.
    private const double FineStep = 0.002;
    private const double CoarseStep = 0.005;

    public static IEnumerable<object[]> FruitIds() => CommittedContent.FruitIds();

    // Pins down: a fruit that cannot be emptied, or that offers no first move, reaching the player.
    [Theory]
    [MemberData(nameof(FruitIds))]
    public void CommittedFruit_GreedyRemoval_EmptiesItAndHasAFirstMove(int fruitId)
    {
        var body = CommittedContent.Config.bodys[fruitId];
        var present = body.cells.Keys.ToHashSet();
        var rounds = 0;
        var freeAtStart = -1;
        while (present.Count > 0)
        {
            var free = present.Where(id => body.cells[id].runDir.Values.Any(w => !w.block.Any(present.Contains))).ToList();
            Assert.True(free.Count > 0, $"fruit {fruitId}: stuck with {present.Count} chunks left after {rounds} rounds");
            if (freeAtStart < 0)
            {
                freeAtStart = free.Count;
            }

            present.ExceptWith(free);
            rounds++;
        }

        Assert.True(freeAtStart >= 1, $"fruit {fruitId} has no free chunk at the start");
    }

    // Pins down: ways out that disagree with the shapes (a listed blocker that is never in the path, an
    // unlisted chunk or the treasure's hollow that is), which the player would see as chunks passing
    // through each other or as a chunk stuck for no visible reason.
    [Theory]
    [MemberData(nameof(FruitIds))]
    public void CommittedFruit_ChunkMovedAlongEachWay_MeetsExactlyItsBlockers(int fruitId)
    {
        var body = CommittedContent.Config.bodys[fruitId];
        var (model, g) = CommittedContent.Models[fruitId];
        // The details (stems, leaves, crowns) leave with their chunk: their corners are in the path too.
        var details = FruitDetails.CornersOfChunks(model, g);
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Chunks are checked side by side; each check only reads the shared geometry.
        Parallel.ForEach(body.cells.Values, cell =>
        {
            var mover = g.Chunks[cell.id];
            foreach (var way in cell.runDir.Values)
            {
                var d = new Vec3D(way.dir.X, way.dir.Y, way.dir.Z).Normalized();
                var corners = details[cell.id];
                if (EverOverlaps(mover, d, g.Cavity, NeverMeets, CoarseStep) || CornerEverInside(corners, d, g.Cavity, NeverMeets))
                {
                    faults.Add($"chunk {cell.id} way {way.id} runs through the treasure");
                }

                for (var j = 0; j < g.Chunks.Count; j++)
                {
                    if (j == cell.id)
                    {
                        continue;
                    }

                    if (way.block.Contains(j) && !EverOverlaps(mover, d, g.Chunks[j], Meets, FineStep)
                        && !CornerEverInside(corners, d, g.Chunks[j], 0))
                    {
                        faults.Add($"chunk {cell.id} way {way.id} lists {j}, which it never meets");
                    }
                    else if (!way.block.Contains(j) && (EverOverlaps(mover, d, g.Chunks[j], NeverMeets, CoarseStep)
                        || CornerEverInside(corners, d, g.Chunks[j], NeverMeets)))
                    {
                        faults.Add($"chunk {cell.id} way {way.id} meets unlisted chunk {j}");
                    }
                }
            }
        });
        Assert.True(faults.IsEmpty, $"fruit {fruitId}: " + string.Join("; ", faults.Order(StringComparer.Ordinal)));
    }

    /// <summary>Moves each detail corner along d in small steps; true when one of them gets deeper than depth into the cell.</summary>
    private static bool CornerEverInside(IReadOnlyList<Vec3D> corners, Vec3D d, ConvexCell target, double depth)
    {
        var (c, r) = target.BoundingSphere();
        foreach (var p in corners)
        {
            // Only the stretch of the path inside the target's bounding sphere needs looking at.
            var along = Vec3D.Dot(c - p, d);
            var off = ((c - p) - (d * along)).Length;
            if (off > r)
            {
                continue;
            }

            var half = Math.Sqrt((r * r) - (off * off));
            for (var t = Math.Max(0, along - half); t <= along + half + FineStep; t += FineStep)
            {
                if (target.Depth(p + (d * t)) > depth)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Moves the chunk along d in small steps until it has passed the target; true when they overlap by depth.</summary>
    private static bool EverOverlaps(ConvexCell mover, Vec3D d, ConvexCell target, double depth, double step)
    {
        var (ca, ra) = mover.BoundingSphere();
        var (cb, rb) = target.BoundingSphere();
        // Only the stretch of the path where the bounding spheres can touch needs looking at.
        var along = Vec3D.Dot(cb - ca, d);
        var off = ((cb - ca) - (d * along)).Length;
        var reach = ra + rb;
        if (off > reach)
        {
            return false;
        }

        var half = Math.Sqrt((reach * reach) - (off * off));
        var from = Math.Max(0, along - half);
        var to = along + half;
        for (var t = from; t <= to + step; t += step)
        {
            if (StaticOverlap.OverlapsBy(mover, d * t, target, depth))
            {
                return true;
            }
        }

        return false;
    }
}
