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
    /// <remarks>
    /// When the heap is owed back (<see cref="ReturnToSystemWhenDark"/>), this is when it is paid, in two dark moments
    /// so that neither stops the game for long: at the first a compacting collection of everything (the heap packed,
    /// its freed part still committed), at the next <see cref="ReturnToSystem"/>, which then has little left to move
    /// and mostly hands the free pages back. Paid at once it held one dark frame for about 30 ms; each half takes about
    /// half of that.
    /// </remarks>
    public static void CollectBetweenScreens()
    {
        switch (TakeOwedStep())
        {
            case Collection.Compact:
                CompactAll();
                break;
            case Collection.ReturnToSystem:
                ReturnToSystem();
                break;
            default:
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
                break;
        }
    }

    /// <summary>
    /// Owes the heap a <see cref="ReturnToSystem"/>, paid over the next two <see cref="CollectBetweenScreens"/>: the
    /// compacting collections stop the game, so they wait for moments the player cannot see (after start-up the
    /// home screen is showing, or the first level already).
    /// </summary>
    public static void ReturnToSystemWhenDark() => Volatile.Write(ref owedSteps, 2);

    /// <summary>What one dark moment collects.</summary>
    internal enum Collection
    {
        /// <summary>Everything, in the background: the game goes on while the old generation is collected.</summary>
        Background,

        /// <summary>Everything, compacted, the large objects too; the freed part stays committed.</summary>
        Compact,

        /// <summary><see cref="ReturnToSystem"/>: compacted again and the free pages handed back.</summary>
        ReturnToSystem,
    }

    /// <summary>The collection this dark moment owes, counting it paid.</summary>
    internal static Collection TakeOwedStep()
    {
        while (true)
        {
            var owed = Volatile.Read(ref owedSteps);
            if (owed <= 0) return Collection.Background;
            if (Interlocked.CompareExchange(ref owedSteps, owed - 1, owed) == owed)
                return owed == 2 ? Collection.Compact : Collection.ReturnToSystem;
        }
    }

    private static void CompactAll()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    // The heap is the process's: how much of handing it back is owed is one fact for the whole process.
    private static int owedSteps;

    /// <summary>
    /// Hands the C library's free native pages back to the system (after a collection here, and after the window
    /// lets device copies go). Only the GNU C library has the call; elsewhere the native heap stays as the system's
    /// allocator keeps it.
    /// </summary>
    public static void TrimNativeHeap()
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
