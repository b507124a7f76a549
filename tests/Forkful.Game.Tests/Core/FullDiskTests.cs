using System.Text.Json;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Tests.Progress.SaveFile;
using Forkful.Services.Analytics;

namespace Forkful.Game.Tests.Core;

/// <summary>
/// A disk that stops taking bytes never stops play: the engine log and the analytics drop what they cannot write
/// and say once when they stop and once when they resume; a save that fails leaves the last good save on disk, is
/// shown until one works, and the first save after space comes back holds everything.
/// </summary>
[Collection(FileWriterSeams.Name)]
public sealed class FullDiskTests : IDisposable
{
    private readonly SaveFixture f;

    public FullDiskTests()
    {
        f = new SaveFixture();
        LocalFiles.SeamFolder = f.Dir;
    }

    public void Dispose()
    {
        LocalFiles.WriteTempBytes = null;
        f.Dispose();
    }

    /// <summary>The ways a disk refuses bytes: how many a write still takes, and what it throws then.</summary>
    public static TheoryData<string> Failures => new() { "no space", "permission", "short write" };

    // The failure as the system gives it: a short write takes part of the bytes before the disk says it is full.
    private static void Refuse(string failure, Stream stream, ReadOnlySpan<byte> bytes)
    {
        switch (failure)
        {
            case "no space":
                throw new IOException("No space left on device : 'x'", 28);
            case "permission":
                throw new UnauthorizedAccessException("Access to the path 'x' is denied.");
            default:
                stream.Write(bytes[..(bytes.Length / 2)]);
                throw new IOException("No space left on device : 'x'", 28);
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void DiskRefuses_EngineLog_DropsWholeLinesSaysStopAndResumeOnce(string failure)
    {
        var disk = new RefusingDisk(failure);
        var path = Path.Combine(f.Dir, "player.log");
        using (var sink = new FileLogSink(path, disk.Open))
        {
            sink.Write(false, "before");
            disk.Refusing = true;
            for (var i = 0; i < 5; i++) sink.Write(true, "lost " + i);
            Assert.NotNull(sink.Problem);
            Assert.True(disk.Text == "[info] before\n", "only whole lines while the disk refuses: " + disk.Text);
            disk.Refusing = false;
            sink.Write(false, "after");
            Assert.Null(sink.Problem);
        }
        var lines = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The stop note could not be written either; the resume note counts what is missing.
        Assert.Equal(new[] { "[info] before", "[info] after", "[info] player.log written again; 5 line(s) were dropped" }, lines);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void DiskRefuses_Analytics_DropsEventsLogsStopAndResumeOnce(string failure)
    {
        var disk = new RefusingDisk(failure);
        using (var analytics = new JsonLinesAnalytics(f.Dir, open: disk.Open))
        {
            analytics.Initialize();
            disk.Refusing = true;
            for (var i = 0; i < 5; i++) analytics.DesignEvent("lost:" + i);
            Assert.EndsWith("}\n", disk.Text, StringComparison.Ordinal);
            disk.Refusing = false;
            analytics.DesignEvent("kept");
        }
        var lines = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        foreach (var line in lines) JsonDocument.Parse(line).Dispose();
        Assert.Contains("kept", lines[1], StringComparison.Ordinal);
        var notes = f.Log_.Lines.Where(l => l.Line.StartsWith(JsonLinesAnalytics.FileName, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, notes.Count);
        Assert.True(notes[0].IsError && notes[0].Line.Contains(" stopped: ", StringComparison.Ordinal), notes[0].Line);
        Assert.Equal((false, "analytics.jsonl written again; 5 event(s) were dropped"), notes[1]);
    }

    // Pins down: with 4 KB left the game refused to start, because opening the analytics threw.
    [Fact]
    public void FileCannotBeOpened_Analytics_PlaysOnAndOpensLater()
    {
        var disk = new RefusingDisk("no space") { RefusingOpen = true };
        using var analytics = new JsonLinesAnalytics(f.Dir, open: disk.Open);
        analytics.Initialize();
        Assert.NotNull(analytics.Problem);
        disk.RefusingOpen = false;
        Thread.Sleep(LineFile.ReopenDelay + TimeSpan.FromMilliseconds(100));
        analytics.DesignEvent("later");
        Assert.Null(analytics.Problem);
        Assert.Contains("later", disk.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("no space", "the disk is full")]
    [InlineData("permission", "the data folder cannot be written")]
    [InlineData("short write", "the disk is full")]
    [InlineData("short write, unsaid", "the disk took only part of the file")]
    public void DiskRefuses_QueuedSaves_OldSaveKeptProblemShownFirstSaveAfterHoldsAll(string failure, string problem)
    {
        var s = f.NextStart();
        s.SetCoins(10);
        Assert.True(s.SaveInfo());
        var path = f.MainPath;

        LocalFiles.WriteTempBytes = failure == "short write, unsaid"
            ? (stream, bytes) => stream.Write(bytes.AsSpan(0, bytes.Length / 2))
            : (stream, bytes) => Refuse(failure, stream, bytes);
        for (var coins = 11; coins <= 15; coins++)
        {
            s.SetCoins(coins);
            s.AddLevel(0, 0, coins);
            s.QueueSave();
        }
        Assert.False(LocalFiles.Flush(folder: f.Dir), "the failed save is not reported written");
        Assert.Equal(problem, s.SaveProblem);
        Assert.Equal(10, f.NextStart().coins);
        Assert.False(File.Exists(LocalFiles.TempOf(path)), "no temporary file holds the little space left");
        Assert.Single(f.Log_.Lines, l => l.IsError && l.Line.StartsWith("GameSave.txt not written: " + problem, StringComparison.Ordinal));

        // Space again: the text kept in memory is written without waiting for another change.
        LocalFiles.WriteTempBytes = null;
        Assert.True(LocalFiles.Flush(folder: f.Dir));
        Assert.Null(s.SaveProblem);
        var next = f.NextStart();
        Assert.Equal(15, next.coins);
        Assert.Equal(5, next.levels.Count);
        Assert.Contains((false, "GameSave.txt written again"), f.Log_.Lines);
    }

    // A save queued while an older one waits replaces it; one written at once beats any older one queued.
    [Fact]
    public void SavesQueuedAndWrittenNow_Flush_NewestStateWins()
    {
        var s = f.NextStart();
        LocalFiles.AfterTempWritten = _ => Thread.Sleep(20);
        for (var coins = 1; coins <= 30; coins++)
        {
            s.SetCoins(coins);
            s.QueueSave();
        }
        s.SetCoins(99);
        Assert.True(s.SaveInfo());
        Assert.True(LocalFiles.Flush(folder: f.Dir));
        Assert.Equal(99, f.NextStart().coins);
    }

    /// <summary>
    /// A file whose disk can be told to refuse: writes go to memory until <see cref="Refusing"/>, then fail the way
    /// the failure says (a short write leaves half the bytes, as a real full disk does).
    /// </summary>
    private sealed class RefusingDisk(string failure)
    {
        private readonly MemoryStream bytes = new();

        public string Failure { get; } = failure;

        public bool Refusing { get; set; }

        public bool RefusingOpen { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(bytes.ToArray());

        public Stream Open(string path, FileMode mode)
        {
            if (RefusingOpen) throw new IOException("No space left on device : '" + path + "'", 28);
            if (mode == FileMode.Create) bytes.SetLength(0);
            return new Door(this);
        }

        private sealed class Door(RefusingDisk disk) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => true;
            public override bool CanWrite => true;
            public override long Length => disk.bytes.Length;
            public override long Position { get => disk.bytes.Position; set => disk.bytes.Position = value; }
            public override void Flush() { }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => disk.bytes.Seek(offset, origin);
            public override void SetLength(long value) => disk.bytes.SetLength(value);
            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                if (disk.Refusing) Refuse(disk.Failure, disk.bytes, buffer);
                else disk.bytes.Write(buffer);
            }
        }
    }
}
