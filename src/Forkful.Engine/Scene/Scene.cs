namespace Forkful.Engine.Scene;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    /// <summary>The scene's name ("Game", ...).</summary>
    public string Name { get; }

    /// <summary>True from loading until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
}

/// <summary>A scene load in progress. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoading
{
    internal SceneLoading(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the load holds at 0.9 and the scene is not activated.</summary>
    public bool ActivateWhenLoaded { get; set; } = true;

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The scenes of the game, built in code by registered builders. One scene is active at a time, plus the scene of
/// objects kept across switches.
/// </summary>
public sealed class SceneManager
{
    private const float LoadStep = 0.3f;
    private readonly Dictionary<string, Action> builders = new();
    private readonly EngineRuntime runtime;
    private readonly Scene persistent = new("Kept across scenes");
    private Scene? active;
    private Scene? building;
    private SceneLoading? loading;

    internal SceneManager(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The active scene (an empty untitled scene before any load).</summary>
    public Scene ActiveScene => active ??= new Scene("Untitled");

    /// <summary>The scene that holds objects kept across switches.</summary>
    public Scene PersistentScene => persistent;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers the code that builds scene <paramref name="name"/>.</summary>
    public void Register(string name, Action build) => builders[name] = build;

    /// <summary>Loads a scene at once, replacing the active one (objects kept across switches stay).</summary>
    public void LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named \"{name}\"");
        var old = active;
        if (old is not null)
        {
            foreach (var root in old.RootObjects.ToArray()) EngineObject.Destroy(root);
            runtime.FlushDestroyed();
            old.IsLoaded = false;
        }
        var scene = new Scene(name);
        active = scene;
        building = scene;
        runtime.HoldAwake(() => build());
        building = null;
    }

    /// <summary>Starts loading a scene over the next frames; it replaces the active one when activated.</summary>
    public SceneLoading LoadSceneInBackground(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"");
        loading = new SceneLoading(name);
        return loading;
    }

    internal void Tick()
    {
        var op = loading;
        if (op is null) return;
        if (op.Progress < 0.9f)
        {
            op.Progress = MathF.Min(0.9f, op.Progress + LoadStep);
            return;
        }
        if (!op.ActivateWhenLoaded) return;
        loading = null;
        LoadScene(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.Scene.RemoveRoot(root);
        persistent.AddRoot(root);
        SetScene(root, persistent);
    }

    internal GameObject? FindTagged(string tag) => FindIn(ActiveScene, tag, true) ?? FindIn(persistent, tag, true);

    internal GameObject? FindByName(string name) => FindIn(ActiveScene, name, false) ?? FindIn(persistent, name, false);

    // Plain loops over the root list: the main camera is looked up by tag often, so this must not allocate.
    private static GameObject? FindIn(Scene scene, string key, bool byTag)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var hit = Find(roots[i], key, byTag);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The loaded scenes: the active one first, then the kept objects.</summary>
    public IEnumerable<Scene> Loaded()
    {
        yield return ActiveScene;
        yield return persistent;
    }

    private static GameObject? Find(GameObject go, string key, bool byTag)
    {
        if (!go.ActiveInHierarchy) return null;
        if ((byTag ? go.Tag : go.Name) == key) return go;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var hit = Find(children[i].GameObject, key, byTag);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.ChildList) SetScene(child.GameObject, scene);
    }
}
