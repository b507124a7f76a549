using Forkful.Engine;

namespace Forkful.Game.Config;

/// <summary>
/// Writes the player's files on a thread of its own, so a save's flushes never hold up a frame. Each file keeps
/// only its newest text: a text queued while an older one waits replaces it, so the newest state always wins and
/// a burst of saves costs one write. A write that fails (a full disk) keeps its text and is tried again every
/// <see cref="RetryDelay"/> and at <see cref="Flush"/>, so the first write after space comes back holds
/// everything; the log says once when a file stops being written and once when it is written again. A file's
/// text is either given whole or as a delegate that makes it, called on the writer's thread when the file is
/// written, so a caller that saves often (the save after every change) makes no text on its own thread.
/// </summary>
internal sealed class BackgroundFileWriter
{
    /// <summary>How long a failed file waits before it is tried again.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(2);

    // Guards the queues and the problems; never held while a file is written.
    private readonly object gate = new();
    // Held for each write on disk, so a write of the main thread and one of the worker never cross.
    private readonly object diskGate = new();
    // Each text is a string or a Func<string> that makes it (see TextOf).
    private readonly Dictionary<string, object> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> problems = new(StringComparer.Ordinal);
    // The run that last handed each file over: what the worker says about the file goes to that run's log alone.
    private readonly Dictionary<string, EngineRuntime?> owners = new(StringComparer.Ordinal);
    private readonly Action<string, string> write;
    private readonly Func<string, Exception, string> describe;
    private Thread? worker;
    private bool busy;
    private long retryAtTick;

    /// <summary>A writer that writes through <paramref name="write"/> and words failures with <paramref name="describe"/>.</summary>
    public BackgroundFileWriter(Action<string, string> write, Func<string, Exception, string> describe)
    {
        this.write = write;
        this.describe = describe;
    }

    /// <summary>Hands <paramref name="content"/> to the worker as the newest text of <paramref name="path"/>.</summary>
    public void Queue(string path, string content) => QueueText(path, content);

    /// <summary>
    /// Hands the worker <paramref name="text"/>, which it calls for the newest text of <paramref name="path"/> when
    /// it writes the file (and again at a retry): the delegate must give the state of its latest queuing, safely
    /// from the worker's thread.
    /// </summary>
    public void Queue(string path, Func<string> text) => QueueText(path, text);

    private void QueueText(string path, object content)
    {
        lock (gate)
        {
            pending[path] = content;
            owners[path] = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            failed.Remove(path);
            if (worker is null) StartWorker();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> now on the calling thread, replacing any text of the file still waiting
    /// (this one is newer); throws what the write throws.
    /// </summary>
    public void WriteNow(string path, string content)
    {
        lock (diskGate)
        {
            lock (gate)
            {
                pending.Remove(path);
                failed.Remove(path);
            }
            WriteAndRecord(path, content, rethrow: true);
        }
    }

    /// <summary>Drops whatever of <paramref name="path"/> waits or failed (the file is being deleted).</summary>
    public void Forget(string path, Action delete)
    {
        lock (diskGate)
        {
            lock (gate)
            {
                pending.Remove(path);
                failed.Remove(path);
                problems.Remove(path);
                owners.Remove(path);
            }
            delete();
        }
    }

    /// <summary>
    /// Waits for the write on disk, then drops whatever waits, failed or went wrong for files in
    /// <paramref name="folder"/> (a test's data folder about to be deleted).
    /// </summary>
    public void ForgetFolder(string folder)
    {
        var prefix = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        lock (diskGate)
        {
            lock (gate)
            {
                foreach (var path in pending.Keys.Concat(failed.Keys).Concat(problems.Keys).Concat(owners.Keys)
                             .Where(p => Path.GetFullPath(p).StartsWith(prefix, StringComparison.Ordinal)).ToList())
                {
                    pending.Remove(path);
                    failed.Remove(path);
                    problems.Remove(path);
                    owners.Remove(path);
                }
            }
        }
    }

    /// <summary>Why the latest write of <paramref name="path"/> failed, in a few words; null while it is written.</summary>
    public string? ProblemOf(string path)
    {
        lock (gate) return problems.GetValueOrDefault(path);
    }

    /// <summary>
    /// Waits until every text queued so far is written (failed ones are tried once more), at most
    /// <paramref name="timeout"/>; true when nothing is left unwritten, or, given <paramref name="folder"/>, nothing of
    /// that folder (a run's data folder: another run's full disk is not this run's failure).
    /// </summary>
    public bool Flush(TimeSpan timeout, string? folder = null)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            RequeueFailed();
            while (pending.Count > 0 || busy)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || worker is null) return false;
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
            if (folder is null) return failed.Count == 0;
            var prefix = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            return !failed.Keys.Any(p => Path.GetFullPath(p).StartsWith(prefix, StringComparison.Ordinal));
        }
    }

    private void StartWorker()
    {
        // A background thread never keeps the process alive; the exit waits for it through the flush below.
        worker = new Thread(Work) { IsBackground = true, Name = "Forkful file writer" };
        worker.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(5));
    }

    private void Work()
    {
        while (true)
        {
            lock (gate)
            {
                while (pending.Count == 0)
                {
                    if (failed.Count > 0 && Environment.TickCount64 >= retryAtTick)
                    {
                        RequeueFailed();
                        break;
                    }
                    Monitor.Wait(gate, failed.Count > 0 ? (int)RetryDelay.TotalMilliseconds : Timeout.Infinite);
                }
            }
            lock (diskGate)
            {
                string path;
                object content;
                lock (gate)
                {
                    // The main thread may have written or dropped it meanwhile.
                    if (pending.Count == 0) continue;
                    (path, content) = pending.First();
                    pending.Remove(path);
                    busy = true;
                }
                try
                {
                    WriteAndRecord(path, content, rethrow: false);
                }
                finally
                {
                    lock (gate)
                    {
                        busy = false;
                        Monitor.PulseAll(gate);
                    }
                }
            }
        }
    }

    private void RequeueFailed()
    {
        foreach (var (path, content) in failed) pending.TryAdd(path, content);
        failed.Clear();
    }

    private static string TextOf(object content) => content as string ?? ((Func<string>)content)();

    private void WriteAndRecord(string path, object content, bool rethrow)
    {
        try
        {
            write(path, TextOf(content));
        }
        catch (Exception e)
        {
            var problem = describe(path, e);
            bool first;
            EngineRuntime? owner;
            lock (gate)
            {
                owner = OwnerOf(path);
                first = !problems.ContainsKey(path);
                problems[path] = problem;
                // Kept for the next try unless a newer text arrived meanwhile, or its folder is gone (nothing will
                // be written there again; the problem stays on show).
                if (!rethrow && !pending.ContainsKey(path) && Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)))) failed[path] = content;
                retryAtTick = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
            }
            if (first) Log.WriteFor(owner, true, $"{Path.GetFileName(path)} not written: {problem}; kept in memory and written when it can be", alert: true);
            if (rethrow) throw;
            return;
        }
        bool recovered;
        EngineRuntime? writtenFor;
        lock (gate)
        {
            recovered = problems.Remove(path);
            writtenFor = OwnerOf(path);
        }
        if (recovered) Log.WriteFor(writtenFor, false, $"{Path.GetFileName(path)} written again", alert: true);
    }

    // On the calling thread the run is the one running here; on the worker, the one that queued the file.
    private EngineRuntime? OwnerOf(string path) =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current : owners.GetValueOrDefault(path);
}
