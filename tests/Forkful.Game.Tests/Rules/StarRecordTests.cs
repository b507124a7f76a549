using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Rules;

/// <summary>The stars file: best kept, written crash-safely, and its loss or damage costing only the stars.</summary>
public sealed class StarRecordTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-stars-" + Guid.NewGuid().ToString("N"));

    public StarRecordTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Record_WorseThenBetter_KeepsTheBestAndTheTotal()
    {
        var record = StarRecord.Load(dir);
        Assert.True(record.Record(7, 2));
        Assert.False(record.Record(7, 1), "a worse win changes nothing");
        Assert.True(record.Record(7, 3));
        Assert.True(record.Record(9, 1));
        var again = StarRecord.Load(dir);
        Assert.Equal((3, 1, 4), (again.Best(7), again.Best(9), again.Total));
    }

    // A damaged file is moved aside (kept), and the record starts empty; more stars than a win gives are brought to
    // the most, entries that are not a level's stars are left out.
    [Theory]
    [InlineData("{ not json", 0, true)]
    [InlineData("[1,2]", 0, true)]
    [InlineData("{\"version\":1,\"best\":{\"7\":3,\"8\":9,\"x\":2,\"9\":\"3\",\"10\":0,\"11\":-2}}", 6, false)]
    public void Load_DamagedOrOdd_CostsOnlyTheStars(string text, int total, bool movedAside)
    {
        File.WriteAllText(Path.Combine(dir, StarRecord.FileName), text);
        var record = StarRecord.Load(dir);
        Assert.Equal(total, record.Total);
        Assert.Equal(movedAside, Directory.GetFiles(dir, StarRecord.FileName + ".corrupt-*").Length == 1);
        Assert.True(record.Record(1, 2));
        Assert.Equal(total + 2, StarRecord.Load(dir).Total);
    }
}
