using System.Buffers;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A mesh's arrays squeezed into one compressed block while nothing reads them, and read back bit for bit. The
/// bytes of each array are regrouped by their place within an element (all first bytes, then all second bytes …)
/// and the triangle indices stored as steps from the one before, which lets the compressor find the repeats.
/// </summary>
internal sealed class MeshPacking
{
    // Low effort: the block is made on the thread that lets the mesh go and opened on the thread that draws it, so
    // speed matters more than the last few per cent.
    private const int Quality = 2;
    private const int Window = 18;

    // The working bytes of packing and opening, borrowed rather than made anew each time a screen's meshes come and
    // go; a pool of its own keeps at most two of each size, so it holds little while nothing is packed.
    private static readonly ArrayPool<byte> Working = ArrayPool<byte>.Create(1 << 24, 2);
    private static readonly ArrayPool<ushort> WorkingSteps = ArrayPool<ushort>.Create(1 << 22, 2);

    private readonly int vertices;
    private readonly int normals;
    private readonly int colors;
    private readonly int translucency;
    private readonly int indices;
    private readonly byte[] block;

    private MeshPacking(int vertices, int normals, int colors, int translucency, int indices, byte[] block)
    {
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.translucency = translucency;
        this.indices = indices;
        this.block = block;
    }

    /// <summary>The bytes the block holds (for tests and notes).</summary>
    public int PackedBytes => block.Length;

    private int RawBytes => (vertices * 12) + (normals * 4) + (colors * 4) + translucency + (indices * 2);

    /// <summary>The arrays in one block.</summary>
    public static MeshPacking Pack(Vector3[] v, PackedNormal[] n, Color32[] c, byte[] t, ushort[] tri)
    {
        var packing = new MeshPacking(v.Length, n.Length, c.Length, t.Length, tri.Length, []);
        // Meshes are packed and opened again as screens come and go: the working bytes are borrowed, so only the
        // block itself is new.
        var size = packing.RawBytes;
        var raw = Working.Rent(size);
        var steps = WorkingSteps.Rent(tri.Length);
        try
        {
            var at = 0;
            at = Spread(MemoryMarshal.AsBytes(v.AsSpan()), 4, raw, at);
            at = Spread(MemoryMarshal.AsBytes(n.AsSpan()), 2, raw, at);
            at = Spread(MemoryMarshal.AsBytes(c.AsSpan()), 4, raw, at);
            t.CopyTo(raw, at);
            at += t.Length;
            ushort previous = 0;
            for (var i = 0; i < tri.Length; i++)
            {
                steps[i] = (ushort)(tri[i] - previous);
                previous = tri[i];
            }
            Spread(MemoryMarshal.AsBytes(steps.AsSpan(0, tri.Length)), 2, raw, at);
            return new MeshPacking(v.Length, n.Length, c.Length, t.Length, tri.Length, Squeeze(raw.AsSpan(0, size)));
        }
        finally
        {
            WorkingSteps.Return(steps);
            Working.Return(raw);
        }
    }

    /// <summary><paramref name="raw"/> compressed into a block of its own size.</summary>
    internal static byte[] Squeeze(ReadOnlySpan<byte> raw)
    {
        var room = Working.Rent(BrotliEncoder.GetMaxCompressedLength(raw.Length));
        try
        {
            if (!BrotliEncoder.TryCompress(raw, room, out var written, Quality, Window))
                throw new InvalidOperationException("data could not be packed");
            return room.AsSpan(0, written).ToArray();
        }
        finally
        {
            Working.Return(room);
        }
    }

    /// <summary>Reads a block made by <see cref="Squeeze"/> back into <paramref name="raw"/>, which has the size it was made from.</summary>
    internal static void Open(byte[] block, Span<byte> raw)
    {
        if (!BrotliDecoder.TryDecompress(block, raw, out var written) || written != raw.Length)
            throw new InvalidOperationException("packed data could not be read back");
    }

    /// <summary>The arrays as they were packed.</summary>
    public void Unpack(out Vector3[] v, out PackedNormal[] n, out Color32[] c, out byte[] t, out ushort[] tri)
    {
        var size = RawBytes;
        var raw = Working.Rent(size);
        try
        {
            Open(block, raw.AsSpan(0, size));
            Unspread(raw, out v, out n, out c, out t, out tri);
        }
        finally
        {
            Working.Return(raw);
        }
    }

    private void Unspread(byte[] raw, out Vector3[] v, out PackedNormal[] n, out Color32[] c, out byte[] t, out ushort[] tri)
    {
        v = new Vector3[vertices];
        n = new PackedNormal[normals];
        c = new Color32[colors];
        t = new byte[translucency];
        tri = new ushort[indices];
        var at = 0;
        at = Gather(raw, at, 4, MemoryMarshal.AsBytes(v.AsSpan()));
        at = Gather(raw, at, 2, MemoryMarshal.AsBytes(n.AsSpan()));
        at = Gather(raw, at, 4, MemoryMarshal.AsBytes(c.AsSpan()));
        raw.AsSpan(at, t.Length).CopyTo(t);
        at += t.Length;
        Gather(raw, at, 2, MemoryMarshal.AsBytes(tri.AsSpan()));
        ushort previous = 0;
        for (var i = 0; i < tri.Length; i++)
        {
            previous = (ushort)(previous + tri[i]);
            tri[i] = previous;
        }
    }

    // Byte b of element i goes to plane b, place i.
    private static int Spread(ReadOnlySpan<byte> src, int stride, byte[] dst, int at)
    {
        var count = src.Length / stride;
        for (var i = 0; i < count; i++)
            for (var b = 0; b < stride; b++) dst[at + (b * count) + i] = src[(i * stride) + b];
        return at + src.Length;
    }

    private static int Gather(byte[] src, int at, int stride, Span<byte> dst)
    {
        var count = dst.Length / stride;
        for (var i = 0; i < count; i++)
            for (var b = 0; b < stride; b++) dst[(i * stride) + b] = src[at + (b * count) + i];
        return at + dst.Length;
    }
}
