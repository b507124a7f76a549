using System.Numerics;
using Forkful.Engine.Audio;
using Forkful.Engine.Scene;
using Forkful.Game.Content;
using Forkful.Game.Rules;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The chunk rules in play: the fruit is the board the rules are judged on (what is on, what has a clear way), and a
/// fork into a chunk with a rule is decided by them. A fruit without rules never reaches them: its forks go straight
/// to the blocking rule, as they always did.
/// </summary>
public sealed partial class Fruit : IChunkBoard
{
    private ChunkRuleState chunkRules = new(ChunkRuleBook.None);

    /// <summary>The chunk rules of this fruit and what they remember (cracked peels).</summary>
    public ChunkRuleState ChunkRules => chunkRules;

    /// <inheritdoc/>
    public bool IsOn(int cell) => contentedCells.ContainsKey(cell);

    /// <inheritdoc/>
    public bool HasClearWay(int cell) => contentedCells.TryGetValue(cell, out var c) && TryClearWay(c, out _);

    /// <summary>The cell id of a piece still on the fruit, or −1.</summary>
    public int CellIdOf(string cell_name) => FirstCell(cell_name)?.id ?? -1;

    /// <summary>The scene object of a configured piece, or null.</summary>
    public GameObject? PieceOf(int cell) =>
        contentedCellsGameobject is not null && contentedCellsGameobject.TryGetValue(cell, out var go) ? go : null;

    /// <summary>Forks since the level started that only shook a chunk (blocked, locked, frozen or a waiting pair).</summary>
    public int BlockedForks { get; private set; }

    /// <summary>
    /// True when the chunk rules let the piece go now or let a fork crack it (always, for a fruit without rules):
    /// the hint and the ways-out arrows show only such pieces.
    /// </summary>
    public bool RulesLetGo(int cell) => chunkRules.Book.IsEmpty || Judge(cell) is TapVerdict.Leaves or TapVerdict.Cracks;

    /// <summary>What a fork into the piece would do now; changes nothing (the built-in player and the looks read it).</summary>
    public TapVerdict Judge(int cell) => chunkRules.Judge(cell, this);

    /// <summary>
    /// A fork goes into the piece: the way it leaves by (zero when it stays) and what the rules made of it. A piece
    /// that stays sends "NO_WAY_TO_GET_OUT" as a blocked piece always has and counts in <see cref="BlockedForks"/>,
    /// except a tough peel that cracks: that fork was not wasted. (The hint's own search asks <see cref="GetOneDir"/>
    /// and sends the same notification, but is no fork and never counts.)
    /// </summary>
    public Vector3 ForkInto(string cell_name, out TapVerdict verdict)
    {
        var cell = FirstCell(cell_name);
        if (cell is null || chunkRules.Book.IsEmpty)
        {
            var dir = GetOneDir(cell_name);
            verdict = IsNoWay(dir) ? TapVerdict.Blocked : TapVerdict.Leaves;
            if (cell is not null && verdict == TapVerdict.Blocked) BlockedForks++;
            return dir;
        }
        verdict = chunkRules.Tap(cell.id, this);
        switch (verdict)
        {
            case TapVerdict.Leaves:
                return GetOneDir(cell_name);
            case TapVerdict.Cracks:
                Sound.Play(GameSounds.Crack);
                return Vector3.Zero;
            case TapVerdict.Locked:
                Sound.Play(GameSounds.LockRattle);
                break;
            case TapVerdict.Frozen:
                Sound.Play(GameSounds.IceClink);
                break;
        }
        BlockedForks++;
        Send(MessageString.No_Way_To_Get_Out);
        return Vector3.Zero;
    }

    private void InitRules(Data.Body body)
    {
        chunkRules = new ChunkRuleState(body.chunkRules);
        BlockedForks = 0;
    }
}
