using Forkful.Engine.Geometry;
using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>
/// Cuts a fruit body into chunks: Voronoi cells around seed points (one seed at the centre makes the hollow
/// for the treasure), each kept as the few planes that actually bound it, rounded as the model file stores them.
/// </summary>
public static class FruitCutter
{
    /// <summary>The radius of a round fruit in model units.</summary>
    public const double FruitRadius = 0.5;

    /// <summary>
    /// Makes one candidate model for a level, or null when the seeds give a bad cut (the hollow reaching the
    /// peel, or a treasure too small to see).
    /// </summary>
    public static FruitModel? Cut(LevelSlot slot, Rng rng)
    {
        var raw = Vec3D.Scale(slot.Kind.Proportions, new Vec3D(
            FruitRadius * rng.Range(0.97, 1.03), FruitRadius * rng.Range(0.97, 1.03), FruitRadius * rng.Range(0.97, 1.03)));
        var stretch = new Vec3D(FruitModelFormat.Round(raw.X), FruitModelFormat.Round(raw.Y), FruitModelFormat.Round(raw.Z));
        var seeds = Seeds(slot, rng).Select(s => Vec3D.Scale(s, stretch)).ToList();
        var body = FruitModelGeometry.UnitBody(slot.Kind.Key).Transform(p => Vec3D.Scale(p, stretch));

        var cavityPlanes = CellPlanes(ConvexCell.Box(new Vec3D(-1, -1, -1), new Vec3D(1, 1, 1), FruitModelGeometry.PeelTag), seeds, 0);
        var cavityInBody = body.ClipAll(cavityPlanes.Select((p, i) => (p, i)));
        if (cavityInBody is null || cavityInBody.Faces.Any(f => f.Tag == FruitModelGeometry.PeelTag))
        {
            return null;
        }

        var cavity = FruitModelGeometry.Cavity(cavityPlanes);
        var center = cavity.Centroid();
        var radius = FruitModelFormat.Round(cavity.Depth(center) * 0.82);
        if (radius < 0.055)
        {
            return null;
        }

        var chunks = new List<FruitChunk>();
        for (var i = 1; i < seeds.Count; i++)
        {
            var planes = CellPlanes(ConvexCell.Box(new Vec3D(-1, -1, -1), new Vec3D(1, 1, 1), FruitModelGeometry.PeelTag), seeds, i);
            chunks.Add(new FruitChunk($"{slot.PrefabName}_c{i - 1:D2}", planes));
        }

        var core = new FruitCore(slot.CoreKind, slot.CoreFinish,
            new Vec3D(FruitModelFormat.Round(center.X), FruitModelFormat.Round(center.Y), FruitModelFormat.Round(center.Z)), radius);
        return new FruitModel(slot.PrefabName, slot.Kind.Key, stretch, core, cavityPlanes, chunks);
    }

    /// <summary>The rounded planes that bound seed i's Voronoi cell inside <paramref name="container"/>, nearest first.</summary>
    private static List<Plane3D> CellPlanes(ConvexCell container, List<Vec3D> seeds, int i)
    {
        var si = seeds[i];
        var order = Enumerable.Range(0, seeds.Count).Where(j => j != i)
            .OrderBy(j => (seeds[j] - si).Length).ThenBy(j => j).ToList();
        var planes = order.Select(j =>
        {
            var sj = seeds[j];
            var n = sj - si;
            var pl = new Plane3D(n, (Vec3D.Dot(sj, sj) - Vec3D.Dot(si, si)) / 2).Normalized();
            return FruitModelFormat.Round(pl);
        }).ToList();

        var cell = container.ClipAll(planes.Select((p, k) => (p, k)));
        if (cell is null)
        {
            return planes;
        }

        var used = new HashSet<int>(cell.Faces.Where(f => f.Tag >= 0).Select(f => f.Tag));
        return planes.Where((_, k) => used.Contains(k)).ToList();
    }

    private static IEnumerable<Vec3D> Seeds(LevelSlot slot, Rng rng)
    {
        yield return Vec3D.Zero;
        var n = slot.TargetChunks;
        double[] radii = n switch
        {
            <= 9 => rng.NextDouble() < 0.5 ? new[] { 0.62 } : new[] { 0.46, 0.8 },
            <= 22 => new[] { 0.48, 0.8 },
            _ => new[] { 0.44, 0.64, 0.86 },
        };

        // Seeds per shell grow with the shell's area; the innermost shell needs at least four to close the hollow.
        var weights = radii.Select(r => r * r).ToArray();
        var counts = new int[radii.Length];
        var left = n;
        for (var s = 0; s < radii.Length; s++)
        {
            var share = s == radii.Length - 1 ? left : (int)Math.Round(n * weights[s] / weights.Sum() * rng.Range(0.85, 1.15));
            counts[s] = Math.Clamp(share, radii.Length > 1 && s == 0 ? 2 : 1, left - (radii.Length - 1 - s));
            left -= counts[s];
        }

        for (var s = 0; s < radii.Length; s++)
        {
            var turn = RandomRotation(rng);
            for (var k = 0; k < counts[s]; k++)
            {
                // A Fibonacci sphere spreads the seeds evenly; jitter keeps every fruit's cut its own.
                var y = 1 - (2 * (k + 0.5) / counts[s]);
                var r = Math.Sqrt(Math.Max(0, 1 - (y * y)));
                var phi = k * 2.399963229728653;
                var u = turn(new Vec3D(r * Math.Cos(phi), y, r * Math.Sin(phi)));
                var jitter = new Vec3D(rng.Range(-1, 1), rng.Range(-1, 1), rng.Range(-1, 1)) * 0.18;
                var dir = (u + jitter).Normalized();
                // Shells follow the kind's shape, so no seed falls outside a pointed or tapering body.
                yield return dir * (radii[s] * rng.Range(0.93, 1.07) * slot.Kind.Radius(dir));
            }
        }
    }

    private static Func<Vec3D, Vec3D> RandomRotation(Rng rng)
    {
        var a = rng.Range(0, 2 * Math.PI);
        var b = rng.Range(0, 2 * Math.PI);
        var (ca, sa, cb, sb) = (Math.Cos(a), Math.Sin(a), Math.Cos(b), Math.Sin(b));
        return v =>
        {
            var x1 = (ca * v.X) + (sa * v.Z);
            var z1 = (-sa * v.X) + (ca * v.Z);
            var y2 = (cb * v.Y) - (sb * z1);
            var z2 = (sb * v.Y) + (cb * z1);
            return new Vec3D(x1, y2, z2);
        };
    }
}
