using System.Numerics;
using Forkful.Engine.Audio;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Content;
using MyInput;

namespace Forkful.Game.Puzzle;

/// <summary>
/// One accepted move of a piece, from the end of the stab-in to the end of the stab-out: its way out, its fork, the
/// scale the squash starts from and the smoke colour. Several moves may run at once, each with its own context. A
/// move whose chain has ended goes back to the stage's <see cref="PieceMoves"/> for a later tap, and every step of
/// the chain is a delegate made once, so a tap sets off no new objects here.
/// </summary>
internal sealed class PieceMove
{
    private const float SquashIn = 0.06f;
    private const float SquashBack = 0.08f;
    private const float Hold = 0.2f;

    private readonly PieceMoves? pool;
    private readonly Action squash;
    private readonly Action squashedIn;
    private readonly Action squashedBack;
    private readonly Action outcome;
    private readonly Action blockedOut;
    private readonly Action goneOut;
    private MyLeave piece = null!;
    private Fruit fruit = null!;
    private GameObject fork = null!;
    private Vector3 dir;
    private int stage;
    private float s;
    private Color colour;

    internal PieceMove(PieceMoves? pool)
    {
        this.pool = pool;
        squash = Squash;
        squashedIn = SquashedIn;
        squashedBack = SquashedBack;
        outcome = Outcome;
        blockedOut = BlockedOut;
        goneOut = GoneOut;
    }

    /// <summary>Starts the move of the piece by <paramref name="fork"/> along <paramref name="dir"/>; returns the step run once the stab-in is over.</summary>
    internal Action Begin(MyLeave piece, Fruit fruit, GameObject fork, Vector3 dir)
    {
        this.piece = piece;
        this.fruit = fruit;
        this.fork = fork;
        this.dir = dir;
        stage = GameManager.Instance.stageVersion;
        return squash;
    }

    /// <summary>
    /// True while the piece, its fruit and its fork are still on the stage. Leaving the level destroys a fruit
    /// with a fork still stabbing it; the rest of that move must then do nothing.
    /// </summary>
    internal bool StillOnStage => stage == GameManager.Instance.stageVersion && EngineObject.IsAlive(piece) && EngineObject.IsAlive(fork) && EngineObject.IsAlive(fruit);

    // The chain has ended (done, or cut short off the stage): nothing of it runs any more, so a later tap may reuse it.
    private void Ended() => pool?.Give(this);

    /// <summary>After the stab-in: the first smoke, then the squash, then the second smoke and the outcome.</summary>
    private void Squash()
    {
        if (!StillOnStage)
        {
            Ended();
            return;
        }
        // The tines meet the piece now, blocked or not.
        Sound.Play(GameSounds.Stab);
        colour = MyLeave.SmokeColour(piece.BodyOf(fruit));
        piece.Smoke(colour);
        s = piece.Transform.LocalScale.X;
        piece.Transform.TweenScale(0.85f * s, SquashIn).WhenDone(squashedIn);
    }

    private void SquashedIn()
    {
        if (!StillOnStage) Ended();
        else piece.Transform.TweenScale(s, SquashBack).WhenDone(squashedBack);
    }

    private void SquashedBack()
    {
        if (!StillOnStage) Ended();
        else piece.Transform.TweenScale(s, Hold).WhenDone(outcome);
    }

    private void Outcome()
    {
        if (!StillOnStage)
        {
            Ended();
            return;
        }
        piece.Smoke(colour);
        var manager = GameManager.Instance;
        var t = piece.Transform;
        if (Fruit.IsNoWay(dir))
        {
            t.LocalScale = new Vector3(s, s, s);
            manager.ForkStabOut(fork, blockedOut);
            return;
        }
        Sound.Play(GameSounds.Pop);
        FruitHighlight.Hide(piece.GameObject);
        Fruit.Send(MessageString.Game_Set_Combo_Pos, InputS.mousePosition);
        fruit.RemoveOneCell(piece.GameObject.Name);
        t.SetParent(GameManager.Carrier(fork), true);
        manager.ForkStabOut(fork, goneOut);
    }

    private void BlockedOut()
    {
        var p = piece;
        Ended();
        if (EngineObject.IsAlive(p)) p.EnableClick();
    }

    private void GoneOut()
    {
        var p = piece;
        Ended();
        if (!EngineObject.IsAlive(p)) return;
        p.Transform.SetParent(GameManager.Instance.fruitPartPool, true);
        p.GameObject.SetActive(false);
    }

    // Drops what the finished move pointed at, so a parked move keeps no piece, fruit or fork alive.
    internal void Forget()
    {
        piece = null!;
        fruit = null!;
        fork = null!;
    }
}

/// <summary>The moves whose chains have ended, on the game manager's object, for the taps after them.</summary>
internal sealed class PieceMoves : Behaviour
{
    private readonly Stack<PieceMove> idle = new();

    /// <summary>A move to begin: one parked here when there is one, else a new one that comes back here.</summary>
    internal static PieceMove Take()
    {
        var manager = GameManager.Instance;
        var pool = manager.GameObject.GetComponent<PieceMoves>() ?? manager.GameObject.AddComponent<PieceMoves>();
        return pool.idle.Count > 0 ? pool.idle.Pop() : new PieceMove(pool);
    }

    internal void Give(PieceMove move)
    {
        move.Forget();
        if (!IsDestroyed) idle.Push(move);
    }
}
