using Forkful.Game.Progress;

namespace Forkful.Game.Tests.InLevel;

public sealed class AutoplayTests
{
    // "--autoplay --debug --level 0,0,0 --ads instant": the level opens by itself, the built-in player empties
    // the fruit through the pointer, takes the double reward and leaves; the run then ends with the reward and
    // the level in the save and the level's start and completion in analytics.jsonl.
    [Fact]
    public void AutoplayDebugLevel_Headless_PlaysToTheEndAndQuits()
    {
        using var game = new LevelGame(debug: true, autoplay: true, level: (0, 0, 0));
        var player = game.Player!;
        for (var i = 0; i < 60 * 60 && !game.Runtime.QuitRequested; i++) game.Frames(1);

        Assert.True(game.Runtime.QuitRequested, "the run ended by itself");
        Assert.True(player.LeftLevel);
        Assert.Contains(new IDS(0, 0, 0), game.Info.levels);
        Assert.Equal(2 * 10, game.Info.coins);
        Forkful.Game.Config.LocalFiles.Flush();
        var save = File.ReadAllText(Path.Combine(game.DataDir, GameSaveInfo.FileName));
        Assert.Contains("\"coins\":20", save, StringComparison.Ordinal);
        var lines = game.AnalyticsLines;
        Assert.Contains(lines, l => l.Contains("\"status\":\"start\",\"id\":\"0_0_0\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"status\":\"complete\",\"id\":\"0_0_0\"", StringComparison.Ordinal));
        // Ten chunks, the double-reward button and the next button were all pressed through the pointer.
        Assert.InRange(player.Taps, 12, 20);
    }

    // Without "--debug" the level option opens nothing, and without "--autoplay" there is no built-in player.
    [Fact]
    public void LevelWithoutDebug_Boot_OpensNoLevel()
    {
        using var game = new LevelGame(level: (0, 0, 0));
        game.Seconds(4f);
        Assert.Null(game.Player);
        Assert.Null(game.Fruit);
        Assert.False(game.View.fastOpen.GameObject.ActiveSelf, "debug controls are hidden");
    }
}
