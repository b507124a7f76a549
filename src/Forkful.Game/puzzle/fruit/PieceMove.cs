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
/// scale the squash starts from and the smoke colour. Several moves may run at once, each with its own context.
/// </summary>
internal sealed class PieceMove
{
    private const float SquashIn = 0.06f;
    private const float SquashBack = 0.08f;
    private const float Hold = 0.2f;

    private readonly MyLeave piece;
    private readonly Fruit fruit;
    private readonly GameObject fork;
    private readonly Vector3 dir;
    private readonly int stage;
    private float s;
    private Color colour;

    internal PieceMove(MyLeave piece, Fruit fruit, GameObject fork, Vector3 dir)
    {
        this.piece = piece;
        this.fruit = fruit;
        this.fork = fork;
        this.dir = dir;
        stage = GameManager.Instance.stageVersion;
    }

    /// <summary>
    /// True while the piece, its fruit and its fork are still on the stage. Leaving the level destroys a fruit
    /// with a fork still stabbing it; the rest of that move must then do nothing.
    /// </summary>
    internal bool StillOnStage => stage == GameManager.Instance.stageVersion && EngineObject.IsAlive(piece) && EngineObject.IsAlive(fork) && EngineObject.IsAlive(fruit);

    /// <summary>After the stab-in: the first smoke, then the squash, then the second smoke and the outcome.</summary>
    internal void Squash()
    {
        if (!StillOnStage) return;
        // The tines meet the piece now, blocked or not.
        Sound.Play(GameSounds.Stab);
        colour = MyLeave.SmokeColour(piece.BodyOf(fruit));
        piece.Smoke(colour);
        var t = piece.Transform;
        s = t.LocalScale.X;
        t.TweenScale(0.85f * s, SquashIn).WhenDone(() =>
        {
            if (!StillOnStage) return;
            t.TweenScale(s, SquashBack).WhenDone(() =>
            {
                if (!StillOnStage) return;
                t.TweenScale(s, Hold).WhenDone(Outcome);
            });
        });
    }

    private void Outcome()
    {
        if (!StillOnStage) return;
        piece.Smoke(colour);
        var manager = GameManager.Instance;
        var t = piece.Transform;
        if (Fruit.IsNoWay(dir))
        {
            t.LocalScale = new Vector3(s, s, s);
            manager.ForkStabOut(fork, () =>
            {
                if (EngineObject.IsAlive(piece)) piece.EnableClick();
            });
            return;
        }
        Sound.Play(GameSounds.Pop);
        FruitHighlight.Hide(piece.GameObject);
        Fruit.Send(MessageString.Game_Set_Combo_Pos, InputS.mousePosition);
        fruit.RemoveOneCell(piece.GameObject.Name);
        t.SetParent(GameManager.Carrier(fork), true);
        manager.ForkStabOut(fork, () =>
        {
            if (!EngineObject.IsAlive(piece)) return;
            t.SetParent(manager.fruitPartPool, true);
            piece.GameObject.SetActive(false);
        });
    }
}
