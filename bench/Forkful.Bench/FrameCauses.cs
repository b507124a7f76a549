using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Game;
using Forkful.Notifications;

namespace Forkful.Bench;

/// <summary>
/// What each frame of the hitch run did besides its interval, so a long frame can be told from load: where its time
/// went (waiting for the swap and the frame rate, the engine's step, the drawing), the collections that ran in it
/// and their pause, the methods the runtime compiled on the main thread, the scene, and the notifications the game
/// sent (a level starting, a screen opening, a save).
/// </summary>
public sealed class FrameCauses
{
    private readonly List<Frame> frames;
    private readonly List<string> sent = new(64);
    private long stepStart;
    private long stepEnd;
    private long lastDrawEnd;
    private int gen0, gen1, gen2;
    private TimeSpan pause;
    private long compiled;
    private TimeSpan compiling;

    /// <summary>Room for <paramref name="frames"/> frames made at once, so recording allocates nothing in the run.</summary>
    public FrameCauses(int frames) => this.frames = new List<Frame>(frames + 1);

    private readonly record struct Frame(double Wait, double Step, double Draw, int Gen0, int Gen1, int Gen2, double PauseMs, long Compiled, double CompileMs, string Scene, bool Covered, bool Dark, string Sent);

    /// <summary>Hooks the run: the step's start through its input source, the notifications through a listener of every name.</summary>
    public void Attach(EngineRuntime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.InputSource = new StepClock(rt.InputSource, this);
        FirstFacade.Instance.RegisterMediator(new Listener(sent));
    }

    /// <summary>Called from the host once the step is done (before drawing).</summary>
    public void StepDone() => stepEnd = Stopwatch.GetTimestamp();

    /// <summary>Called once a frame is drawn; <paramref name="rt"/> gives the scene it showed.</summary>
    public void FrameDrawn(EngineRuntime rt)
    {
        var now = Stopwatch.GetTimestamp();
        int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
        var p = GC.GetTotalPauseDuration();
        var n = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var t = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        if (lastDrawEnd != 0)
        {
            frames.Add(new Frame(
                Ms(lastDrawEnd, stepStart), Ms(stepStart, stepEnd), Ms(stepEnd, now),
                c0 - gen0, c1 - gen1, c2 - gen2, (p - pause).TotalMilliseconds,
                n - compiled, (t - compiling).TotalMilliseconds, rt.Scenes.ActiveScene.Name, rt.CoverView, IsDark(), sent.Count == 0 ? string.Empty : string.Join(' ', sent)));
        }
        sent.Clear();
        lastDrawEnd = now;
        (gen0, gen1, gen2) = (c0, c1, c2);
        pause = p;
        compiled = n;
        compiling = t;
    }

    /// <summary>
    /// One line per frame whose interval (<paramref name="intervals"/>, the same frames) is over
    /// <paramref name="overMs"/> or among the <paramref name="longest"/> longest, in frame order, numbered as the
    /// hitch line numbers them (0 is the first frame, which the goal sets aside).
    /// </summary>
    public IEnumerable<string> Lines(IReadOnlyList<double> intervals, double overMs, int longest)
    {
        ArgumentNullException.ThrowIfNull(intervals);
        var count = Math.Min(intervals.Count, frames.Count);
        var top = Enumerable.Range(0, count).OrderByDescending(i => intervals[i]).Take(longest).ToHashSet();
        for (var i = 0; i < count; i++)
        {
            if (intervals[i] <= overMs && !top.Contains(i)) continue;
            var f = frames[i];
            var b = new StringBuilder();
            b.Append(CultureInfo.InvariantCulture, $"frame {i}: {intervals[i]:F1} ms (swap and wait {f.Wait:F1}, step {f.Step:F1}, draw {f.Draw:F1}) scene {f.Scene}{(f.Covered ? " behind the loading picture" : "")}{(f.Dark ? ", the picture dark between two screens" : "")}");
            if (f.Gen0 + f.Gen1 + f.Gen2 > 0) b.Append(CultureInfo.InvariantCulture, $"; collections gen0 {f.Gen0} gen1 {f.Gen1} gen2 {f.Gen2}, paused {f.PauseMs:F1} ms");
            else if (f.PauseMs > 0.05) b.Append(CultureInfo.InvariantCulture, $"; paused {f.PauseMs:F1} ms");
            if (f.Compiled > 0) b.Append(CultureInfo.InvariantCulture, $"; compiled {f.Compiled} methods in {f.CompileMs:F1} ms");
            if (f.Sent.Length > 0) b.Append("; sent ").Append(f.Sent.Length > 200 ? f.Sent[..200] + "…" : f.Sent);
            yield return b.ToString();
        }
    }

    // The main camera's fade at black: the frame shows nothing but the dark between two screens.
    private static bool IsDark() =>
        Forkful.Engine.Rendering.Camera.Main?.GetComponent<Forkful.Game.Puzzle.CameraFX>() is { } fx && fx.alpha <= 0f;

    private static double Ms(long from, long to) => from == 0 || to < from ? 0 : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    // Marks the step's start: the engine samples its input source first thing in every step.
    private sealed class StepClock(IInputSource? inner, FrameCauses causes) : IInputSource
    {
        public void Sample(InputState state)
        {
            causes.stepStart = Stopwatch.GetTimestamp();
            inner?.Sample(state);
        }
    }

    // Hears every notification name the game has.
    private sealed class Listener(List<string> sent) : Mediator("FrameCausesListener")
    {
        private static readonly string[] Names = typeof(MessageString).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).Distinct().ToArray();

        public override IReadOnlyList<string> ListensTo() => Names;

        public override void OnNotification(Notification notification) => sent.Add(notification.Name);
    }
}
