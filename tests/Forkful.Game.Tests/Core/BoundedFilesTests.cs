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
