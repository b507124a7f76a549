/*
 * Keeps a list of delayed calls and fires the due ones by reflection when Tick runs. Add resolves
 * the method name once and stores the due time in game seconds, and Tick compares that with the
 * shared clock. Entries are ended by clearing Live, and Tick drops them after its pass, so indexes
 * stay steady while invoked methods add or cancel calls.
 */
using System.Reflection;
using Forkful.Engine.Scene;

namespace Forkful.Engine;

/// <summary>Delayed calls by method name on a behaviour, fired after the frame's updates.</summary>
public sealed class Invoker
{
    private struct Pending
    {
        public Behaviour Target;
        public string Name;
        public MethodInfo Method;
        public double At;
        public float Repeat;
        public bool Live;
    }

    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();
    private readonly List<Pending> pending = new();
    private readonly Clock clock;

    internal Invoker(Clock clock) => this.clock = clock;

    internal void Add(Behaviour target, string name, float delay, float repeat)
    {
        pending.Add(new Pending
        {
            Target = target,
            Name = name,
            Method = Resolve(target.GetType(), name),
            At = clock.Now + Math.Max(0f, delay),
            Repeat = repeat,
            Live = true,
        });
    }

    internal void Cancel(Behaviour target, string? name)
    {
        // Pending is a struct, so the changed copy must be written back. A null name cancels every
        // call of the target.
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Target == target && (name is null || p.Name == name))
            {
                p.Live = false;
                pending[i] = p;
            }
        }
    }

    internal bool IsPending(Behaviour target, string name)
    {
        foreach (var p in pending)
            if (p.Live && p.Target == target && p.Name == name) return true;
        return false;
    }

    internal void Tick()
    {
        // Calls added by an invoked method land beyond this count and wait for the next Tick, even
        // with zero delay.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var p = pending[i];
            if (!p.Live || clock.Now < p.At) continue;
            if (p.Target.State == BehaviourState.Destroyed)
            {
                p.Live = false;
                pending[i] = p;
                continue;
            }
            // The next time builds on the due time, not on now, so lateness does not add up: due
            // at 1.0 with repeat 0.5 and fired at 1.03, it is next due at 1.5.
            if (p.Repeat > 0f) p.At += p.Repeat;
            else p.Live = false;
            // Stored before the call, so a Cancel made inside the invoked method is not
            // overwritten.
            pending[i] = p;
            p.Method.Invoke(p.Target, null);
        }
        pending.RemoveAll(static p => !p.Live);
    }

    private static MethodInfo Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection does not return a base class's private methods from a derived type, so
            // each level is searched, most derived first.
            for (var t = type; t is not null; t = t.BaseType)
            {
                m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) break;
            }
            if (m is null) throw new MissingMethodException(type.Name, name);
            Methods[(type, name)] = m;
            return m;
        }
    }
}
