using System.Numerics;

namespace Forkful.Raylib;

/// <summary>
/// The order a frame's UI elements are sent in. Every element (its quads on one texture, with their bounds in
/// window pixels) is given a layer: one above the highest layer of any earlier element on another texture that it
/// overlaps, the same as an earlier overlapping element on its own texture. Sent layer by layer, and within a layer
/// texture by texture in the order the elements came, each element still lies over everything it overlapped before
/// it, so the picture is what the plain order makes, in far fewer texture runs.
/// </summary>
internal sealed class DrawOrder
{
    private const int IndexBits = 24;
    private const int SlotBits = 19;
    private Item[] elements = new Item[256];
    private long[] keys = new long[256];
    private uint[] slots = new uint[16];
    private int count;
    private int slotCount;
    private bool fresh = true;

    private struct Item
    {
        public uint Texture;
        public int First;
        public int Count;
        public Vector2 Min;
        public Vector2 Max;
        public int Layer;
    }

    /// <summary>How many elements were added since the last <see cref="Clear"/>.</summary>
    public int Count => count;

    /// <summary>The next quad starts a new element even on the same texture.</summary>
    public void BeginElement() => fresh = true;

    /// <summary>Adds quad number <paramref name="quad"/> (quads come numbered in the order they were made).</summary>
    public void Add(uint texture, int quad, Vector2 min, Vector2 max)
    {
        if (!fresh && count > 0 && elements[count - 1].Texture == texture)
        {
            ref var last = ref elements[count - 1];
            last.Count++;
            last.Min = Vector2.Min(last.Min, min);
            last.Max = Vector2.Max(last.Max, max);
            return;
        }
        fresh = false;
        if (count == elements.Length)
        {
            Array.Resize(ref elements, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        elements[count++] = new Item { Texture = texture, First = quad, Count = 1, Min = min, Max = max };
    }

    /// <summary>Puts the elements in sending order; returns how many there are (read them with <see cref="Element(int)"/>).</summary>
    public int Sort()
    {
        for (var i = 0; i < count; i++)
        {
            ref var e = ref elements[i];
            var layer = 0;
            for (var j = 0; j < i; j++)
            {
                ref var o = ref elements[j];
                if (e.Min.X > o.Max.X || o.Min.X > e.Max.X || e.Min.Y > o.Max.Y || o.Min.Y > e.Max.Y) continue;
                layer = Math.Max(layer, o.Layer + (o.Texture == e.Texture ? 0 : 1));
            }
            e.Layer = layer;
            keys[i] = ((long)layer << (IndexBits + SlotBits)) | ((long)Slot(e.Texture) << IndexBits) | (long)i;
        }
        Array.Sort(keys, 0, count);
        return count;
    }

    /// <summary>The <paramref name="k"/>-th element to send, after <see cref="Sort"/>.</summary>
    public (uint Texture, int FirstQuad, int QuadCount) Element(int k)
    {
        ref var e = ref elements[(int)(keys[k] & ((1L << IndexBits) - 1))];
        return (e.Texture, e.First, e.Count);
    }

    /// <summary>Forgets the frame's elements.</summary>
    public void Clear()
    {
        count = 0;
        slotCount = 0;
        fresh = true;
    }

    // Textures are ordered within a layer by when they first came in the frame, so the first run of a layer
    // tends to go on with the texture the layer below ended with.
    private int Slot(uint texture)
    {
        for (var s = 0; s < slotCount; s++)
            if (slots[s] == texture) return s;
        if (slotCount == slots.Length) Array.Resize(ref slots, slotCount * 2);
        slots[slotCount] = texture;
        return slotCount++;
    }
}
