namespace Forkful.Engine.Tweening;

/// <summary>
/// A handle on a running tween, used to configure and steer it (<c>t.WithEasing(Ease.OutSine).WhenDone(done)</c>).
/// Tweens are pooled: once a tween is killed its handle goes stale and every call on it quietly does nothing, so a
/// handle kept in a field can never steer a later, unrelated tween. <c>default(Tween)</c> is a stale handle.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.Id;
    }

    private TweenCore? Live => core is not null && core.Id == id && core.Alive ? core : null;

    /// <summary>True until the tween is killed (by hand, by its target's destruction, or at its end when auto-kill is on).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween is alive and still moving (not waiting at an end).</summary>
    public bool IsPlaying => Live is { Complete: false };

    /// <summary>True when a living tween has reached the end of its current direction and waits there (auto-kill off).</summary>
    public bool IsComplete => Live is { Complete: true };

    /// <summary>True when the tween plays from its end back to its start.</summary>
    public bool IsBackwards => Live is { Backwards: true };

    /// <summary>Seconds of the tween's own time played (0 to its duration; the delay not included).</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>The tween's duration in seconds (0 for a stale handle).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Sets the easing curve (the default is <see cref="Easing.Default"/>).</summary>
    public Tween WithEasing(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait is over.</summary>
    public Tween WithDelay(float seconds)
    {
        if (Live is { } c) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>With false, the tween stays alive at its end so it can be played backwards later.</summary>
    public Tween ReleaseWhenDone(bool release)
    {
        if (Live is { } c) c.AutoKill = release;
        return this;
    }

    /// <summary>
    /// Sets the callback run when the tween reaches the end of its play, forwards or backwards; null removes it.
    /// </summary>
    public Tween WhenDone(Action? callback)
    {
        if (Live is { } c) c.WhenDone = callback;
        return this;
    }

    /// <summary>Sets the object the tween can be killed by (transform tweens are keyed by their transform already).</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>Plays from where the tween stands back towards its start, reaching it after the time already played.</summary>
    public Tween PlayBackwards()
    {
        if (Live is { } c && !c.Backwards)
        {
            c.Backwards = true;
            c.Complete = false;
        }
        return this;
    }

    /// <summary>Plays from where the tween stands towards its end again (undoes <see cref="PlayBackwards"/>).</summary>
    public Tween PlayForward()
    {
        if (Live is { } c && c.Backwards)
        {
            c.Backwards = false;
            c.Complete = c.Started && c.Elapsed >= c.Duration;
        }
        return this;
    }

    /// <summary>Jumps to the end at once and runs the completion callback (then dies unless auto-kill is off).</summary>
    public void Complete()
    {
        if (Live is { } c) TweenRunner.CompleteNow(c);
    }

    /// <summary>Ends the tween where it stands; with <paramref name="complete"/> it first jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete && !c.Complete) TweenRunner.CompleteNow(c);
        TweenRunner.KillCore(c);
    }

    /// <inheritdoc/>
    public bool Equals(Tween other) => core == other.core && id == other.id;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(core, id);

    /// <summary>True when both handles name the same tween.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>True when the handles name different tweens.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
