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
    /// Collects the young generations while the player cannot see a pause (the picture is dark between two
    /// screens). Play leaves garbage at every chunk (its effects, sounds and moves); the runtime's first generation on
    /// a machine with a large cache lets tens of megabytes of it pile up before it collects by itself, and the process
    /// keeps the pages it touched. Collected once a level, what is dead stays within a level's worth, and the pages are
    /// used again.
    /// </summary>
    public static void CollectYoung() => GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);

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
