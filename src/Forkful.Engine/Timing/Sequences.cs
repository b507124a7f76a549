using System.Collections;
using Forkful.Engine.Scene;

namespace Forkful.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to finish.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The behaviour that runs it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the sequence ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Routine { get; }
    internal double ResumeAt;
    internal int FramesLeft;
    internal int YieldFrame;
    internal Func<bool>? Until;
    internal Sequence? Child;

    /// <summary>Ends the sequence; it is not resumed again.</summary>
    public void Stop()
    {
        IsRunning = false;
        Child?.Stop();
    }
}

/// <summary>Runs every timed sequence once per frame after the frame's updates.</summary>
public sealed class SequenceScheduler
{
    private readonly List<Sequence> running = new();
    private readonly Clock clock;

    internal SequenceScheduler(Clock clock) => this.clock = clock;

    /// <summary>Sequences still running.</summary>
    public int Count => running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Sequence(owner, routine);
        if (!owner.IsEnabledAndActive && !owner.GameObject.ActiveInHierarchy)
        {
            // Starting a sequence on an inactive object does nothing, as the player would expect nothing to run.
            co.Stop();
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Stop();
    }

    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsRunning || !Ready(co)) continue;
            Advance(co);
        }
        running.RemoveAll(static c => !c.IsRunning);
    }

    private bool Ready(Sequence co)
    {
        if (co.Child is not null) return !co.Child.IsRunning;
        if (co.Until is not null) return co.Until();
        // A wait never ends in the frame it began in: "next frame" means the next frame.
        if (clock.FrameCount < co.YieldFrame + Math.Max(1, co.FramesLeft)) return false;
        return clock.Now >= co.ResumeAt;
    }

    private void Advance(Sequence co)
    {
        co.Child = null;
        co.Until = null;
        co.FramesLeft = 0;
        co.ResumeAt = 0;
        if (co.Owner.State == BehaviourState.Destroyed || !co.Owner.GameObject.ActiveInHierarchy)
        {
            co.Stop();
            return;
        }
        co.YieldFrame = clock.FrameCount;
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch
        {
            co.Stop();
            throw;
        }
        if (!more)
        {
            co.Stop();
            return;
        }
        switch (co.Routine.Current)
        {
            case null:
                co.FramesLeft = 1;
                break;
            case SecondsWait s:
                co.ResumeAt = clock.Now + s.Seconds;
                Wait.Release(s);
                break;
            case FramesWait f:
                co.FramesLeft = Math.Max(1, f.Frames);
                Wait.Release(f);
                break;
            case ConditionWait u:
                co.Until = u.Condition;
                break;
            case Sequence c:
                co.Child = c;
                break;
            case IEnumerator nested:
                co.Child = Start(co.Owner, nested);
                break;
            default:
                co.FramesLeft = 1;
                break;
        }
    }
}
