using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Game.Rules;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The best stars won on each level, by fruit id, kept in "stars.json" in the data folder beside the save and
/// written the same crash-safe way; the save itself never holds them. A missing file means no stars yet; a file that
/// cannot be read is moved aside (kept) and costs only the stars. One instance per run, registered in the run's
/// facade; a screen reaches it with <see cref="Of"/>.
/// </summary>
public sealed class StarRecord : Proxy
{
    /// <summary>The registry name of the run's record.</summary>
    public const string RecordName = "STAR_RECORD_PROXY";

    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "stars.json";

    private readonly string? path;
    private readonly SortedDictionary<int, int> best = new();

    /// <summary>An empty record, kept in <paramref name="dataDir"/> when one is given (never written otherwise).</summary>
    public StarRecord(string? dataDir = null) : base(RecordName)
    {
        path = dataDir is null ? null : Path.Combine(dataDir, FileName);
    }

    /// <summary>Raised after a level's best stars rose.</summary>
    public event Action? Changed;

    /// <summary>Every star of every level's best, added up.</summary>
    public int Total { get; private set; }

    /// <summary>Where the record is kept, or null for one that is never written.</summary>
    public string? FilePath => path;

    /// <summary>The run's record; a fresh one that is never written when none is registered (a stage built by hand).</summary>
    public static StarRecord Of(Facade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        return facade.RetrieveProxy(RecordName) as StarRecord ?? new StarRecord();
    }

    /// <summary>The best stars of a level (0 when it was never won with stars).</summary>
    public int Best(int fruitId) => best.GetValueOrDefault(fruitId);

    /// <summary>Records a win; keeps the better of old and new, saves when it rose. True when it rose.</summary>
    public bool Record(int fruitId, int stars)
    {
        stars = Math.Clamp(stars, 1, StarRule.Most);
        if (Best(fruitId) >= stars) return false;
        Total += stars - Best(fruitId);
        best[fruitId] = stars;
        Save();
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// The record kept in <paramref name="dataDir"/>, read the way the save is (see <see cref="LocalFiles.ReadKept"/>):
    /// a missing file is an empty record; one that cannot be read is moved aside and its backup is used, else the
    /// record starts empty. A level's stars above the most a win gives are brought to that most; an entry that is
    /// not a level id with at least one star is left out.
    /// </summary>
    public static StarRecord Load(string dataDir)
    {
        var record = new StarRecord(dataDir);
        if (!PlayerDataFile.Load(record.path!, record.TryRead)) record.best.Clear();
        record.Total = record.best.Values.Sum();
        return record;
    }

    private bool TryRead(JsonElement root)
    {
        best.Clear();
        if (!root.TryGetProperty("best", out var levels) || levels.ValueKind != JsonValueKind.Object) return false;
        foreach (var level in levels.EnumerateObject())
        {
            if (int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && level.Value.ValueKind == JsonValueKind.Number && level.Value.TryGetInt32(out var n) && n >= 1)
            {
                if (n > StarRule.Most) Log.Info($"stars: level {id} held {n} stars, brought to {StarRule.Most}: {path}");
                best[id] = Math.Min(n, StarRule.Most);
                continue;
            }
            Log.Info($"stars: entry {LineText.Quote(level.Name)} left out: {path}");
        }
        return true;
    }

    /// <summary>The record as the file holds it.</summary>
    public string Json() => Text(best);

    // The same text from the levels in id order.
    private static string Text(IEnumerable<KeyValuePair<int, int>> levels)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("best");
            Span<char> key = stackalloc char[11];
            foreach (var (id, n) in levels)
            {
                id.TryFormat(key, out var length, provider: CultureInfo.InvariantCulture);
                w.WriteNumber(key[..length], n);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>
    /// Writes the record crash-safely on the file writer's thread; a failure is logged, never thrown (stars are
    /// never worth a stop). The levels are copied into a list kept for the next save and the text is made by the
    /// writer, so a level won costs the frame no text.
    /// </summary>
    public bool Save()
    {
        if (path is null) return false;
        lock (queued)
        {
            queued.Clear();
            foreach (var level in best) queued.Add(level);
        }
        return PlayerDataFile.Queue(path, "stars", queuedText ??= QueuedText);
    }

    private readonly List<KeyValuePair<int, int>> queued = new();
    private Func<string>? queuedText;

    private string QueuedText()
    {
        lock (queued) return Text(queued);
    }
}
