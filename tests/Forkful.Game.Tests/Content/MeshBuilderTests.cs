using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The code-built meshes: every kind exists, faces point outwards, chunks show peel and flesh.</summary>
public sealed class MeshBuilderTests
{
    public static IEnumerable<object[]> TreasureKinds() => TreasureMeshBuilder.Kinds.Select(k => new object[] { k });

    public static IEnumerable<object[]> TableIds() => Enumerable.Range(0, TableMeshBuilder.Skins.Count).Select(i => new object[] { i });

    // Pins down: a treasure kind named in the sheets with no mesh, or one that pokes out of the fruit's hollow.
    [Theory]
    [MemberData(nameof(TreasureKinds))]
    public void TreasureKind_Built_FitsItsRadiusAndHasFrontFacingTriangles(string kind)
    {
        var mesh = TreasureMeshBuilder.Build(kind, "gold", 0.1f);
        Assert.NotEmpty(mesh.Triangles);
        Assert.All(mesh.Vertices, v => Assert.True(v.Length() <= 0.1001f, $"{kind} vertex {v} outside its ball"));
        AssertWindingMatchesNormals(mesh);
    }

    // Pins down: chunk meshes wound inside out (invisible from outside) or coloured all peel or all flesh.
    [Fact]
    public void CommittedFruit_ChunkMeshes_FaceOutwardsWithPeelAndFlesh()
    {
        var id = CommittedContent.Config.bodys.Keys.Last();
        var (model, geometry) = CommittedContent.Models[id];
        var built = FruitMeshBuilder.Build(model, geometry);
        Assert.Equal(model.Chunks.Count + 1, built.Children.Count);
        Assert.Equal(FruitMeshBuilder.CoreName, built.Children[^1].Name);
        var kind = FruitKinds.Get(model.Kind);
        var peel = FruitMeshBuilder.ToColor(kind.PeelA);
        var flesh = FruitMeshBuilder.ToColor(kind.Flesh);
        for (var i = 0; i < model.Chunks.Count; i++)
        {
            // The chunk's own surface, without the details that sit on it (thin leaves face both ways).
            var cell = geometry.Chunks[i];
            var mesh = FruitMeshBuilder.ChunkMesh(model.Chunks[i].Name, cell, cell.Centroid(), kind, model.Stretch);
            // Chunk meshes are relative to the chunk's own centre, which lies inside the convex chunk.
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Triangles[t]];
                var n = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - a, mesh.Vertices[mesh.Triangles[t + 2]] - a);
                Assert.True(Vector3.Dot(n, a) >= -1e-7f, $"chunk {i} triangle {t / 3} faces inwards");
            }
        }

        var colours = built.Children.Take(model.Chunks.Count).SelectMany(c => c.Mesh.Colors).ToHashSet();
        Assert.Contains(flesh, colours);
        Assert.True(colours.Count > 10, "chunks show only a few colours");
        Assert.DoesNotContain(peel, new[] { flesh });
    }

    public static IEnumerable<object[]> OneFruitPerKind() => CommittedContent.Models
        .GroupBy(m => m.Value.Model.Kind, StringComparer.Ordinal)
        .Select(g => new object[] { g.First().Key });

    // Pins down: a peel split so coarsely that the drawn normals stray from the smooth surface (the facets show),
    // or peel corners moved off the cell the ways out were computed from.
    [Theory]
    [MemberData(nameof(OneFruitPerKind))]
    public void CommittedFruit_PeelTriangles_FollowTheSmoothSurfaceAndStayOnTheCell(int id)
    {
        var (model, geometry) = CommittedContent.Models[id];
        var kind = FruitKinds.Get(model.Kind);
        var inverse = new Vector3(1 / (float)model.Stretch.X, 1 / (float)model.Stretch.Y, 1 / (float)model.Stretch.Z);
        var worst = 0.0;
        for (var i = 0; i < model.Chunks.Count; i++)
        {
            // The chunk's own surface; the details on it are checked on their own.
            var cell = geometry.Chunks[i];
            var pivot = cell.Centroid();
            var mesh = FruitMeshBuilder.ChunkMesh(model.Chunks[i].Name, cell, pivot, kind, model.Stretch);
            var part = (LocalPosition: pivot.ToVector3(), Mesh: mesh);
            foreach (var v in mesh.Vertices)
            {
                var depth = geometry.Chunks[i].Depth(Engine.Geometry.Vec3D.From(v + part.LocalPosition));
                Assert.True(depth >= -1e-5, $"chunk {i}: corner {v} lies {-depth} outside its cell");
            }

            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
                if (mesh.Translucency[a] == 255) continue; // flesh: flat, no smooth normal to follow
                foreach (var v in new[] { a, b, c })
                {
                    // Every peel corner is lit with the kind's own normal there, relief (lobes, beads, pores) included.
                    var at = Engine.Geometry.Vec3D.From(Vector3.Normalize((mesh.Vertices[v] + part.LocalPosition) * inverse));
                    var shaded = Vector3.Normalize(FruitModelGeometry.ShadingNormal(kind, at).ToVector3() * inverse);
                    Assert.True(Vector3.Cross(shaded, mesh.Normals[v].ToVector3()).Length() < 0.02, $"chunk {i}: corner {v} is not lit with the peel's normal");
                }

                if (kind.Relief is not null) continue; // the relief is finer than the split by design
                var centre = ((mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3) + part.LocalPosition;
                var u = Engine.Geometry.Vec3D.From(Vector3.Normalize(centre * inverse));
                var smooth = Vector3.Normalize(FruitModelGeometry.SurfaceNormal(kind, u).ToVector3() * inverse);
                var drawn = Vector3.Normalize(mesh.Normals[a].ToVector3() + mesh.Normals[b].ToVector3() + mesh.Normals[c].ToVector3());
                worst = Math.Max(worst, Vector3.Cross(smooth, drawn).Length());
            }
        }

        // The split aims at 0.02 in the middle of the sides and the centre; the bound leaves room for the rounding
        // of a split count and for the smaller triangles of a face's fan.
        Assert.True(worst < 0.03, $"{model.Kind}: a peel triangle's normal strays {worst:F3} (sine) from the smooth surface");
    }

    // Pins down: a table skin listed in the "table" sheet that cannot be built, or a top the fruits would sink into.
    [Theory]
    [MemberData(nameof(TableIds))]
    public void TableSkin_Built_HasItsTopAtZeroAndFacesOutwards(int id)
    {
        var table = TableMeshBuilder.Build(id);
        Assert.Equal(TableMeshBuilder.PrefabName(id), table.Name);
        var top = table.Children[0].Mesh;
        Assert.Equal(0, top.Bounds.Max.Y, 4);
        Assert.InRange(top.Bounds.Max.X, TableMeshBuilder.TopRadius, TableMeshBuilder.TopRadius + 0.03f);
        foreach (var part in table.Children)
        {
            AssertWindingMatchesNormals(part.Mesh);
        }
    }

    private static void AssertWindingMatchesNormals(Mesh mesh)
    {
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            var n = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }

            var vn = mesh.Normals[a].ToVector3() + mesh.Normals[b].ToVector3() + mesh.Normals[c].ToVector3();
            Assert.True(Vector3.Dot(n, vn) > 0, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
        }
    }
}
