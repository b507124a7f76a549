/*
 * Checks which records a level writes to the analytics log when it is won and when it is
 * abandoned. Each test plays through LevelGame, leaves with return_level, lets 2.5 s pass for the
 * leaving to finish, and parses the written lines as JSON. xUnit creates a new instance of the
 * class per test, so the tests share neither game nor log.
 */
using System.Text.Json;

namespace Forkful.Game.Tests.InLevel;

public sealed class AnalyticsTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    // One won level writes, in order: its start, the tip button's show, its completion with the whole seconds
    // played, the reward coins' source, and the double-reward button's show; leaving adds no failure.
    [Fact]
    public void WonLevel_PlayedAndLeft_WritesStartCompleteAndCoinSource()
    {
        // Lines written while booting are skipped by this count, so the sequence below starts with
        // the opened level.
        var before = game.AnalyticsLines.Length;
        game.Open(0, 1, 0);
        game.EmptyFruit();
        game.RunToNextPanel();
        game.View.return_level.Press();
        game.Seconds(2.5f);
        var lines = game.AnalyticsLines.Skip(before).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Reduces a record to one comparable line; a kind not listed yields its bare name.
        string Describe(JsonElement e) => e.GetProperty("kind").GetString() switch
        {
            "progression" => "progression " + e.GetProperty("status").GetString() + " " + e.GetProperty("id").GetString(),
            "design" => "design " + e.GetProperty("id").GetString(),
            "resource" => "resource " + e.GetProperty("flow").GetString() + " " + e.GetProperty("amount").GetDouble(),
            var k => k!,
        };
        // Interstitials depend on a random draw, so their records are dropped along with kinds
        // starting with "ad". Rewarded video records stay, because their text starts with
        // "design".
        var seen = lines.Select(Describe).Where(d => !d.StartsWith("ad", StringComparison.Ordinal) && !d.Contains("interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "progression start 0_1_0",
            "design AdEvents:rewarded_video:show:7",
            "progression complete 0_1_0",
            "resource source 12",
            "design AdEvents:rewarded_video:show:3",
        }, seen);
        var complete = lines.Single(e => Describe(e) == "progression complete 0_1_0");
        var score = complete.GetProperty("score").GetInt32();
        Assert.InRange(score, 1, 4);
        // The log must state the same number of seconds as the analytics score.
        Assert.Contains(game.LogLines.Lines, l => l.Line.Contains("cln  " + score, StringComparison.Ordinal));
    }

    // Leaving before the fruit is emptied reports a failure with the whole seconds played.
    [Fact]
    public void AbandonedLevel_Left_WritesFailWithSeconds()
    {
        game.Open(1, 0, 1);
        game.Seconds(2f);
        game.View.return_level.Press();
        game.Seconds(2.5f);
        // Single also demands that the whole run, booting included, wrote exactly one failure.
        var fail = game.AnalyticsLines.Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "progression" && e.GetProperty("status").GetString() == "fail");
        Assert.Equal("1_0_1", fail.GetProperty("id").GetString());
        // The count includes more than the 2 s waited above, so a change to how a level opens can
        // shift it.
        Assert.Equal(5, fail.GetProperty("score").GetInt32());
    }
}
