namespace Forkful.Engine;

/// <summary>
/// Runs the game without a window or native code: a fixed 1/60 s per frame, the screen size given, until the frame
/// budget is spent or the game quits. Tests and soak runs use it.
/// </summary>
public static class HeadlessHost
{
    /// <summary>The frame time of a headless run.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Creates the runtime, lets <paramref name="boot"/> set up the game, then runs frames. Returns the runtime
    /// (disposed by the caller) after <paramref name="frames"/> frames or when the game asked to quit.
    /// </summary>
    public static EngineRuntime Run(EngineOptions options, Action<EngineRuntime> boot, int? frames, Action<EngineRuntime>? onFrame = null)
    {
        var rt = new EngineRuntime(options);
        boot(rt);
        var limit = frames ?? int.MaxValue;
        for (var i = 0; i < limit && !rt.QuitRequested; i++)
        {
            rt.Step(FrameTime);
            onFrame?.Invoke(rt);
        }
        return rt;
    }
}
