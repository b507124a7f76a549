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
    /// A background collection of everything (the game's threads run on while it marks, so no frame waits for it),
    /// then the native heap's free pages returned from a pool thread. Nothing is compacted: only a collection that
    /// stops the game could do that.
    /// </summary>
    public static void ReturnToSystemWhileRunning()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        ThreadPool.UnsafeQueueUserWorkItem(static _ => TrimNativeHeap(), null);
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
    public static void CollectBetweenScreens() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);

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
