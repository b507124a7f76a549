using System.Text.Json;
using System.Buffers;
using Forkful.Engine;

namespace Forkful.Services.Settings;

/// <summary>
/// The keys of the outside services. They are settings, never literals in code: read from
/// "forkful.settings.json" beside the executable, each overridable by an environment variable. A missing or
/// malformed value is logged once and leaves its service off; the game runs on.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The settings file's name, beside the executable.</summary>
    public const string FileName = "forkful.settings.json";

    /// <summary>The advert service key (86 letters, digits, "-" or "_"), or null when unusable.</summary>
    public string? AdSdkKey { get; private init; }
    /// <summary>The rewarded ad unit id (16 hexadecimal digits), or null.</summary>
    public string? RewardedAdUnitId { get; private init; }
    /// <summary>The interstitial ad unit id (16 hexadecimal digits), or null.</summary>
    public string? InterstitialAdUnitId { get; private init; }
    /// <summary>The attribution developer key (22 letters or digits), or null.</summary>
    public string? AttributionDevKey { get; private init; }

    /// <summary>No keys at all: every outside service off.</summary>
    public static ServiceSettings Empty => new();

    /// <summary>True when the advert key and both unit ids are usable.</summary>
    public bool AdsConfigured => AdSdkKey is not null && RewardedAdUnitId is not null && InterstitialAdUnitId is not null;

    /// <summary>Reads the settings file in <paramref name="folder"/> and the environment; logs each unusable value once.</summary>
    public static ServiceSettings Load(string folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var file = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path)) ReadFile(path, file);
        string? Pick(string key, string env, KeyForm form, string what)
        {
            var value = environment(env);
            if (string.IsNullOrEmpty(value)) file.TryGetValue(key, out value);
            if (string.IsNullOrEmpty(value))
            {
                Log.Info($"setting {key} (or {env}) is not set; {what} stays off");
                return null;
            }
            if (!form.IsMatch(value))
            {
                // Never echo the value: it is a key.
                Log.Error($"setting {key} is malformed; {what} stays off");
                return null;
            }
            return value;
        }
        return new ServiceSettings
        {
            AdSdkKey = Pick("adSdkKey", "FORKFUL_AD_SDK_KEY", SdkKeyForm, "adverts"),
            RewardedAdUnitId = Pick("rewardedAdUnitId", "FORKFUL_REWARDED_AD_UNIT", UnitForm, "rewarded adverts"),
            InterstitialAdUnitId = Pick("interstitialAdUnitId", "FORKFUL_INTERSTITIAL_AD_UNIT", UnitForm, "interstitial adverts"),
            AttributionDevKey = Pick("attributionDevKey", "FORKFUL_ATTRIBUTION_DEV_KEY", DevKeyForm, "install attribution"),
        };
    }

    // A settings file that cannot be used turns the services off; it never stops the game. The reason names only
    // the place of the fault, since the parser's own message may quote the text around it, which holds the keys.
    private static void ReadFile(string path, Dictionary<string, string> file)
    {
        string? problem = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "does not hold one JSON object";
            }
            else
            {
                foreach (var p in doc.RootElement.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) file[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON (line {e.LineNumber + 1})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read";
        }
        if (problem is null) return;
        file.Clear();
        Log.Error($"settings file {path} {problem}; outside services stay off");
    }

    // A key's form: an exact length of allowed characters. Plain checks, so that reading the settings does not load
    // the regular expression library for three patterns.
    private sealed class KeyForm(int length, string allowed)
    {
        private readonly SearchValues<char> allowed = SearchValues.Create(allowed);

        public bool IsMatch(string value) => value.Length == length && !value.AsSpan().ContainsAnyExcept(allowed);
    }

    private const string LettersAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private static readonly KeyForm SdkKeyForm = new(86, LettersAndDigits + "_-");
    private static readonly KeyForm UnitForm = new(16, "0123456789abcdef");
    private static readonly KeyForm DevKeyForm = new(22, LettersAndDigits);
}
