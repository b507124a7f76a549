/*
 * Checks how ReadCSV cuts sheet text into rows of string fields: a line feed ends a row, a comma
 * ends a field, control characters are dropped and quotes mean nothing. Tests call Read or
 * ReadNumbered and flatten the rows with Join to compare them as one string. Rows count from 1,
 * and -1 as an end row or end column means no limit.
 */
using Forkful.Game.Config;

namespace Forkful.Game.Tests.Config;

public sealed class ReadCSVTests
{
    // Each case: text, rows joined as "a|b;c|d" (fields by "|", rows by ";").
    public static TheoryData<string, string, string> Grammar => new()
    {
        { "windows line endings read like unix ones", "x,y\r\nz,w\r\n", "x|y;z|w" },
        { "comma-only line skipped", "a\n,,,\nb", "a;b" },
        { "spaces and commas kept with their spaces", " , \n", " | " },
        { "trailing line feed gives no row", "a,b\n", "a|b" },
        { "tab inside a field removed", "a\tb,c", "ab|c" },
        { "two control characters in a row both removed", "a\u0001\u007fb", "ab" },
        { "trailing comma gives an empty last field", "1,2,", "1|2|" },
        { "empty fields kept in place", "a,,b,", "a||b|" },
        { "lone carriage return joins two lines", "a,b\rc,d", "a|bc|d" },
        { "empty lines skipped", "\n\na\n\n", "a" },
        { "quotes are ordinary characters", "\"a,b\"", "\"a|b\"" },
        { "non-ASCII text kept", "英语, é", "英语| é" },
        { "line of control characters only is empty", "\r\t\nx", "x" },
    };

    [Theory]
    [MemberData(nameof(Grammar))]
    public void Text_ReadAllLines_GivesRowsOfTheGrammar(string why, string text, string expected)
    {
        // Assert.True is used so that a failing case reports its description from the table.
        Assert.True(Join(ReadCSV.Read(text)) == expected, why);
    }

    [Fact]
    public void HeaderLine_ReadFromSecondLine_IsDropped()
    {
        // The two reader forms the sheets use differ only in the first line.
        const string text = "h1,h2\n1,2\n";
        Assert.Equal("h1|h2;1|2", Join(ReadCSV.Read(text)));
        Assert.Equal("1|2", Join(ReadCSV.Read(text, 2, 0, -1, -1, true)));
    }

    [Fact]
    public void CommaOnlyLine_WithoutJumpVoidWrite_IsKept()
    {
        // The line ",," holds three empty fields, which Join shows as "||". With the last argument
        // true it would be skipped.
        Assert.Equal("a;||", Join(ReadCSV.Read("a\n,,\n", 1, 0, -1, -1, false)));
    }

    [Theory]
    [InlineData(2, "a|b;c|d")]
    [InlineData(1, "a;c")]
    [InlineData(0, ";")]
    public void EndColumn_Read_TakesExactlyThatManyFields(int endColumn, string expected)
    {
        // The end column is a count of fields, not an index. With 0 both rows survive without
        // fields, hence the lone ";".
        Assert.Equal(expected, Join(ReadCSV.Read("a,b,x\nc,d,y", 1, 0, -1, endColumn, true)));
    }

    [Fact]
    public void EndColumn_LineTooShort_Throws()
    {
        // The second line has one field where two are asked for, and it is not padded.
        Assert.ThrowsAny<ArgumentException>(() => ReadCSV.Read("a,b\nc", 1, 0, -1, 2, true));
    }

    [Theory]
    [InlineData(2, 3, "b;c")]
    [InlineData(3, 2, "")]
    [InlineData(1, 1, "a")]
    public void RowRange_Read_KeepsInclusiveLines(int startRow, int endRow, string expected)
    {
        // Both ends are inclusive, so 2 to 3 gives b and c, and an end before the start gives no
        // rows. The 5 has no effect, even though each line has a single field.
        Assert.Equal(expected, Join(ReadCSV.Read("a\nb\nc\nd", startRow, 5, endRow, -1, true)));
    }

    [Fact]
    public void EndRow_BeyondText_Throws()
    {
        Assert.ThrowsAny<ArgumentException>(() => ReadCSV.Read("a\nb", 1, 0, 5, -1, true));
    }

    [Fact]
    public void NoText_Read_Throws()
    {
        Assert.Throws<ArgumentNullException>(() => ReadCSV.Read(null!));
    }

    [Fact]
    public void KeptRows_ReadNumbered_CarryTheirTextLine()
    {
        // Error messages point at text lines, not at row indices after skipped lines.
        var rows = ReadCSV.ReadNumbered("h\n\n,,\nx\r\ny", 2, -1, -1, true);
        Assert.Equal(new[] { 4, 5 }, rows.Select(r => r.Line));
    }

    private static string Join(string[][] rows) => string.Join(";", rows.Select(r => string.Join("|", r)));
}
