/*
 * Times the painting of UI sprites and the building of fruit models, each in parallel and on one
 * thread, and prints the figures to the console. Run hands each step to Time, which keeps the
 * first run apart from the later ones, and then goes through the models once more with its own
 * clocks to split the work into parse, geometry and mesh stages. The order of the steps matters:
 * the one-thread variants follow their parallel counterparts in the same process, so their first
 * runs are no longer cold and only their warm figures are printed.
 */
using System.Diagnostics;
using Forkful.Game.Content;
using Forkful.Game.content.Sprites;

namespace Forkful.Bench;

/// <summary>
/// The two start-up content steps on their own: painting the UI sprite set (as boot does, in parallel) and
/// building all stand-up models from the committed model files (as boot does, in parallel). The first run of each
/// is cold (JIT included), the rest warm; both are reported.
/// </summary>
public static class ContentBench
{
    /// <summary>Runs each step <paramref name="runs"/> times.</summary>
    public static int Run(int runs)
    {
        var folder = Path.Combine(BenchGame.ContentDir, FruitModelFormat.Folder);
        // Directory.GetFiles promises no order, so the ordinal sort gives each run the same
        // sequence of models whatever the file system or culture.
        var names = Directory.GetFiles(folder, "*" + FruitModelFormat.Extension)
            .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToArray();

        var paint = Time(runs, () => GameSprites.PaintAll(Array.Empty<string>(), Array.Empty<string>()));
        var tableIcons = Time(runs, () =>
        {
            for (var id = 0; id < TableMeshBuilder.Skins.Count; id++) TableIconArt.Render(TableMeshBuilder.Build(id));
        });
        var jobs = GameSprites.UiPaintJobs();
        // Every run overwrites these entries, so after timing they hold the last run alone, which
        // the list of slowest pictures is drawn from.
        var each = new (string Path, double Ms)[jobs.Count];
        var serialPaint = Time(runs, () =>
        {
            for (var i = 0; i < jobs.Count; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                var path = jobs[i]().Path;
                each[i] = (path, BenchGame.Ms(t0));
            }
        });
        var build = Time(runs, () => FruitModelLibrary.FromFolder(BenchGame.ContentDir).Prebuild(names));
        // Loaded ahead of the timing, so the one-thread build and the stage figures contain no
        // file reading, unlike the parallel build above.
        var texts = names.Select(n => File.ReadAllText(Path.Combine(BenchGame.ContentDir, FruitModelLibrary.ModelPath(n)))).ToArray();
        var serialBuild = Time(runs, () =>
        {
            foreach (var t in texts) FruitMeshBuilder.Build(FruitModelFormat.Parse(t, "bench"));
        });
        // Each slot sums, over all models, the mean of the warm runs. With 9 runs, a model that
        // parses in 4 ms adds 4 / 8 = 0.5 ms eight times, so it counts for 4 ms.
        var stages = new double[3];
        var stageBytes = new long[3];
        for (var r = 0; r < runs; r++)
        {
            foreach (var t in texts)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                var model = FruitModelFormat.Parse(t, "bench");
                var t1 = Stopwatch.GetTimestamp();
                var b1 = GC.GetAllocatedBytesForCurrentThread();
                var geometry = FruitModelGeometry.Build(model);
                var t2 = Stopwatch.GetTimestamp();
                var b2 = GC.GetAllocatedBytesForCurrentThread();
                FruitMeshBuilder.Build(model, geometry);
                var t3 = Stopwatch.GetTimestamp();
                var b3 = GC.GetAllocatedBytesForCurrentThread();
                // Run 0 only warms up. Skipping it also keeps the divisor below from being zero:
                // with a single run nothing is added and the stages print as 0.
                if (r == 0) continue;
                // This is whole-number division, so each addition drops its remainder: 1001 bytes
                // over 8 warm runs adds 125.
                stageBytes[0] += (b1 - b0) / (runs - 1);
                stageBytes[1] += (b2 - b1) / (runs - 1);
                stageBytes[2] += (b3 - b2) / (runs - 1);
                stages[0] += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds / (runs - 1);
                stages[1] += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds / (runs - 1);
                stages[2] += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds / (runs - 1);
            }
        }
        // An extra, untimed painting, needed only for the sprite and pixel counts in the report.
        var sprites = GameSprites.PaintAll(Array.Empty<string>(), Array.Empty<string>());
        var pixels = sprites.Sum(s => (long)s.Pixels.Width * s.Pixels.Height);
        Console.WriteLine($"content, {Environment.ProcessorCount} cores:");
        Console.WriteLine($"  draw {TableMeshBuilder.Skins.Count} table icons from their models, one thread: cold {tableIcons.Cold:F1} ms, warm {Stats.Of(tableIcons.Warm).Format("ms")}");
        Console.WriteLine($"  paint {sprites.Count} UI sprites ({pixels / 1e6:F2} Mpx), parallel: cold {paint.Cold:F1} ms, warm {Stats.Of(paint.Warm).Format("ms")}");
        Console.WriteLine($"  the same on one thread:                  warm {Stats.Of(serialPaint.Warm).Format("ms")}");
        Console.WriteLine("  slowest pictures (last run): " + string.Join(", ", each.OrderByDescending(e => e.Ms).Take(8).Select(e => $"{e.Path} {e.Ms:F1}")));
        Console.WriteLine($"  build {names.Length} models, parallel (read+parse+mesh): cold {build.Cold:F1} ms ({build.ColdBytes / 1e6:F0} MB allocated, {build.ColdGen0} gen-0 collections), warm {Stats.Of(build.Warm).Format("ms")}");
        Console.WriteLine($"  parse+mesh on one thread:                warm {Stats.Of(serialBuild.Warm).Format("ms")}");
        Console.WriteLine($"  one thread, warm mean per stage:         parse {stages[0]:F1} ms, cut cells {stages[1]:F1} ms, meshes {stages[2]:F1} ms");
        Console.WriteLine($"  one thread, bytes allocated per stage:   parse {stageBytes[0] / 1e6:F1} MB, cut cells {stageBytes[1] / 1e6:F1} MB, meshes {stageBytes[2] / 1e6:F1} MB");
        return 0;
    }

    /// <summary>
    /// Bytes are counted across all threads, since a parallel step allocates on workers that a
    /// per-thread counter would miss.
    /// </summary>
    private static (double Cold, double[] Warm, long ColdBytes, int ColdGen0) Time(int runs, Action step)
    {
        var cold = 0.0;
        var coldBytes = 0L;
        var coldGen0 = 0;
        // Holds at least one entry, so a single run yields one warm time of 0, not an empty array.
        // With 9 runs there are 8 entries, and run 1 lands in warm[0].
        var warm = new double[Math.Max(1, runs - 1)];
        for (var i = 0; i < runs; i++)
        {
            var bytes = GC.GetTotalAllocatedBytes(true);
            var gen0 = GC.CollectionCount(0);
            var t0 = Stopwatch.GetTimestamp();
            step();
            // Taken before the collector's counters are read again, so their cost stays out of the
            // time.
            var ms = BenchGame.Ms(t0);
            if (i == 0)
            {
                cold = ms;
                coldBytes = GC.GetTotalAllocatedBytes(true) - bytes;
                coldGen0 = GC.CollectionCount(0) - gen0;
            }
            else warm[i - 1] = ms;
        }
        return (cold, warm, coldBytes, coldGen0);
    }
}
