using System.Globalization;
using System.Text;

namespace Forkful.Game.Config;

/// <summary>
/// Crash-safe file replacement for the save. The new text goes to a temporary file in the same folder and is
/// flushed to disk before it is moved over the old file, so at every moment the file holds either the old or
/// the new text; the folder is flushed after the move, and the old text is kept beside it as a backup.
/// </summary>
internal static class LocalFiles
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the file.</summary>
    internal static Action<string>? AfterTempWritten { get; set; }

    public static string BackupOf(string path) => path + ".bak";

    public static string TempOf(string path) => path + ".tmp";

    /// <summary>The file's text, a leading byte-order mark skipped; null when there is no file.</summary>
    public static string? ReadText(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;

    /// <summary>Replaces the file's content with <paramref name="content"/> (UTF-8 with byte-order mark).</summary>
    public static void WriteAtomically(string path, string content)
    {
        var tmp = TempOf(path);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(Utf8WithBom.Preamble);
            fs.Write(Utf8WithBom.GetBytes(content));
            fs.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke(tmp);
        if (File.Exists(path)) File.Replace(tmp, path, BackupOf(path), ignoreMetadataErrors: true);
        else File.Move(tmp, path);
        // The move lives in the folder: flushed too, a power cut right after the save still keeps it.
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// What made writing <paramref name="path"/> fail, in a few words a player can act on: a folder standing where
    /// the file or its companions go, a folder that cannot be written, a full disk; otherwise the system's words.
    /// </summary>
    public static string DescribeWriteFailure(string path, Exception e)
    {
        foreach (var p in new[] { path, TempOf(path), BackupOf(path) })
            if (Directory.Exists(p)) return "\"" + Path.GetFileName(p) + "\" is a folder";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        if (!Directory.Exists(folder)) return "the data folder is gone";
        return e switch
        {
            UnauthorizedAccessException => "the data folder cannot be written",
            IOException when e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
            _ => Forkful.Engine.LineText.Escape(e.Message.Replace(folder, "…", StringComparison.Ordinal), 80),
        };
    }

    /// <summary>Moves an unreadable file out of the way under a name with the UTC time; returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }
}
