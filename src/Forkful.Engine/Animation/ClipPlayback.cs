using System.Numerics;
using System.Reflection;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Animation;

/// <summary>
/// One clip playing on one object: its time, the objects its paths lead to (looked up once per play, so sampling
/// each frame allocates nothing), sampling, and the events crossed by each step.
/// </summary>
internal sealed class ClipPlayback
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Receivers = new();
    // Frame times summed in floats fall a hair short of a clip's length; that hair must not cost a frame.
    private const float EndEpsilon = 1e-5f;
    private readonly Transform?[] targets;
    private readonly IColorTarget?[] colors;
    private bool bound;

    internal ClipPlayback(AnimationClip clip)
    {
        Clip = clip;
        targets = new Transform?[clip.Tracks.Count];
        colors = new IColorTarget?[clip.Tracks.Count];
    }

    internal AnimationClip Clip { get; }

    /// <summary>Seconds into the clip.</summary>
    internal float Time;

    /// <summary>Set when play (re)starts: the next step counts events at the current time too.</summary>
    internal bool Fresh = true;

    /// <summary>Game time of the (re)start; the first step advances only by the time since then.</summary>
    internal double FreshAt;

    /// <summary>Marks a (re)start at the engine's current time.</summary>
    internal void Restart()
    {
        Fresh = true;
        FreshAt = EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.Now : 0;
    }

    /// <summary>Forgets the looked-up objects; the next sample finds them again (the hierarchy may have changed).</summary>
    internal void Unbind() => bound = false;

    /// <summary>
    /// Advances by <paramref name="delta"/> seconds of clip time, samples and fires the events crossed. Returns false
    /// when a clip that plays once has reached its end.
    /// </summary>
    internal bool Step(float delta, Component host)
    {
        var length = Clip.Length;
        var from = Time;
        var inclusive = Fresh;
        // Like a tween, a clip counts from the moment it was started: one started during this frame's updates is
        // sampled at its start now, one started after last frame's clips (by a callback) has one frame behind it.
        if (Fresh)
        {
            var since = MathF.Max(0f, (float)(host.GameObject.Runtime.Clock.Now - FreshAt));
            delta = delta >= 0f ? MathF.Min(delta, since) : MathF.Max(delta, -since);
        }
        Fresh = false;
        var to = from + delta;
        if (delta < 0f)
        {
            Time = MathF.Max(0f, to);
            Sample(host.Transform, Time);
            return Time > 0f || Clip.WrapMode != ClipWrapMode.Once;
        }
        if (Clip.WrapMode == ClipWrapMode.Loop && length > 0f)
        {
            while (to >= length - EndEpsilon)
            {
                to = MathF.Max(to, length);
                Sample(host.Transform, length);
                FireEvents(host, from, length, inclusive);
                to -= length;
                from = 0f;
                inclusive = true;
            }
            Time = to;
            Sample(host.Transform, to);
            FireEvents(host, from, to, inclusive);
            return true;
        }
        var ended = to >= length - EndEpsilon;
        Time = ended ? length : to;
        Sample(host.Transform, Time);
        FireEvents(host, from, Time, inclusive);
        return !ended || Clip.WrapMode == ClipWrapMode.ClampForever;
    }

    /// <summary>Writes every track's value at <paramref name="time"/> to its object.</summary>
    internal void Sample(Transform root, float time)
    {
        if (!bound) Bind(root);
        var tracks = Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = targets[i];
            if (t is null || t.IsDestroyed) continue;
            var track = tracks[i];
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case ClipProperty.Position:
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.Rotation:
                    t.LocalRotation = Euler.ToQuaternion(new Vector3(v.X, v.Y, v.Z));
                    break;
                case ClipProperty.Scale:
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.Color:
                    if (colors[i] is { } c) c.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case ClipProperty.Active:
                    t.GameObject.SetActive(v.X > 0.5f);
                    break;
            }
        }
    }

    private void Bind(Transform root)
    {
        bound = true;
        var tracks = Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var t = path.Length == 0 ? root : root.Find(path);
            targets[i] = t;
            colors[i] = tracks[i].Property == ClipProperty.Color ? t?.GameObject.GetComponent<IColorTarget>() : null;
        }
    }

    private void FireEvents(Component host, float from, float to, bool inclusive)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (!inclusive && e.Time == from)) continue;
            Fire(host, e);
            // A receiver may stop the clip or destroy the object; the rest of this step's events are then moot.
            if (host.IsDestroyed) return;
        }
    }

    private void Fire(Component host, AnimationEvent e)
    {
        if (e.Callback is not null)
        {
            e.Callback();
            return;
        }
        var comps = host.GameObject.Components;
        var received = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            var m = Resolve(b.GetType(), e.FunctionName!);
            if (m is null) continue;
            received = true;
            m.Invoke(b, null);
        }
        if (!received) Log.Error($"animation event {e.FunctionName} of clip {Clip.Name} on {host.Name} has no receiver");
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Receivers)
        {
            if (Receivers.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t is not null && m is null; t = t.BaseType) m = t.GetMethod(name, flags, Type.EmptyTypes);
            Receivers[(type, name)] = m;
            return m;
        }
    }
}
