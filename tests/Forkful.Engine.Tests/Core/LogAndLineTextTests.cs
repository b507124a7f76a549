using System.Text;
using Forkful.Engine;

namespace Forkful.Engine.Tests.Core;

/// <summary>Text from outside made safe for one terminal line, and the log file kept to two runs.</summary>
public sealed class LogAndLineTextTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("a\0b", "a\\0b")]
    [InlineData("line\nbreak\r\n", "line\\nbreak\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[2J\u007f\u0085", "\\x1b[2J\\x7f\\x85")]
    [InlineData("para\u2029graph", "para\\u2029graph")]
    [InlineData("水果 🍉 stays", "水果 🍉 stays")]
    public void Text_Escape_ShowsEveryControlCharacterAsAnEscape(string text, string expected) =>
        Assert.Equal(expected, LineText.Escape(text));

    // Pins down: 100,000 random bytes in one field spread one error message over eight terminal lines.
    [Theory]
    [InlineData("utf-8")]
    [InlineData("latin1")]
    public void RandomBytes_Escape_GiveOneShortLine(string encoding)
    {
        var bytes = new byte[100_000];
        new Random(7).NextBytes(bytes);
        var text = Encoding.GetEncoding(encoding).GetString(bytes);
        var line = LineText.Escape(text);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
        Assert.True(line.Length <= LineText.LineLimit + 30, $"{line.Length} characters");
        Assert.EndsWith($"… ({text.Length} characters)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void LongValue_Quote_IsCutWithItsLength()
    {
        var quoted = LineText.Quote(new string('x', 500));
        Assert.Equal("\"" + new string('x', LineText.ValueLimit) + "… (500 characters)\"", quoted);
        Assert.Equal("\"" + new string('x', LineText.ValueLimit) + "\"", LineText.Quote(new string('x', LineText.ValueLimit)));
    }

    // The log started afresh each run, the run before kept beside it: never more than two runs on disk.
    [Fact]
    public void ThreeRuns_StartFresh_KeepOnlyThisRunAndThePrevious()
    {
        var dir = Path.Combine(Path.GetTempPath(), "forkful-log-" + Guid.NewGuid().ToString("N"));
        var log = Path.Combine(dir, "player.log");
        var prev = Path.Combine(dir, "player-prev.log");
        try
        {
            foreach (var run in new[] { "first", "second", "third" })
            {
                using var sink = FileLogSink.StartFresh(log, prev);
                sink.Write(false, run + " run");
            }
            Assert.Equal("[info] third run\n", File.ReadAllText(log).ReplaceLineEndings("\n"));
            Assert.Equal("[info] second run\n", File.ReadAllText(prev).ReplaceLineEndings("\n"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
