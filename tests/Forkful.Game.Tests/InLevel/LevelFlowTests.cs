using Forkful.Game.Progress;

namespace Forkful.Game.Tests.InLevel;

public sealed class LevelFlowTests
{
    // Pins down: until the home screen exists, a plain run must not stall: levels open in order after start-up and
    // after each level is left, and the chests that three keys open do not stop play.
    [Fact]
    public void LevelsInOrder_AutoplayWithoutLevel_PlaysPastThreeKeysInOrder()
    {
        using var game = new LevelGame(autoplay: true, levelsInOrder: true);
        for (var i = 0; i < 60 * 150 && game.Info.levels.Count < 4; i++) game.Frames(1);

        // The fixture has worlds of themes of two levels each.
        Assert.Equal(new[] { new IDS(0, 0, 0), new IDS(0, 0, 1), new IDS(0, 1, 0), new IDS(0, 1, 1) }, game.Info.levels.Take(4));
        Assert.False(game.Runtime.QuitRequested, "the run goes on to the next level");
        Assert.InRange(game.Chest.keyCount, 0, 2);
    }

    [Fact]
    public void NextLevel_GameComplete_StartsOverFromTheFirst()
    {
        using var game = new LevelGame();
        foreach (var world in game.Info.worlds)
            foreach (var them in world.thems)
                foreach (var level in them.levels)
                    game.Info.gameSaveInfo.AddLevel(world.id, them.them_id, level.id);
        Assert.Equal((0, 0, 0), Autoplay.LevelFlow.NextLevel(game.Info));
    }
}
