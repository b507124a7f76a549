using System.Runtime.InteropServices;
using Forkful.Engine;

namespace Forkful;

/// <summary>
/// Ends the run the way closing the window does when the system asks the game to stop: SIGTERM (a desktop session
/// logging out), SIGINT (Ctrl+C in the terminal that started it) and SIGHUP (that terminal closed). The signal's
/// default action would end the process on the spot, losing the window's place and the log's last lines; here the
/// host finishes its frame, remembers the window and returns 0. A second signal while that end is under way takes
/// the default action, so a game that cannot end still can be stopped.
/// </summary>
internal sealed class EndOnSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile EngineRuntime? runtime;
    private volatile bool asked;
    private int received;

    public EndOnSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal never sends it.
            }
        }
    }

    /// <summary>The signal that asked the run to end, or null.</summary>
    public PosixSignal? Signal { get; private set; }

    /// <summary>The run to end; a signal that came during start-up ends it at its first frame.</summary>
    public void Attach(EngineRuntime rt)
    {
        runtime = rt;
        if (asked) rt.QuitRequested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Runs on a thread of the runtime's own: only flags are set here, the main loop does the ending.
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Signal = context.Signal;
        asked = true;
        if (runtime is { } rt) rt.QuitRequested = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
