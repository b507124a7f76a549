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
    private Vec3D[] keys = new Vec3D[1024];
    private PeelPoint[] values = new PeelPoint[1024];
    private bool[] used = new bool[1024];
    private int count;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        Array.Clear(used);
        count = 0;
    }

    /// <summary>
    /// The entry of <paramref name="p"/>; <paramref name="added"/> tells that it is new and still to be filled. The
    /// reference holds until the next point is added.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ref PeelPoint Find(Vec3D p, out bool added)
    {
        if ((count + 1) * 2 > keys.Length)
        {
            Grow();
        }

        var mask = keys.Length - 1;
        var i = Slot(p) & mask;
        while (used[i])
        {
            if (keys[i].X.Equals(p.X) && keys[i].Y.Equals(p.Y) && keys[i].Z.Equals(p.Z))
            {
                added = false;
                return ref values[i];
            }

            i = (i + 1) & mask;
        }

        used[i] = true;
        keys[i] = p;
        count++;
        added = true;
        return ref values[i];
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
        var (oldKeys, oldValues, oldUsed) = (keys, values, used);
        keys = new Vec3D[oldKeys.Length * 2];
        values = new PeelPoint[keys.Length];
        used = new bool[keys.Length];
        count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldUsed[i])
            {
                Find(oldKeys[i], out _) = oldValues[i];
            }
        }
    }
}
