using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Forkful.Engine;
using Forkful.Game.Config;
using Forkful.Notifications;

namespace Forkful.Game.Progress;

/// <summary>
/// The player's own choices (sound and music volume, full screen, the ways-out assist, calmer motion), kept in
/// "settings.json" in the data folder, apart from the save, so a reset save keeps them and a broken settings file
/// costs only the settings. One instance per run, registered in the run's facade under
/// <see cref="ProxyName.Player_Settings_Proxy"/>; a screen reaches it with <see cref="Of"/>.
/// </summary>
public sealed class PlayerSettings : Proxy
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Sound effects' volume when nothing was chosen.</summary>
    public const float DefaultSoundVolume = 1f;

    /// <summary>Music's volume when nothing was chosen: under the effects, which carry the play.</summary>
    public const float DefaultMusicVolume = 0.6f;

    private readonly string? path;
    private float soundVolume = DefaultSoundVolume;
    private float musicVolume = DefaultMusicVolume;
    private bool fullScreen;
    private bool waysOutAssist;
    private bool calmerMotion;

    /// <summary>Settings with every default, kept in <paramref name="dataDir"/> when one is given (never written otherwise).</summary>
    public PlayerSettings(string? dataDir = null) : base(Forkful.Game.ProxyName.Player_Settings_Proxy)
    {
        path = dataDir is null ? null : Path.Combine(dataDir, FileName);
    }

    /// <summary>Raised after any value changed (not when a value is set to what it already was).</summary>
    public event Action? Changed;

    /// <summary>Sound effects' volume, 0 (silent) to 1.</summary>
    public float SoundVolume { get => soundVolume; set => Set(ref soundVolume, Volume(value, soundVolume)); }

    /// <summary>Music's volume, 0 (silent) to 1.</summary>
    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, Volume(value, musicVolume)); }

    /// <summary>Whether the game fills the screen (the window host follows it).</summary>
    public bool FullScreen { get => fullScreen; set => Set(ref fullScreen, value); }

    /// <summary>Whether the ways out of every chunk are offered as an assist while playing (off by default).</summary>
    public bool WaysOutAssist { get => waysOutAssist; set => Set(ref waysOutAssist, value); }

    /// <summary>Calmer motion: no idle turn of the fruit, gentler shakes and confetti.</summary>
    public bool CalmerMotion { get => calmerMotion; set => Set(ref calmerMotion, value); }

    /// <summary>Where the settings are kept, or null for settings that are never written.</summary>
    public string? FilePath => path;

    /// <summary>
    /// The settings registered in <paramref name="facade"/> for this run; when none are (a test stage without the
    /// boot), fresh defaults that are never written, so a screen never has to ask.
    /// </summary>
    public static PlayerSettings Of(Facade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        return facade.RetrieveProxy(Forkful.Game.ProxyName.Player_Settings_Proxy) as PlayerSettings ?? new PlayerSettings();
    }

    /// <summary>
    /// The settings kept in <paramref name="dataDir"/>, read the way the save is (see <see cref="LocalFiles.ReadKept"/>):
    /// a missing file gives the defaults; one that cannot be read is moved aside (kept, never destroyed) and its
    /// backup is used, else the defaults; a value of the wrong kind keeps its default and one out of range is
    /// brought to the nearest bound.
    /// </summary>
    public static PlayerSettings Load(string dataDir)
    {
        var settings = new PlayerSettings(dataDir);
        // A text that does not read changes nothing: the defaults stay.
        _ = PlayerDataFile.Load(settings.path!, settings.Read);
        return settings;
    }

    /// <summary>Writes the settings crash-safely; a failure is logged, never thrown (the game plays on).</summary>
    /// <returns>False while the latest write of the file failed, and for settings that are never written.</returns>
    public bool Save() => PlayerDataFile.Save(path, "settings", Json);

    /// <summary>The settings as the file holds them.</summary>
    public string Json()
    {
        var buffer = new ArrayBufferWriter<byte>(192);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Two decimals are all a slider shows; the file stays readable by hand.
            w.WriteNumber("soundVolume", Math.Round(soundVolume, 2));
            w.WriteNumber("musicVolume", Math.Round(musicVolume, 2));
            w.WriteBoolean("fullScreen", fullScreen);
            w.WriteBoolean("waysOutAssist", waysOutAssist);
            w.WriteBoolean("calmerMotion", calmerMotion);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private bool Read(JsonElement root)
    {
        soundVolume = ReadVolume(root, "soundVolume", DefaultSoundVolume);
        musicVolume = ReadVolume(root, "musicVolume", DefaultMusicVolume);
        fullScreen = ReadBool(root, "fullScreen");
        waysOutAssist = ReadBool(root, "waysOutAssist");
        calmerMotion = ReadBool(root, "calmerMotion");
        return true;
    }

    private float ReadVolume(JsonElement root, string name, float fallback)
    {
        if (!root.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d))
        {
            // Compared before the narrowing to float: 0.6 read from the file is in range, though (float)0.6 != 0.6.
            var inRange = Math.Clamp(d, 0, 1);
            var clamped = (float)inRange;
            if (inRange != d) Log.Info($"settings: {name} {d.ToString(CultureInfo.InvariantCulture)} brought to {clamped.ToString(CultureInfo.InvariantCulture)}: {path}");
            return clamped;
        }
        Log.Info($"settings: {name} is not a number from 0 to 1, the default is used: {path}");
        return fallback;
    }

    private bool ReadBool(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Log.Info($"settings: {name} is not true or false, the default is used: {path}");
        return false;
    }

    private static float Volume(float value, float current) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : current;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed?.Invoke();
    }
}
