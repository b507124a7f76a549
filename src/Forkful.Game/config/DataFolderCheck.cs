using Forkful.Engine;
using Forkful.Game.Progress;

namespace Forkful.Game.Config;

/// <summary>
/// Whether a data folder can hold the save, tried before anything is opened there: the folder is created when
/// missing, nothing stands as a folder where the save or its companions go, and a small file can be written,
/// flushed, moved and deleted in it, which is exactly what every save does.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>The name of the file the check writes and moves; it never stays behind.</summary>
    public const string ProbeName = "forkful-write-check.tmp";

    /// <summary>Null when <paramref name="dataDir"/> can hold the save; otherwise a short reason why not.</summary>
    public static string? Problem(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e)
        {
            return "it cannot be created (" + Reason(e, dataDir) + ")";
        }
        var save = Path.Combine(dataDir, GameSaveInfo.FileName);
        foreach (var path in new[] { save, LocalFiles.TempOf(save), LocalFiles.BackupOf(save) })
            if (Directory.Exists(path)) return "\"" + Path.GetFileName(path) + "\" in it is a folder, where the save needs a file";
        var probe = Path.Combine(dataDir, ProbeName);
        var moved = probe + ".moved";
        try
        {
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }
            File.Move(probe, moved, overwrite: true);
            File.Delete(moved);
            return null;
        }
        catch (Exception e)
        {
            TryDelete(probe);
            TryDelete(moved);
            // A full disk is passing: the game plays, and its saves say on screen that they wait for space.
            if (LocalFiles.IsDiskFull(e)) return null;
            return "files cannot be written in it (" + Reason(e, dataDir) + ")";
        }
    }

    // The system's words for the failure, without the path (the line names the folder once) and on one line.
    private static string Reason(Exception e, string dataDir) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "part of the path is not a folder",
        _ => LineText.Escape(e.Message.Replace(dataDir, "…", StringComparison.Ordinal), 160),
    };

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
