using System.Runtime.InteropServices;

namespace Forkful.Engine.Threading;

/// <summary>
/// Threads for work that may take every spare core (building content ahead) without slowing the thread that
/// draws: their scheduling priority is lowered, so the system runs the game thread and the window system first
/// whenever the cores are busy, and the background work only fills what is left.
/// </summary>
public static class BackgroundThreads
{
    // Niceness of the background threads on Linux (0 is normal, 19 the lowest): low enough that a busy machine
    // serves the game thread first, high enough that the work still gets done.
    private const int Niceness = 10;

    /// <summary>Runs <paramref name="work"/> on a new background thread of lowered priority.</summary>
    public static void Start(string name, Action work) => Start(name, 1, work);

    /// <summary>
    /// Runs <paramref name="work"/> on <paramref name="count"/> new background threads of lowered priority and
    /// returns at once: the caller starts only the first, which starts the others (starting a thread waits for it to
    /// run, which the game thread should not do many times over).
    /// </summary>
    public static void Start(string name, int count, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (count <= 0) return;
        NewThread(name, () =>
        {
            for (var i = 1; i < count; i++) NewThread(name, work).Start();
            work();
        }).Start();
    }

    private static Thread NewThread(string name, Action work) => new(() =>
    {
        LowerThisThread();
        work();
    })
    {
        IsBackground = true,
        Name = name,
        Priority = ThreadPriority.BelowNormal,
    };

    /// <summary>
    /// Runs <paramref name="body"/> for 0 … <paramref name="count"/> − 1 on up to <paramref name="threads"/> such
    /// threads, each taking the next index when it is free (so the order of a list is kept as far as it can be);
    /// the task ends when all have run, with the failure of the lowest failing index if any failed.
    /// </summary>
    public static Task ForEach(string name, int count, int threads, Action<int> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (count <= 0)
        {
            done.SetResult();
            return done.Task;
        }
        var next = -1;
        var started = Math.Clamp(threads, 1, count);
        var running = started;
        var failures = new Exception?[count];
        Start(name, started, () =>
        {
            for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                try
                {
                    body(i);
                }
                catch (Exception e)
                {
                    failures[i] = e;
                }
            }
            if (Interlocked.Decrement(ref running) != 0) return;
            if (Array.Find(failures, f => f is not null) is { } failure) done.SetException(failure);
            else done.SetResult();
        });
        return done.Task;
    }

    // The runtime leaves thread priorities alone on Linux, so the thread's niceness is set directly; where that
    // cannot be done the thread simply runs at normal priority.
    private static void LowerThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = setpriority(0, gettid(), Niceness);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setpriority(int which, int who, int priority);

    [DllImport("libc")]
    private static extern int gettid();
}
