/*
 * Builds small content sheets as text, reads them into a ConfigData and runs the content check on
 * the result. PlayableSheets gives a set that passes; most tests then damage or extend one place
 * in it and expect a ContentCheckException with a certain message. Replace guards those edits, and
 * Read is the shared way from text to config. The committed content goes through the same check
 * with the real model lookups.
 */
using Data;
using Forkful.Game.Config.Check;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Table;
using Forkful.Game.Tests.Content;
using Forkful.Game.Tests.Progress;

namespace Forkful.Game.Tests.Config;

/// <summary>
/// The content check after reading: every rule the game relies on refuses a sheet that breaks it, naming the sheet,
/// the row and what is wrong; content the game can play passes.
/// </summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// Says yes to every fruit model and every table model, so that a failure in the tests using it
    /// comes from the sheets alone.
    /// </summary>
    private static readonly ContentAssets AllAssets = new(_ => true, _ => true);

    // Worlds of themes of 4 and 5 levels and of 4; fruits 100 … 112 of one free cell each, every size set.
    private static Dictionary<string, string> PlayableSheets()
    {
        // Themes of 4, 5 and 4 levels make 13 levels, one for each of the 13 fruits. The scale
        // sheet is replaced whole, with two rows per fruit: the size of cell 0 and, marked with @,
        // that of the core.
        var sheets = ProgressFixture.Sheets([[4, 5], [4]]);
        var scales = new System.Text.StringBuilder("body,x,cell,x,scale\n");
        for (var id = 100; id < 113; id++) scales.Append($"{id},x,0,x,1\n{id},x,0,x,@1\n");
        sheets["fruit_part_scale"] = scales.ToString();
        return sheets;
    }

    private static ConfigData Read(Dictionary<string, string> sheets)
    {
        var config = new ConfigData();
        // A sheet missing from the dictionary reaches Init as null. Text that cannot be parsed
        // already throws here, before any check runs.
        config.Init(name => sheets.GetValueOrDefault(name));
        return config;
    }

    private static string Replace(string text, string from, string to)
    {
        // If the fixture's text changes, an edit that no longer matches fails here, not later as a
        // puzzling missing exception. All occurrences are replaced, so the searched text has to be
        // specific enough.
        Assert.Contains(from, text, StringComparison.Ordinal);
        return text.Replace(from, to, StringComparison.Ordinal);
    }

    [Fact]
    public void PlayableFixture_Verify_Passes() => ContentCheck.Verify(Read(PlayableSheets()), AllAssets);

    // The shipped content against the model files and table models the game really has.
    [Fact]
    public void CommittedContent_Verify_Passes() =>
        ContentCheck.Verify(CommittedContent.Config, new ContentAssets(
            name => File.Exists(CommittedContent.ModelPath(name)), TablePrefabs.Exists)
        {
            WorldPictureCount = Forkful.Game.Content.Sprites.WorldArt.Looks.Count,
        });

    /// <summary>
    /// Texts that start with @ name an edit of the whole sheet, carried out in the test below. A
    /// scale of 1e39 is beyond the range of a float and reads as Infinity. The last column of
    /// "direction" lists the cells a way out waits for, so cell 0 waiting for itself never leaves.
    /// Adding tables 3 to 10 brings the tables for sale to ten, one over the limit of 9, and the
    /// message names table 10.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenSheets() => new()
    {
        // sheet, text to replace, replacement, expected message
        { "level", "@header-only", "", "sheet \"level\", data rows: there are no levels" },
        { "level", "@cr-only", "", "sheet \"level\", data rows: there are no levels" },
        { "level", "@empty", "", "sheet \"level\", data rows: there are no levels" },
        { "level", "0,0,3,103,", "0,0,2,103,", "sheet \"level\", world 0 theme 0 level 2: level 2 appears twice" },
        { "level", "0,0,3,103,", "0,0,7,103,", "world 0 theme 0 level 7: level ids must run 0, 1, 2, … in order; level 7 stands where level 3 belongs" },
        { "level", "0,1,4,108,1,0|0|0,0|0|0,1,0|0|0,0|0|0\n", "0,1,4,108,1,0|0|0,0|0|0,1,0|0|0,0|0|0\n0,1,5,113,1,0|0|0,0|0|0,1,0|0|0,0|0|0\n",
            "sheet \"level\", world 0 theme 1: the theme has 6 levels; a theme needs 4 or 5" },
        { "level", "0,0,3,103,", "0,1,3,103,", "sheet \"level\", world 0 theme 0: the theme has 3 levels; a theme needs 4 or 5" },
        { "level", "0,0,1,101,", "0,0,1,100,", "world 0 theme 0 level 1: fruit 100 is already played by world 0 theme 0 level 0" },
        { "level", "0,0,1,101,", "0,0,1,999,", "world 0 theme 0 level 1: fruit 999 has no rows in \"direction\"" },
        { "level", "0,0,1,101,1,", "0,0,1,101,0,", "world 0 theme 0 level 1: fruit_scale is 0; it must be a finite number above 0" },
        { "level", "0,0,1,101,1,0|0|0,", "0,0,1,101,1,NaN|0|0,", "world 0 theme 0 level 1: fruit_position is NaN|0|0" },
        { "fruit", "101,F,fruit101,11,1,", "101,F,fruit101,11,NaN,", "sheet \"fruit\", fruit 101: scale is NaN" },
        { "fruit", "101,F,fruit101,11,1,", "101,F,fruit101,11,0,", "sheet \"fruit\", fruit 101: scale is 0" },
        { "fruit", "101,F,fruit101,11,1,", "101,F,fruit101,11,1e39,", "sheet \"fruit\", fruit 101: scale is Infinity" },
        { "fruit", "101,F,fruit101,11,1,0,0|0|0,", "101,F,fruit101,11,1,0,0|Infinity|0,", "sheet \"fruit\", fruit 101: start_pos is 0|Infinity|0" },
        { "fruit", "101,F,fruit101,11,1,0,0|0|0,0|0|0,0,", "101,F,fruit101,11,1,0,0|0|0,0|0|0,2,", "sheet \"fruit\", fruit 101: fx_id is 2" },
        { "fruit", "@drop 101,F,", "", "sheet \"fruit\", fruit 101: the fruit has no row" },
        { "fruit_part_scale", "101,x,0,x,1\n", "", "sheet \"fruit_part_scale\", fruit 101 cell 0: scale is 0" },
        { "fruit_part_scale", "101,x,0,x,@1", "101,x,0,x,@0", "sheet \"fruit_part_scale\", fruit 101: the core's scale (@) is 0" },
        { "direction", "101,0,cell,0|0|1", "101,0,cell,0|0|0", "sheet \"direction\", fruit 101: the fruit cannot be emptied: no way out ever clears for cell 0" },
        { "direction", "101,0,cell,0|0|1", "101,0,cell,0|0|1,0", "sheet \"direction\", fruit 101: the fruit cannot be emptied: no way out ever clears for cell 0" },
        { "table", "0,Oak,", "3,Oak,", "sheet \"table\", table 0: there is no table 0" },
        { "table", "2,Candy,table_2,i2,500,True\n", "2,Candy,table_2,i2,500,True\n" + string.Concat(Enumerable.Range(3, 8).Select(i => $"{i},T,t{i},i{i},1,True\n")),
            "sheet \"table\", table 10: 10 tables have canSell True; a store tab shows at most 9" },
        { "fork", "0,Steel,", "5,Steel,", "sheet \"fork\", fork 0: there is no fork 0" },
        { "point_reward", "id,fork,table,wheel\n", "id,fork,table,wheel\n0,,,\n1,7,,\n", "sheet \"point_reward\", point 2 (id 1): fork 7 is not in \"fork\"" },
        { "point_reward", "id,fork,table,wheel\n", "id,fork,table,wheel\n0,,9,\n", "sheet \"point_reward\", point 1 (id 0): table 9 is not in \"table\"" },
        { "chest", "3,,,,1,", "3,,,,8,", "sheet \"chest\", reward 2: table \"8\" is not in \"table\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenSheets))]
    public void BrokenSheet_Verify_NamesSheetRowAndProblem(string sheet, string from, string to, string message)
    {
        var sheets = PlayableSheets();
        var text = sheets[sheet];
        sheets[sheet] = from switch
        {
            "@header-only" => text[..(text.IndexOf('\n', StringComparison.Ordinal) + 1)],
            "@cr-only" => text.Replace('\n', '\r'),
            "@empty" => "",
            _ when from.StartsWith("@drop ", StringComparison.Ordinal) => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith(from[6..], StringComparison.Ordinal))),
            _ => Replace(text, from, to),
        };
        // Throws wants exactly this exception type, so a sheet that already fails in reading with
        // another type does not pass as refused.
        var e = Assert.Throws<ContentCheckException>(() => ContentCheck.Verify(Read(sheets), AllAssets));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Equal(sheet, e.Sheet);
    }

    /// <summary>
    /// Each case takes away one thing and allows the rest. The world case offers 1 picture for the
    /// fixture's two worlds, so world 1 is the first without one.
    /// </summary>
    public static TheoryData<string, ContentAssets, string> MissingAssets() => new()
    {
        { "fruit model", new ContentAssets(name => name != "fruit102", _ => true), "sheet \"fruit\", fruit 102: its model \"fruit102\" has no model file" },
        { "table model", new ContentAssets(_ => true, name => name != "table_1"), "sheet \"table\", table 1: its model \"table_1\" does not exist" },
        { "world pictures", new ContentAssets(_ => true, _ => true) { WorldPictureCount = 1 }, "sheet \"level\", world 1: there are pictures for 1 worlds only" },
    };

    [Theory]
    [MemberData(nameof(MissingAssets))]
    public void MissingAsset_Verify_NamesWhatIsMissing(string what, ContentAssets assets, string message)
    {
        var e = Assert.Throws<ContentCheckException>(() => ContentCheck.Verify(Read(PlayableSheets()), assets));
        // Compares the whole message, and uses True so that a failure can show the case's label
        // beside the text received.
        Assert.True(e.Message == message, $"{what}: {e.Message}");
    }

    [Fact]
    public void TwoPiecesBlockingEachOther_Verify_NamesBoth()
    {
        var sheets = PlayableSheets();
        // Cell 0 waits for cell 1 and cell 1 for cell 0, so neither can be the first to leave.
        sheets["direction"] = Replace(sheets["direction"], "101,0,cell,0|0|1", "101,0,cell,0|0|1,1\n101,1,c1,1|0|0,0");
        // The added cell needs a size as well, since a cell without a scale row counts as scale 0
        // and is refused for that.
        sheets["fruit_part_scale"] += "101,x,1,x,1\n";
        var e = Assert.Throws<ContentCheckException>(() => ContentCheck.Verify(Read(sheets), AllAssets));
        Assert.Equal("sheet \"direction\", fruit 101: the fruit cannot be emptied: no way out ever clears for cells 0, 1", e.Message);
    }

    // Chunk rules of fruit 101 (cell 0 free, cell 1 waits for cell 0, cell 2 free): a "chunk_rule" sheet the rules
    // make inconsistent or unsolvable stops start-up with one line naming the sheet's line; sound rules pass.
    [Theory]
    [InlineData("101,2,lock,0,\n101,1,key,0,\n", null)]
    [InlineData("101,2,lock,0,\n", "sheet \"chunk_rule\", line 2 (fruit 101): lock 0 on cell 2 has no key")]
    [InlineData("101,2,tough,2,\n101,7,tough,2,\n", "sheet \"chunk_rule\", line 3 (fruit 101): tough names cell 7, which the fruit does not have")]
    [InlineData("101,0,lock,3,\n101,1,key,3,\n", "sheet \"chunk_rule\", line 2 (fruit 101): the fruit cannot be emptied: the key of lock 3 (cell 1) can only leave after its own lock (cell 0)")]
    [InlineData("101,0,link,1,\n101,1,link,0,\n", "sheet \"chunk_rule\", line 2 (fruit 101): the fruit cannot be emptied: the rules leave cells 0, 1 stuck")]
    [InlineData("101,0,frozen,1,1\n", "sheet \"chunk_rule\", line 2 (fruit 101): the fruit cannot be emptied: the rules leave cells 0, 1 stuck")]
    public void ChunkRules_Verify_RefusesInconsistentOrUnsolvable(string rows, string? message)
    {
        var sheets = PlayableSheets();
        sheets["direction"] = Replace(sheets["direction"], "101,0,cell,0|0|1", "101,0,cell,0|0|1\n101,1,c1,1|0|0,0\n101,2,c2,0|1|0");
        sheets["fruit_part_scale"] += "101,x,1,x,1\n101,x,2,x,1\n";
        sheets["chunk_rule"] = "fruit_id,cell_id,rule,value,cells\n" + rows;
        // A null message marks rules that can be solved: here the check only has to return without
        // throwing.
        if (message is null)
        {
            ContentCheck.Verify(Read(sheets), AllAssets);
            return;
        }
        var e = Assert.Throws<ContentCheckException>(() => ContentCheck.Verify(Read(sheets), AllAssets));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ChunkRuleSheet_UnknownRuleWord_NamesLineAndColumn()
    {
        var sheets = PlayableSheets();
        sheets["chunk_rule"] = "fruit_id,cell_id,rule,value,cells\n100,0,sticky,1,\n";
        // The unknown word is refused while reading, so Verify is not called. ThrowsAny accepts
        // any exception type, and the message is what counts.
        var e = Assert.ThrowsAny<Exception>(() => Read(sheets));
        Assert.Contains("chunk_rule", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"sticky\" is not a chunk rule", e.Message, StringComparison.Ordinal);
    }

    // Removal order must not matter: a piece freed only by a later piece of the list still leaves.
    [Fact]
    public void ChainFreedBackwards_StuckCells_IsEmpty()
    {
        var sheets = PlayableSheets();
        // Cell 0 waits for 1, 1 waits for 2, and 2 is free, so they leave as 2, 1, 0. A single
        // pass in list order would free only cell 2 and wrongly call the other two stuck.
        sheets["direction"] = Replace(sheets["direction"], "101,0,cell,0|0|1", "101,0,cell,0|0|1,1\n101,1,c1,0|0|1,2\n101,2,c2,0|1|0");
        sheets["fruit_part_scale"] += "101,x,1,x,1\n101,x,2,x,1\n";
        var config = Read(sheets);
        Assert.Empty(ContentCheck.StuckCells(config.bodys[101]));
        ContentCheck.Verify(config, AllAssets);
    }
}
