namespace Forkful.Engine.Scene;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform and components. Children are ordered; an object is
/// active in the hierarchy when it and all its parents are active.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object with a plain transform at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object whose transform is <paramref name="transform"/> (a UI rectangle, for example).</summary>
    public GameObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        Runtime = EngineRuntime.Current;
        AttachComponent(transform);
        Scene = Runtime.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        activeInHierarchy = true;
        Runtime.OnObjectCreated(this);
    }

    /// <summary>The object's transform (its position in the hierarchy).</summary>
    public Transform Transform { get; }

    /// <summary>A label to find objects by ("UIRoot", "MainCamera", ...). "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    internal EngineRuntime Runtime { get; }

    internal List<Component> Components => components;

    /// <summary>Sets the own active flag; behaviours below get enabled or disabled as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already constructed component (one that needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        AttachComponent(component);
        Runtime.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, added to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> here or below, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> here and below, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> here and below, as a new array.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in any loaded scene, or null.</summary>
    public static GameObject? FindTagged(string tag) => EngineRuntime.Current.Scenes.FindTagged(tag);

    /// <summary>The first active object named <paramref name="name"/> in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindByName(name);

    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is null && Transform.Parent is not null) Scene.RemoveRoot(this);
        if (Transform.Parent is not null) SetSceneRecursive(Transform.Parent.GameObject.Scene);
        else if (oldParent is not null) Scene.AddRoot(this);
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Parents switch before children when activating, children before parents when deactivating.
        if (now) NotifyComponents(true);
        foreach (var child in Transform.ChildList) child.GameObject.RefreshHierarchyActive();
        if (!now) NotifyComponents(false);
    }

    private void NotifyComponents(bool active)
    {
        for (var i = 0; i < components.Count; i++)
        {
            Runtime.Live.ActivityChanged(components[i], active);
            components[i].OnHierarchyActiveChanged(active);
        }
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList) child.GameObject.SetSceneRecursive(scene);
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);
}
