using System.Collections;
using System.Numerics;
using Data;
using Forkful.Engine;
using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Config;
using Forkful.Game.Progress;

namespace Forkful.Game.Puzzle;

/// <summary>The level stage: the fruit put on and cleared behind a fade, and the pool of forks that carry pieces off.</summary>
public sealed partial class GameManager
{
    /// <summary>The clip that stabs a fork into a piece.</summary>
    public const string StabInClip = "an_move_in";

    /// <summary>The clip that pulls a fork (and what it carries) away.</summary>
    public const string StabOutClip = "an_move_out";

    private readonly Stack<ForkClipWait> clipWaits = new();

    private const string ForkRigName = "An_fork";

    /// <summary>
    /// Counts stage clearings. A move whose fork was still animating when the stage was cleared sees a newer count
    /// and ends without effect (its fruit, fork and piece are gone).
    /// </summary>
    internal int stageVersion;

    /// <summary>Fades to dark, puts the level's fruit on the stage and sends "LOAD_SCENE_OVER"; the mediator fades back.</summary>
    public void LoadLevel(LevelBox level, ShowGameInfoProxy cdata, Action? onDark = null) =>
        Fade(true, () =>
        {
            onDark?.Invoke();
            LoadScene(level, cdata);
            Send(MessageString.LoadSceneOver);
        });

    /// <summary>Fades to dark, clears the stage (fruit, parked pieces, whatever the forks carry), then fades back.</summary>
    public void UnloadLevel(Action? onComplete = null) =>
        Fade(true, () =>
        {
            Send(MessageString.Game_Over_Open_Fruit);
            stageVersion++;
            DestroyChildren(fruit);
            DestroyChildren(fruitPartPool);
            ClearForks();
            var cleared = stageVersion;
            onComplete?.Invoke();
            // A level put on the stage while it is dark brings the light back itself: one fade out, one fade in.
            if (stageVersion == cleared) Fade(false, null);
        });

    /// <summary>Replaces the fruit on the stage with the level's fruit, at a fifth of its size.</summary>
    public void LoadScene(LevelBox level, ShowGameInfoProxy cdata)
    {
        stageVersion++;
        DestroyChildren(fruit);
        var body = cdata.bodys[level.fruit_id];
        var model = MyResources.LoadFruit(body.prefab_name ?? "");
        var f = model.GetComponent<Puzzle.Fruit>()
            ?? throw new InvalidOperationException("FruitPrefab/" + body.prefab_name + " has no Fruit");
        f.id = level.fruit_id;
        model.Transform.SetParent(fruit, false);
        model.Transform.LocalPosition = new Vector3(0f, body.y, 0f);
        model.Transform.LocalEulerAngles = body.start_pos;
        var s = 0.2f * body.scale;
        model.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Loads the skin <paramref name="forkName"/> into every fork, in use or idle, and into forks made later.</summary>
    public void LoadFork(string forkName)
    {
        nowForkName = forkName;
        foreach (var holder in ForkHolders())
        {
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var skinHolder = SkinHolder(holder.GetChild(i).GameObject);
                DestroyChildren(skinHolder);
                AttachSkin(skinHolder);
            }
        }
    }

    /// <summary>An active fork under <c>fork_t</c>, taken from the pool (which grows by one when empty).</summary>
    public GameObject GetOneFork()
    {
        if (fork_pool.ChildCount == 0)
        {
            var rig = MyResources.LoadFork(ForkRigName);
            rig.Transform.SetParent(fork_pool, false);
            rig.Transform.LocalPosition = Vector3.Zero;
            rig.Transform.LocalRotation = Quaternion.Identity;
            AttachSkin(SkinHolder(rig));
            rig.SetActive(false);
        }
        var fork = fork_pool.GetChild(0).GameObject;
        fork.SetActive(true);
        fork.Transform.SetParent(fork_t, false);
        return fork;
    }

    /// <summary>Plays the stab-in clip and calls back in the first frame it is no longer playing.</summary>
    public void ForkStabIn(GameObject fork, Action? onAnimationOver) => Stab(fork, StabInClip, onAnimationOver, false);

    /// <summary>
    /// The stab-in from at most <paramref name="reach"/> back along the fork's axis (the longest clip of the rig
    /// that fits), so a fork whose full draw-back would start outside the view starts nearer its piece.
    /// </summary>
    public void ForkStabIn(GameObject fork, float reach, Action? onAnimationOver) =>
        Stab(fork, Content.Prefabs.ForkClips.MoveInName(Content.Prefabs.ForkClips.StepFor(reach)), onAnimationOver, false);

    /// <summary>Plays the stab-out clip; when it has ended, calls back and returns the fork to the pool.</summary>
    public void ForkStabOut(GameObject fork, Action? onAnimationOver) => Stab(fork, StabOutClip, onAnimationOver, true);

    /// <summary>Destroys whatever the forks still carry; the forks stay.</summary>
    public void ClearForks()
    {
        foreach (var holder in ForkHolders())
            for (var i = 0; i < holder.ChildCount; i++) DestroyChildren(Carrier(holder.GetChild(i).GameObject));
    }

    /// <summary>The fork's skin holder: the first child of its first child.</summary>
    public static Transform SkinHolder(GameObject fork) => fork.Transform.GetChild(0).GetChild(0);

    /// <summary>The fork's carrier, which takes a removed piece away: the second child of its first child.</summary>
    public static Transform Carrier(GameObject fork) => fork.Transform.GetChild(0).GetChild(1);

    /// <summary>Empties a node at once: each child leaves it (under the main camera) and is destroyed at the frame's end.</summary>
    internal static void DestroyChildren(Transform node)
    {
        var away = Camera.Main?.Transform;
        while (node.ChildCount > 0)
        {
            var child = node.GetChild(0);
            child.SetParent(away, true);
            EngineObject.Destroy(child.GameObject);
        }
    }

    private Transform[] ForkHolders() => new[] { fork_t, fork_pool };

    private void Stab(GameObject fork, string clip, Action? done, bool backToPool)
    {
        var animation = fork.GetComponent<Animation>()
            ?? throw new InvalidOperationException("a fork without its animation: " + fork.Name);
        animation.Play(clip);
        // Posed at the clip's start now: a move started by a callback (after this frame's clips ran) must not show
        // the fork one frame where the last clip left it.
        animation.Sample();
        StartSequence(ForkClipWait.Take(this, fork, animation, done, backToPool));
    }

    // Waits for a fork's clip to end, then calls back (and puts the fork back in its pool): a waiting routine of its
    // own, put back for the next stab once it has run through, so a stab starts no new routine.
    private sealed class ForkClipWait : IEnumerator
    {
        private GameManager manager = null!;
        private GameObject fork = null!;
        private Animation animation = null!;
        private Action? done;
        private bool backToPool;
        private int version;

        public static ForkClipWait Take(GameManager manager, GameObject fork, Animation animation, Action? done, bool backToPool)
        {
            var wait = manager.clipWaits.Count > 0 ? manager.clipWaits.Pop() : new ForkClipWait();
            (wait.manager, wait.fork, wait.animation, wait.done, wait.backToPool, wait.version) = (manager, fork, animation, done, backToPool, manager.stageVersion);
            return wait;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (manager.Live(fork, version) && animation.IsPlaying()) return true;
            if (manager.Live(fork, version))
            {
                done?.Invoke();
                if (backToPool && manager.Live(fork, version))
                {
                    fork.SetActive(false);
                    fork.Transform.SetParent(manager.fork_pool, false);
                }
            }
            var owner = manager;
            (manager, fork, animation, done) = (null!, null!, null!, null);
            owner.clipWaits.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private bool Live(GameObject fork, int version) => version == stageVersion && EngineObject.IsAlive(fork);

    private void AttachSkin(Transform skinHolder)
    {
        var skin = MyResources.LoadFork(nowForkName);
        skin.Transform.SetParent(skinHolder, false);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
    }

    private static void Fade(bool toDark, Action? then)
    {
        var fx = Camera.Main?.GetComponent<CameraFX>();
        if (fx is null)
        {
            // A stage without the fading camera (tools, tests) changes at once.
            then?.Invoke();
            return;
        }
        // Already dark (a level following a cleared one): no second darkening.
        if (toDark && fx.alpha <= 0f && !fx.fadeOut) then?.Invoke();
        else if (toDark) fx.FadeIn(then);
        else fx.FadeOut(then);
    }

    private static void Send(string name) => FirstFacade.Instance.SendNotification(name);
}
