using Forkful.ContentGen;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The generator is a pure function of its seed, and the committed resources are its output for the committed seed.</summary>
public sealed class GeneratorTests
{
    // Pins down: output that depends on thread timing, dictionary order or float formatting, which would make
    // the committed content impossible to reproduce.
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(208)]
    public void SameSeed_LevelBuiltTwice_WritesIdenticalModel(int level)
    {
        var slot = LevelPlan.Build()[level];
        var first = LevelBuilder.Try(CommittedContent.Seed, slot, 3);
        var second = LevelBuilder.Try(CommittedContent.Seed, slot, 3);
        Assert.Equal(first is null, second is null);
        if (first is { } a && second is { } b)
        {
            Assert.Equal(FruitModelFormat.Write(a.Level.Model), FruitModelFormat.Write(b.Level.Model));
            Assert.Equal(a.Score, b.Score);
        }
    }

    // Pins down: committed resources edited by hand or left stale after a generator change.
    [Fact]
    public void CommittedSeed_FullRun_EqualsCommittedResourcesByteForByte()
    {
        var run = Generator.Run(CommittedContent.Seed);
        var committed = Directory.EnumerateFiles(CommittedContent.ResourceDir, "*.csv")
            .Concat(Directory.EnumerateFiles(Path.Combine(CommittedContent.ResourceDir, FruitModelFormat.Folder)))
            .Select(p => Path.GetRelativePath(CommittedContent.ResourceDir, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Equal(run.Files.Select(f => f.Path).ToList(), committed);
        foreach (var (path, text) in run.Files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(CommittedContent.ResourceDir, path));
            Assert.True(bytes.AsSpan().SequenceEqual(new System.Text.UTF8Encoding(false).GetBytes(text)), $"{path} differs from the generator's output");
        }
    }
}
