namespace Forkful.Engine;

/// <summary>Where log lines go besides standard output: a file, a test's memory, ...</summary>
public interface ILogSink
{
    /// <summary>Receives one finished line; <paramref name="isError"/> tells the level.</summary>
    void Write(bool isError, string line);
}

/// <summary>The engine log: info and error lines to standard output and to the sinks (player.log).</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>When false, nothing is written to standard output (tests keep their output quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// When false, only error lines reach standard output; info lines (progress meant for developers) still go to
    /// every sink. The executable turns it off unless the run is a debug run.
    /// </summary>
    public static bool InfoToConsole { get; set; } = true;

    /// <summary>Writes an info line.</summary>
    public static void Info(string message) => Write(false, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(true, message);

    /// <summary>Adds a sink; lines written from now on reach it.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    /// <summary>Removes a sink added before.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    private static void Write(bool isError, string message)
    {
        lock (Gate)
        {
            // The engine log is one stream: both levels go to standard output, in order (player-facing failures
            // are printed to standard error by the executable itself).
            if (ToConsole && (isError || InfoToConsole)) Console.Out.WriteLine(message);
            for (var i = 0; i < Sinks.Count; i++) Sinks[i].Write(isError, message);
        }
    }
}

/// <summary>Appends log lines to a file, flushed line by line so a crash keeps what was logged.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens (and truncates) the file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read),
            new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(bool isError, string line) => writer.WriteLine(isError ? "[error] " + line : "[info] " + line);

    /// <inheritdoc/>
    public void Dispose() => writer.Dispose();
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
