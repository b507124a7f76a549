namespace Forkful.Engine.Tweening;

/// <summary>
/// Advances every tween once per frame, after the timed sequences and delayed calls. One per runtime
/// (<c>EngineRuntime.GetTicker&lt;TweenRunner&gt;()</c>); tween objects are pooled so steady play allocates nothing.
/// </summary>
public sealed class TweenRunner : IFrameTicker
{
    private const float Epsilon = 1e-5f;
    private readonly List<TweenCore> active = new(64);
    private readonly Stack<TweenCore> pool = new();
    private Clock? clock;
    private uint seedState = 0x2545F491u;

    /// <summary>Number of live tweens (for tests and benchmarks).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in active)
                if (c.Alive) n++;
            return n;
        }
    }

    /// <summary>Number of tween objects parked for reuse (for tests and benchmarks).</summary>
    public int PooledCount => pool.Count;

    internal void Bind(Clock engineClock) => clock ??= engineClock;

    internal TweenCore Rent(TweenKind kind, float duration, object? target)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.Reset();
        c.Kind = kind;
        c.Duration = MathF.Max(0f, duration);
        c.Target = target;
        c.Alive = true;
        c.Fresh = true;
        c.CreatedAt = clock?.Now ?? 0;
        seedState = seedState * 747796405u + 2891336453u;
        c.Seed = seedState;
        active.Add(c);
        return c;
    }

    /// <inheritdoc/>
    public void Tick(float deltaTime)
    {
        var now = clock?.Now ?? 0;
        var dead = false;
        // Tweens made by callbacks during this pass are appended and handled in the same pass, from zero.
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.Alive) Step(c, deltaTime, now);
            dead |= !c.Alive;
        }
        if (dead) Compact();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.Alive || !ReferenceEquals(c.Target, target)) continue;
            new Tween(c).Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var c in active)
            if (c.Alive) KillCore(c);
    }

    /// <summary>True while a live tween drives <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var c in active)
            if (c.Alive && ReferenceEquals(c.Target, target)) return true;
        return false;
    }

    internal static void KillCore(TweenCore c)
    {
        c.Alive = false;
        unchecked { c.Id++; }
    }

    internal static void CompleteNow(TweenCore c)
    {
        if (!c.Started) c.Capture();
        c.DelayElapsed = c.Delay;
        if (c.Backwards)
        {
            c.Elapsed = 0f;
            c.Apply(0f);
        }
        else
        {
            c.Elapsed = c.Duration;
            c.Apply(1f);
        }
        Finish(c);
    }

    private static void Step(TweenCore c, float deltaTime, double now)
    {
        if (c.TargetLost)
        {
            KillCore(c);
            return;
        }
        // A tween counts from the moment it was made, so one made during this frame's updates starts at zero.
        var d = c.Fresh ? (float)Math.Max(0, now - c.CreatedAt) : deltaTime;
        c.Fresh = false;
        if (c.Complete) return;
        if (c.Backwards)
        {
            if (!c.Started)
            {
                Finish(c);
                return;
            }
            c.Elapsed -= d;
            if (c.Elapsed <= Epsilon)
            {
                c.Elapsed = 0f;
                c.Apply(0f);
                Finish(c);
            }
            else c.Apply(c.Elapsed / c.Duration);
            return;
        }
        if (c.DelayElapsed < c.Delay)
        {
            c.DelayElapsed += d;
            if (c.DelayElapsed < c.Delay - Epsilon) return;
            d = MathF.Max(0f, c.DelayElapsed - c.Delay);
            c.DelayElapsed = c.Delay;
        }
        if (!c.Started) c.Capture();
        c.Elapsed += d;
        if (c.Elapsed >= c.Duration - Epsilon)
        {
            c.Elapsed = c.Duration;
            c.Apply(1f);
            Finish(c);
        }
        else c.Apply(c.Elapsed / c.Duration);
    }

    private static void Finish(TweenCore c)
    {
        c.Complete = true;
        var callback = c.WhenDone;
        // The tween is dead before its callback runs, so the callback may start a new tween on the same target.
        if (c.AutoKill) KillCore(c);
        callback?.Invoke();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.Alive) active[w++] = c;
            else
            {
                c.Reset();
                pool.Push(c);
            }
        }
        active.RemoveRange(w, active.Count - w);
    }
}
