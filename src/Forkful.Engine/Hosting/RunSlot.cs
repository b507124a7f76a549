namespace Forkful.Engine;

/// <summary>
/// One value of <typeparamref name="T"/> held by the current run (in its <see cref="RunItems"/>): the way a class
/// that the game names as a single instance keeps it, so each run, even beside another, has its own. Reading
/// outside a run gives null.
/// </summary>
public static class RunSlot<T> where T : class
{
    /// <summary>The current run's value, or null.</summary>
    public static T? Value
    {
        get => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<Box>()?.Held : null;
        set => EngineRuntime.Current.Items.Get(static () => new Box()).Held = value;
    }

    /// <summary>Empties the slot if it still holds <paramref name="value"/> (an instance letting itself go).</summary>
    public static void Release(T value)
    {
        if (EngineRuntime.HasCurrent && EngineRuntime.Current.Items.Peek<Box>() is { } box && ReferenceEquals(box.Held, value)) box.Held = null;
    }

    private sealed class Box
    {
        public T? Held;
    }
}
