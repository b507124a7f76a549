/*
 * Checks the object model that ConfigData.Init builds from the sheets: bodies with cells and
 * directions, worlds with themes and levels, shop items, the wheel and the chests. Expected values
 * are those written in SheetFixtures.Valid, so an edit there must be matched here. Tests of
 * special input build a second model, c2, with one sheet replaced.
 */
using System.Numerics;

namespace Forkful.Game.Tests.Config;

/// <summary>What each sheet puts into the model, on the small fixture set.</summary>
public sealed class SheetParsingTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the model is rebuilt each time, and an
    /// exception in Init fails all the tests here.
    /// </summary>
    private readonly Data.ConfigData c = SheetFixtures.Build();

    [Fact]
    public void DirectionRows_Read_GroupIntoCellsAndNumberedWaysOut()
    {
        var apple = c.bodys[7];
        Assert.Equal(new[] { 0, 1, 2 }, apple.cells.Keys);
        var cell0 = apple.cells[0];
        Assert.Equal("peel_a", cell0.cell_name);
        // Two sheet rows share fruit 7 and cell 0, so they become one cell whose directions are
        // numbered 0 and 1 in row order.
        Assert.Equal(new[] { 0, 1 }, cell0.runDir.Keys);
        Assert.Equal(new Vector3(0, 0, -1), cell0.runDir[0].dir);
        // A blank block field gives an empty collection, not null.
        Assert.Empty(cell0.runDir[0].block);
        Assert.Equal(new[] { 1, 2 }, cell0.runDir[1].block);
        // An empty block cell between ids is skipped, not read as 0 or -1.
        Assert.Equal(new[] { 0 }, apple.cells[2].runDir[0].block);
    }

    [Fact]
    public void DirectionSheet_FirstLineIsData_LosesThatLine()
    {
        // Quirk kept: the first line of "direction" is always taken as a header.
        var c2 = SheetFixtures.Build(SheetFixtures.With("direction", "7,0,a,0|0|1\n7,1,b,0|0|1\n3,0,c,0|1|0\n"));
        // Cell 0 was on the lost line, which leaves cell 1. That cell and fruit 3 have to stay in
        // the text because other sheets refer to them.
        Assert.Equal(new[] { 1 }, c2.bodys[7].cells.Keys);
    }

    [Fact]
    public void FruitRow_Read_FillsEveryBodyField()
    {
        var b = c.bodys[3];
        Assert.Equal(("pear", 20, 2f, 0.5f, 1), (b.prefab_name, b.reward, b.scale, b.y, b.fx_id));
        Assert.Equal(new Vector3(1, 2, 3), b.start_pos);
        Assert.Equal(new Vector3(4, 5, 6), b.stop_pos);
        // Colour parts keep the 0 to 255 scale of the sheet.
        Assert.Equal(new Vector3(0, 255, 0), b.fx_color);
    }

    [Fact]
    public void FruitWithoutFruitRow_Read_StaysWithDefaults()
    {
        var c2 = SheetFixtures.Build(SheetFixtures.With("fruit", "header\n7,Apple,apple,10,1.5,0.25,0|0|0,0|90|0,0,255|10|0\n"));
        var b = c2.bodys[3];
        // Fruit 3 still exists because "direction" creates the bodies; without a "fruit" row its
        // prefab name stays null and its numbers zero.
        Assert.Null(b.prefab_name);
        Assert.Equal((0, 0f, Vector3.Zero), (b.reward, b.scale, b.start_pos));
    }

    [Fact]
    public void PartScale_AtSign_SetsCoreScaleAndLeavesCells()
    {
        Assert.Equal(0.9f, c.bodys[7].cells[1].scale);
        Assert.Equal(0f, c.bodys[7].cells[0].scale);
        Assert.Equal(1.2f, c.bodys[3].center_scale_for_gap);
        Assert.Equal(0f, c.bodys[3].cells[0].scale);
    }

    [Fact]
    public void CenterNames_Read_KeyedByHeaderLanguage()
    {
        Assert.Equal("Star", c.bodys[7].center_name!["英语"]);
        Assert.Equal("星", c.bodys[7].center_name!["中文"]);
        // A fruit without a name row has a null dictionary, so readers must check for null before
        // looking up a language.
        Assert.Null(c.bodys[3].center_name);
        Assert.Equal(new Vector3(10, 20, 30), c.bodys[7].centerUpPos);
    }

    [Fact]
    public void LevelSheet_Read_BuildsWorldsThemesLevelsWithNamesAndCoins()
    {
        Assert.Equal(new[] { 0, 1 }, c.worlds.Select(w => w.id));
        var w0 = c.worlds[0];
        Assert.Equal(new[] { 0, 1 }, w0.thems.Select(t => t.them_id));
        Assert.Equal(new[] { 7, 3 }, w0.thems[0].levels.Select(l => l.fruit_id));
        // Coins and names come from separate sheets and either may be absent: theme 0 has 150
        // coins and no name, theme 1 a name and 0 coins. The banner row for world 5 matches
        // nothing and is passed over.
        Assert.Equal((150, (string?)null), (w0.thems[0].reward_coin, w0.thems[0].them_name));
        Assert.Equal((0, "Orchard Lane"), (w0.thems[1].reward_coin, w0.thems[1].them_name));
        var l0 = w0.thems[0].levels[0];
        Assert.Equal((0, 1f, 2f), (l0.id, l0.fruit_scale, l0.fruit_center_scale));
        Assert.Equal(new Vector3(0, 45, 0), l0.fruit_rotation);
        Assert.Equal(new Vector3(0, 0, 5), l0.fruit_center_rotation);
        // A theme id repeated right after a change of world starts a new theme in the new world.
        Assert.Single(c.worlds[1].thems);
        Assert.All(c.worlds, w => Assert.Null(w.world_name));
        Assert.All(c.worlds.SelectMany(w => w.thems), t => Assert.Empty(t.decoraters));
    }

    [Fact]
    public void ShopSheets_Read_TablesForksDecorationsPoints()
    {
        var marble = c.tables[1];
        Assert.Equal(("Marble", "table_marble", "icon_marble", 500, true), (marble.table_name, marble.prefab_name, marble.icon_name, marble.price, marble.canSell));
        Assert.False(c.tables[0].canSell);
        Assert.False(c.forks[0].canSell);
        // Spaces go only from decoration names.
        Assert.Equal("LittleFlag", c.decoraters[4].name);
        Assert.Equal(new[] { 4, 5 }, c.decoraters.Keys);
        // An empty id field becomes -1, since 0 is a real id: "0,1,," reads as fork 1 with no
        // table and no wheel.
        Assert.Equal(new[] { (0, 1, -1, -1), (1, -1, -1, 3) }, c.pointsReward.Select(p => (p.id, p.fork_id, p.table_id, p.wheel)));
    }

    [Fact]
    public void WheelAndChests_Read_FromTheirFixedRows()
    {
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, c.wheel.normalReward);
        Assert.Equal(new[] { 10, 20, 30, 20, 10, 10 }, c.wheel.normalChance);
        // The sheet row has seven numbers, and the extra 700 is dropped.
        Assert.Equal(new[] { 100, 200, 300, 400, 500, 600 }, c.wheel.highReward);
        Assert.Equal(new[] { 5, 5, 5, 5, 5, 75 }, c.wheel.highChance);
        // All three values come from the chest row with id 0.
        Assert.Equal((20, 50, 300), (c.chests.min, c.chests.max, c.chests.coin));
        // Both columns filled: only the fork; neither: nothing.
        Assert.Equal(new[] { "fork_2", "table_1" }, c.chests.reward);
    }
}
