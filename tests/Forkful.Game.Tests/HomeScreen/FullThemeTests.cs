using Forkful.Game.Progress;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class FullThemeTests
{
    // A fresh game with the built-in player: from the table it plays the first theme's four levels, collects the
    // point rewards on the way (a wheel at 2, a table at 3), takes the theme reward and moves on to the next theme,
    // all through the pointer, and never opens a level of a theme that is still locked.
    [Fact]
    public void FreshGame_PlayedFromTheTable_CompletesTheThemeTakesItsRewardAndMovesOn()
    {
        using var g = new MenuGame(autoplay: true, layout: [[4, 2], [2]]);
        var opened = new List<(int World, int Them)>();
        using var probe = Probe.Listen(MessageString.Game_Fruit_Loaded, _ =>
        {
            var ids = g.Info.GetIDSByFruitID(g.Game.Fruit!.id);
            Assert.True(g.View.BeforeThemFull(ids.world_id, ids.them_id), $"level {ids.world_id},{ids.them_id},{ids.level_id} belongs to an open theme");
            opened.Add((ids.world_id, ids.them_id));
        });
        var coinsBeforeReward = -1;
        g.Game.RunUntil(() =>
        {
            if (coinsBeforeReward < 0 && g.View.continueBtn.GameObject.ActiveSelf) coinsBeforeReward = g.Info.coins;
            return g.Info.levels.Contains(new IDS(0, 1, 0));
        }, 400f);

        Assert.Equal([(0, 0), (0, 0), (0, 0), (0, 0), (0, 1)], opened);
        Assert.True(coinsBeforeReward >= 0, "the theme reward panel was offered");
        Assert.Contains(1, g.Info.ownedTables);
        var lines = g.Game.AnalyticsLines;
        foreach (var placement in new[] { "4", "5", "6" })
            Assert.Contains(lines, l => l.Contains("rewarded_video:show:" + placement, StringComparison.Ordinal));
        Assert.True(g.Game.Player!.Taps > 20);
    }
}
