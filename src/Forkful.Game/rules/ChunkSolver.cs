using System.Globalization;

namespace Forkful.Game.Rules;

/// <summary>How greedy play empties a fruit: the chunks it never gets off, its rounds and the forks it sent.</summary>
public sealed record SolveResult(IReadOnlyList<int> Stuck, int Rounds, int Forks)
{
    /// <summary>True when every chunk came off.</summary>
    public bool Solvable => Stuck.Count == 0;
}

/// <summary>
/// A fruit as plain data: for every chunk, its ways out, each the chunks that block it. The generator, the content
/// check and the report play on it with the same <see cref="ChunkRuleState"/> the game uses.
/// </summary>
public sealed class WaysBoard : IChunkBoard
{
    private readonly IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways;
    private readonly HashSet<int> on;

    /// <summary>A full fruit: every chunk of <paramref name="ways"/> on (a chunk with no usable way has an empty list).</summary>
    public WaysBoard(IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways)
    {
        ArgumentNullException.ThrowIfNull(ways);
        this.ways = ways;
        on = new HashSet<int>(ways.Keys);
        Cells = ways.Keys.Order().ToList();
    }

    /// <summary>Every chunk in id order.</summary>
    public IReadOnlyList<int> Cells { get; }

    /// <summary>Chunks still on.</summary>
    public int OnCount => on.Count;

    /// <inheritdoc/>
    public bool IsOn(int cell) => on.Contains(cell);

    /// <inheritdoc/>
    public bool HasClearWay(int cell)
    {
        foreach (var way in ways[cell])
        {
            var clear = true;
            foreach (var b in way)
            {
                if (!on.Contains(b)) continue;
                clear = false;
                break;
            }
            if (clear) return true;
        }
        return false;
    }

    /// <summary>Takes a chunk off.</summary>
    public void Remove(int cell) => on.Remove(cell);
}

/// <summary>
/// The solver with chunk rules. Every rule only ever loosens as chunks leave (blockers go, keys go, neighbours go,
/// cracks add up), so sending a fork into every chunk that can take one, round after round, empties every fruit
/// that can be emptied at all: greedy play decides solvability, as it does for the plain blocking rule.
/// </summary>
public static class ChunkSolver
{
    /// <summary>Greedy play of a fresh fruit.</summary>
    public static SolveResult Solve(IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways, ChunkRuleBook book)
    {
        var board = new WaysBoard(ways);
        var state = new ChunkRuleState(book);
        int rounds = 0, forks = 0;
        for (var moved = true; moved && board.OnCount > 0;)
        {
            moved = false;
            // Judged on the round's start, so a round is one step of the chain, as a player sees it.
            var takes = board.Cells.Where(board.IsOn).Where(c => state.Judge(c, board) is TapVerdict.Leaves or TapVerdict.Cracks).ToList();
            foreach (var c in takes)
            {
                if (!board.IsOn(c)) continue;
                forks++;
                if (state.Tap(c, board) != TapVerdict.Leaves) continue;
                Take(board, state, c);
            }
            if (takes.Count == 0) break;
            moved = true;
            rounds++;
        }
        return new SolveResult(board.Cells.Where(board.IsOn).ToList(), rounds, forks);
    }

    /// <summary>
    /// Why the rules leave the fruit unsolvable, in one sentence, or null when greedy play empties it: a key that can
    /// only leave after its own lock is named as such; anything else names the chunks left stuck.
    /// </summary>
    public static string? Problem(IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways, ChunkRuleBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        var result = Solve(ways, book);
        if (result.Solvable) return null;
        foreach (var lockRule in book.All.Where(r => r.Kind == ChunkRuleKind.Lock))
        {
            if (book.KeyOf(lockRule.Value) is not { } key || !result.Stuck.Contains(key) || !result.Stuck.Contains(lockRule.Cell)) continue;
            var opened = new ChunkRuleBook(book.All.Where(r => r != lockRule));
            if (!Solve(ways, opened).Stuck.Contains(key))
                return $"the key of lock {N(lockRule.Value)} (cell {N(key)}) can only leave after its own lock (cell {N(lockRule.Cell)})";
        }
        return $"the rules leave cell{(result.Stuck.Count == 1 ? "" : "s")} {string.Join(", ", result.Stuck.Select(N))} stuck";
    }

    /// <summary>
    /// A player tapping chunks still on at random until the fruit is empty: the blocked taps (every fork that neither
    /// pulls a chunk off nor cracks a peel). Assumes a solvable fruit; stops after a great many taps otherwise.
    /// </summary>
    public static int RandomBlockedTaps(IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<int>>> ways, ChunkRuleBook book, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var board = new WaysBoard(ways);
        var state = new ChunkRuleState(book);
        var onNow = new List<int>(board.Cells);
        var blocked = 0;
        for (var taps = 0; onNow.Count > 0 && taps < 100_000; taps++)
        {
            var c = onNow[random.Next(onNow.Count)];
            switch (state.Tap(c, board))
            {
                case TapVerdict.Leaves:
                    Take(board, state, c);
                    onNow.RemoveAll(x => !board.IsOn(x));
                    break;
                case TapVerdict.Cracks:
                    break;
                default:
                    blocked++;
                    break;
            }
        }
        return blocked;
    }

    private static void Take(WaysBoard board, ChunkRuleState state, int cell)
    {
        board.Remove(cell);
        if (state.PartnerOf(cell) is { } partner) board.Remove(partner);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
