using System.Runtime.CompilerServices;
using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>What the mesh builder knows about one peel point: the smooth surface's normal and colour there, and its vertex.</summary>
internal struct PeelPoint
{
    /// <summary>A point only tested for a split; a corner whose vertex is not written yet; else the written vertex.</summary>
    public const int NotACorner = -1;

    /// <inheritdoc cref="NotACorner"/>
    public const int CornerToWrite = -2;

    public Vec3D Normal;

    /// <summary>The smooth surface's normal without the kind's relief: what a triangle's split follows.</summary>
    public Vec3D Smooth;
    public Rgb Color;
    public int Vertex;
}

/// <summary>
/// The peel points of one chunk by their exact position (equal as <see cref="Vec3D"/> values are equal), cleared and
/// reused for every chunk a thread builds. A table of its own rather than a dictionary: the library's hash table
/// over this key would run as first-tier code through most of a one-off build.
/// </summary>
internal sealed class PeelPoints
{
    // The table holds entry numbers plus one (0: free); the entries are dense, in the order the points came. Sized
    // for the largest chunks, and kept below the large-object size: those are collected only with the whole heap.
    private int[] table = new int[4096];
    private Vec3D[] keys = new Vec3D[2048];
    private PeelPoint[] values = new PeelPoint[2048];
    private int count;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        Array.Clear(table);
        count = 0;
    }

    /// <summary>
    /// The entry of <paramref name="p"/>; <paramref name="added"/> tells that it is new and still to be filled. The
    /// reference holds until the next point is added.
    /// </summary>
    public ref PeelPoint Find(Vec3D p, out bool added)
    {
        var mask = table.Length - 1;
        var i = Slot(p) & mask;
        while (table[i] != 0)
        {
            var entry = table[i] - 1;
            if (keys[entry].X.Equals(p.X) && keys[entry].Y.Equals(p.Y) && keys[entry].Z.Equals(p.Z))
            {
                added = false;
                return ref values[entry];
            }

            i = (i + 1) & mask;
        }

        if (count == keys.Length)
        {
            Grow();
            return ref Find(p, out added);
        }

        table[i] = count + 1;
        keys[count] = p;
        added = true;
        return ref values[count++];
    }

    // Hashes as double.Equals compares: 0 and −0 alike, every NaN alike.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slot(Vec3D p)
    {
        var h = ((uint)p.X.GetHashCode() * 0x9E3779B1u) ^ ((uint)p.Y.GetHashCode() * 0x85EBCA77u) ^ ((uint)p.Z.GetHashCode() * 0xC2B2AE3Du);
        return (int)(h ^ (h >> 15));
    }

    private void Grow()
    {
        Array.Resize(ref keys, keys.Length * 2);
        Array.Resize(ref values, keys.Length);
        table = new int[keys.Length * 2];
        var mask = table.Length - 1;
        for (var entry = 0; entry < count; entry++)
        {
            var i = Slot(keys[entry]) & mask;
            while (table[i] != 0)
            {
                i = (i + 1) & mask;
            }

            table[i] = entry + 1;
        }
    }
}
