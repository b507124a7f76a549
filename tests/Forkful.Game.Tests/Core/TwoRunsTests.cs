using Forkful.Game.Config;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Core;

/// <summary>Two games in one process at once, each on its own thread: neither sees the other's run.</summary>
public sealed class TwoRunsTests
{
    // Each game opens a different level and empties it while the other plays; afterwards each save holds its own
    // level alone, and each run kept its own facade, game manager and coin balance.
    [Fact]
    public void TwoGames_PlayedAtOnce_KeepTheirOwnRunsAndSaves()
    {
        var levels = new[] { (0, 0, 0), (0, 1, 1) };
        var results = new (FirstFacade Facade, GameManager Manager, int[] Saved, string Save)[2];
        var failures = new Exception?[2];
        using var bothBooted = new Barrier(2);
        var threads = levels.Select((level, i) => new Thread(() =>
        {
            try
            {
                Play(level, i);
            }
            catch (Exception e)
            {
                failures[i] = e;
                bothBooted.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(2)), "both games finish");
        Assert.True(failures.All(f => f is null), string.Join("\n", failures.OfType<Exception>()));
        Assert.NotSame(results[0].Facade, results[1].Facade);
        Assert.NotSame(results[0].Manager, results[1].Manager);
        Assert.Equal([0], results[0].Saved);
        Assert.Equal([11], results[1].Saved);
        Assert.NotEqual(results[0].Save, results[1].Save);

        void Play((int, int, int) level, int i)
        {
            using var game = new LevelGame(adverts: false, seed: 20 + i);
            bothBooted.SignalAndWait();
            game.Open(level.Item1, level.Item2, level.Item3);
            game.EmptyFruit(0.05f);
            game.RunUntil(() => game.Mediator.completeTask, 4f);
            game.Seconds(1f);
            // The saves go through the file writer's thread; both are on disk before the file is read.
            Assert.True(LocalFiles.Flush(folder: game.DataDir), "the saves are written");
            var saved = game.Info.CountedLevels().Select(l => l.world_id * 100 + l.them_id * 10 + l.level_id).ToArray();
            results[i] = (FirstFacade.Instance, GameManager.Instance, saved, File.ReadAllText(Path.Combine(game.DataDir, GameSaveInfo.FileName)));
        }
    }
}
