using System.Runtime.InteropServices;

namespace Forkful.Game.Config;

/// <summary>
/// Flushes a folder's own entries to disk. Moving the new save over the old one changes only the folder; until
/// the folder is flushed, a power cut can bring back the old entry, or none. Where the system offers no way to
/// flush a folder (Windows keeps its folder changes in the file system's journal), this does nothing.
/// </summary>
internal static class FolderFlush
{
    /// <summary>True when <paramref name="folder"/> was flushed; false when the system cannot or it failed.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            var fd = Open(folder, 0);
            if (fd < 0) return false;
            try
            {
                return Sync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
