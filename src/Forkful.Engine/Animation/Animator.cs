using Forkful.Engine.Scene;

namespace Forkful.Engine.Animation;

/// <summary>A state of an <see cref="Animator"/>: a clip, its speed, and where to go when a clip that plays once ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Playback = new ClipPlayback(clip);
    }

    /// <summary>The state's name ("An_highwheel_in").</summary>
    public string Name { get; }

    /// <summary>The clip played in this state.</summary>
    public AnimationClip Clip => Playback.Clip;

    /// <summary>The state's own speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (the tip hand's "speed"), or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The state entered when a clip that plays once has ended; null holds the last pose.</summary>
    public string? NextState { get; set; }

    internal ClipPlayback Playback { get; }
}

/// <summary>
/// A small state machine of clips with float parameters: it enters its default state when enabled, plays one state at
/// a time, and follows a state's <see cref="AnimatorState.NextState"/> when its clip ends.
/// <c>animator.SetFloat("speed", 0f)</c> freezes a state whose speed is bound to "speed"; <c>animator.Play("An_highwheel_in")</c>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, float> parameters = new();
    private readonly Dictionary<string, float> defaults = new();
    private AnimatorState? current;
    private bool finished;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered on enable and on <see cref="Rebind"/>; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The name of the state playing, or null before the first frame of play.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state's clip as a fraction of its length.</summary>
    public float NormalizedTime => current is { } c && c.Clip.Length > 0f ? c.Playback.Time / c.Clip.Length : 0f;

    /// <summary>True while the current state's clip still moves (a clip played once that has ended with no next state does not).</summary>
    public bool IsPlaying => current is not null && !finished;

    /// <summary>Adds a state playing <paramref name="clip"/>; the first added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, string? speedParameter = null, string? nextState = null)
    {
        var s = new AnimatorState(name, clip) { SpeedParameter = speedParameter, NextState = nextState };
        states.Add(s);
        DefaultState ??= name;
        if (speedParameter is not null && !defaults.ContainsKey(speedParameter)) AddParameter(speedParameter, 1f);
        return s;
    }

    /// <summary>Declares a float parameter with its value after <see cref="Rebind"/>.</summary>
    public void AddParameter(string name, float defaultValue)
    {
        defaults[name] = defaultValue;
        parameters[name] = defaultValue;
    }

    /// <summary>Sets a float parameter (declaring it if new).</summary>
    public void SetFloat(string name, float value)
    {
        if (!defaults.ContainsKey(name)) defaults[name] = value;
        parameters[name] = value;
    }

    /// <summary>A float parameter's value (0 when never declared).</summary>
    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>True when the state named <paramref name="name"/> is the current one.</summary>
    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Enters the state named <paramref name="stateName"/> at <paramref name="normalizedTime"/> of its clip.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var s = Find(stateName);
        if (s is null)
        {
            Log.Error($"animator {Name} has no state named {stateName}");
            return false;
        }
        Enter(s, normalizedTime);
        return true;
    }

    /// <summary>Resets the parameters to their declared values and goes back to the default state at its start.</summary>
    public void Rebind()
    {
        foreach (var (k, v) in defaults) parameters[k] = v;
        current = null;
        finished = false;
        if (DefaultState is not null && Find(DefaultState) is { } s) Enter(s, 0f);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (current is null && DefaultState is not null && Find(DefaultState) is { } s) Enter(s, 0f);
    }

    /// <summary>An animator forgets its state when disabled, so it starts from its default state when enabled again.</summary>
    protected internal override void OnDisable()
    {
        current = null;
        finished = false;
    }

    /// <summary>Advances the current state.</summary>
    protected internal override void LateUpdate()
    {
        // Entering here too covers states added after the component was enabled (objects built in code).
        if (current is null && DefaultState is not null && Find(DefaultState) is { } first) Enter(first, 0f);
        var s = current;
        if (s is null || finished) return;
        var speed = Speed * s.Speed;
        if (s.SpeedParameter is not null) speed *= GetFloat(s.SpeedParameter);
        if (s.Playback.Step(Forkful.Engine.Time.DeltaTime * speed, this)) return;
        if (current != s) return;
        if (s.NextState is not null && Find(s.NextState) is { } next) Enter(next, 0f);
        else finished = true;
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        finished = false;
        s.Playback.Time = Math.Clamp(normalizedTime, 0f, 1f) * s.Clip.Length;
        s.Playback.Restart();
        s.Playback.Unbind();
    }

    private AnimatorState? Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }
}
