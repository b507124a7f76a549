/*
 * Checks when and in what order the engine calls its hooks on behaviours: on creation, within a
 * frame, on switching off and on, on destruction, in prefab builds and across a scene load. The
 * small behaviours at the top either write lines such as "p.Update" into a journal or trigger a
 * change from inside their own Update. A test shares one journal among the probes it watches,
 * steps the fixture's runtime with Frames, then compares the lines in sequence. Setup lines are
 * dropped with journal.Clear, so the place of that call decides what the comparison sees.
 */
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

/// <summary>Records every hook it receives, in order, into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Set this in the object initializer: outside a prefab build AddComponent runs Awake and
    /// OnEnable at once, so a list assigned afterwards would miss both lines.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "p";

    protected internal override void Awake() => Journal.Add(Id + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Id + ".OnEnable");
    protected internal override void Start() => Journal.Add(Id + ".Start");
    protected internal override void Update() => Journal.Add(Id + ".Update");
    protected internal override void FixedUpdate() => Journal.Add(Id + ".FixedUpdate");
    protected internal override void OnDisable() => Journal.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Id + ".OnDestroy");
}

/// <summary>Writes only the late hook, into a shared journal.</summary>
public class LateOnly : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "late";

    protected internal override void LateUpdate() => Journal.Add(Id + ".LateUpdate");
}

/// <summary>Writes no hook of its own: it inherits the late hook, which must still run.</summary>
public sealed class InheritsLate : LateOnly;

/// <summary>Loads a scene from its update, on the frame <see cref="When"/> is set.</summary>
public sealed class SceneSwitcher : Behaviour
{
    public bool When { get; set; }

    protected internal override void Update()
    {
        if (!When) return;
        // Cleared before the load, so a further Update does not ask for the scene again.
        When = false;
        EngineRuntime.Current.Scenes.LoadScene("Next");
    }
}

/// <summary>Switches <see cref="Target"/> on from its update, on the frame <see cref="When"/> is set.</summary>
public sealed class Enabler : Behaviour
{
    public Behaviour? Target { get; set; }
    public bool When { get; set; }

    protected internal override void Update()
    {
        // Without a target this returns before clearing When, so the request stays pending until a
        // Target is set.
        if (!When || Target is null) return;
        When = false;
        Target.Enabled = true;
    }
}

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Frames and fixed steps have different lengths, so whether a frame holds a FixedUpdate
    /// depends on how many ran before it. Dropping those lines keeps the expected sequences free of
    /// that count.
    /// </summary>
    private static string[] WithoutFixed(List<string> journal) => journal.Where(j => !j.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void NewBehaviour_FirstFrame_AwakeEnableStartThenUpdate()
    {
        var journal = new List<string>();
        var go = new GameObject("x");
        go.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        Frames(1);
        // Compared unfiltered: one frame lasts about 16.7 ms, short of the first 20 ms step, so no
        // FixedUpdate line may appear yet.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, journal);
        Assert.Equal(BehaviourState.Started, go.GetComponent<Probe>()!.State);
    }

    [Fact]
    public void FixedSteps_RunEvery20Milliseconds_OfGameTime()
    {
        var journal = new List<string>();
        new GameObject("x").AddComponent(new Probe { Journal = journal });
        Frames(60); // one second at 60 fps
        // 60 frames of 1/60 s make 1 s, and 1 s / 0.02 s gives 50 steps. The last one falls due
        // right at the end of that second, so rounding in the frame times must not lose it.
        Assert.Equal(50, journal.Count(j => j == "p.FixedUpdate"));
        Assert.Equal(60, journal.Count(j => j == "p.Update"));
    }

    [Fact]
    public void Deactivate_DisablesBehavioursBelow_AndStopsTheirSequences()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent(new Probe { Journal = journal });
        Frames(1);
        var ticks = 0;
        // Count yields before its first increment, so ticks leaves 0 only if a later frame resumes
        // the sequence. The parent is switched off before any such frame runs.
        probe.StartSequence(Count());
        journal.Clear();

        parent.SetActive(false);
        Frames(3);

        // Unfiltered on purpose of the check: three frames last 50 ms, long enough for a fixed
        // step, so a FixedUpdate line here would mean the inactive child was still being stepped.
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        // Switching off the parent leaves the child's own flag alone, which is why activating the
        // parent is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        Assert.Equal(0, ticks);

        parent.SetActive(true);
        Frames(1);
        // Awake and Start are absent because they ran before the deactivation and are not
        // repeated.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update" }, WithoutFixed(journal));
        Assert.Equal(0, ticks); // the sequence ended with the deactivation and does not come back

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ChildrenFirst()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.AddComponent(new Probe { Journal = journal, Id = "parent" });
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Id = "child" });
        Frames(1);
        journal.Clear();

        // Destroy only books the removal: until a frame has run, the parent is not marked
        // destroyed and still holds its child.
        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.Equal(1, parent.Transform.ChildCount);

        Frames(1);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        // Both objects still get their Update in this last frame. Teardown follows, with the
        // child's OnDisable and OnDestroy finished before the parent's begin.
        Assert.Equal(new[] { "parent.Update", "child.Update", "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, WithoutFixed(journal));
        Assert.DoesNotContain(parent, Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Instantiate_NamesClone_AndWakesAfterWholeBuild()
    {
        var journal = new List<string>();
        var prefab = new Prefab("Fruit", () =>
        {
            var root = new GameObject("Fruit");
            root.AddComponent(new Probe { Journal = journal, Id = "root" });
            // Written after the root's AddComponent has returned, yet expected first in the
            // journal: during Instantiate the wake-up hooks wait until the build function is done,
            // then run for the root before the part.
            journal.Add("built-root");
            var part = new GameObject("part");
            part.Transform.SetParent(root.Transform);
            part.AddComponent(new Probe { Journal = journal, Id = "part" });
            return root;
        });

        var copy = EngineObject.Instantiate(prefab);

        Assert.Equal("Fruit(Clone)", copy.Name);
        Assert.Equal(new[] { "built-root", "root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable" }, journal);
    }

    /// <summary>
    /// The object is already inactive when the build ends and the held-back hooks would run, so
    /// nothing is journalled, not even OnDisable. The first activation then delivers Awake and
    /// OnEnable together.
    /// </summary>
    [Fact]
    public void InactiveInPrefab_IsNotAwakened_UntilActivated()
    {
        var journal = new List<string>();
        var copy = EngineObject.Instantiate(new Prefab("Hidden", () =>
        {
            var go = new GameObject("Hidden");
            go.AddComponent(new Probe { Journal = journal });
            go.SetActive(false);
            return go;
        }));
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
    }

    [Fact]
    public void FrameHooks_RunInCreationOrder_InheritedOnesIncluded_AcrossDestroys()
    {
        var journal = new List<string>();
        var gos = new List<GameObject>();
        Behaviour Add(Behaviour b)
        {
            var go = new GameObject("b" + gos.Count);
            gos.Add(go);
            return go.AddComponent(b);
        }
        Add(new Probe { Journal = journal, Id = "a" });
        Add(new InheritsLate { Journal = journal, Id = "b" });
        Add(new Probe { Journal = journal, Id = "c" });
        Add(new LateOnly { Journal = journal, Id = "d" });
        Frames(1);
        journal.Clear();

        // Destroying one closes up the runtime's list; the rest keep their order, and one made later comes last.
        EngineObject.Destroy(gos[0]);
        // The booked destroy is carried out at the end of this frame, so "e" is added after "a"
        // has gone.
        Frames(1);
        Add(new Probe { Journal = journal, Id = "e" });
        journal.Clear();
        Frames(1);

        // Updates come before late updates across all objects, so "b" follows "c" and "e" although
        // it was created before them. Start is filtered out because "e" gets its own in this
        // frame.
        Assert.Equal(new[] { "c.Update", "e.Update", "b.LateUpdate", "d.LateUpdate" }, WithoutFixed(journal).Where(j => !j.EndsWith("Start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The enabler is created before its target, so its Update comes earlier in the frame and the
    /// target's turn is still ahead when it is switched on.
    /// </summary>
    [Fact]
    public void SwitchedOffOrInactive_GetsNoHooks_AndResumesWhenBack_EvenFromAnotherUpdateTheSameFrame()
    {
        var journal = new List<string>();
        var enabler = new GameObject("enabler").AddComponent<Enabler>();
        var switched = new GameObject("switched").AddComponent(new Probe { Journal = journal, Id = "s" });
        // Enough behaviours between them that the last probe lies in another word of the runtime's hook places.
        for (var i = 0; i < 130; i++) new GameObject("filler" + i).AddComponent(new LateOnly { Journal = new List<string>() });
        var parked = new GameObject("parked").AddComponent(new Probe { Journal = journal, Id = "k" });
        enabler.Target = switched;
        Frames(1);

        switched.Enabled = false;
        parked.GameObject.SetActive(false);
        journal.Clear();
        Frames(3);
        Assert.DoesNotContain(journal, j => j.EndsWith("Update", StringComparison.Ordinal));

        enabler.When = true;
        parked.GameObject.SetActive(true);
        // Cleared after SetActive, which drops k.OnEnable; s.OnEnable is raised inside the next
        // frame and so stays in the expected lines.
        journal.Clear();
        Frames(1);
        Assert.Equal(new[] { "s.OnEnable", "s.Update", "k.Update" }, WithoutFixed(journal));
    }

    [Fact]
    public void SceneLoadedFromAnUpdate_LeavesTheFrameRunning_AndTheNewSceneUpdating()
    {
        var journal = new List<string>();
        SceneSwitcher? switcher = null;
        Runtime.Scenes.Register("First", () =>
        {
            // Created first, so the five old probes still have their turn ahead of them when the
            // switcher's Update asks for the next scene.
            switcher = new GameObject("switcher").AddComponent<SceneSwitcher>();
            for (var i = 0; i < 5; i++) new GameObject("p" + i).AddComponent(new Probe { Journal = journal, Id = "old" + i });
        });
        Runtime.Scenes.Register("Next", () => new GameObject("n").AddComponent(new Probe { Journal = journal, Id = "new" }));
        Runtime.Scenes.LoadScene("First");
        Frames(2);

        switcher!.When = true;
        var ex = Record.Exception(() => Frames(1));
        Assert.Null(ex);
        // What the old probes wrote during the switching frame is left unchecked; the test asks
        // that the frame does not throw and that the old probes are silent in the one after it.
        journal.Clear();
        Frames(1);
        Assert.Equal(new[] { "new.Update" }, WithoutFixed(journal).Where(j => !j.EndsWith("Start", StringComparison.Ordinal)));
    }
}
