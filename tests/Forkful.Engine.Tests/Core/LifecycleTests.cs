using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Core;

/// <summary>Records every hook it receives, in order, into a shared journal.</summary>
public sealed class Probe : Behaviour
{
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

public class LifecycleTests : EngineFixture
{
    private static string[] WithoutFixed(List<string> journal) => journal.Where(j => !j.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void NewBehaviour_FirstFrame_AwakeEnableStartThenUpdate()
    {
        var journal = new List<string>();
        var go = new GameObject("x");
        go.AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        Frames(1);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, journal);
        Assert.Equal(BehaviourState.Started, go.GetComponent<Probe>()!.State);
    }

    [Fact]
    public void FixedSteps_RunEvery20Milliseconds_OfGameTime()
    {
        var journal = new List<string>();
        new GameObject("x").AddComponent(new Probe { Journal = journal });
        Frames(60); // one second at 60 fps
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
        probe.StartSequence(Count());
        journal.Clear();

        parent.SetActive(false);
        Frames(3);

        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(0, ticks);

        parent.SetActive(true);
        Frames(1);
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

        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.Equal(1, parent.Transform.ChildCount);

        Frames(1);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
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
}
