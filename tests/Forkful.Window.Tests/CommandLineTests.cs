using Forkful.Window.Tests.Support;

namespace Forkful.Window.Tests;

/// <summary>The command line: every option parsed and checked; a bad one is refused with the usage and code 2.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frobnicate", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "above 0")]
    [InlineData("--frames -3", "above 0")]
    [InlineData("--frames 12x", "above 0")]
    [InlineData("--size 540", "WxH")]
    [InlineData("--size 540x0", "the height \"0\" is not a whole number above 0")]
    [InlineData("--size 10x", "--size 10x has no height")]
    [InlineData("--size x960", "--size x960 has no width")]
    [InlineData("--size 5.5x960", "the width \"5.5\" is not")]
    [InlineData("--size 540x960x2", "WxH")]
    [InlineData("--size 99999x960", "larger than any screen")]
    [InlineData("--seed abc", "--seed takes a whole number")]
    [InlineData("--seed 99999999999", "out of range")]
    [InlineData("--ads sometimes", "normal, instant or fail")]
    [InlineData("--fps -1", "from 0 (no limit) to 1000")]
    [InlineData("--fps 5000", "from 0 (no limit) to 1000")]
    [InlineData("--level 0,0,0", "needs --debug")]
    [InlineData("--debug --level 0,0", "W,T,L")]
    [InlineData("--debug --level a,b,c", "whole numbers")]
    [InlineData("--gallery", "unknown option")]
    // An empty path crashed the launcher with an unhandled exception instead of the usage and code 2.
    [InlineData("--data-dir |", "takes a path")]
    [InlineData("--content |", "takes a path")]
    [InlineData("--screenshot |", "takes a path")]
    [InlineData("--data-dir a\0b", "takes a path")]
    // A screenshot asked of a run without a window was silently never written.
    [InlineData("--headless --screenshot s.png", "cannot go with --headless")]
    public void BadCommandLine_Parse_IsRefusedWithAReason(string line, string reason)
    {
        // "|" stands for an empty argument, "\0" for a NUL character: neither can be written in the line itself.
        var args = line.Split(' ').Select(a => a == "|" ? "" : a.Replace("\\0", "\0", StringComparison.Ordinal)).ToArray();
        var options = CommandLine.Parse(args, out var error, out var help);
        Assert.Null(options);
        Assert.False(help);
        Assert.NotNull(error);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryOption_Parse_GivesItsValue()
    {
        var options = CommandLine.Parse(
            "--data-dir d --content c --frames 120 --size 720x1280 --seed -5 --autoplay --screenshot s.png --debug --level 1,2,3 --ads instant --fps 0".Split(' '),
            out var error, out _);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(Path.GetFullPath("d"), options.DataDir);
        Assert.Equal(Path.GetFullPath("c"), options.ContentDir);
        Assert.True(options.Autoplay && options.Debug);
        Assert.True(CommandLine.Parse(["--headless"], out _, out _)!.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal((720, 1280), options.Size);
        Assert.Equal(-5, options.Seed);
        Assert.Equal(Path.GetFullPath("s.png"), options.Screenshot);
        Assert.Equal((1, 2, 3), options.Level);
        Assert.Equal(AdsMode.Instant, options.Ads);
        Assert.Equal(0, options.Fps);
    }

    // Pins: a data folder that is a file passed the parse and then crashed the launcher creating the folder.
    [Fact]
    public void DataDirThatIsAFile_Parse_IsRefused()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Null(CommandLine.Parse(["--data-dir", file], out var error, out _));
            Assert.Contains("is a file, not a folder", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // The executable itself: a bad option prints the usage and exits with 2, without opening anything.
    [Fact]
    public void UnknownOption_Executable_ExitsWith2AndUsage()
    {
        var run = VirtualScreen.RunWithEnvironment(new[] { "--frobnicate" }, new Dictionary<string, string?>());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option \"--frobnicate\"", run.StdErr, StringComparison.Ordinal);
        Assert.Contains("usage: Forkful", run.StdErr, StringComparison.Ordinal);
    }
}
