using Forkful.ContentGen;
using Forkful.Engine.Geometry;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Tests.Content;

/// <summary>The campaign's plan (layout, curve, fruit and treasure draws, theme names) and how its committed levels play.</summary>
public sealed class CampaignPlanTests
{
    private static readonly IReadOnlyList<LevelSlot> Plan = LevelPlan.Build();

    private static IEnumerable<IGrouping<(int, int), LevelSlot>> Themes => Plan.GroupBy(s => (s.World, s.Theme));

    // Pins down: a campaign shorter than promised, a theme size the level select cannot lay out, or a world
    // without its own look in the game.
    [Fact]
    public void Plan_Layout_TwoHundredLevelsInWorldsOfFourThemesOfFourOrFive()
    {
        Assert.True(Plan.Count >= 200, $"{Plan.Count} levels");
        Assert.True(LevelPlan.Worlds >= 10, $"{LevelPlan.Worlds} worlds");
        Assert.Equal(LevelPlan.Worlds, WorldArt.Looks.Count);
        Assert.All(Plan.GroupBy(s => s.World), w => Assert.Equal(LevelPlan.ThemesPerWorld, w.Select(s => s.Theme).Distinct().Count()));
        Assert.All(Themes, t => Assert.InRange(t.Count(), 4, 5));
        Assert.Equal(Enumerable.Range(1, Plan.Count), Plan.Select(s => s.FruitId));
    }

    // Pins down: a straight-line curve again (no breather, no hard close), or a campaign whose hard levels do not climb.
    [Fact]
    public void Plan_Curve_ClimbsInEachThemeClosesHardAndBreathesAfter()
    {
        double? previousEnd = null;
        foreach (var theme in Themes)
        {
            var levels = theme.OrderBy(s => s.Level).ToList();
            var where = $"world {theme.Key.Item1} theme {theme.Key.Item2}";
            Assert.Equal(levels.Count - 1, Assert.Single(levels, s => s.Hard).Level);
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].Difficulty > levels[i - 1].Difficulty, $"{where}: level {i} is not harder than level {i - 1}");
            }

            if (previousEnd is { } end)
            {
                Assert.True(levels[^1].Difficulty > end, $"{where} ends no higher than the theme before");
                Assert.Equal(LevelPlan.BreatherShare * end, levels[0].Difficulty, 9);
            }

            previousEnd = levels[^1].Difficulty;
        }

        Assert.All(Plan, s => Assert.InRange(s.TargetChunks, 6, LevelPlan.MaxChunks));
    }

    // Pins down: a fixed cycle of fruit kinds, a kind tied to one treasure, a repeat inside a theme, or a theme
    // named for a fruit it does not hold.
    [Fact]
    public void Plan_FruitsAndTreasures_DrawnApartAndNamesFitTheFruits()
    {
        Assert.All(Themes, t =>
        {
            Assert.Equal(t.Count(), t.Select(s => s.Kind.Key).Distinct().Count());
            Assert.Equal(t.Count(), t.Select(s => s.CoreKind).Distinct().Count());
            Assert.Contains(t, s => t.First().ThemeName.StartsWith(s.Kind.Title + " ", StringComparison.Ordinal));
        });
        Assert.All(Plan.GroupBy(s => s.Kind.Key), k => Assert.True(k.Select(s => s.CoreKind).Distinct().Count() >= 4,
            $"{k.Key} holds only {string.Join(", ", k.Select(s => s.CoreKind).Distinct())}"));
        var orders = Plan.GroupBy(s => s.World).Select(w => string.Join(" ", w.Select(s => s.Kind.Key))).ToList();
        Assert.Equal(orders.Count, orders.Distinct().Count());
        // A fixed cycle puts the same kind at the same distance again and again.
        var kinds = FruitKinds.All.Count;
        var sameAfterCycle = Plan.Zip(Plan.Skip(kinds)).Count(p => p.First.Kind == p.Second.Kind);
        Assert.True(sameAfterCycle < Plan.Count / 4, $"{sameAfterCycle} levels repeat the kind {kinds} levels before");
        Assert.Equal(Themes.Count(), Themes.Select(t => t.First().ThemeName).Distinct().Count());
        Assert.Equal(TreasureMeshBuilder.Kinds.Order(), Plan.Select(s => s.CoreKind).Distinct().Order());
    }

    // Pins down: a committed campaign whose play does not follow the plan: hard levels no harder than their theme's
    // first level for a random tapper, or a last world that plays no harder than the first.
    [Fact]
    public void CommittedLevels_RandomTapper_HardAboveThemeStartAndRisingByWorld()
    {
        var config = CommittedContent.Config;
        double Taps(int fruitId)
        {
            var cells = config.bodys[fruitId].cells;
            var ways = Enumerable.Range(0, cells.Count).Select(c => (IReadOnlyList<Way>)cells[c].runDir.Values
                .Select(r => new Way(Vec3D.Zero, r.block.ToList())).ToList()).ToList();
            return LevelFigures.RandomTapper(ways, new Rng(3, fruitId), 100);
        }

        var themes = config.worlds.SelectMany(w => w.thems.Select(t => (World: w.id, Taps: t.levels.Select(l => Taps(l.fruit_id)).ToList()))).ToList();
        var hardAbove = themes.Count(t => t.Taps[^1] > t.Taps[0]);
        Assert.True(hardAbove >= themes.Count * 0.8, $"only {hardAbove} of {themes.Count} hard levels play harder than their theme's first");
        var byWorld = themes.GroupBy(t => t.World).Select(w => CampaignReport.Median(w.SelectMany(t => t.Taps))).ToList();
        Assert.True(byWorld[^1] > byWorld[0] + 1, $"world medians {string.Join(", ", byWorld.Select(m => m.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))}");
        Assert.All(config.bodys.Values, b => Assert.InRange(b.cells.Count, 6, LevelPlan.MaxChunks));
    }
}
