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

    // Pins down a saved file that differs from the record's text, a save that writes an older record than the
    // latest win (the text is made on the file writer's thread), and one that makes the text on the game's thread
    // again (every level won saves the whole record).
    [Fact]
    public void ManyLevelsWon_ALaterWin_WritesTheWholeRecordAndMakesNoTextOnTheGamesThread()
    {
        var record = StarRecord.Load(dir);
        for (var id = 100; id < 300; id++) record.Record(id, 1 + id % 3);
        Assert.True(Forkful.Game.Config.LocalFiles.Flush());

        var before = GC.GetAllocatedBytesForCurrentThread();
        record.Record(150, 3);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        record.Record(300, 2);
        Assert.True(Forkful.Game.Config.LocalFiles.Flush());

        // The whole text of 200 levels is several kilobytes; copying the levels for the writer walks the tree.
        Assert.True(bytes < 512, $"{bytes} bytes on the game's thread");
        Assert.Equal(record.Json(), File.ReadAllText(Path.Combine(dir, StarRecord.FileName)));
        Assert.Equal(2, StarRecord.Load(dir).Best(300));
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
