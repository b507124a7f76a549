using System.Globalization;
using System.Text;

namespace Forkful.Game.Config;

/// <summary>
/// Crash-safe file replacement for the player's files (the save and every small file beside it). The new text goes
/// to a temporary file in the same folder and is flushed to disk before it is moved over the old file, so at every
/// moment the file holds either the old or the new text; the folder is flushed after the move, and the old text is
/// kept beside it as a backup. <see cref="WriteAtomically(string, string)"/> does this on the file writer's own thread (see
/// <see cref="BackgroundFileWriter"/>): a frame never waits for the disk, the newest text wins, and the exit waits
/// for what is still queued.
/// </summary>
internal static class LocalFiles
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    // One writer for the process, as there is one disk under it: two writers could move the same file in turn.
    private static readonly BackgroundFileWriter Writer = new(WriteFile, DescribeWriteFailure);

    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the file.</summary>
    internal static Action<string>? AfterTempWritten { get; set; }

    /// <summary>Test seam: replaces how the bytes reach the temporary file (a short write, a full disk).</summary>
    internal static Action<Stream, byte[]>? WriteTempBytes { get; set; }

    /// <summary>
    /// Test seam: when set, the two seams above touch only the files in this folder (the test's own), so tests
    /// running beside it write their files normally.
    /// </summary>
    internal static string? SeamFolder { get; set; }

    private static bool Seamed(string path) =>
        SeamFolder is not { } folder
        || Path.GetFullPath(path).StartsWith(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    public static string BackupOf(string path) => path + ".bak";

    public static string TempOf(string path) => path + ".tmp";

    /// <summary>
    /// The file's text, a leading byte-order mark skipped; null when there is no file. Texts still queued are
    /// written first, so a read always sees the newest write.
    /// </summary>
    public static string? ReadText(string path)
    {
        Writer.Flush(TimeSpan.FromSeconds(5));
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="content"/> (UTF-8 with byte-order mark) on the file
    /// writer's thread and returns at once. A failure is never thrown here: it is logged once, kept in
    /// <see cref="WriteProblem"/> and the text written at the next try.
    /// </summary>
    public static void WriteAtomically(string path, string content) => Writer.Queue(path, content);

    /// <summary>
    /// As <see cref="WriteAtomically(string, string)"/>, with the text made by <paramref name="text"/> on the file
    /// writer's thread when the file is written (see <see cref="BackgroundFileWriter.Queue(string, Func{string})"/>).
    /// </summary>
    public static void WriteAtomically(string path, Func<string> text) => Writer.Queue(path, text);

    /// <summary>As <see cref="WriteAtomically(string, string)"/>, but written before it returns; throws what the write throws.</summary>
    public static void WriteNow(string path, string content) => Writer.WriteNow(path, content);

    /// <summary>Why the latest write of <paramref name="path"/> failed, in a few words; null while it is written.</summary>
    public static string? WriteProblem(string path) => Writer.ProblemOf(path);

    /// <summary>Waits until every queued text is on disk, at most <paramref name="timeout"/> (default 5 s); true when all is written.</summary>
    public static bool Flush(TimeSpan? timeout = null, string? folder = null) => Writer.Flush(timeout ?? TimeSpan.FromSeconds(5), folder);

    /// <summary>Test seam: forgets every file of <paramref name="folder"/> the writer still holds, before the folder is deleted.</summary>
    internal static void ForgetFolder(string folder) => Writer.ForgetFolder(folder);

    /// <summary>Deletes the file and its backup, and anything of it still queued.</summary>
    public static void Delete(string path) => Writer.Forget(path, () =>
    {
        if (File.Exists(path)) File.Delete(path);
        if (File.Exists(BackupOf(path))) File.Delete(BackupOf(path));
    });

    private static void WriteFile(string path, string content)
    {
        var tmp = TempOf(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new byte[Utf8WithBom.Preamble.Length + Utf8WithBom.GetByteCount(content)];
                Utf8WithBom.Preamble.CopyTo(bytes);
                Utf8WithBom.GetBytes(content, bytes.AsSpan(Utf8WithBom.Preamble.Length));
                if (WriteTempBytes is { } seam && Seamed(tmp)) seam(fs, bytes);
                else fs.Write(bytes);
                fs.Flush(flushToDisk: true);
                // A write the system cut short without saying so must never be moved over a good file.
                if (fs.Length != bytes.Length) throw new IOException("the disk took only part of the file");
            }
            if (Seamed(tmp)) AfterTempWritten?.Invoke(tmp);
            if (File.Exists(path)) File.Replace(tmp, path, BackupOf(path), ignoreMetadataErrors: true);
            else File.Move(tmp, path);
        }
        catch
        {
            // A temporary file left on a full disk holds space the next try needs.
            TryDelete(tmp);
            throw;
        }
        // The move lives in the folder: flushed too, a power cut right after the save still keeps it.
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced by the next write's temporary file anyway.
        }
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
            _ when IsDiskFull(e) => "the disk is full",
            _ => Forkful.Engine.LineText.Escape(e.Message.Replace(folder, "…", StringComparison.Ordinal), 80),
        };
    }

    /// <summary>True when <paramref name="e"/> says the disk (or the user's share of it) is full.</summary>
    public static bool IsDiskFull(Exception e) => e is IOException &&
        (e.HResult is EnoSpc or EDQuot or WindowsDiskFull or WindowsHandleDiskFull || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase));

    // The system's numbers for a full disk: Linux errno values, Windows error codes as HRESULTs.
    private const int EnoSpc = 28;
    private const int EDQuot = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>
    /// Reads a small player file the way the save is read: the file when <paramref name="reads"/> accepts its text,
    /// else its backup (the text before the last write); a text that does not read is moved aside, never destroyed,
    /// so a damaged file costs at most what it holds. Null when neither reads (or neither exists). Failures to
    /// read or move are logged, never thrown: the file is worth less than the play.
    /// </summary>
    public static string? ReadKept(string path, Func<string, bool> reads)
    {
        ArgumentNullException.ThrowIfNull(reads);
        var name = Path.GetFileName(path);
        foreach (var candidate in new[] { path, BackupOf(path) })
        {
            string? text;
            try
            {
                text = ReadText(candidate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Forkful.Engine.Log.Error($"{Path.GetFileName(candidate)} could not be read: {Forkful.Engine.LineText.Escape(e.Message, 120)}");
                continue;
            }
            if (text is null) continue;
            if (reads(text))
            {
                if (candidate != path) Forkful.Engine.Log.Info($"{name} could not be read; restored from its backup");
                return text;
            }
            try
            {
                Forkful.Engine.Log.Error($"{Path.GetFileName(candidate)} could not be read; kept as {Path.GetFileName(MoveAside(candidate))}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Forkful.Engine.Log.Error($"{Path.GetFileName(candidate)} could not be read nor moved aside: {Forkful.Engine.LineText.Escape(e.Message, 120)}");
            }
        }
        return null;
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
