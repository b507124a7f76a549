using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Animation;

/// <summary>What a clip does when its time reaches its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays once, holds the last pose and stops (its time goes back to 0).</summary>
    Once,
    /// <summary>Starts again from 0.</summary>
    Loop,
    /// <summary>Holds the last pose and keeps counting as playing until stopped.</summary>
    ClampForever,
}

/// <summary>What a track of a clip drives on its object.</summary>
public enum ClipProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees (keys may pass 360 for whole turns).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Colour of the object's <see cref="IColorTarget"/>.</summary>
    Color,
    /// <summary>The object's own active flag (a value above 0.5 is active).</summary>
    Active,
}

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Eases in and out of every key (the look of hand-made curves).</summary>
    Smooth,
    /// <summary>Holds each key until the next one.</summary>
    Step,
}

/// <summary>A call at a moment of a clip: a named method on the animated object's behaviours, or a callback.</summary>
public sealed record AnimationEvent(float Time, string? FunctionName, Action? Callback);

/// <summary>
/// Keyed changes over time for a set of objects named by paths relative to the animated object ("" is the object
/// itself, "Fork/Carrier" a grandchild), plus events at given times. Built in code:
/// <c>new AnimationClip("an_move_in").Position("Fork", 0f, a).Position("Fork", 0.25f, b)</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    /// <summary>A clip named <paramref name="name"/>; its length is its last key or event unless set.</summary>
    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name, the default name of its state on an <see cref="Animation"/>.</summary>
    public string Name { get; }

    /// <summary>What happens at the end.</summary>
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds; the time of the last key or event unless set explicitly.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            var max = 0f;
            foreach (var t in tracks) max = MathF.Max(max, t.LastTime);
            foreach (var e in events) max = MathF.Max(max, e.Time);
            return max;
        }
        set => length = MathF.Max(0f, value);
    }

    /// <summary>The tracks, one per (path, property).</summary>
    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>The events, by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a local position key.</summary>
    public AnimationClip Position(string path, float time, Vector3 value, KeyInterpolation how = KeyInterpolation.Linear) =>
        Key(path, ClipProperty.Position, time, new Vector4(value, 0f), how);

    /// <summary>Adds a local rotation key in Euler degrees.</summary>
    public AnimationClip Rotation(string path, float time, Vector3 euler, KeyInterpolation how = KeyInterpolation.Linear) =>
        Key(path, ClipProperty.Rotation, time, new Vector4(euler, 0f), how);

    /// <summary>Adds a local scale key.</summary>
    public AnimationClip Scale(string path, float time, Vector3 value, KeyInterpolation how = KeyInterpolation.Linear) =>
        Key(path, ClipProperty.Scale, time, new Vector4(value, 0f), how);

    /// <summary>Adds a uniform local scale key.</summary>
    public AnimationClip Scale(string path, float time, float uniform, KeyInterpolation how = KeyInterpolation.Linear) =>
        Scale(path, time, new Vector3(uniform), how);

    /// <summary>Adds a colour key for the object's <see cref="IColorTarget"/>.</summary>
    public AnimationClip Color(string path, float time, Color value, KeyInterpolation how = KeyInterpolation.Linear) =>
        Key(path, ClipProperty.Color, time, new Vector4(value.R, value.G, value.B, value.A), how);

    /// <summary>Adds an active-flag key (held until the next key).</summary>
    public AnimationClip Active(string path, float time, bool active) =>
        Key(path, ClipProperty.Active, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), KeyInterpolation.Step);

    /// <summary>Adds an event that calls the parameterless method <paramref name="functionName"/> on the animated object's behaviours.</summary>
    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName, null));

    /// <summary>Adds an event that runs <paramref name="callback"/>.</summary>
    public AnimationClip Event(float time, Action callback) => AddEvent(new AnimationEvent(time, null, callback));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    private AnimationClip Key(string path, ClipProperty property, float time, Vector4 value, KeyInterpolation how)
    {
        ClipTrack? track = null;
        foreach (var t in tracks)
        {
            if (t.Path == path && t.Property == property)
            {
                track = t;
                break;
            }
        }
        if (track is null)
        {
            track = new ClipTrack(path, property);
            tracks.Add(track);
        }
        track.Interpolation = how;
        track.AddKey(time, value);
        return this;
    }
}

/// <summary>The keys of one property of one object of a clip.</summary>
public sealed class ClipTrack
{
    private readonly List<(float Time, Vector4 Value)> keys = new();

    internal ClipTrack(string path, ClipProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>Path of child names from the animated object ("" for the object itself).</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public ClipProperty Property { get; }

    /// <summary>How values move between keys.</summary>
    public KeyInterpolation Interpolation { get; set; }

    internal float LastTime => keys.Count == 0 ? 0f : keys[^1].Time;

    internal void AddKey(float time, Vector4 value)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = (time, value);
        else keys.Insert(i, (time, value));
    }

    /// <summary>The value at <paramref name="time"/>; before the first key the first, after the last the last.</summary>
    public Vector4 Evaluate(float time)
    {
        if (keys.Count == 0) return default;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var hi = 1;
        while (keys[hi].Time < time) hi++;
        var (t0, v0) = keys[hi - 1];
        var (t1, v1) = keys[hi];
        if (Interpolation == KeyInterpolation.Step) return time >= t1 ? v1 : v0;
        var u = (time - t0) / (t1 - t0);
        if (Interpolation == KeyInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Vector4.Lerp(v0, v1, u);
    }
}
