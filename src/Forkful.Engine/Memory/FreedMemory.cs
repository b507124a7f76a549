using System.Runtime;
using System.Runtime.InteropServices;

namespace Forkful.Engine.Memory;

/// <summary>
/// Hands memory that a burst of work freed back to the system: the managed heap and the native heap, whose freed
/// pages the C library otherwise keeps for itself (the graphics driver and the window library allocate there while
/// the game starts).
/// </summary>
public static class FreedMemory
{
    /// <summary>
    /// One compacting collection of everything, then the native heap's free pages returned. It stops the game for
    /// as long as it takes; a background collection instead (tried) leaves the freed part of the heap committed:
    /// about 100 MiB more resident for the rest of the run after the fruit models were built.
    /// </summary>
    public static void ReturnToSystem()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>
    /// Collects while the player cannot see a pause (the picture is dark between two screens). Play leaves garbage
    /// at every chunk (its effects, sounds and moves); the runtime's first generation on a machine with a large cache
    /// lets tens of megabytes of it pile up before it collects by itself, and the process keeps the pages it touched.
    /// What outlives a young collection moves to the old generation, which the runtime hardly ever collects by
    /// itself in an evening of play, so the resident set crept up level after level. Each time, then, everything is
    /// collected in the background: the young generations at once (the short pause falls in the dark), the old one
    /// on the collector's own thread while the game goes on, and what is dead stays within a level's worth.
    /// </summary>
    /// <remarks>When a compacting collection is owed (<see cref="ReturnToSystemWhenDark"/>), this is when it is paid.</remarks>
    public static void CollectBetweenScreens()
    {
        if (Interlocked.Exchange(ref compactionOwed, 0) == 1)
        {
            ReturnToSystem();
            return;
        }
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    /// <summary>
    /// Owes the heap a <see cref="ReturnToSystem"/>, paid at the next <see cref="CollectBetweenScreens"/>: the
    /// compacting collection stops the game, so it waits for a moment the player cannot see (after start-up the
    /// home screen is showing, or the first level already).
    /// </summary>
    public static void ReturnToSystemWhenDark() => Volatile.Write(ref compactionOwed, 1);

    // The heap is the process's: whether a compacting collection is owed is one fact for the whole process.
    private static int compactionOwed;

    // Only the GNU C library has the call; elsewhere the native heap stays as the system's allocator keeps it.
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
