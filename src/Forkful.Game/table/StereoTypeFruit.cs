using System.Collections;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Config;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Table;

/// <summary>
/// A fruit standing on the level select's table. Its children are the fruit's pieces and, last, its core. It shows
/// the fruit whole and playable, as its core only (a completed level), whole but locked, or plays the reveal that
/// turns a just-completed fruit into its core; it pulses the fruit the player should play next and reports a tap
/// with "GAME_FRUIT_STEREO_CLICKED".
/// </summary>
public sealed partial class StereoTypeFruit : Behaviour
{
    /// <summary>Seconds before the reveal starts, so the player sees the whole fruit back on the table first.</summary>
    public const float RevealDelay = 0.8f;
    /// <summary>Seconds the fruit takes to settle from its whole pose into its core pose.</summary>
    public const float SettleSeconds = 0.9f;
    /// <summary>Seconds a piece flies outwards before it vanishes.</summary>
    public const float PieceFlightSeconds = 1.2f;
    /// <summary>Seconds after the point reward screen is idle before the theme-complete show is asked for.</summary>
    public const float ThemeShowDelay = 1.4f;

    // The pieces fly towards a point this far out, on a tween far longer than their flight: they leave at an even,
    // quick pace and are hidden long before they would arrive.
    private const float PieceFlightDistance = 60f;
    private const float PieceFlightTweenSeconds = 40f;

    /// <summary>The fruit id (the body's id), set when the model is put on the table.</summary>
    public int id;
    /// <summary>The core: the model's last child.</summary>
    public GameObject? center;
    /// <summary>The running reveal.</summary>
    public Sequence? cr;
    /// <summary>True while the model shows only its core (its level is completed).</summary>
    public bool hasc;
    /// <summary>0 not yet shown, 1 whole, 2 core, 3 locked preview.</summary>
    public int state;
    /// <summary>The running pulse.</summary>
    public Sequence? wcr;

#pragma warning disable CS8981 // The record's lower-case name is kept: it is the notification body's name.
    /// <summary>Body of "GAME_FRUIT_STEREO_CLICKED": the fruit's level was completed before, and the fruit id.</summary>
    public readonly record struct news(bool hasc, int id);
#pragma warning restore CS8981

    private PointerTriggers? fruitReceiver;
    private PointerTriggers? coreReceiver;
    private readonly List<Tween> poseTweens = new();

    /// <summary>True while the point reward screen holds a gift or a wheel up (its mediator says so).</summary>
    public static bool PointRewardBusy() =>
        FirstFacade.Instance.RetrieveMediator(MediatorName.Point_Reward_View_Mediator) is IPointRewardBusy { inaction: true };

    /// <summary>When created: finds the core, gives it a collider, and gives the model and the core their tap receivers.</summary>
    protected override void Awake()
    {
        EnsureCore();
        fruitReceiver = GetComponent<PointerTriggers>() ?? AddClickReceiver(GameObject);
        if (center is not null) coreReceiver = center.GetComponent<PointerTriggers>() ?? AddClickReceiver(center);
        if (fruitReceiver is not null) fruitReceiver.Enabled = true;
    }

    /// <summary>Whenever the model is shown again, its own tap receiver is on.</summary>
    protected override void OnEnable()
    {
        if (fruitReceiver is not null) fruitReceiver.Enabled = true;
    }

    /// <summary>The whole fruit, playable.</summary>
    public void ShowAll(LevelBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        StopShows();
        state = 1;
        hasc = false;
        SetTargets(fruit: true, core: false);
        SetChildrenActive(true);
        center?.SetActive(false);
        WholePose(box);
    }

    /// <summary>Only the core, in its pose: a completed level.</summary>
    public void ShowCenter(LevelBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        StopShows();
        state = 2;
        hasc = true;
        SetTargets(fruit: false, core: true);
        SetChildrenActive(false);
        center?.SetActive(true);
        CorePose(box);
    }

    /// <summary>
    /// The reveal of a just-completed fruit: the pieces fly out and vanish while the fruit settles into its core;
    /// with <paramref name="showthem"/> the theme-complete show is asked for once the point reward screen is idle.
    /// </summary>
    public void ShowCenterTween(bool showthem, LevelBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        StopShows();
        WholePose(box);
        state = 2;
        hasc = true;
        SetTargets(fruit: false, core: true);
        cr = StartSequence(Reveal(showthem, box));
    }

    /// <summary>The whole fruit of a locked theme: seen, not tappable.</summary>
    public void ShowPreViewState(LevelBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        StopShows();
        state = 3;
        hasc = false;
        SetTargets(fruit: false, core: false);
        WholePose(box);
    }

    /// <summary>Restores the tap targets of the current state (after a slide or a tap).</summary>
    public void EnableClick()
    {
        switch (state)
        {
            case 0:
            case 1: SetTargets(fruit: true, core: false); break;
            case 2: SetTargets(fruit: false, core: true); break;
            case 3: SetTargets(fruit: false, core: false); break;
        }
    }

    /// <summary>Neither the fruit nor its core answers taps.</summary>
    public void DisableClick() => SetTargets(fruit: false, core: false);

    /// <summary>
    /// Starts the pulse that invites a tap, around <paramref name="oriScale"/>; a running pulse stops first. A fruit
    /// another one hides, or that reaches over the screen's titles, steps forward on the table where it shows whole
    /// (<see cref="PulseSpot"/>); its next pose puts it back at its own place.
    /// </summary>
    public void WaitToClick(Vector3 oriScale)
    {
        StopSequence(wcr);
        if (Camera.Main is { } camera && Transform.Parent is not null)
        {
            var held = Transform.LocalScale;
            Transform.LocalScale = oriScale;
            var spot = PulseSpot.For(Transform, camera);
            Transform.LocalScale = held;
            if (Vector3.DistanceSquared(spot, Transform.LocalPosition) > 1e-8f) poseTweens.Add(Transform.TweenLocalMove(spot, StepForwardSeconds));
        }
        wcr = StartSequence(Pulse(oriScale));
    }

    /// <summary>Seconds the fruit to play next takes to step forward to where it shows whole.</summary>
    public const float StepForwardSeconds = 0.35f;

    /// <summary>A tap on the fruit or its core: reports it, stops the pulse and gives a little shake.</summary>
    public void LoadLevel()
    {
        FirstFacade.Instance.SendNotification(MessageString.Game_Fruit_Stereo_Clicked, new news(hasc, id));
        StopSequence(wcr);
        wcr = null;
        Transform.TweenShakeScale(0.3f, 0.01f, 10, 90f, true);
    }

    private IEnumerator Pulse(Vector3 oriScale)
    {
        while (true)
        {
            Transform.TweenScale(oriScale * 0.9f, 1f);
            yield return Wait.Seconds(1f);
            Transform.TweenScale(oriScale, 1f);
            yield return Wait.Seconds(1.2f);
        }
    }

    private IEnumerator Reveal(bool showthem, LevelBox box)
    {
        yield return Wait.Seconds(RevealDelay);
        var core = center;
        if (core is null) yield break;

        var smoke = MyResources.LoadFXPrefab("smoke_0");
        var follow = smoke?.GetComponent<SmokeFx2>();
        if (smoke is not null)
        {
            var at = core.GetComponent<MeshRenderer>()?.Bounds.Center ?? core.Transform.Position;
            if (follow is not null) follow.InitPosition(at);
            else smoke.Transform.Position = at;
            follow?.SetFallowTarget(Transform);
        }

        core.SetActive(true);
        poseTweens.Add(Transform.TweenScale(new Vector3(box.fruit_center_scale), SettleSeconds));
        poseTweens.Add(Transform.TweenLocalMove(box.fruit_center_position, SettleSeconds));
        poseTweens.Add(Transform.TweenLocalRotate(box.fruit_center_rotation, SettleSeconds));

        var pieces = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var piece = Transform.GetChild(i);
            if (piece.GameObject != core && piece.GameObject.ActiveSelf) pieces.Add(piece);
        }
        var from = core.Transform.Position;
        foreach (var piece in pieces) FlyOut(piece, from);
        var camera = Camera.Main?.Transform;
        foreach (var piece in pieces) piece.SetParent(camera, true);

        if (!showthem) yield break;
        while (PointRewardBusy()) yield return null;
        yield return Wait.Seconds(ThemeShowDelay);
        FirstFacade.Instance.SendNotification(MessageString.Game_Start_Them_Complete_Move, id);
    }

    // One piece leaves along the line from the core through it and, after its flight, goes back under the model,
    // hidden, exactly where it belongs, so a later whole view shows the fruit intact.
    private void FlyOut(Transform piece, Vector3 from)
    {
        var local = (piece.LocalPosition, piece.LocalRotation, piece.LocalScale, Index: piece.IndexInParent());
        var dir = piece.Position - from;
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        var flight = piece.TweenMove(from + dir * PieceFlightDistance, PieceFlightTweenSeconds).WithEasing(Ease.Linear);
        // The timer turns the piece to the world angles it already has, so it stays still however it is parented.
        piece.TweenRotate(piece.EulerAngles, PieceFlightSeconds).WhenDone(() =>
        {
            flight.Kill();
            if (piece.IsDestroyed) return;
            piece.GameObject.SetActive(false);
            if (IsDestroyed) return;
            piece.SetParent(Transform, false);
            piece.SetIndexInParent(local.Index);
            piece.LocalPosition = local.LocalPosition;
            piece.LocalRotation = local.LocalRotation;
            piece.LocalScale = local.LocalScale;
        });
    }

    private void WholePose(LevelBox box)
    {
        Transform.LocalScale = new Vector3(box.fruit_scale);
        Transform.LocalPosition = box.fruit_position;
        Transform.LocalEulerAngles = box.fruit_rotation;
    }

    private void CorePose(LevelBox box)
    {
        Transform.LocalScale = new Vector3(box.fruit_center_scale);
        Transform.LocalPosition = box.fruit_center_position;
        Transform.LocalEulerAngles = box.fruit_center_rotation;
    }

    // A new show owns the model's pose: a reveal, a pulse or a settle still running would pull it elsewhere.
    private void StopShows()
    {
        StopSequence(cr);
        cr = null;
        StopSequence(wcr);
        wcr = null;
        foreach (var t in poseTweens) t.Kill();
        poseTweens.Clear();
        Transform.StopTweens();
    }

    private void SetChildrenActive(bool active)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }

    private void SetTargets(bool fruit, bool core)
    {
        SetTarget(GameObject, fruitReceiver, fruit);
        if (center is not null) SetTarget(center, coreReceiver, core);
    }

    private static void SetTarget(GameObject go, PointerTriggers? receiver, bool on)
    {
        if (go.GetComponent<BoxCollider>() is { } box) box.Enabled = on;
        if (go.GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = on;
        if (go.GetComponent<MeshCollider>() is { } mesh) mesh.Enabled = on;
        if (receiver is not null) receiver.Enabled = on;
    }

    private void EnsureCore()
    {
        if (center is not null || Transform.ChildCount == 0) return;
        center = Transform.GetChild(Transform.ChildCount - 1).GameObject;
        // A completed level shows its treasure: turned to the player, so a flat one is never seen edge-on.
        center.AddComponent<FacesTheViewer>();
        var collider = center.AddComponent<MeshCollider>();
        collider.SharedMesh = center.GetComponent<MeshFilter>()?.Mesh;
    }

    private PointerTriggers AddClickReceiver(GameObject go)
    {
        var trigger = go.AddComponent<PointerTriggers>();
        trigger.Add(PointerTriggerKind.PointerClick, _ => LoadLevel());
        return trigger;
    }
}
