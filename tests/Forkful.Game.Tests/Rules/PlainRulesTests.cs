/*
 * Checks four small rule classes by calling their static methods directly with tables of cases:
 * which pieces of a fruit can never leave, how a reward is written to and read from text, which
 * chest prize comes next, and when a chest gives the best one. No state is shared between tests,
 * so a new case is normally just a new row.
 */
using System.Numerics;
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>The rules that have no scene, each on a table of cases.</summary>
public sealed class PlainRulesTests
{
    /// <summary>
    /// A finite, non-zero direction, so rows that use it are decided by their blockers alone.
    /// </summary>
    private static readonly Vector3 Up = Vector3.UnitY;

    // Pieces 1..3: 1 leaves up at once; 2 waits for 1; 3 waits for 2 along its only way, or for 9, which is no piece.
    public static TheoryData<string, Dictionary<int, (Vector3, int[])[]>, int[]> Fruits => new()
    {
        { "a chain frees backwards", new() { [3] = [(Up, [2])], [2] = [(Up, [1])], [1] = [(Up, [])] }, [] },
        { "a blocker that names no piece never blocks", new() { [1] = [(Up, [9])] }, [] },
        { "two pieces that block each other stay", new() { [1] = [(Up, [2])], [2] = [(Up, [1])], [3] = [(Up, [])] }, [1, 2] },
        { "a zero direction never leads out", new() { [1] = [(Vector3.Zero, [])], [2] = [(Up, [1])] }, [1, 2] },
        { "a direction that is not finite never leads out", new() { [1] = [(new Vector3(float.NaN, 0f, 0f), [])] }, [1] },
        { "a second way out frees a piece whose first is blocked", new() { [1] = [(Up, [2]), (-Up, [])], [2] = [(Up, [1])] }, [] },
    };

    /// <summary>
    /// In the first row the pieces are listed 3, 2, 1, so one pass in that order would free only
    /// piece 1; the removal has to go on until nothing more leaves. A stuck piece also holds those
    /// waiting for it: with a zero direction on 1, piece 2 stays too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fruits))]
    public void BlockingRule_GreedyRemoval_LeavesOnlyStuckPieces(string fruit, Dictionary<int, (Vector3, int[])[]> ways, int[] stuck)
    {
        // The casts are needed because a tuple holding an int[] is a different type from one
        // holding an IReadOnlyList, and a list of one does not convert to a list of the other.
        var asked = ways.ToDictionary(w => w.Key,
            w => (IReadOnlyList<(Vector3, IReadOnlyList<int>)>)w.Value.Select(x => (x.Item1, (IReadOnlyList<int>)x.Item2)).ToList());
        // SequenceEqual compares order as well, so stuck pieces must come back as 1, 2 and not 2,
        // 1.
        Assert.True(stuck.SequenceEqual(BlockingRule.StuckPieces(asked)), fruit);
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 7 }, false)]
    [InlineData(new[] { 7, 2 }, true)]
    public void BlockingRule_Blockers_BlockWhileOneIsOnTheFruit(int[] blockers, bool blocked)
    {
        // Piece 7 is missing here and so blocks nothing; in { 7, 2 } piece 2 alone is enough to
        // block.
        var onFruit = new Dictionary<int, string> { [1] = "a", [2] = "b" };
        Assert.Equal(blocked, BlockingRule.IsBlocked(blockers, onFruit));
    }

    [Theory]
    [InlineData("fork_3", true, RewardKind.Fork, 3)]
    [InlineData("table_12", true, RewardKind.Table, 12)]
    [InlineData("table_-1", true, RewardKind.Table, -1)]
    [InlineData("fork_", false, RewardKind.Fork, 0)]
    [InlineData("fork_3_x", false, RewardKind.Fork, 0)]
    [InlineData("chair_5", false, RewardKind.Fork, 0)]
    [InlineData("Fork_1", false, RewardKind.Fork, 0)]
    [InlineData(null, false, RewardKind.Fork, 0)]
    public void RewardText_Read_TakesOnlyAPrefixAndAWholeNumber(string? text, bool read, RewardKind kind, int id)
    {
        Assert.Equal(read, RewardText.TryRead(text, out var k, out var n));
        // Kind and number are compared only after a successful read; the Fork and 0 in the failing
        // rows are fillers.
        if (read) Assert.Equal((kind, id), (k, n));
    }

    [Theory]
    [InlineData(RewardKind.Fork, "4")]
    [InlineData(RewardKind.Table, "17")]
    public void RewardText_WrittenThenRead_GivesTheSameReward(RewardKind kind, string id)
    {
        Assert.True(RewardText.TryRead(RewardText.Of(kind, id), out var k, out var n));
        Assert.Equal((kind, int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)), (k, n));
    }

    /// <summary>
    /// The position is -1 when everything is got, when the pool is empty, and when the only saved
    /// id is outside the pool. The list is not simply the pool minus the save: with 0 saved it is
    /// empty, with 2 saved it holds 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2 }, 0, new int[0])]
    [InlineData(new[] { 2 }, new[] { 0, 1, 2 }, 0, new[] { 0, 1 })]
    [InlineData(new[] { 0 }, new[] { 0, 1, 2 }, 1, new int[0])]
    [InlineData(new[] { 0, 2 }, new[] { 0, 1, 2 }, 1, new[] { 1 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 }, -1, new int[0])]
    [InlineData(new[] { 5 }, new[] { 0, 1, 2 }, -1, new int[0])]
    [InlineData(new int[0], new int[0], -1, new int[0])]
    public void ChestDraw_BestPosition_FollowsTheSave(int[] got, int[] pool, int best, int[] left)
    {
        Assert.Equal(best, ChestDraw.BestPosition(got, pool, out var notGot));
        Assert.Equal(left, notGot);
    }

    /// <summary>
    /// The argument counts boxes already opened, so 3 stands for the draw of the fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, ChestDraw.LaterChestChance)]
    [InlineData(8, ChestDraw.LaterChestChance)]
    public void ChestDraw_ChanceAfter_OpensFromTheFourthBox(int opened, float chance) =>
        Assert.Equal(chance, ChestDraw.ChanceAfter(opened));

    /// <summary>
    /// A chance of 0.05 covers rolls 0 to 4, since the roll must be below 0.05 × 100 = 5. A chance
    /// of 0 therefore fails even on roll 0, and a paid chest refuses any roll.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 4, false, true)]
    [InlineData(0.05f, 5, false, false)]
    [InlineData(0.05f, 0, true, false)]
    [InlineData(0f, 0, false, false)]
    public void ChestDraw_GivesBest_UnderTheChanceAndOnce(float chance, int roll, bool paid, bool best) =>
        Assert.Equal(best, ChestDraw.GivesBest(chance, roll, paid));
}
