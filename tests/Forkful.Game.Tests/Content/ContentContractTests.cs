using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The committed sheets and models agree with each other and with what the game's screens assume.</summary>
public sealed class ContentContractTests
{
    public static IEnumerable<object[]> FruitIds() => CommittedContent.FruitIds();

    // Pins down: a model whose root, chunk names or child order differ from the sheets, which the fruit's own
    // model check would reject (no hints, wrong scales) at every level load.
    [Theory]
    [MemberData(nameof(FruitIds))]
    public void CommittedFruit_ModelAndSheets_AgreeOnNamesAndChildOrder(int fruitId)
    {
        var body = CommittedContent.Config.bodys[fruitId];
        var model = CommittedContent.Models[fruitId].Model;
        Assert.Equal(body.prefab_name, model.Name);
        var children = model.Chunks.Select(c => c.Name).Append(FruitMeshBuilder.CoreName).ToList();
        Assert.Equal(Enumerable.Range(0, model.Chunks.Count), body.cells.Keys);
        foreach (var cell in body.cells.Values)
        {
            Assert.Equal(children[cell.id], cell.cell_name);
            Assert.True(cell.scale > 0, $"cell {cell.id} has no scale row");
            Assert.NotEmpty(cell.runDir);
            Assert.InRange(cell.runDir.Count, 1, 2);
        }

        Assert.True(body.center_scale_for_gap > 0, "the core has no '@' scale");
        Assert.Equal(children.Count - 1, body.cells.Count);
    }

    // Pins down: chunks that overlap each other or leave holes in the fruit (seen as fruit passing through
    // fruit, or as gaps to look through at the treasure).
    [Theory]
    [MemberData(nameof(FruitIds))]
    public void CommittedFruit_ChunksAndHollow_FillTheBodyExactly(int fruitId)
    {
        var g = CommittedContent.Models[fruitId].Geometry;
        var parts = g.Chunks.Sum(c => c.Volume()) + g.Cavity.Volume();
        Assert.Equal(1.0, parts / g.Body.Volume(), 3);
    }

    // Pins down: fruit rows the screens cannot use (missing treasure name under the language key, a cut effect
    // other than the two that exist, a smoke colour outside 0..255, rewards that do not rise).
    [Fact]
    public void CommittedSheets_FruitRows_AreCompleteForEveryScreen()
    {
        var bodies = CommittedContent.Config.bodys.Values.ToList();
        foreach (var b in bodies)
        {
            Assert.NotNull(b.center_name);
            Assert.False(string.IsNullOrWhiteSpace(b.center_name!["英语"]));
            Assert.InRange(b.fx_id, 0, 1);
            Assert.InRange(b.fx_color.X, 0, 255);
            Assert.True(b.scale > 0 && b.reward > 0);
        }

        Assert.True(bodies[^1].reward > bodies[0].reward);
        // More levels than treasure kinds times finishes: a treasure may come again, but never twice in one world.
        Assert.All(CommittedContent.Config.worlds, w =>
        {
            var names = w.thems.SelectMany(t => t.levels).Select(l => CommittedContent.Config.bodys[l.fruit_id].center_name!["英语"]).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        });
    }

    // Pins down: a level layout the level select and data fix screens cannot walk (ids that are not positions,
    // themes of other sizes, a fruit on two levels or on none).
    [Fact]
    public void CommittedSheets_Levels_AreWorldsOfFourThemesOfFourOrFive()
    {
        var config = CommittedContent.Config;
        Assert.True(config.worlds.Count >= 10, $"{config.worlds.Count} worlds");
        var used = new List<int>();
        for (var w = 0; w < config.worlds.Count; w++)
        {
            Assert.Equal(w, config.worlds[w].id);
            Assert.Equal(4, config.worlds[w].thems.Count);
            for (var t = 0; t < 4; t++)
            {
                var theme = config.worlds[w].thems[t];
                Assert.Equal(t, theme.them_id);
                Assert.InRange(theme.levels.Count, 4, 5);
                Assert.False(string.IsNullOrEmpty(theme.them_name));
                Assert.True(theme.reward_coin > 0);
                Assert.Equal(Enumerable.Range(0, theme.levels.Count), theme.levels.Select(l => l.id));
                used.AddRange(theme.levels.Select(l => l.fruit_id));
            }
        }

        Assert.Equal(config.bodys.Keys.Order(), used.Order());
    }

    // Pins down: stand-up fruits that overlap on the table or stand off its top.
    [Fact]
    public void CommittedSheets_StandUpFruits_StandApartOnTheTable()
    {
        foreach (var theme in CommittedContent.Config.worlds.SelectMany(w => w.thems))
        {
            var spots = theme.levels.Select(l =>
            {
                var g = CommittedContent.Models[l.fruit_id].Geometry;
                var foot = g.Body.Vertices.Max(p => Math.Sqrt((p.X * p.X) + (p.Z * p.Z))) * l.fruit_scale;
                var bottom = (g.Body.Vertices.Min(p => p.Y) * l.fruit_scale) + l.fruit_position.Y;
                Assert.InRange(bottom, -0.001, 0.001);
                return (X: l.fruit_position.X, Z: l.fruit_position.Z, R: foot);
            }).ToList();
            for (var i = 0; i < spots.Count; i++)
            {
                Assert.True(Math.Sqrt((spots[i].X * spots[i].X) + (spots[i].Z * spots[i].Z)) + spots[i].R < TableMeshBuilder.TopRadius);
                for (var j = i + 1; j < spots.Count; j++)
                {
                    var dist = Math.Sqrt(Math.Pow(spots[i].X - spots[j].X, 2) + Math.Pow(spots[i].Z - spots[j].Z, 2));
                    Assert.True(dist > spots[i].R + spots[j].R, $"theme {theme.them_name}: fruits {i} and {j} touch");
                }
            }
        }
    }

    // Pins down: economy sheets that the store, wheels, chests and point strip cannot serve (a wheel whose
    // chances do not make 100, a chest or point gift naming a skin that does not exist, points that can be
    // reached but have no entry, too few skins for the store's two tabs).
    [Fact]
    public void CommittedSheets_Economy_IsConsistent()
    {
        var config = CommittedContent.Config;
        Assert.Equal(100, config.wheel.normalChance.Sum());
        Assert.Equal(100, config.wheel.highChance.Sum());
        Assert.Equal(6, config.wheel.normalReward.Count);
        Assert.Equal(6, config.wheel.highReward.Count);
        Assert.True(config.tables.Values.Count(t => t.canSell) >= 6);
        Assert.True(config.tables.Values.Count(t => !t.canSell) >= 3);
        Assert.True(config.forks.ContainsKey(0));
        Assert.True(config.chests.min > 0 && config.chests.max >= config.chests.min && config.chests.coin > 0);
        foreach (var r in config.chests.reward)
        {
            var parts = r.Split('_');
            var id = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(parts[0] == "fork" ? config.forks.ContainsKey(id) : config.tables.ContainsKey(id), r);
        }

        var levels = config.bodys.Count;
        Assert.Equal(levels, config.pointsReward.Count);
        Assert.Contains(config.pointsReward, p => p.wheel >= 0);
        foreach (var p in config.pointsReward)
        {
            Assert.True(p.table_id < 0 || config.tables.ContainsKey(p.table_id));
            Assert.True(p.fork_id < 0 || config.forks.ContainsKey(p.fork_id));
        }
    }
}
