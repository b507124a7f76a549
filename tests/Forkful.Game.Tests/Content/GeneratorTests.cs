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
    [InlineData(71)]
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

    // Pins down: a difficulty curve that does not rise (hard fruits early, easy ones late).
    [Fact]
    public void CommittedSeed_Levels_GrowFromSixChunksToAboutForty()
    {
        var counts = CommittedContent.Config.worlds.SelectMany(w => w.thems).SelectMany(t => t.levels)
            .Select(l => CommittedContent.Config.bodys[l.fruit_id].cells.Count).ToList();
        Assert.Equal(6, counts[0]);
        Assert.InRange(counts[^1], 36, 44);
        for (var i = 1; i < counts.Count; i++)
        {
            Assert.True(counts[i] >= counts[i - 1], $"level {i} has fewer chunks than level {i - 1}");
        }
    }
}
