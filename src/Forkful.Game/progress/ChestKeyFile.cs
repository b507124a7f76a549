using System.Globalization;
using System.Text.Json;
using Forkful.Engine;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The chest keys held between levels, kept in "keys.json" in the data folder beside the save (whose format stays
/// as it is) and written the same crash-safe way, so keys earned in one run still open the chests in the next. A
/// missing file means no keys; one that cannot be read is moved aside (kept) and costs only the keys; a count out of
/// range is brought into it. One instance per run, registered in the run's facade; the chest screen reaches it with
/// <see cref="Of"/>.
/// </summary>
public sealed class ChestKeyFile : Proxy
{
    /// <summary>The registry name of the run's key file.</summary>
    public const string RecordName = "CHEST_KEY_FILE_PROXY";

    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "keys.json";

    /// <summary>The most keys ever held between levels: three open the chests as the level is left.</summary>
    public const int MostKeys = 3;

    private readonly string? path;
    private int keys;

    /// <summary>No keys, kept in <paramref name="dataDir"/> when one is given (never written otherwise).</summary>
    public ChestKeyFile(string? dataDir = null) : base(RecordName)
    {
        path = dataDir is null ? null : Path.Combine(dataDir, FileName);
    }

    /// <summary>Where the keys are kept, or null for keys that are never written.</summary>
    public string? FilePath => path;

    /// <summary>The keys held, 0 to <see cref="MostKeys"/> (a chest visit may count more for a moment; kept as the most).</summary>
    public int Keys
    {
        get => keys;
        set
        {
            var n = Math.Clamp(value, 0, MostKeys);
            if (n == keys) return;
            keys = n;
            Save();
        }
    }

    /// <summary>The run's key file; a fresh one that is never written when none is registered (a stage built by hand).</summary>
    public static ChestKeyFile Of(Facade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        return facade.RetrieveProxy(RecordName) as ChestKeyFile ?? new ChestKeyFile();
    }

    /// <summary>The keys kept in <paramref name="dataDir"/>: none when the file is missing or cannot be read (then kept aside).</summary>
    public static ChestKeyFile Load(string dataDir)
    {
        var file = new ChestKeyFile(dataDir);
        _ = PlayerDataFile.Load(file.path!, file.TryRead);
        return file;
    }

    private bool TryRead(JsonElement root)
    {
        if (!root.TryGetProperty("keys", out var k) || k.ValueKind != JsonValueKind.Number || !k.TryGetInt64(out var n))
            return false;
        keys = (int)Math.Clamp(n, 0, MostKeys);
        if (keys != n) Log.Info($"chest keys: {n.ToString(CultureInfo.InvariantCulture)} brought to {keys.ToString(CultureInfo.InvariantCulture)}: {path}");
        return true;
    }

    /// <summary>Writes the keys crash-safely; a failure is logged, never thrown.</summary>
    public bool Save() =>
        PlayerDataFile.Save(path, "chest keys", () => "{\"version\":1,\"keys\":" + keys.ToString(CultureInfo.InvariantCulture) + "}\n");
}
