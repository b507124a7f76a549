namespace Forkful.Engine;

/// <summary>The engine clock, read by the game: game time, frame time, the fixed step and the frame count.</summary>
public static class Time
{
    /// <summary>Seconds of game time since start, at the start of this frame; the fixed steps of a frame all read it too.</summary>
    public static float Seconds => (float)EngineRuntime.Current.Clock.Now;

    /// <summary>Seconds since the last frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => EngineRuntime.Current.Clock.DeltaTime;

    /// <summary>The fixed physics step: 0.02 s.</summary>
    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>Frames started since the engine started (the first frame is 1).</summary>
    public static int FrameCount => EngineRuntime.Current.Clock.FrameCount;

    /// <summary>Wall-clock seconds since start, unaffected by the frame cap (for countdowns shown to the player).</summary>
    public static float RealSeconds => (float)EngineRuntime.Current.Clock.RealTime;
}

/// <summary>The runtime's clock state; the host advances it once per frame.</summary>
public sealed class Clock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game ever sees; longer stalls are cut to this.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Game time in seconds.</summary>
    public double Now { get; internal set; }

    /// <summary>Wall-clock time in seconds, as the host measured it.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Time of the current frame (or the fixed step inside fixed updates).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Frames started so far.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Time banked towards the next fixed step.</summary>
    internal double FixedAccumulator;
}
