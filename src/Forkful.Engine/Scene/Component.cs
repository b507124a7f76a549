namespace Forkful.Engine.Scene;

/// <summary>A part attached to a scene object: data or behaviour. Every component belongs to exactly one object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>A component's name is its object's name.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called by the engine when this component's object became active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called by the engine when the component is destroyed (end of frame).</summary>
    internal virtual void OnDestroyedByEngine() { }
}
