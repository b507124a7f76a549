using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The library's models wait packed and read back exactly as they were built.</summary>
public sealed class PackedModelTests
{
    // Pins down a model whose packed meshes read back other than built (a wrong fruit drawn after it was off
    // screen), and a treasure mesh that the next fruit sharing it packs while it is in use.
    [Theory]
    [InlineData("Apple01", "Melon180", "Raspberry165")]
    public void LibraryModels_ReadBack_SameAsAFreshBuild(params string[] names)
    {
        var library = FruitModelLibrary.FromFolder(CommittedContent.ResourceDir);
        library.Prebuild(names);
        foreach (var name in names)
        {
            var model = library.Get(name);
            // The treasure is shared through a process-wide table that other tests read too.
            Assert.All(model.Children.Where(p => p.Name != FruitMeshBuilder.CoreName), p => Assert.True(p.Mesh.IsPacked, $"{name}/{p.Name} waits packed"));
            var fresh = FruitMeshBuilder.Build(FruitModelFormat.Parse(File.ReadAllText(CommittedContent.ModelPath(name)), name));
            Assert.Equal(fresh.Children.Count, model.Children.Count);
            for (var i = 0; i < fresh.Children.Count; i++)
            {
                var (a, b) = (fresh.Children[i].Mesh, model.Children[i].Mesh);
                Assert.True(a.Vertices.AsSpan().SequenceEqual(b.Vertices), $"{name}/{a.Name} positions");
                Assert.True(a.Normals.AsSpan().SequenceEqual(b.Normals), $"{name}/{a.Name} normals");
                Assert.True(a.Colors.AsSpan().SequenceEqual(b.Colors), $"{name}/{a.Name} colours");
                Assert.True(a.Translucency.AsSpan().SequenceEqual(b.Translucency), $"{name}/{a.Name} translucency");
                Assert.True(a.Triangles.AsSpan().SequenceEqual(b.Triangles), $"{name}/{a.Name} triangles");
                Assert.Equal(a.Bounds, b.Bounds);
            }
        }
    }

    // Pins down a body built again after the start-up let the shared ones go coming out other than the first.
    [Fact]
    public void UnitBodiesForgotten_ModelBuiltAgain_SameMeshes()
    {
        var text = File.ReadAllText(CommittedContent.ModelPath("Pear102"));
        var first = FruitMeshBuilder.Build(FruitModelFormat.Parse(text, "Pear102"));

        FruitModelGeometry.ForgetUnitBodies();
        var again = FruitMeshBuilder.Build(FruitModelFormat.Parse(text, "Pear102"));

        Assert.Equal(first.Children.Count, again.Children.Count);
        for (var i = 0; i < first.Children.Count; i++)
        {
            Assert.True(first.Children[i].Mesh.Vertices.AsSpan().SequenceEqual(again.Children[i].Mesh.Vertices), first.Children[i].Name);
            Assert.True(first.Children[i].Mesh.Triangles.AsSpan().SequenceEqual(again.Children[i].Mesh.Triangles), first.Children[i].Name);
        }
    }
}
