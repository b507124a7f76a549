using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Forkful.Services.Analytics;

/// <summary>
/// The local analytics sink: every event as one JSON object per line, with a UTC timestamp, appended to
/// "analytics.jsonl" in the data folder and flushed at once, so a crash loses no event already sent.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly StreamWriter writer;
    private readonly Func<DateTime> now;

    /// <summary>Appends to <see cref="FileName"/> in <paramref name="dataDir"/>.</summary>
    public JsonLinesAnalytics(string dataDir, Func<DateTime>? clock = null)
    {
        Directory.CreateDirectory(dataDir);
        writer = new StreamWriter(new FileStream(Path.Combine(dataDir, FileName), FileMode.Append, FileAccess.Write, FileShare.Read),
            new UTF8Encoding(false)) { AutoFlush = true };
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
        writer.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
