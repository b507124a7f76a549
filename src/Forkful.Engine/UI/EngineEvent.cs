namespace Forkful.Engine.UI;

/// <summary>
/// Listeners called in the order they were added. Listeners added while it fires wait for the next firing;
/// listeners removed while it fires are skipped, and their places are closed once no firing is under way.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener?> listeners = new();
    private int firing;
    private bool holes;

    /// <summary>Adds a listener.</summary>
    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of <paramref name="listener"/>.</summary>
    public void Remove(TListener listener)
    {
        var i = listeners.IndexOf(listener);
        if (i < 0) return;
        if (firing > 0)
        {
            listeners[i] = null;
            holes = true;
        }
        else listeners.RemoveAt(i);
    }

    /// <summary>Removes every listener.</summary>
    public void Clear()
    {
        if (firing > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null;
            holes = true;
        }
        else listeners.Clear();
    }

    /// <summary>Number of places to visit in this firing: those present when it began.</summary>
    protected int BeginFiring()
    {
        firing++;
        return listeners.Count;
    }

    /// <summary>The listener at <paramref name="i"/> of this firing, or null when removed meanwhile.</summary>
    protected TListener? At(int i) => i < listeners.Count ? listeners[i] : null;

    /// <summary>Ends a firing; the last one to end closes the places of removed listeners.</summary>
    protected void EndFiring()
    {
        firing--;
        if (firing == 0 && holes)
        {
            holes = false;
            listeners.RemoveAll(static l => l is null);
        }
    }
}

/// <summary>A list of listeners without arguments (a button's click). Firing allocates nothing.</summary>
public sealed class EngineEvent : ListenerList<Action>
{
    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var count = BeginFiring();
        try
        {
            for (var i = 0; i < count; i++) At(i)?.Invoke();
        }
        finally
        {
            EndFiring();
        }
    }
}

/// <summary>A list of listeners that receive one value (a slider's new value, a text field's text).</summary>
public sealed class EngineEvent<T> : ListenerList<Action<T>>
{
    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var count = BeginFiring();
        try
        {
            for (var i = 0; i < count; i++) At(i)?.Invoke(value);
        }
        finally
        {
            EndFiring();
        }
    }
}
