/*
 * Checks the content model: the order of its fruit bodies, level lookup by world, theme and level,
 * its state before reading, and loading from disk. The lookup tests build it from fixture sheet
 * texts, while the last test writes those sheets to a folder and reads them through an engine
 * runtime.
 */
using Forkful.Engine;

namespace Forkful.Game.Tests.Config;

public sealed class ConfigDataTests
{
    /// <summary>
    /// The order 7, 3 is not ascending, so a collection sorted by id would fail.
    /// </summary>
    [Fact]
    public void Bodys_Enumerated_InOrderOfFirstDirectionRow()
    {
        // The loading scene builds stand-up models in this order.
        Assert.Equal(new[] { 7, 3 }, SheetFixtures.Build().bodys.Keys);
    }

    /// <summary>
    /// A null fruit means that no level may be found.
    /// </summary>
    public static TheoryData<string, int, int, int, int?> Lookups => new()
    {
        { "level in a later theme", 0, 1, 0, 3 },
        { "second level of a theme", 0, 0, 1, 3 },
        { "level of the second world", 1, 0, 0, 7 },
        { "theme that exists only in another world", 1, 1, 0, null },
        { "level id past the theme", 0, 0, 2, null },
        { "unknown world", 4, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Ids_GetLevel_FindsFirstMatchOrNone(string why, int world, int them, int level, int? fruit)
    {
        Assert.True(SheetFixtures.Build().GetLevel(world, them, level)?.fruit_id == fruit, why);
    }

    /// <summary>
    /// Theme 0 returns after theme 1, giving three themes. Level 0 comes from the first, fruit 7;
    /// level 1 is missing there, so the search goes on to the third, fruit 3.
    /// </summary>
    [Fact]
    public void ThemeIdRepeatedLater_GetLevel_SearchesFirstThemeFirst()
    {
        var level = "h\n" +
            "0,0,0,7,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n" +
            "0,1,0,3,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n" +
            "0,0,0,3,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n" +
            "0,0,1,3,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n";
        var c = SheetFixtures.Build(SheetFixtures.With("level", level));
        Assert.Equal(3, c.worlds[0].thems.Count);
        Assert.Equal(7, c.GetLevel(0, 0, 0)!.fruit_id);
        Assert.Equal(3, c.GetLevel(0, 0, 1)!.fruit_id);
    }

    /// <summary>
    /// Init is not called, so the model must be readable before any sheet is.
    /// </summary>
    [Fact]
    public void EmptyModel_Read_HasEmptyCollections()
    {
        var c = new Data.ConfigData();
        Assert.Empty(c.bodys);
        Assert.Empty(c.chests.reward);
        Assert.Null(c.GetLevel(0, 0, 0));
    }

    [Fact]
    public void SheetsUnderResourceRoot_Init_LoadThroughTheEngine()
    {
        // Start-up builds the model with no arguments, from the text files at the resource root.
        var root = Directory.CreateTempSubdirectory("forkful-sheets-").FullName;
        try
        {
            // Written with a byte order mark, which the reader must accept.
            foreach (var (name, text) in SheetFixtures.Valid()) File.WriteAllText(Path.Combine(root, name + ".csv"), text, new System.Text.UTF8Encoding(true));
            // Must exist before Init, and is disposed before the folder is deleted.
            using var rt = new EngineRuntime(new EngineOptions { ResourceRoot = root, DataDir = root });
            var c = new Data.ConfigData();
            c.Init();
            Assert.Equal(new[] { 7, 3 }, c.bodys.Keys);
            Assert.Equal(2, c.chests.reward.Count);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
