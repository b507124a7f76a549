using Forkful.ContentGen;
using Forkful.Engine.Geometry;

namespace Forkful.Game.Tests.Content;

/// <summary>The report's difficulty figures on small hand-made fruits whose answers can be worked out on paper.</summary>
public sealed class LevelFiguresTests
{
    private static readonly Vec3D Front = new(0, 0, -1);
    private static readonly Vec3D Back = new(0, 0, 1);

    // Each chunk's ways, each way its blockers.
    private static IReadOnlyList<IReadOnlyList<Way>> Ways(params int[][][] chunks) =>
        chunks.Select(c => (IReadOnlyList<Way>)c.Select(b => new Way(Front, b)).ToList()).ToList();

    public static TheoryData<string, IReadOnlyList<IReadOnlyList<Way>>, int> BeforeHardestCases => new()
    {
        // 0 <- 1 <- 2: the last chunk waits for both others.
        { "chain of three", Ways([[]], [[0]], [[1]]), 2 },
        // Chunk 2 can leave past 0 and 1, or past 3 alone: the smaller set counts.
        { "second way is cheaper", Ways([[]], [[]], [[0, 1], [3]], [[]]), 1 },
        // Chunk 3 waits for 1 and 2, which both wait for 0: the shared blocker is counted once.
        { "shared blocker counted once", Ways([[]], [[0]], [[0]], [[1, 2]]), 3 },
        { "everything free", Ways([[]], [[]], [[]]), 0 },
    };

    // Pins down: a figure that double counts shared blockers or takes the costlier way, which would make the
    // report claim a harder curve than the fruits play.
    [Theory]
    [MemberData(nameof(BeforeHardestCases))]
    public void SmallFruit_BeforeHardest_CountsTheSmallestSetThatMustGo(string name, IReadOnlyList<IReadOnlyList<Way>> ways, int expected)
    {
        var play = WaysOut.Play(ways);
        Assert.True(play.Solvable, name);
        Assert.Equal(expected, LevelFigures.BeforeHardestOf(ways, play.Rounds));
    }

    // Pins down: a tapper that counts a removal as more than one tap or retries a removed chunk. Everything free
    // takes one tap a chunk; with chunk 1 behind chunk 0 the tapper needs on average 2 taps to find chunk 0 and
    // then 1 more, 1.5 taps a chunk.
    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 1.5)]
    public void TwoChunks_RandomTapper_MatchesTheWorkedOutMean(bool chained, double expected)
    {
        var ways = chained ? Ways([[]], [[0]]) : Ways([[]], [[]]);
        var taps = LevelFigures.RandomTapper(ways, new Rng(5, 1), 4000);
        Assert.InRange(taps, expected - 0.05, expected + 0.05);
    }

    // Pins down: turns counted for chunks already in sight, or counted again for chunks on the side just turned to.
    [Fact]
    public void FrontAndBackChunks_Turns_OneTurnToTheBack()
    {
        var ways = Ways([[]], [[]], [[]], [[]]);
        Assert.Equal(0, LevelFigures.TurnsOf(ways, new[] { Front, Front, Front, Front }));
        Assert.Equal(1, LevelFigures.TurnsOf(ways, new[] { Front, Back, Front, Back }));
    }
}
