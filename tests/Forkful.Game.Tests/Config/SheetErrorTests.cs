/*
 * Feeds ConfigData.Init one damaged or absent sheet at a time, through SheetFixtures, and checks
 * the exception that stops it. The other sheets stay valid, so the reported place has to be in the
 * replaced one. Lines count from 1 over the raw text, with the header and skipped lines included,
 * and columns count from 1 as well. The replaced text must still agree with the other sheets up to
 * its intended fault, since ids are checked across sheets.
 */
using Forkful.Game.Config;

namespace Forkful.Game.Tests.Config;

/// <summary>
/// A broken sheet must stop start-up with one line naming the sheet, the text line, the 1-based column and what
/// was expected, instead of a bare parse exception that nobody can trace back to the content.
/// </summary>
public sealed class SheetErrorTests
{
    private const string LevelHead = "world,them,level,fruit,scale,pos,rot,cscale,cpos,crot\n";
    private const string LevelRow = "0,0,0,7,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n";
    /// <summary>
    /// The "fork" case reuses this header because both sheets have the same six columns.
    /// </summary>
    private const string TableHead = "id,name,prefab,icon,price,sell\n";

    public static TheoryData<string, string, int, int, string> Broken => new()
    {
        { "level", LevelHead + LevelRow + "0,0,1,abc,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n", 3, 4, "\"abc\" is not a whole number" },
        { "level", LevelHead + "\n,,,\n" + "0,0,0,7,big,0|0|0,0|0|0,2,0|1|0,0|0|0\n", 4, 5, "\"big\" is not a number" },
        { "level", LevelHead + "0,0,0,7,1,0|0,0|0|0,2,0|1|0,0|0|0\n", 2, 6, "\"0|0\" is not three numbers x|y|z" },
        { "level", LevelHead + LevelRow + "2,0,0,7,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n", 3, 1, "world 2 is not the position of a world" },
        { "level", LevelHead + "0,0,0,7,1,0|0|0,0|0|0,2,0|1|0\n", 2, 10, "a value is missing (the line has 9 columns)" },
        { "table", TableHead + "0,Oak,t,i,0,yes\n", 2, 6, "\"yes\" is not True or False" },
        { "table", TableHead + "0,Oak,t,i,0,True\r\n1,A,t,i,0,True\r\n0,B,t,i,0,True\r\n", 4, 1, "table id 0 appears twice" },
        { "table", TableHead + Tables(0, 10, "True"), 11, 6, "a tenth table with canSell True; the store shows at most 9 on each tab" },
        { "table", TableHead + Tables(0, 9, "True") + Tables(9, 10, "False"), 20, 6, "a tenth table with canSell False" },
        { "fork", TableHead + "0,Steel,f,i,1.5,True\n", 2, 5, "\"1.5\" is not a whole number" },
        { "fruit", "head\n99,X,x,1,1,1,0|0|0,0|0|0,0,0|0|0\n", 2, 1, "fruit 99 has no rows in \"direction\"" },
        { "direction", "head\n7,0,a,0|0|1\n3,0,b,0|0|1\n7,1,c,0|0|1\n", 4, 1, "fruit 7 appears again after other fruits" },
        { "direction", "head\n7,0,a,0|0|1\n7,1,b,0|0|1\n7,0,c,0|0|1\n3,0,d,0|1|0\n", 4, 2, "cell 0 of fruit 7 appears again after other cells" },
        { "direction", "head\n7,0,a,0|0|1,x\n3,0,d,0|1|0\n", 2, 5, "\"x\" is not a whole number" },
        { "fruit_part_scale", "head\n7,a,9,b,0.5\n", 2, 3, "fruit 7 has no cell 9 in \"direction\"" },
        { "fruit_part_scale", "head\n7,a,0,b,@big\n", 2, 5, "\"@big\" is not a number after \"@\"" },
        { "center_name", "id,desc,英语,英语\n", 1, 4, "language \"英语\" appears twice in the header" },
        { "center_name", "id,desc,英语\n7,x,Star,extra\n", 2, 4, "the line has 4 columns but the header names only 3" },
        { "center_pos_up", "id,rot\n7,1|2\n", 2, 2, "\"1|2\" is not three numbers x|y|z" },
        { "decorater", "id,name,price\r\n\r\n4,Flag,30\r\n5,Bell,4 0 x\r\n", 4, 3, "\"40x\" is not a whole number" },
        { "decorater", "id,name,price\n4,Flag,30\n4,Bell,40\n", 3, 1, "decoration id 4 appears twice" },
        { "wheel", "h\n1,2,3,4,5,6\n1,2,3,4,5,6\n1,2,3,4,5,6\n", 5, 1, "the sheet ends early" },
        { "wheel", "h\n1,2,3,4,5,6\n1,2,3,4,5\n1,2,3,4,5,6\n1,2,3,4,5,6\n", 3, 6, "a value is missing" },
        { "chest", "h\n0,20,50,,,300\n1,,,\n", 3, 5, "a value is missing" },
        { "chest", "h\n", 2, 1, "the sheet ends early" },
        { "point_reward", "h\n0,x,,\n", 2, 2, "\"x\" is not a whole number" },
        { "banner", "h\nw,0,Name\n", 2, 1, "\"w\" is not a whole number" },
        { "them", "h\n0,0,lots\n", 2, 3, "\"lots\" is not a whole number" },
    };

    private static string Tables(int first, int count, string sell) =>
        string.Concat(Enumerable.Range(first, count).Select(id => $"{id},T{id},t{id},i{id},100,{sell}\n"));

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenSheet_Init_NamesSheetLineAndColumn(string sheet, string text, int line, int column, string problem)
    {
        var e = Assert.Throws<SheetFormatException>(() => SheetFixtures.Build(SheetFixtures.With(sheet, text)));
        // Comparing one tuple makes a failure show sheet, line and column together.
        Assert.Equal((sheet, line, column), (e.Sheet, e.Line, e.Column));
        Assert.StartsWith($"sheet \"{sheet}\", line {line}, column {column}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // Sheet text contains line feeds, and none of them may leak into the message.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void BadWholeNumber_Init_MessageReadsAsOneLine()
    {
        var text = LevelHead + string.Concat(Enumerable.Repeat(LevelRow, 10)) + "0,0,1,abc,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n";
        var e = Assert.Throws<SheetFormatException>(() => SheetFixtures.Build(SheetFixtures.With("level", text)));
        Assert.Equal("sheet \"level\", line 12, column 4: \"abc\" is not a whole number", e.Message);
    }

    [Theory]
    [InlineData("direction")]
    [InlineData("level")]
    [InlineData("decorater")]
    [InlineData("chest")]
    public void MissingSheet_Init_NamesTheSheet(string sheet)
    {
        var sheets = SheetFixtures.Valid();
        // Valid returns a new dictionary on each call, so the removal stays within this test. The
        // lookup in Build then gives null for the name, which Init reports as a missing resource.
        sheets.Remove(sheet);
        var e = Assert.Throws<MissingResourceException>(() => SheetFixtures.Build(sheets));
        Assert.Equal(sheet, e.Path);
        Assert.StartsWith($"sheet \"{sheet}\" is missing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SpacesAroundNumbers_Init_AreAccepted()
    {
        // Surrounding spaces are allowed around numbers; a comma can never be inside a field.
        var c = SheetFixtures.Build(SheetFixtures.With("them", "h\n 0 , 0 , 75 \n"));
        // The fixture's own value is 150, so 75 can only have come from the padded row.
        Assert.Equal(75, c.worlds[0].thems[0].reward_coin);
    }
}
