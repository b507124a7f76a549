using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Forkful.Engine;

namespace Forkful.Services.Analytics;

/// <summary>
/// The local analytics sink: every event as one JSON object per line, with a UTC timestamp, appended to
/// "analytics.jsonl" in the data folder and flushed at once, so a crash loses no event already sent. The file is
/// rolled over at a size limit: the full file becomes "analytics-prev.jsonl" (replacing the older one), so the
/// events of a long session take at most twice the limit. An event the file cannot take (a full disk) is dropped,
/// never thrown: the analytics are no part of the player's progress. The engine log says when the file stopped and
/// when it took events again.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The name the full file is kept under when it rolls over.</summary>
    public const string PreviousFileName = "analytics-prev.jsonl";

    /// <summary>The size at which the file rolls over.</summary>
    public const long DefaultLimitBytes = 4L * 1024 * 1024;

    private readonly string path;
    private readonly string previousPath;
    private readonly long limitBytes;
    private readonly Func<DateTime> now;
    private readonly LineFile file;
    private readonly object gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter writer;

    /// <summary>
    /// Appends to <see cref="FileName"/> in <paramref name="dataDir"/>, rolling over at <paramref name="limitBytes"/>;
    /// <paramref name="open"/> replaces how the file is opened (tests hand in failing streams).
    /// </summary>
    public JsonLinesAnalytics(string dataDir, Func<DateTime>? clock = null, long limitBytes = DefaultLimitBytes, Func<string, FileMode, Stream>? open = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitBytes);
        path = Path.Combine(dataDir, FileName);
        previousPath = Path.Combine(dataDir, PreviousFileName);
        this.limitBytes = limitBytes;
        now = clock ?? (() => DateTime.UtcNow);
        writer = new Utf8JsonWriter(buffer);
        file = new LineFile(path, FileMode.Append, open)
        {
            Stopped = reason => Log.Error($"{FileName} stopped: {reason}; events are dropped until it can be written again"),
            Resumed = dropped => Log.Info(FormattableString.Invariant($"{FileName} written again; {dropped} event(s) were dropped")),
        };
        // A first open that failed stopped the file before it had anyone to tell: say it now, once.
        if (file.Problem is { } problem) file.Stopped(problem);
    }

    /// <summary>Null while events are written; otherwise why the last one was not.</summary>
    public string? Problem => file.Problem;

    /// <summary>True once <see cref="Initialize"/> ran; events before it are still written.</summary>
    public bool Initialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        Initialized = true;
        lock (gate)
        {
            Begin("init");
            End();
        }
    }

    /// <inheritdoc/>
    public void DesignEvent(string eventId, float? value = null)
    {
        lock (gate)
        {
            var w = Begin("design");
            w.WriteString("id", eventId);
            if (value is { } v) w.WriteNumber("value", v);
            End();
        }
    }

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progressionId)
    {
        lock (gate)
        {
            var w = Begin("progression");
            w.WriteString("status", NameOf(status));
            w.WriteString("id", progressionId);
            End();
        }
    }

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progressionId, int score)
    {
        lock (gate)
        {
            var w = Begin("progression");
            w.WriteString("status", NameOf(status));
            w.WriteString("id", progressionId);
            w.WriteNumber("score", score);
            End();
        }
    }

    /// <inheritdoc/>
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        lock (gate)
        {
            var w = Begin("resource");
            w.WriteString("flow", flow == ResourceFlow.Source ? "source" : "sink");
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
            End();
        }
    }

    /// <inheritdoc/>
    public void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null)
    {
        lock (gate)
        {
            var w = Begin("ad");
            w.WriteString("action", action switch
            {
                AdAction.Show => "show",
                AdAction.Clicked => "clicked",
                AdAction.FailedShow => "failed_show",
                _ => "reward_received",
            });
            w.WriteString("adType", type == AdType.RewardedVideo ? "rewarded_video" : "interstitial");
            w.WriteString("network", network);
            w.WriteString("placement", placement);
            if (errorCode is { } e) w.WriteNumber("error", e);
            if (durationSeconds is { } d) w.WriteNumber("duration", d);
            End();
        }
    }

    private static string NameOf(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    /// <inheritdoc/>
    public void Dispose()
    {
        file.Dispose();
        writer.Dispose();
    }

    // A line never splits across the two files: the roll-over happens between lines, once the file is full.
    private void RollOverWhenFull()
    {
        if (file.Problem is not null || file.Length < limitBytes) return;
        file.Reopen(() =>
        {
            try
            {
                File.Move(path, previousPath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The events are worth more than the limit: go on appending to the full file.
            }
        }, FileMode.Append);
    }

    // An event is written into one buffer and one writer kept for the next, and goes to the file as bytes: events
    // come at every level and purchase, and making their text anew each time fed the collector.
    private Utf8JsonWriter Begin(string kind)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        Span<char> ts = stackalloc char[32];
        now().TryFormat(ts, out var n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.WriteString("ts", ts[..n]);
        writer.WriteString("kind", kind);
        return writer;
    }

    private void End()
    {
        writer.WriteEndObject();
        writer.Flush();
        RollOverWhenFull();
        file.WriteLine(buffer.WrittenSpan);
    }
}
