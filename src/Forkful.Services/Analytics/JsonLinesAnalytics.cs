using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Forkful.Services.Analytics;

/// <summary>
/// The local analytics sink: every event as one JSON object per line, with a UTC timestamp, appended to
/// "analytics.jsonl" in the data folder and flushed at once, so a crash loses no event already sent. The file is
/// rolled over at a size limit: the full file becomes "analytics-prev.jsonl" (replacing the older one), so the
/// events of a long session take at most twice the limit.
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
    private FileStream stream;
    private StreamWriter writer;

    /// <summary>Appends to <see cref="FileName"/> in <paramref name="dataDir"/>, rolling over at <paramref name="limitBytes"/>.</summary>
    public JsonLinesAnalytics(string dataDir, Func<DateTime>? clock = null, long limitBytes = DefaultLimitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitBytes);
        Directory.CreateDirectory(dataDir);
        path = Path.Combine(dataDir, FileName);
        previousPath = Path.Combine(dataDir, PreviousFileName);
        this.limitBytes = limitBytes;
        (stream, writer) = Open();
        now = clock ?? (() => DateTime.UtcNow);
    }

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
    public void Dispose() => writer.Dispose();

    private (FileStream, StreamWriter) Open()
    {
        var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return (fs, new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true });
    }

    // A line never splits across the two files: the roll-over happens between lines, once the file is full.
    private void RollOverWhenFull()
    {
        if (stream.Length < limitBytes) return;
        writer.Dispose();
        try
        {
            File.Move(path, previousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The events are worth more than the limit: go on appending to the full file.
        }
        (stream, writer) = Open();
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
        writer.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
