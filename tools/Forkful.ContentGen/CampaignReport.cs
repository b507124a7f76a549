using System.Globalization;
using System.Text;

namespace Forkful.ContentGen;

/// <summary>One column of the campaign report: its header and how a level's cell reads.</summary>
public sealed record ReportColumn(string Header, Func<BuiltLevel, LevelFigures, string> Cell);

/// <summary>
/// The per-level report of the campaign (one row a level, then the medians of every world), so a change to the
/// plan can be judged by the figures before anyone plays it.
/// </summary>
public static class CampaignReport
{
    /// <summary>The report's columns in order; a new figure is one more entry here.</summary>
    public static readonly IReadOnlyList<ReportColumn> Columns = new ReportColumn[]
    {
        new("world", (l, _) => I(l.Slot.World)),
        new("theme", (l, _) => I(l.Slot.Theme)),
        new("level", (l, _) => I(l.Slot.Level)),
        new("fruit", (l, _) => l.Slot.Kind.Key),
        new("treasure", (l, _) => $"{l.Model.Core.Finish} {l.Model.Core.Kind}"),
        new("chunks", (l, _) => I(l.Model.Chunks.Count)),
        new("min_px", (l, _) => I((int)Math.Round(SmallestChunkPixels(l)))),
        new("chain", (_, f) => I(f.Chain)),
        new("free", (_, f) => I(f.FreeAtStart)),
        new("before_hardest", (_, f) => I(f.BeforeHardest)),
        new("random_taps", (_, f) => f.RandomTapsPerChunk.ToString("F2", CultureInfo.InvariantCulture)),
        new("turns", (_, f) => I(f.Turns)),
        new("rules", (l, _) => RuleReport.Rules(l)),
        new("allowance", (l, _) => I(RuleReport.Allowance(l))),
        new("random_3star", (l, _) => RuleReport.RandomThreeStars(l).ToString("F2", CultureInfo.InvariantCulture)),
        new("hard", (l, _) => l.Slot.Hard ? "HARD" : "-"),
    };

    private static readonly (string Name, Func<BuiltLevel, LevelFigures, double> Value)[] MedianFigures =
    {
        ("chunks", (l, _) => l.Model.Chunks.Count),
        ("min_px", (l, _) => SmallestChunkPixels(l)),
        ("chain", (_, f) => f.Chain),
        ("free", (_, f) => f.FreeAtStart),
        ("free_share", (l, f) => (double)f.FreeAtStart / l.Model.Chunks.Count),
        ("before_hardest", (_, f) => f.BeforeHardest),
        ("random_taps", (_, f) => f.RandomTapsPerChunk),
        ("turns", (_, f) => f.Turns),
        ("random_3star", (l, _) => RuleReport.RandomThreeStars(l)),
    };

    /// <summary>Measures every level (side by side) and writes the report.</summary>
    public static string Write(IReadOnlyList<BuiltLevel> levels)
    {
        var figures = new LevelFigures[levels.Count];
        Parallel.For(0, levels.Count, i => figures[i] = LevelFigures.Of(levels[i]));
        return Write(levels, figures);
    }

    /// <summary>The report of levels already measured: the level rows, then per world the medians of all levels,
    /// of the themes' first levels and of their hard levels.</summary>
    public static string Write(IReadOnlyList<BuiltLevel> levels, IReadOnlyList<LevelFigures> figures)
    {
        var rows = new List<string[]> { Columns.Select(c => c.Header).ToArray() };
        rows.AddRange(levels.Select((l, i) => Columns.Select(c => c.Cell(l, figures[i])).ToArray()));
        var sb = new StringBuilder();
        Table(sb, rows);

        sb.Append('\n');
        var summary = new List<string[]> { new[] { "world", "levels", "which" }.Concat(MedianFigures.Select(m => "median_" + m.Name)).ToArray() };
        foreach (var world in levels.Select((l, i) => (l, i)).GroupBy(x => x.l.Slot.World))
        {
            foreach (var (which, pick) in new (string, Func<LevelSlot, bool>)[]
            {
                ("all", _ => true), ("first", s => s.Level == 0), ("hard", s => s.Hard),
            })
            {
                var chosen = world.Where(x => pick(x.l.Slot)).ToList();
                summary.Add(new[] { I(world.Key), I(chosen.Count), which }
                    .Concat(MedianFigures.Select(m => Median(chosen.Select(x => m.Value(x.l, figures[x.i])))
                        .ToString("0.##", CultureInfo.InvariantCulture)))
                    .ToArray());
            }
        }

        Table(sb, summary);
        return sb.ToString();
    }

    /// <summary>
    /// How wide the smallest chunk shows in a 540 × 960 window: the diameter of a ball of its volume, at the fruit's
    /// size in play (the sheet's scale makes the farthest point 0.55 units from the centre, and a unit is about
    /// 295 pixels there, measured on screenshots). On a 1366 × 768 laptop screen the window is about 0.7 times as tall.
    /// </summary>
    public static double SmallestChunkPixels(BuiltLevel level)
    {
        const double PixelsPerUnit = 295;
        var reach = level.Geometry.Body.Vertices.Max(p => p.Length);
        var volume = level.Geometry.Chunks.Min(c => c.Volume());
        return PixelsPerUnit * (0.55 / reach) * 2 * Math.Cbrt(3 * volume / (4 * Math.PI));
    }

    /// <summary>The middle value (the mean of the two middle values for an even count); 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        if (v.Count == 0)
        {
            return 0;
        }

        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[(v.Count / 2) - 1] + v[v.Count / 2]) / 2;
    }

    private static void Table(StringBuilder sb, List<string[]> rows)
    {
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        foreach (var r in rows)
        {
            sb.Append(string.Join(' ', r.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd()).Append('\n');
        }
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
