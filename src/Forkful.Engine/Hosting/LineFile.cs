using System.Text;

namespace Forkful.Engine;

/// <summary>
/// A file that grows by whole lines and never stops the game: a line that cannot be written (a full disk, a file
/// taken away) is dropped, the file is cut back to its last whole line, and writing resumes by itself once the
/// system takes lines again. The owner hears of each stop and each resume once, to say so in the log. Used by the
/// engine log and the analytics, whose lines are worth less than the play going on.
/// </summary>
public sealed class LineFile : IDisposable
{
    /// <summary>How long after a failed open the file is tried again (a write is retried with the next line).</summary>
    public static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(1);

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Func<string, FileMode, Stream> open;
    private readonly TimeSpan reopenDelay;
    private FileMode mode;
    private Stream? stream;
    private long goodLength;
    private long nextOpenTick;
    private byte[] scratch = new byte[256];

    /// <summary>
    /// Opens <paramref name="path"/> (<paramref name="mode"/>: <see cref="FileMode.Create"/> starts it empty,
    /// <see cref="FileMode.Append"/> adds to it). <paramref name="open"/> replaces how the file is opened (tests
    /// hand in failing streams); a failed open does not throw: the file is stopped and tried again later.
    /// </summary>
    public LineFile(string path, FileMode mode, Func<string, FileMode, Stream>? open = null, TimeSpan? reopenDelay = null)
    {
        Path = path;
        this.mode = mode;
        this.open = open ?? OpenFile;
        this.reopenDelay = reopenDelay ?? ReopenDelay;
        TryOpen();
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>Bytes of whole lines in the file.</summary>
    public long Length => goodLength;

    /// <summary>Null while lines are written; otherwise why the last one was not.</summary>
    public string? Problem { get; private set; }

    /// <summary>Lines dropped since writing stopped (0 while writing).</summary>
    public long Dropped { get; private set; }

    /// <summary>Told once when writing stops, with the reason.</summary>
    public Action<string>? Stopped { get; set; }

    /// <summary>Told once when writing resumes after a stop, with the number of lines dropped meanwhile.</summary>
    public Action<long>? Resumed { get; set; }

    /// <summary>Appends <paramref name="line"/> and a line break; false (nothing thrown) when it was dropped.</summary>
    public bool WriteLine(string line)
    {
        if (stream is null && !TryOpen())
        {
            Dropped++;
            return false;
        }
        if (Append(line) is { } failure)
        {
            Dropped++;
            Stop(failure);
            return false;
        }
        if (Problem is not null) Resume();
        return true;
    }

    /// <summary>
    /// Appends a line about the file itself (that it stopped or resumed): a failure is not counted and changes
    /// nothing, so the note can be tried from <see cref="Stopped"/> and <see cref="Resumed"/>.
    /// </summary>
    public bool WriteNote(string line) => stream is not null && Append(line) is null;

    /// <summary>Appends the UTF-8 text <paramref name="utf8Line"/> and a line break, as <see cref="WriteLine(string)"/> does.</summary>
    public bool WriteLine(ReadOnlySpan<byte> utf8Line)
    {
        if (stream is null && !TryOpen())
        {
            Dropped++;
            return false;
        }
        if (Append(Staged(utf8Line.Length), utf8Line) is { } failure)
        {
            Dropped++;
            Stop(failure);
            return false;
        }
        if (Problem is not null) Resume();
        return true;
    }

    // The line and its break go out in one write from a buffer kept for the next line, so writing allocates nothing.
    private byte[] Staged(int length)
    {
        if (scratch.Length < length + 1) scratch = new byte[Math.Max(length + 1, scratch.Length * 2)];
        return scratch;
    }

    private Exception? Append(string line)
    {
        var buffer = Staged(Utf8.GetMaxByteCount(line.Length));
        var n = Utf8.GetBytes(line, buffer);
        return Append(buffer, n);
    }

    private Exception? Append(byte[] buffer, ReadOnlySpan<byte> utf8Line)
    {
        utf8Line.CopyTo(buffer);
        return Append(buffer, utf8Line.Length);
    }

    private Exception? Append(byte[] buffer, int length)
    {
        buffer[length] = (byte)'\n';
        try
        {
            stream!.Position = goodLength;
            stream.Write(buffer, 0, length + 1);
            stream.Flush();
            goodLength += length + 1;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            CutBack();
            return e;
        }
    }

    /// <summary>
    /// Closes the file, lets <paramref name="move"/> act on it (a roll-over), and opens it again with
    /// <paramref name="reopenMode"/>; a failing move is the caller's to handle, a failing open stops the file.
    /// </summary>
    public void Reopen(Action move, FileMode reopenMode)
    {
        ArgumentNullException.ThrowIfNull(move);
        Close();
        try
        {
            move();
        }
        finally
        {
            mode = reopenMode;
            nextOpenTick = 0;
            TryOpen();
        }
    }

    /// <inheritdoc/>
    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every line was flushed when written; nothing is left to lose.
        }
        stream = null;
    }

    private bool TryOpen()
    {
        if (Environment.TickCount64 < nextOpenTick) return false;
        try
        {
            stream = open(Path, mode);
            goodLength = stream.Length;
            // Once the file exists for this run, later opens add to it.
            mode = FileMode.Append;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream = null;
            nextOpenTick = Environment.TickCount64 + (long)reopenDelay.TotalMilliseconds;
            Stop(e);
            return false;
        }
    }

    // A write cut short by the disk may leave part of the line: the file goes back to its last whole line.
    private void CutBack()
    {
        try
        {
            stream?.SetLength(goodLength);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // The next write starts at the last whole line anyway and overwrites what is there.
        }
    }

    private void Stop(Exception e)
    {
        if (Problem is not null) return;
        Problem = LineText.Escape(e.Message, 160);
        Stopped?.Invoke(Problem);
    }

    private void Resume()
    {
        var dropped = Dropped;
        Problem = null;
        Dropped = 0;
        Resumed?.Invoke(dropped);
    }

    private static FileStream OpenFile(string path, FileMode mode)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        // No buffer of its own: each line goes to the system as it is written, so a failure is seen at that line.
        return new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }
}
