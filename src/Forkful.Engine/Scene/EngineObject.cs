namespace Forkful.Engine.Scene;

/// <summary>The base of everything that lives in a scene (objects and components): a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction was requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Destroys an object or component at the end of this frame (or after <paramref name="delay"/> seconds).
    /// Null and already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var rt = EngineRuntime.Current;
        if (delay > 0f) rt.DestroyLater(obj, delay);
        else rt.RequestDestroy(obj);
    }

    /// <summary>Destroys at once, for tools and tests that do not run frames.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var rt = EngineRuntime.Current;
        rt.RequestDestroy(obj);
        rt.FlushDestroyed();
    }

    /// <summary>Builds a copy of a prefab in the active scene, named "name(Clone)", under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        EngineRuntime.Current.Instantiate(prefab, parent);

    /// <summary>Keeps a root object (and everything under it) alive across scene switches.</summary>
    public static void KeepAcrossScenes(GameObject obj) => EngineRuntime.Current.Scenes.MarkPersistent(obj);

    /// <summary>True for a live object: not null and not destroyed (the engine's "truthiness").</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <inheritdoc/>
    public override string ToString() => Name;
}

/// <summary>
/// A resource that builds a scene object in code. <see cref="EngineObject.Instantiate"/> runs the build with
/// awakening held back, so every component sees the whole finished hierarchy when it wakes.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    /// <summary>A prefab named <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The resource's name (the last part of its path).</summary>
    public string Name { get; }

    internal GameObject Build() => build();
}
