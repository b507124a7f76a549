namespace Forkful.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added (a button's click, a slider's change). Listeners added
/// while it fires wait for the next firing; listeners removed while it fires are skipped. Firing allocates nothing.
/// </summary>
public sealed class EngineEvent
{
    private readonly List<Action?> listeners = new();
    private int firing;
    private bool holes;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount
    {
        get
        {
            var n = 0;
            foreach (var l in listeners) if (l is not null) n++;
            return n;
        }
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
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
    public void RemoveAllListeners()
    {
        if (firing > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null;
            holes = true;
        }
        else listeners.Clear();
    }

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        firing++;
        try
        {
            for (var i = 0; i < count && i < listeners.Count; i++) listeners[i]?.Invoke();
        }
        finally
        {
            firing--;
            if (firing == 0 && holes)
            {
                holes = false;
                listeners.RemoveAll(static l => l is null);
            }
        }
    }
}

/// <summary>A list of listeners that receive one value (a slider's new value, a text field's text).</summary>
public sealed class EngineEvent<T>
{
    private readonly List<Action<T>?> listeners = new();
    private int firing;
    private bool holes;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount
    {
        get
        {
            var n = 0;
            foreach (var l in listeners) if (l is not null) n++;
            return n;
        }
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener)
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
    public void RemoveAllListeners()
    {
        if (firing > 0)
        {
            for (var i = 0; i < listeners.Count; i++) listeners[i] = null;
            holes = true;
        }
        else listeners.Clear();
    }

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var count = listeners.Count;
        firing++;
        try
        {
            for (var i = 0; i < count && i < listeners.Count; i++) listeners[i]?.Invoke(value);
        }
        finally
        {
            firing--;
            if (firing == 0 && holes)
            {
                holes = false;
                listeners.RemoveAll(static l => l is null);
            }
        }
    }
}
