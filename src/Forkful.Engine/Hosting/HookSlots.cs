using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine;

/// <summary>
/// The places, in the runtime's list of behaviours, of those whose class writes one frame hook and that may run it:
/// a bit a place, so a frame loop steps over the words of behaviours that are switched off or on inactive objects
/// (the buttons of the screens not shown are most of them) without touching them. A place is marked when its
/// behaviour joins or is switched on or made active, and unmarked by the loop when it finds it cannot run.
/// </summary>
internal sealed class HookSlots
{
    private ulong[] words = new ulong[4];

    /// <summary>Marks <paramref name="slot"/> as one that may run.</summary>
    public void Mark(int slot)
    {
        var w = slot >> 6;
        if (w >= words.Length) Array.Resize(ref words, Math.Max(words.Length * 2, w + 1));
        words[w] |= 1UL << (slot & 63);
    }

    /// <summary>Forgets every place (the list of behaviours closed up).</summary>
    public void Clear() => Array.Clear(words);

    /// <summary>
    /// Calls <paramref name="run"/> for each marked place below <paramref name="limit"/>, in order, whose behaviour is
    /// started, enabled and active; places whose behaviour is gone, off or inactive are unmarked. A place marked while
    /// the loop runs (a behaviour switched on by another's hook) is still seen when it lies ahead, as in a plain walk.
    /// </summary>
    public void Run(List<Behaviour?> behaviours, int limit, Action<Behaviour> run)
    {
        var wordCount = Math.Min(words.Length, (limit + 63) >> 6);
        for (var w = 0; w < wordCount; w++)
        {
            var bits = words[w];
            while (bits != 0)
            {
                var bit = BitOperations.TrailingZeroCount(bits);
                var slot = (w << 6) + bit;
                if (slot >= limit) return;
                var b = behaviours[slot];
                if (b is null || !b.IsEnabledAndActive) words[w] &= ~(1UL << bit);
                else if (b.State == BehaviourState.Started) run(b);
                // Read again: the hook may have marked places ahead in this word (or grown the words).
                bits = bit == 63 ? 0 : words[w] & (ulong.MaxValue << (bit + 1));
            }
        }
    }
}
