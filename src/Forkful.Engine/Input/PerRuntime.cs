namespace Forkful.Engine.Input;

/// <summary>
/// One instance of <typeparamref name="T"/> per engine runtime, kept in the run's items: tests start a fresh
/// runtime for each case, and the pointer router, the UI and the colliders must start empty with it.
/// </summary>
internal static class PerRuntime<T> where T : class
{
    /// <summary>The instance for the current runtime, made by <paramref name="make"/> on first use.</summary>
    public static T Get(Func<EngineRuntime, T> make)
    {
        var rt = EngineRuntime.Current;
        // Looked up first, and made in a method of its own: the closure is then made once per run, never per frame.
        return rt.Items.Peek<T>() ?? Make(rt, make);
    }

    private static T Make(EngineRuntime rt, Func<EngineRuntime, T> make) => rt.Items.Get(() => make(rt));

    /// <summary>The instance for the current runtime, or null when none was made yet.</summary>
    public static T? Peek() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<T>() : null;
}
