namespace Forkful.Engine;

/// <summary>Yielded from a timed sequence: resume after this many seconds of game time.</summary>
public sealed class SecondsWait
{
    /// <summary>A wait of <paramref name="seconds"/>.</summary>
    public SecondsWait(float seconds) => Seconds = seconds;

    /// <summary>How long to wait.</summary>
    public float Seconds { get; internal set; }

    internal bool Pooled;
}

/// <summary>Yielded from a timed sequence: resume after this many frames.</summary>
public sealed class FramesWait
{
    /// <summary>A wait of <paramref name="frames"/> frames (1 is the same as yielding null).</summary>
    public FramesWait(int frames) => Frames = frames;

    /// <summary>How many frames to wait.</summary>
    public int Frames { get; internal set; }

    internal bool Pooled;
}

/// <summary>Yielded from a timed sequence: resume on the first frame the condition holds.</summary>
public sealed class ConditionWait
{
    /// <summary>A wait for <paramref name="condition"/> to return true.</summary>
    public ConditionWait(Func<bool> condition) => Condition = condition;

    /// <summary>Checked once per frame.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>
/// Pooled waits: the scheduler reads a wait the moment it is yielded and hands it back, so steady play that waits
/// in a loop allocates nothing.
/// </summary>
public static class Wait
{
    // A pool per thread: each run steps on a thread of its own, and a wait is taken and handed back on that thread,
    // so runs side by side never hand one wait object to two sequences.
    [ThreadStatic]
    private static Stack<SecondsWait>? secondsPool;
    [ThreadStatic]
    private static Stack<FramesWait>? framesPool;

    private static Stack<SecondsWait> SecondsPool => secondsPool ??= new();
    private static Stack<FramesWait> FramesPool => framesPool ??= new();

    /// <summary>A pooled wait of <paramref name="seconds"/>; yield it at once and do not keep it.</summary>
    public static SecondsWait Seconds(float seconds)
    {
        var w = SecondsPool.Count > 0 ? SecondsPool.Pop() : new SecondsWait(0) { Pooled = true };
        w.Seconds = seconds;
        return w;
    }

    /// <summary>A pooled wait of <paramref name="frames"/> frames; yield it at once and do not keep it.</summary>
    public static FramesWait Frames(int frames)
    {
        var w = FramesPool.Count > 0 ? FramesPool.Pop() : new FramesWait(0) { Pooled = true };
        w.Frames = frames;
        return w;
    }

    internal static void Release(SecondsWait w)
    {
        if (w.Pooled) SecondsPool.Push(w);
    }

    internal static void Release(FramesWait w)
    {
        if (w.Pooled) FramesPool.Push(w);
    }
}
