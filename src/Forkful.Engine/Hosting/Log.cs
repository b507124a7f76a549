namespace Forkful.Engine;

/// <summary>Where log lines go besides standard output: a file, a test's memory, ...</summary>
public interface ILogSink
{
    /// <summary>Receives one finished line; <paramref name="isError"/> tells the level.</summary>
    void Write(bool isError, string line);
}

/// <summary>
/// The engine log: every line goes to the sinks (player.log). Standard output gets the alerts, the few lines the
/// person at the terminal can act on (the run cannot do what it was asked, the player's progress is not being
/// kept), and in a debug run the record too: info and error lines about what the player cannot act on.
/// </summary>
public static class Log
{
    // Each sink belongs to the run that added it, or, added outside a run, to the thread that added it (whose
    // runs it then hears): a line written inside a run reaches only its own sinks, so runs side by side keep their
    // logs apart. A line written outside any run (a worker thread) reaches the sinks that belong to no run (the
    // process's own, as player.log), never a run's.
    private static readonly List<(ILogSink Sink, EngineRuntime? Run, int Thread)> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>When false, nothing is written to standard output (tests keep their output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// When false, only alert lines reach standard output; the record (info and error lines) still goes to every
    /// sink. The executable turns it off unless the run is a debug run.
    /// </summary>
    public static bool RecordToConsole { get; set; } = true;

    /// <summary>Writes an info line for the record.</summary>
    public static void Info(string message) => Write(false, false, message);

    /// <summary>Writes an error line for the record: something went wrong that the player cannot act on.</summary>
    public static void Error(string message) => Write(true, false, message);

    /// <summary>
    /// Writes an error line that also reaches the terminal outside a debug run: the run cannot do what it was
    /// asked, or the player's progress is not being kept.
    /// </summary>
    public static void Alert(string message) => Write(true, true, message);

    /// <summary>
    /// Writes a line for <paramref name="run"/> from a thread outside it (a worker finishing that run's work), so
    /// it reaches that run's sinks alone instead of every run's; <paramref name="alert"/> as for <see cref="Alert"/>.
    /// </summary>
    public static void WriteFor(EngineRuntime? run, bool isError, string message, bool alert = false) =>
        Write(run, run?.HomeThread ?? -1, isError, alert, message);

    /// <summary>Adds a sink; lines written from now on reach it.</summary>
    public static void AddSink(ILogSink sink)
    {
        var run = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        lock (Gate) Sinks.Add((sink, run, Environment.CurrentManagedThreadId));
    }

    /// <summary>Removes a sink added before.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.RemoveAll(s => ReferenceEquals(s.Sink, sink));
    }

    private static void Write(bool isError, bool alert, string message) =>
        Write(EngineRuntime.HasCurrent ? EngineRuntime.Current : null, Environment.CurrentManagedThreadId, isError, alert, message);

    private static void Write(EngineRuntime? run, int thread, bool isError, bool alert, string message)
    {
        lock (Gate)
        {
            // The engine log is one stream: what reaches standard output goes there in order (the executable
            // prints the lines of a run that cannot start to standard error itself).
            if (ToConsole && (alert || RecordToConsole)) Console.Out.WriteLine(message);
            for (var i = 0; i < Sinks.Count; i++)
            {
                var (sink, owner, addedOn) = Sinks[i];
                if (Hears(owner, addedOn, run, thread)) sink.Write(isError, message);
            }
        }
    }

    private static bool Hears(EngineRuntime? owner, int addedOn, EngineRuntime? run, int thread) =>
        run is null ? owner is null : owner == run || (owner is null && addedOn == thread);
}

/// <summary>
/// Appends log lines to a file, each written through at once so a crash keeps what was logged. A line the file
/// cannot take (a full disk) is dropped, never thrown: the game goes on, and the file says, in one line each, when
/// it stopped and when it took lines again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly LineFile file;

    /// <summary>Opens (and truncates) the file at <paramref name="path"/>; <paramref name="open"/> replaces how (tests).</summary>
    public FileLogSink(string path, Func<string, FileMode, Stream>? open = null)
    {
        file = new LineFile(path, FileMode.Create, open);
        var name = Path.GetFileName(path);
        // Said in the file itself: the stop line is tried (a permission or size limit may still take it), and the
        // resume line counts what is missing above it.
        file.Stopped = reason => file.WriteNote($"[error] {name} stopped: {reason}; lines are dropped until it can be written again");
        file.Resumed = dropped => file.WriteNote(FormattableString.Invariant($"[info] {name} written again; {dropped} line(s) were dropped"));
    }

    /// <summary>Null while lines are written; otherwise why the last one was not.</summary>
    public string? Problem => file.Problem;

    /// <summary>
    /// Starts a fresh log at <paramref name="path"/> for this run; the last run's log, when there is one, is kept as
    /// <paramref name="previousPath"/> (replacing the one before it), so the log never grows beyond two runs.
    /// </summary>
    public static FileLogSink StartFresh(string path, string previousPath)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last run's log is worth less than this run's: when it cannot be kept, it is replaced.
        }
        return new FileLogSink(path);
    }

    /// <inheritdoc/>
    public void Write(bool isError, string line) => file.WriteLine(isError ? "[error] " + line : "[info] " + line);

    /// <inheritdoc/>
    public void Dispose() => file.Dispose();
}

/// <summary>Keeps log lines in memory, for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    /// <summary>Every line in order, with its level.</summary>
    public List<(bool IsError, string Line)> Lines { get; } = new();

    /// <inheritdoc/>
    public void Write(bool isError, string line) => Lines.Add((isError, line));

    /// <summary>True when some line equals <paramref name="line"/>.</summary>
    public bool Contains(string line) => Lines.Exists(l => l.Line == line);
}
