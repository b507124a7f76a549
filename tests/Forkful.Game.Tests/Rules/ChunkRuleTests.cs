/*
 * Runs the chunk rules on small boards written as text, which the static import of the fixture
 * turns into a WaysBoard and a ChunkRuleBook. Verdict tests hand both to a ChunkRuleState, asking
 * Judge for one fork and Tap where one fork must affect the next. The rule book's own check is
 * tried on inconsistent and well-formed rules, and ChunkSolver on whole fruits, by greedy rounds
 * and by random taps. The board alone knows which cells are gone, so a test must call Remove on it
 * before expecting a way, lock or frozen chunk to open.
 */
using Forkful.Game.Rules;
using static Forkful.Game.Tests.Rules.ChunkRuleFixture;

namespace Forkful.Game.Tests.Rules;

/// <summary>The chunk rules on plain boards: what one fork does, what the check refuses, what greedy play proves.</summary>
public sealed class ChunkRuleTests
{
    /// <summary>
    /// A chain with one way per cell: 1 waits for 0 and 2 waits for 1, so the cells can only leave
    /// in the order 0, 1, 2.
    /// </summary>
    private const string Line3 = "0: ; 1: 0 ; 2: 1";

    // One fork into one chunk, on a board with some chunks gone. Each row pins one rule's gate: a rule that let a
    // chunk go early (or held it after its condition) flips the verdict.
    [Theory]
    [InlineData(Line3, "", "", 1, TapVerdict.Blocked)]
    [InlineData(Line3, "", "0", 1, TapVerdict.Leaves)]
    [InlineData("0: ; 1: ", "lock 0 5, key 1 5", "", 0, TapVerdict.Locked)]
    [InlineData("0: ; 1: ", "lock 0 5, key 1 5", "1", 0, TapVerdict.Leaves)]
    [InlineData("0: 2 ; 1: ; 2: ", "lock 0 5, key 1 5", "1", 0, TapVerdict.Blocked)]
    [InlineData("0: ; 1: ", "lock 0 5, key 1 5", "", 1, TapVerdict.Leaves)]
    [InlineData("0: ; 1: ", "tough 0 2", "", 0, TapVerdict.Cracks)]
    [InlineData("0: 1 ; 1: ", "tough 0 2", "", 0, TapVerdict.Cracks)]
    [InlineData("0: ; 1: ; 2: ", "link 0 1, link 1 0", "", 0, TapVerdict.Leaves)]
    [InlineData("0: ; 1: 2 ; 2: ", "link 0 1, link 1 0", "", 0, TapVerdict.PairWaits)]
    [InlineData("0: ; 1: 2 ; 2: ", "link 0 1, link 1 0", "", 1, TapVerdict.Blocked)]
    [InlineData("0: ; 1: 2 ; 2: ", "link 0 1, link 1 0", "2", 0, TapVerdict.Leaves)]
    [InlineData("0: ; 1: ; 2: ; 3: ", "frozen 0 2 1 2 3", "", 0, TapVerdict.Frozen)]
    [InlineData("0: ; 1: ; 2: ; 3: ", "frozen 0 2 1 2 3", "3", 0, TapVerdict.Frozen)]
    [InlineData("0: ; 1: ; 2: ; 3: ", "frozen 0 2 1 2 3", "1 3", 0, TapVerdict.Leaves)]
    [InlineData("0: 4 ; 1: ; 2: ; 3: ; 4: ", "frozen 0 1 1 2", "2", 0, TapVerdict.Blocked)]
    [InlineData("0: ; 1: ; 2: ", "frozen 0 1 1", "2", 0, TapVerdict.Frozen)]
    public void Chunk_OneFork_GivesVerdict(string ways, string rules, string gone, int cell, TapVerdict expected)
    {
        var board = Board(ways, Ints(gone).ToArray());
        // The state is built from the rules alone and learns what is gone from the board passed to
        // Judge. With "lock 0 5, key 1 5", cell 0 is Locked on a full board and Leaves once cell 1
        // is off it.
        var state = new ChunkRuleState(Book(rules));
        Assert.Equal(expected, state.Judge(cell, board));
    }

    [Fact]
    public void ToughPeel_ForksInTurn_CracksThenLeavesOnlyWhenClear()
    {
        // Cell 1 blocks cell 0 from the start, which shows that a tough peel cracks even while its
        // chunk has no clear way.
        var board = Board("0: 1 ; 1: ");
        var state = new ChunkRuleState(Book("tough 0 3"));
        Assert.Equal(TapVerdict.Cracks, state.Tap(0, board));
        Assert.True(state.IsCracked(0), "the first fork cracks the peel");
        Assert.Equal(TapVerdict.Cracks, state.Tap(0, board));
        // The rule's value counts the fork that takes the chunk out, so "tough 0 3" allows 3 - 1 =
        // 2 cracks, and both are now used.
        Assert.Equal(0, state.CracksLeft(0));
        // With the peel spent, only the blocking rule is left: cell 1 is still on the board, so
        // the third fork is Blocked, and the same fork succeeds once cell 1 is removed.
        Assert.Equal(TapVerdict.Blocked, state.Tap(0, board));
        board.Remove(1);
        Assert.Equal(TapVerdict.Leaves, state.Tap(0, board));
    }

    [Fact]
    public void NoRules_EveryChunk_FollowsTheBlockingRuleAlone()
    {
        const string ways = "0: ; 1: 0 ; 2: 1 | 0 ; 3: 2 1";
        var state = new ChunkRuleState(ChunkRuleBook.None);
        // The steps follow an order in which the cells can really leave. With only 0 gone, cell 2
        // is already free through its second way, while cell 3 stays blocked because its single
        // way needs both 2 and 1 gone.
        foreach (var gone in new[] { "", "0", "0 1", "0 1 2" })
        {
            var board = Board(ways, Ints(gone).ToArray());
            foreach (var c in board.Cells.Where(board.IsOn))
                Assert.Equal(board.HasClearWay(c) ? TapVerdict.Leaves : TapVerdict.Blocked, state.Judge(c, board));
        }
    }

    // The check of a fruit's rules against each other and the fruit: one line, on the rule's own sheet line.
    [Theory]
    [InlineData("lock 0 5", 2, "lock 5 on cell 0 has no key")]
    [InlineData("key 0 5", 2, "key 5 on cell 0 opens no lock")]
    [InlineData("lock 0 5, key 1 5, key 2 5", 3, "key 5 is used twice")]
    [InlineData("tough 9 2", 2, "names cell 9, which the fruit does not have")]
    [InlineData("tough 0 2, lock 0 1, key 1 1", 3, "cell 0 already has the rule tough")]
    [InlineData("tough 0 1", 2, "takes 1 forks; it needs 2 or more")]
    [InlineData("link 0 1", 2, "does not link back")]
    [InlineData("link 0 0", 2, "names itself")]
    [InlineData("link 0 1, link 1 2, link 2 1", 2, "does not link back")]
    [InlineData("frozen 0 3 1 2", 2, "waits for 3 neighbours but names 2")]
    [InlineData("frozen 0 1 0", 2, "neighbour 0, which is not another cell")]
    public void RuleBook_Inconsistent_NamesLineAndProblem(string rules, int line, string fragment)
    {
        var problem = Book(rules).FirstProblem([0, 1, 2, 3]);
        Assert.NotNull(problem);
        Assert.Equal(line, problem.Line);
        Assert.Contains(fragment, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Six rules sit on six different cells, because a second rule on one cell is itself a problem.
    /// </summary>
    [Fact]
    public void RuleBook_EveryRuleKindWellFormed_HasNoProblem() =>
        Assert.Null(Book("lock 0 5, key 1 5, tough 2 2, link 3 4, link 4 3, frozen 5 2 0 1 2").FirstProblem([0, 1, 2, 3, 4, 5]));

    // Greedy play with the rules: the rounds it takes and whether it empties the fruit; and the one line naming why not.
    [Theory]
    [InlineData(Line3, "", 3, null)]
    [InlineData("0: ; 1: ", "lock 0 5, key 1 5", 2, null)]
    [InlineData("0: ; 1: ", "tough 0 2", 2, null)]
    [InlineData("0: ; 1: ; 2: 0", "frozen 0 1 2", 0, "cells 0, 2 stuck")]
    [InlineData("0: ; 1: 0", "lock 0 5, key 1 5", 0, "the key of lock 5 (cell 1) can only leave after its own lock (cell 0)")]
    [InlineData("0: ; 1: 2 ; 2: 0", "link 0 1, link 1 0", 0, "cells 0, 1, 2 stuck")]
    [InlineData("0: ; 1: ; 2: 0 ; 3: ", "frozen 3 2 0 2", 3, null)]
    public void Solver_Rules_ProveOrNameTheStuck(string ways, string rules, int rounds, string? problem)
    {
        var w = Ways(ways);
        var book = Book(rules);
        var result = ChunkSolver.Solve(w, book);
        Assert.Equal(problem is null, result.Solvable);
        // A removal opens ways only for the next round, so the chain of three takes 3 rounds. In
        // the last row 0 and 1 leave first, then 2, and then 3, whose two awaited neighbours are
        // gone. Stuck rows carry a 0 that is not compared.
        if (problem is null) Assert.Equal(rounds, result.Rounds);
        var said = ChunkSolver.Problem(w, book);
        if (problem is null) Assert.Null(said);
        else Assert.EndsWith(problem, said, StringComparison.Ordinal);
    }

    [Fact]
    public void RandomTapper_SolvableFruit_EmptiesItAndCountsOnlyWastedForks()
    {
        // One seeded generator is shared by the 50 runs, so the runs draw different taps while the
        // whole test repeats exactly.
        var ways = Ways("0: ; 1: 0 ; 2: 1 ; 3: 2 ; 4: 3");
        var random = new Random(7);
        for (var run = 0; run < 50; run++)
        {
            // A chain of five has exactly one useful fork each step; a tough peel's crack is useful too, never wasted.
            var blocked = ChunkSolver.RandomBlockedTaps(ways, Book("tough 4 2"), random);
            Assert.InRange(blocked, 0, 10_000);
        }
        // Both cells are free and have no rules, so whichever is tapped first leaves and the count
        // must be exactly 0.
        Assert.Equal(0, ChunkSolver.RandomBlockedTaps(Ways("0: ; 1: "), ChunkRuleBook.None, random));
    }
}
