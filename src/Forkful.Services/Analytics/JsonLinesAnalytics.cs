using System.Globalization;
using System.Text;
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
        Write("init", null);
    }

    /// <inheritdoc/>
    public void DesignEvent(string eventId, float? value = null) => Write("design", w =>
    {
        w.WriteString("id", eventId);
        if (value is { } v) w.WriteNumber("value", v);
    });

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progressionId) => Write("progression", w =>
    {
        w.WriteString("status", status.ToString().ToLowerInvariant());
        w.WriteString("id", progressionId);
    });

    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progressionId, int score) => Write("progression", w =>
    {
        w.WriteString("status", status.ToString().ToLowerInvariant());
        w.WriteString("id", progressionId);
        w.WriteNumber("score", score);
    });

    /// <inheritdoc/>
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) => Write("resource", w =>
    {
        w.WriteString("flow", flow.ToString().ToLowerInvariant());
        w.WriteString("currency", currency);
        w.WriteNumber("amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
    });

    /// <inheritdoc/>
    public void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null) => Write("ad", w =>
    {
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
    });

    /// <inheritdoc/>
    public void Dispose() => file.Dispose();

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

    private void Write(string kind, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("ts", now().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            fields?.Invoke(w);
            w.WriteEndObject();
        }
        RollOverWhenFull();
        file.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
