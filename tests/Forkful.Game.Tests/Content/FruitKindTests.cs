using System.Numerics;
using Forkful.ContentGen;
using Forkful.Engine.Geometry;
using Forkful.Engine.Rendering;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The fruit kinds: bodies that follow their drawn shape, and details that leave with the chunk they sit on.</summary>
public sealed class FruitKindTests
{
    public static IEnumerable<object[]> Kinds() => FruitKinds.All.Select(k => new object[] { k.Key });

    public static IEnumerable<object[]> KindsWithDetails() => FruitKinds.All.Where(k => k.Details.Count > 0).Select(k => new object[] { k.Key });

    // Pins down: two kinds under one key (the second could never be loaded), or a title that cannot be part of a
    // prefab name (the sheets join it to the fruit id).
    [Fact]
    public void KindList_Keys_AreUniqueAndTitlesMakePrefabNames()
    {
        Assert.True(FruitKinds.All.Count >= 24, $"only {FruitKinds.All.Count} kinds");
        Assert.Equal(FruitKinds.All.Count, FruitKinds.All.Select(k => k.Key).Distinct(StringComparer.Ordinal).Count());
        Assert.All(FruitKinds.All, k => Assert.True(k.Title.All(char.IsAsciiLetter), $"title '{k.Title}' is not a plain word"));
    }

    // Pins down: a shape that is not convex. The body is cut from the shape's tangent planes, so a dent or neck
    // would be cut away from the body while the peel is still lit as if it were there.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Kind_SmoothShape_LiesInsideEveryTangentPlane(string key)
    {
        var kind = FruitKinds.Get(key);
        var samples = new List<(Vec3D Point, Vec3D Normal)>();
        for (var i = 0; i < 300; i++)
        {
            var y = 1 - (2 * (i + 0.5) / 300);
            var r = Math.Sqrt(1 - (y * y));
            var u = new Vec3D(r * Math.Cos(i * 2.4), y, r * Math.Sin(i * 2.4));
            samples.Add((u * kind.Radius(u), FruitModelGeometry.SurfaceNormal(kind, u)));
        }

        var worst = samples.Max(p => samples.Max(q => Vec3D.Dot(q.Normal, p.Point - q.Point)));
        Assert.True(worst < 2e-3, $"{key}: the shape bulges {worst:F4} past a tangent plane");
    }

    // Pins down: a peel detail lost or doubled where the chunks' edges cut it (a gap in a calyx, a sepal drawn
    // twice), and a kind whose details never reach its chunks.
    [Theory]
    [MemberData(nameof(KindsWithDetails))]
    public void Details_CutAlongTheChunks_KeepTheirWholeArea(string key)
    {
        var (model, geometry) = Cut(key);
        var perChunk = FruitDetails.ForChunks(model, geometry);
        var whole = new FruitModel(model.Name, model.Kind, model.Stretch, model.Core, model.Cavity, [new FruitChunk("all", [], null)]);
        var uncut = FruitDetails.ForChunks(whole, new FruitGeometry(geometry.Body, [geometry.Body], geometry.Cavity))[0];
        Assert.NotNull(uncut);
        var total = perChunk.Where(w => w is not null).Sum(w => Area(w!.ToMesh("d")));
        Assert.True(Math.Abs(total - Area(uncut.ToMesh("d"))) < 1e-4 * Area(uncut.ToMesh("d")),
            $"{key}: the chunks' details cover {total:F5}, the uncut details {Area(uncut.ToMesh("d")):F5}");
    }

    // Pins down: details that do not leave with their chunk: a stem left hanging on the fruit, or a piece of a
    // calyx carried off by a chunk it does not lie on.
    [Theory]
    [MemberData(nameof(KindsWithDetails))]
    public void Details_InTheBuiltModel_BelongToTheChunkUnderThem(string key)
    {
        var (model, geometry) = Cut(key);
        var kind = FruitKinds.Get(key);
        var built = FruitMeshBuilder.Build(model, geometry);
        var carried = 0;
        for (var i = 0; i < model.Chunks.Count; i++)
        {
            var cell = geometry.Chunks[i];
            var bare = FruitMeshBuilder.ChunkMesh(model.Chunks[i].Name, cell, cell.Centroid(), kind, model.Stretch);
            var mesh = built.Children[i].Mesh;
            carried += mesh.Vertices.Length - bare.Vertices.Length;
            if (kind.Details.Any(d => d.Whole))
            {
                // A whole detail reaches past its chunk's edges by design; the kinds with only lying details
                // (calyx, scales) check the cut.
                continue;
            }

            // Lying details are cut on the chunk's planes: every corner is on the chunk's side of them.
            for (var v = bare.Vertices.Length; v < mesh.Vertices.Length; v++)
            {
                var p = Vec3D.From(mesh.Vertices[v] + built.Children[i].LocalPosition);
                var outside = model.Chunks[i].Planes.Max(pl => pl.Distance(p) / pl.Normal.Length);
                Assert.True(outside < 1e-4, $"{key}: chunk {i} carries a detail corner {outside:F4} past its edge");
            }
        }

        Assert.True(carried > 0, $"{key}: no chunk carries its details");
    }

    private static (FruitModel Model, FruitGeometry Geometry) Cut(string key)
    {
        var kind = FruitKinds.Get(key);
        var slot = new LevelSlot(0, 0, 0, 0, 4, 1, kind, $"{kind.Title}01", "star", "gold", 0.3, 14, 2);
        for (var attempt = 0; ; attempt++)
        {
            if (LevelBuilder.Try(1, slot, attempt) is { } built)
            {
                return (built.Level.Model, built.Level.Geometry);
            }
        }
    }

    private static double Area(Mesh m)
    {
        var sum = 0.0;
        for (var t = 0; t < m.Triangles.Length; t += 3)
        {
            var a = m.Vertices[m.Triangles[t]];
            sum += Vector3.Cross(m.Vertices[m.Triangles[t + 1]] - a, m.Vertices[m.Triangles[t + 2]] - a).Length() / 2;
        }

        return sum;
    }
}
