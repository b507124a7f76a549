/*
 * Builds meshes of several shapes, packs them and checks that the arrays read back hold what they
 * held before. Packing and opening alternate: Pack closes a packable mesh and reading an array
 * opens it again, so the order of reads and Pack calls decides which state a test exercises.
 * Expected values are therefore copied out before packing, and IsPacked is asserted before any
 * array is compared. Make supplies the repeatable input, Copy the independent snapshot and
 * AssertSame the comparison.
 */
using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Tests.Geometry;

/// <summary>Meshes kept packed while nothing reads them.</summary>
public sealed class MeshPackingTests
{
    public static TheoryData<string> Shapes => new() { "random", "one triangle", "no colours or translucency", "full 16-bit range" };

    // Pins down a byte plane read back in the wrong place, an index step that wraps wrongly past 65535, and an array
    // left empty or of the wrong length.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Packed_ReadBack_EveryArrayBitForBit(string shape)
    {
        var mesh = Make(shape);
        // The copy owns its arrays, so the later comparison cannot pass merely by comparing an
        // array with itself.
        var before = Copy(mesh);
        var version = mesh.Version;
        var bounds = mesh.Bounds;

        mesh.Pack();

        Assert.True(mesh.IsPacked, "a packable mesh packs");
        Assert.Equal(version, mesh.Version);
        Assert.Equal(bounds, mesh.Bounds);
        AssertSame(before, mesh);
        Assert.False(mesh.IsPacked, "reading an array opens the mesh");
    }

    [Fact]
    public void PackedMesh_OneArraySet_OthersKeptAndNewOneHeld()
    {
        var mesh = Make("random");
        var before = Copy(mesh);
        mesh.Pack();

        var colors = new Color32[mesh.Vertices.Length];
        Array.Fill(colors, new Color32(1, 2, 3));
        // Reading Vertices.Length for the colour array opened the mesh, so it is packed again to
        // make the assignment below land on a packed mesh.
        mesh.Pack();
        mesh.Colors = colors;

        Assert.Same(colors, mesh.Colors);
        Assert.Equal(before.Vertices, mesh.Vertices);
        Assert.Equal(before.Triangles, mesh.Triangles);
    }

    // Packing again after an opening reuses the block the arrays came from; an edit in between must not be lost to it.
    [Theory]
    [InlineData("set an array")]
    [InlineData("marked changed")]
    [InlineData("normals recalculated")]
    [InlineData("no edit")]
    public void OpenedMesh_PackedAgain_HoldsItsArraysAsTheyAreNow(string edit)
    {
        var mesh = Make("random");
        mesh.Pack();
        // This read opens the mesh, so each edit below acts on arrays that came out of a packed
        // block.
        _ = mesh.Vertices;
        switch (edit)
        {
            case "set an array":
                var colors = new Color32[mesh.Vertices.Length];
                Array.Fill(colors, new Color32(9, 8, 7));
                mesh.Colors = colors;
                break;
            case "marked changed":
                // Writing an element goes past the property setter, so MarkChanged has to tell the
                // mesh about it.
                mesh.Vertices[0] = new Vector3(42f, 0f, 0f);
                mesh.MarkChanged();
                break;
            case "normals recalculated":
                mesh.RecalculateNormals();
                break;
        }
        // Taken after the edit and before the second Pack, so it is the edited state that must
        // survive.
        var now = Copy(mesh);

        mesh.Pack();

        Assert.True(mesh.IsPacked, edit);
        AssertSame(now, mesh);
    }

    // A mesh edited in place by whoever holds its arrays must never lose an edit to packing.
    [Fact]
    public void Mesh_NotPackable_StaysOpen()
    {
        var mesh = Make("random");
        mesh.Packable = false;
        var held = mesh.Vertices;

        mesh.Pack();

        Assert.False(mesh.IsPacked);
        Assert.Same(held, mesh.Vertices);
    }

    [Fact]
    public void PackedMesh_ReadFromManyThreads_AllSeeTheSameArrays()
    {
        var mesh = Make("random");
        var before = Copy(mesh);
        for (var round = 0; round < 20; round++)
        {
            // The reads of the round before left the mesh open; packing again gives the parallel
            // readers a fresh opening to compete for in each round.
            mesh.Pack();
            var seen = new Vector3[8][];
            Parallel.For(0, seen.Length, i => seen[i] = mesh.Vertices);
            Assert.All(seen, v => Assert.Equal(before.Vertices, v));
        }
    }

    /// <summary>
    /// The fixed seed makes the same shape come out identical on every call. The index count is cut
    /// to a multiple of three: 500 vertices give 1000 / 3 * 3 = 999 indices, 3 vertices give 6.
    /// </summary>
    private static Mesh Make(string shape)
    {
        var rng = new Random(5);
        var n = shape switch { "one triangle" => 3, "full 16-bit range" => Mesh.MaxVertices, _ => 500 };
        var mesh = new Mesh { Name = shape, Packable = true };
        mesh.Vertices = Enumerable.Range(0, n).Select(_ => new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() * 3f, -rng.NextSingle())).ToArray();
        // Y lies between 0 and 3, so adding UnitY keeps it at 1 or more and no normal is built
        // from a zero vector.
        mesh.Normals = mesh.Vertices.Select(v => PackedNormal.From(v + Vector3.UnitY)).ToArray();
        if (shape != "no colours or translucency")
        {
            // The green byte wraps: i = 37 gives 259, stored as 3.
            mesh.Colors = Enumerable.Range(0, n).Select(i => new Color32((byte)i, (byte)(i * 7), 200, (byte)(255 - (i % 3)))).ToArray();
            mesh.Translucency = Enumerable.Range(0, n).Select(i => (byte)(i < n / 2 ? 0 : 255)).ToArray();
        }
        // Triangles that jump across the whole index range, both ways.
        mesh.Triangles = Enumerable.Range(0, n * 2).Select(i => (ushort)(i % 2 == 0 ? rng.Next(n) : n - 1 - (i % n))).Take(n * 2 / 3 * 3).ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh Copy(Mesh m) => new()
    {
        Vertices = m.Vertices.ToArray(),
        Normals = m.Normals.ToArray(),
        Colors = m.Colors.ToArray(),
        Translucency = m.Translucency.ToArray(),
        Triangles = m.Triangles.ToArray(),
    };

    private static void AssertSame(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Translucency, actual.Translucency);
        Assert.Equal(expected.Triangles, actual.Triangles);
    }
}
