using System.Text.Json;
using Forkful.Game.Config;
using Forkful.Services.Analytics;

namespace Forkful.Game.Tests.Core;

/// <summary>The data folder's files that grow with play stay bounded; the save's folder is flushed after a save.</summary>
public sealed class BoundedFilesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-bounded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    // Pins down: analytics.jsonl grew for as long as the game was played (37 MB in ten minutes of fast autoplay).
    [Fact]
    public void LongSession_Analytics_RollsOverKeepingOneOlderFileOfWholeLines()
    {
        const long limit = 2000;
        using (var analytics = new JsonLinesAnalytics(dir, () => new DateTime(2026, 1, 1), limit))
        {
            for (var i = 0; i < 500; i++) analytics.DesignEvent("AdEvents:test:" + i);
        }
        var current = Path.Combine(dir, JsonLinesAnalytics.FileName);
        var previous = Path.Combine(dir, JsonLinesAnalytics.PreviousFileName);
        Assert.Equal(new[] { JsonLinesAnalytics.PreviousFileName, JsonLinesAnalytics.FileName }.Order(),
            Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        var lineLength = File.ReadLines(current).First().Length + 1;
        Assert.InRange(new FileInfo(current).Length, 1, limit + lineLength);
        Assert.InRange(new FileInfo(previous).Length, limit, limit + lineLength);
        // Every line in both files is a whole event; the last one sent is the last line of the current file.
        foreach (var line in File.ReadLines(previous).Concat(File.ReadLines(current))) JsonDocument.Parse(line).Dispose();
        Assert.Contains("AdEvents:test:499", File.ReadLines(current).Last(), StringComparison.Ordinal);
    }

    // Pins down an event line that changes its text (key order, timestamp, lower-case names, numbers) and events that
    // make their text anew each time: the game sends some at every level and purchase.
    [Fact]
    public void EveryKindOfEvent_AfterTheFirst_WritesItsExactLineAndAllocatesNothing()
    {
        using var analytics = new JsonLinesAnalytics(dir, () => new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));
        var events = new Action[]
        {
            analytics.Initialize,
            () => analytics.DesignEvent("Ads:shown", 1.5f),
            () => analytics.ProgressionEvent(ProgressionStatus.Complete, "w0-t0-l3", 42),
            () => analytics.ProgressionEvent(ProgressionStatus.Fail, "w1-t0-l0"),
            () => analytics.ResourceEvent(ResourceFlow.Sink, "coin", 1000f, "table", "table_3"),
            () => analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "local", "double", 3, 12),
        };
        foreach (var send in events) send();
        foreach (var send in events)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            send();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        const string Ts = "{\"ts\":\"2026-01-02T03:04:05.678Z\",";
        var expected = new[]
        {
            Ts + "\"kind\":\"init\"}",
            Ts + "\"kind\":\"design\",\"id\":\"Ads:shown\",\"value\":1.5}",
            Ts + "\"kind\":\"progression\",\"status\":\"complete\",\"id\":\"w0-t0-l3\",\"score\":42}",
            Ts + "\"kind\":\"progression\",\"status\":\"fail\",\"id\":\"w1-t0-l0\"}",
            Ts + "\"kind\":\"resource\",\"flow\":\"sink\",\"currency\":\"coin\",\"amount\":1000,\"itemType\":\"table\",\"itemId\":\"table_3\"}",
            Ts + "\"kind\":\"ad\",\"action\":\"failed_show\",\"adType\":\"rewarded_video\",\"network\":\"local\",\"placement\":\"double\",\"error\":3,\"duration\":12}",
        };
        Assert.Equal(expected.Concat(expected), File.ReadAllLines(Path.Combine(dir, JsonLinesAnalytics.FileName)));
    }

    [Fact]
    public void FullFileFromLastRun_NewAnalytics_RollsOverBeforeItsFirstEvent()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, JsonLinesAnalytics.FileName), new string('x', 3000) + "\n");
        using (var analytics = new JsonLinesAnalytics(dir, limitBytes: 2000)) analytics.Initialize();
        Assert.StartsWith("xxx", File.ReadAllText(Path.Combine(dir, JsonLinesAnalytics.PreviousFileName)), StringComparison.Ordinal);
        Assert.Contains("\"init\"", File.ReadAllText(Path.Combine(dir, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Folder_Flush_WorksWhereTheSystemCanAndNeverThrows()
    {
        Directory.CreateDirectory(dir);
        Assert.Equal(!OperatingSystem.IsWindows(), FolderFlush.Flush(dir));
        Assert.False(FolderFlush.Flush(Path.Combine(dir, "missing")));
    }
}
