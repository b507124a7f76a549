using System.Globalization;
using System.Text;
using Forkful.Game.Content;

namespace Forkful.ContentGen;

/// <summary>The whole content run: every level built from the seed, and the files that go under Resources.</summary>
public sealed class Generator
{
    private Generator(IReadOnlyList<BuiltLevel> levels, IReadOnlyList<(string Path, string Text)> files)
    {
        Levels = levels;
        Files = files;
    }

    /// <summary>The built levels in world, theme, level order.</summary>
    public IReadOnlyList<BuiltLevel> Levels { get; }

    /// <summary>Every output file: a path relative to the resource root (with '/') and its text, sorted by path.</summary>
    public IReadOnlyList<(string Path, string Text)> Files { get; }

    /// <summary>Builds all content for a seed. Levels are built in parallel, but each from its own stream.</summary>
    public static Generator Run(long seed)
    {
        var slots = LevelPlan.Build();
        // Every (level, attempt) pair is its own job, so the big late levels do not leave cores idle.
        var tries = new (BuiltLevel Level, double Score)?[slots.Count, LevelBuilder.Attempts];
        var jobs = slots.Count * LevelBuilder.Attempts;
        Parallel.For(0, jobs, new ParallelOptions(), k =>
        {
            // The biggest fruits go first, so the run does not end waiting on one of them.
            var j = jobs - 1 - k;
            var (i, a) = (j / LevelBuilder.Attempts, j % LevelBuilder.Attempts);
            tries[i, a] = LevelBuilder.Try(seed, slots[i], a);
        });
        var levels = new BuiltLevel[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            var row = Enumerable.Range(0, LevelBuilder.Attempts).Select(a => tries[i, a]);
            levels[i] = LevelBuilder.Best(seed, slots[i], row);
        }
        var rules = RulePlacement.PlaceAll(levels);
        for (var i = 0; i < levels.Length; i++) levels[i] = levels[i] with { Rules = rules[i] };
        var files = new List<(string, string)>();
        foreach (var l in levels)
        {
            files.Add(($"{FruitModelFormat.Folder}/{l.Model.Name}{FruitModelFormat.Extension}", FruitModelFormat.Write(l.Model)));
        }

        files.AddRange(SheetWriter.Write(levels));
        files.Add(ChunkRuleSheet.Write(levels));
        files.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return new Generator(levels, files);
    }

    /// <summary>Writes every file under <paramref name="outDir"/> as UTF-8 without a byte-order mark.</summary>
    public void WriteTo(string outDir)
    {
        foreach (var (path, text) in Files)
        {
            var full = Path.Combine(outDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text, new UTF8Encoding(false));
        }
    }

    /// <summary>The per-level table: world, theme, level, fruit kind, chunks, chain, chunks free at the start.</summary>
    public string Table()
    {
        var sb = new StringBuilder("world theme level fruit       chunks chain free\n");
        foreach (var l in Levels)
        {
            var s = l.Slot;
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"{s.World,5} {s.Theme,5} {s.Level,5} {s.Kind.Key,-11} {l.Model.Chunks.Count,6} {l.Play.Chain,5} {l.Play.FreeAtStart,4}\n"));
        }

        return sb.ToString();
    }
}
