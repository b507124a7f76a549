using Forkful.Engine.Scene;

namespace Forkful.Engine.Animation;

/// <summary>One clip on an <see cref="Animation"/>: its name there, its time, its speed and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Playback = new ClipPlayback(clip);
    }

    /// <summary>The state's name on its component.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip => Playback.Clip;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Playback.Clip.Length;

    /// <summary>Multiplies the passing of time; 0 freezes the clip while it still counts as playing.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True while the clip plays.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Playback.Time;
        set
        {
            Playback.Time = Math.Clamp(value, 0f, Length);
            Playback.Restart();
        }
    }

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Playback.Time / Length : 0f;
        set => Time = value * Length;
    }

    internal ClipPlayback Playback { get; }
}

/// <summary>
/// Plays named clips on its object, one at a time: <c>anim.Play("an_move_in")</c>, then
/// <c>anim.IsPlaying("an_move_in")</c> each frame. Clips advance after the frame's updates (in LateUpdate), so a clip
/// started during an update is sampled at its start in that same frame and ends exactly its length later.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> states = new();
    private bool autoPlayPending;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlaysOnStart"/>, on enable.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays the default clip whenever the component becomes enabled and active.</summary>
    public bool PlaysOnStart { get; set; } = true;

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in states)
                if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (its own name by default); the first becomes the default.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var existing = this[name];
        if (existing is not null) states.Remove(existing);
        var state = new AnimationState(name, clip);
        states.Add(state);
        Clip ??= clip;
        return state;
    }

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => Clip is not null && Play(StateOf(Clip)?.Name ?? AddClip(Clip).Name);

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its current time (0 unless rewound or set), stopping the
    /// others; a clip already playing goes on. False when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        autoPlayPending = false;
        var target = this[name];
        if (target is null)
        {
            Log.Error($"animation {Name} has no clip named {name}");
            return false;
        }
        foreach (var s in states)
            if (s != target && s.Enabled) StopState(s);
        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Playback.Restart();
            target.Playback.Unbind();
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it (the pose stays where it is).</summary>
    public void Stop()
    {
        autoPlayPending = false;
        foreach (var s in states) StopState(s);
    }

    /// <summary>Stops and rewinds the clip named <paramref name="name"/>.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    /// <summary>Puts every clip back to time 0; playing clips play on from there.</summary>
    public void Rewind()
    {
        foreach (var s in states) s.Time = 0f;
    }

    /// <summary>Puts the clip named <paramref name="name"/> back to time 0.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } s) s.Time = 0f;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
            if (s.Enabled) return true;
        return false;
    }

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlaying(string name) => this[name] is { Enabled: true };

    /// <summary>Applies the poses of the playing clips at their current times now, without advancing.</summary>
    public void Sample()
    {
        foreach (var s in states)
            if (s.Enabled) s.Playback.Sample(Transform, s.Playback.Time);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        // Deferred to the first LateUpdate: an object built in code gets its clips after it was enabled.
        autoPlayPending = PlaysOnStart;
    }

    /// <summary>Advances the playing clips by the frame time times their speed.</summary>
    protected internal override void LateUpdate()
    {
        if (autoPlayPending && Clip is not null) Play();
        autoPlayPending = false;
        var dt = Forkful.Engine.Time.DeltaTime;
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            if (!s.Playback.Step(dt * s.Speed, this)) StopState(s);
            if (IsDestroyed || !IsEnabledAndActive) return;
        }
    }

    private AnimationState? StateOf(AnimationClip clip)
    {
        foreach (var s in states)
            if (s.Clip == clip) return s;
        return null;
    }

    private static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.Playback.Time = 0f;
        s.Playback.Restart();
    }
}
