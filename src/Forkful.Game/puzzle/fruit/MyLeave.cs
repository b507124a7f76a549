using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Config;
using MyInput;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The piece behaviour on every child of a fruit model: a short tap sends a fork into the piece, which squashes with a
/// puff of smoke and is then carried off (a clear way out) or left to shake (every way blocked).
/// </summary>
public sealed class MyLeave : Behaviour, IVisibilityReceiver
{
    /// <summary>Pointer position (screen pixels) at the most recent press anywhere on the screen.</summary>
    public Vector3 downPosition;
    /// <summary>The read-side proxy, fetched before the first frame; the fruit's body is looked up through it.</summary>
    public Progress.ShowGameInfoProxy? sg;
    /// <summary>Game time of the most recent press on this piece.</summary>
    public float enterTime;
    /// <summary>The piece accepts a tap or <see cref="Leave"/>.</summary>
    public bool enableClick;

    private PointerTriggers? trigger;

    /// <summary>The piece's pointer trigger (down and up entries); present only while the piece is clickable.</summary>
    public PointerTriggers? PointerTrigger => EngineObject.IsAlive(trigger) ? trigger : null;

    /// <summary>Makes the piece accept taps.</summary>
    public void EnableClick()
    {
        enableClick = true;
        if (PointerTrigger is not null) return;
        trigger = GameObject.AddComponent<PointerTriggers>();
        trigger.Add(PointerTriggerKind.PointerDown, _ => PointerDown());
        trigger.Add(PointerTriggerKind.PointerUp, _ => PointerUp());
    }

    /// <summary>Makes the piece ignore taps.</summary>
    public void UnableClick()
    {
        enableClick = false;
        if (trigger is null) return;
        // Destroyed at the end of the frame; disabled at once so a release later in this frame is not heard.
        if (!trigger.IsDestroyed) trigger.Enabled = false;
        EngineObject.Destroy(trigger);
        trigger = null;
    }

    /// <summary>A press on the piece began.</summary>
    public void PointerDown() => enterTime = Time.Seconds;

    /// <summary>The press on the piece ended: a short, still press is a tap and starts the move; a drag turns the fruit.</summary>
    public void PointerUp()
    {
        var held = Time.Seconds - enterTime;
        var travel = Vector3.Distance(InputS.mousePosition, downPosition);
        if (!PointerFeel.IsTap(held, travel, InputS.isTouch, Screen.Width)) return;
        Move();
    }

    /// <summary>The move without the tap test (the fast emptying uses it); ignored while the piece is busy.</summary>
    public void Leave()
    {
        if (!enableClick) return;
        Move();
    }

    /// <summary>Fetches the read-side proxy.</summary>
    protected override void Start() =>
        sg = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as Progress.ShowGameInfoProxy;

    /// <summary>Remembers where every press begins, wherever on the screen.</summary>
    protected override void Update()
    {
        if (InputS.getMouseDown) downPosition = InputS.mousePosition;
    }

    /// <summary>Nothing to do when the piece comes into view.</summary>
    public void OnBecameVisible() { }

    /// <summary>A piece no camera sees any more (carried off the screen) switches itself off.</summary>
    public void OnLeftEveryView() => GameObject.SetActive(false);

    private void Move()
    {
        var fruit = Transform.Parent?.GameObject.GetComponent<Fruit>();
        if (fruit is null) return;
        var name = GameObject.Name;
        var dir = fruit.ForkInto(name, out var verdict);
        if (!fruit.isActivePartOfFruit(name)) return;
        StabWith(fruit, dir);
        // A linked pair leaves together: the partner gets a fork of its own on the same beat.
        if (verdict == Rules.TapVerdict.Leaves && fruit.ChunkRules.PartnerOf(fruit.CellIdOf(name)) is { } partner
            && fruit.PieceOf(partner)?.GetComponent<MyLeave>() is { enableClick: true } other)
            other.StabWith(fruit, fruit.GetOneDir(other.GameObject.Name));
    }

    private void StabWith(Fruit fruit, Vector3 dir)
    {
        UnableClick();
        var manager = GameManager.Instance;
        var fork = manager.GetOneFork();
        fork.Transform.SetParent(fruit.Transform);
        var at = Transform.Position;
        var camera = Camera.Main;
        var longest = Content.Prefabs.ForkClips.Reaches[0];
        var way = ApproachOf(fruit, dir, at, camera, longest);
        // The rig points along its +z into the piece and starts drawn back along its −z, the way it comes from.
        fork.Transform.Rotation = Fruit.FromToRotation(Vector3.UnitZ, -way);
        fork.Transform.Position = at;
        manager.ForkStabIn(fork, camera is null ? longest : ForkApproach.Reach(camera, at, way, longest), PieceMoves.Take().Begin(this, fruit, fork, dir));
    }

    // The world direction the fork comes from: the way out of a piece that leaves, the camera's side for a blocked one.
    private static Vector3 ApproachOf(Fruit fruit, Vector3 dir, Vector3 at, Camera? camera, float longest)
    {
        if (!Fruit.IsNoWay(dir)) return Vector3.Normalize(fruit.Transform.LocalToWorldDirection(Vector3.Normalize(dir)));
        return camera is null ? -Vector3.UnitZ : ForkApproach.BlockedWay(camera, at, fruit.Transform.Position, longest);
    }

    /// <summary>The body of the fruit this piece belongs to, as the read-side proxy knows it.</summary>
    internal Body? BodyOf(Fruit fruit)
    {
        if (sg is not null && sg.bodys.TryGetValue(fruit.id, out var body)) return body;
        // Played without the read-side proxy (tools, tests): the body the fruit was initialised with.
        return fruit.InitBody;
    }

    internal void Smoke(Color color)
    {
        var fruit = Transform.Parent?.GameObject.GetComponent<Fruit>();
        var body = fruit is null ? null : BodyOf(fruit);
        var smoke = SmokePool.TakeOrMake(body?.fx_id ?? 0, out var fx);
        if (fx is null) return;
        var p = Transform.Position;
        var at = new Vector3(p.X, p.Y, -0.7f);
        if (smoke is null)
        {
            fx.Transform.Position = at;
            return;
        }
        smoke.SetColor(color);
        smoke.InitPosition(at);
    }

    internal static Color SmokeColour(Body? body) =>
        body is null ? Color.White : new Color(body.fx_color.X / 255f, body.fx_color.Y / 255f, body.fx_color.Z / 255f, 1f);
}
