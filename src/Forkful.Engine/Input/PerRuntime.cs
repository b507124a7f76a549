namespace Forkful.Engine.Input;

/// <summary>
/// One instance of <typeparamref name="T"/> per engine runtime: tests start a fresh runtime for each case, and the
/// pointer router, the UI and the colliders must start empty with it.
/// </summary>
internal static class PerRuntime<T> where T : class
{
    private static EngineRuntime? owner;
    private static T? value;

    /// <summary>The instance for the current runtime, made by <paramref name="make"/> on first use.</summary>
    public static T Get(Func<EngineRuntime, T> make)
    {
        var rt = EngineRuntime.Current;
        if (owner != rt || value is null)
        {
            owner = rt;
            value = make(rt);
        }
        return value;
    }

    /// <summary>The instance for the current runtime, or null when none was made yet.</summary>
    public static T? Peek() => EngineRuntime.HasCurrent && owner == EngineRuntime.Current ? value : null;
}
