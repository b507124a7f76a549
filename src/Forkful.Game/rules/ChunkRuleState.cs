namespace Forkful.Game.Rules;

/// <summary>What a fork sent into a chunk does under the blocking rule and the chunk rules.</summary>
public enum TapVerdict
{
    /// <summary>The chunk leaves (and its linked partner with it).</summary>
    Leaves,
    /// <summary>Every way out is blocked: the chunk only shakes.</summary>
    Blocked,
    /// <summary>Its key is still on the fruit: the chunk only shakes.</summary>
    Locked,
    /// <summary>Too few of its neighbours have left yet: the chunk only shakes.</summary>
    Frozen,
    /// <summary>A tough peel takes the fork and cracks; it stays on, and the next fork may pull it off.</summary>
    Cracks,
    /// <summary>Its way is clear but its linked partner cannot leave with it now: the chunk only shakes.</summary>
    PairWaits,
}

/// <summary>The fruit as the chunk rules see it: which chunks are on, and which have a way out clear of the others.</summary>
public interface IChunkBoard
{
    /// <summary>True while the chunk is on the fruit.</summary>
    bool IsOn(int cell);

    /// <summary>True when one of the chunk's ways out is clear under the plain blocking rule.</summary>
    bool HasClearWay(int cell);
}

/// <summary>
/// The chunk rules of one fruit in play: what a fork does to a chunk, checked in this order: a lock whose key is on
/// holds, a frozen chunk holds until enough neighbours have left, a tough peel cracks (whatever its ways) until its
/// last fork, then the blocking rule, then a linked chunk waits unless its partner could leave too. Only cracks are
/// remembered here; what is on the fruit is the board's.
/// </summary>
public sealed class ChunkRuleState
{
    private readonly Dictionary<int, int> forksTaken = new();

    /// <summary>The state of a fruit at its start: no peel cracked yet.</summary>
    public ChunkRuleState(ChunkRuleBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        Book = book;
    }

    /// <summary>The fruit's rules.</summary>
    public ChunkRuleBook Book { get; }

    /// <summary>What a fork into <paramref name="cell"/> would do now; changes nothing.</summary>
    public TapVerdict Judge(int cell, IChunkBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var own = JudgeAlone(cell, board);
        if (own != TapVerdict.Leaves) return own;
        if (Book.Of(cell) is { Kind: ChunkRuleKind.Link } link && board.IsOn(link.Value) && JudgeAlone(link.Value, board) != TapVerdict.Leaves)
            return TapVerdict.PairWaits;
        return TapVerdict.Leaves;
    }

    /// <summary>
    /// A fork goes into <paramref name="cell"/>: a crack is remembered; the verdict says what the fruit must do (the
    /// board removes leaving chunks itself, the partner of a link too).
    /// </summary>
    public TapVerdict Tap(int cell, IChunkBoard board)
    {
        var verdict = Judge(cell, board);
        if (verdict == TapVerdict.Cracks) forksTaken[cell] = forksTaken.GetValueOrDefault(cell) + 1;
        return verdict;
    }

    /// <summary>The partner that leaves together with <paramref name="cell"/>, or null.</summary>
    public int? PartnerOf(int cell) => Book.Of(cell) is { Kind: ChunkRuleKind.Link } link ? link.Value : null;

    /// <summary>Forks a tough peel still takes before the one that can pull it off (0 for any other chunk).</summary>
    public int CracksLeft(int cell) =>
        Book.Of(cell) is { Kind: ChunkRuleKind.Tough } tough ? Math.Max(0, tough.Value - 1 - forksTaken.GetValueOrDefault(cell)) : 0;

    /// <summary>True once a tough peel has taken a fork.</summary>
    public bool IsCracked(int cell) => forksTaken.GetValueOrDefault(cell) > 0;

    /// <summary>True while a lock's key is still on the fruit.</summary>
    public bool IsLocked(int cell, IChunkBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        return Book.Of(cell) is { Kind: ChunkRuleKind.Lock } lockRule && Book.KeyOf(lockRule.Value) is { } key && board.IsOn(key);
    }

    /// <summary>Neighbours a frozen chunk still waits for (0 once thawed, and for any other chunk).</summary>
    public int ThawLeft(int cell, IChunkBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (Book.Of(cell) is not { Kind: ChunkRuleKind.Frozen } frozen) return 0;
        var gone = 0;
        for (var i = 0; i < frozen.Cells.Count; i++)
            if (!board.IsOn(frozen.Cells[i])) gone++;
        return Math.Max(0, frozen.Value - gone);
    }

    private TapVerdict JudgeAlone(int cell, IChunkBoard board)
    {
        if (IsLocked(cell, board)) return TapVerdict.Locked;
        if (ThawLeft(cell, board) > 0) return TapVerdict.Frozen;
        if (CracksLeft(cell) > 0) return TapVerdict.Cracks;
        return board.HasClearWay(cell) ? TapVerdict.Leaves : TapVerdict.Blocked;
    }
}
