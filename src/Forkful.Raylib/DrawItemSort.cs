namespace Forkful.Raylib;

/// <summary>
/// Puts a frame's draw items in order by a 64-bit key, the draw queue above the distance: the keys and the items'
/// places are sorted as plain numbers and the items, each a matrix and more, are laid out once in that order instead
/// of being swapped about by a comparison.
/// </summary>
internal sealed class DrawItemSort
{
    private ulong[] keys = new ulong[64];
    private int[] places = new int[64];
    private readonly List<SceneRenderer.DrawItem> scratch = new();

    /// <summary>Sorts by queue, then nearest first (or farthest first when <paramref name="farFirst"/>).</summary>
    public void Sort(List<SceneRenderer.DrawItem> items, bool farFirst)
    {
        var n = items.Count;
        if (n < 2) return;
        if (keys.Length < n)
        {
            keys = new ulong[Math.Max(n, keys.Length * 2)];
            places = new int[keys.Length];
        }
        for (var i = 0; i < n; i++)
        {
            keys[i] = Key(items[i].Material.DrawQueue, items[i].Distance, farFirst);
            places[i] = i;
        }
        Array.Sort(keys, places, 0, n);
        scratch.Clear();
        for (var i = 0; i < n; i++) scratch.Add(items[places[i]]);
        items.Clear();
        items.AddRange(scratch);
    }

    /// <summary>The queue in the high half (its sign bit flipped, so negative queues come first), the distance below.</summary>
    public static ulong Key(int queue, float distance, bool farFirst)
    {
        // A distance is a squared length, never negative, and the bits of non-negative floats order as the floats do.
        var d = BitConverter.SingleToUInt32Bits(MathF.Max(0f, distance));
        if (farFirst) d = ~d;
        return ((ulong)((uint)queue ^ 0x8000_0000u) << 32) | d;
    }
}
