using System.Text.Json;

namespace Forkful.Engine.Audio;

/// <summary>What plays sounds: the window backend's audio device, or nothing at all.</summary>
public interface ISoundDevice
{
    /// <summary>Makes <paramref name="clip"/> playable under its name (replacing a clip of that name).</summary>
    void Load(SoundClip clip);

    /// <summary>Plays the named effect; unknown names are ignored.</summary>
    void Play(string name, float volume, float pitch);
}

/// <summary>The device of headless runs and machines without a sound card: every call is a no-op.</summary>
public sealed class SilentSoundDevice : ISoundDevice
{
    /// <summary>The one instance.</summary>
    public static readonly SilentSoundDevice Instance = new();

    private SilentSoundDevice() { }

    /// <inheritdoc/>
    public void Load(SoundClip clip) { }

    /// <inheritdoc/>
    public void Play(string name, float volume, float pitch) { }
}

/// <summary>
/// Sound effects: clips the game registers, played by name with volume and pitch, and a mute switch the player's
/// choice of which is kept in its own small settings file in the data folder (never in the save, so a reset save
/// keeps it). The engine knows no sound of its own.
/// </summary>
public static class Sound
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string SettingsFileName = "sound.json";

    private static readonly Dictionary<string, SoundClip> Clips = new(StringComparer.Ordinal);

    // The device, the mute switch and the volume belong to a run (runs side by side each have their own); what
    // is set on a thread outside a run (a host attaching its device before the run starts) is where each new run
    // of that thread begins.
    [ThreadStatic]
    private static Choices? outside;

    private static Choices Outside => outside ??= new Choices();

    private static Choices Mine => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<Choices>() ?? EngineRuntime.Current.Items.Get(Outside.Copy) : Outside;

    /// <summary>Where sounds go; silent until a backend attaches its device, which is handed every registered clip.</summary>
    public static ISoundDevice Device
    {
        get => Mine.Device;
        set
        {
            var mine = Mine;
            mine.Device = value ?? SilentSoundDevice.Instance;
            lock (Clips)
                foreach (var clip in Clips.Values) mine.Device.Load(clip);
        }
    }

    /// <summary>Makes <paramref name="clip"/> playable by its name, now and on any device attached later.</summary>
    public static void Register(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (Clips) Clips[clip.Name] = clip;
        Device.Load(clip);
    }

    /// <summary>Whether a clip of <paramref name="name"/> is registered.</summary>
    public static bool IsRegistered(string name)
    {
        lock (Clips) return Clips.ContainsKey(name);
    }

    /// <summary>True while every effect is silenced.</summary>
    public static bool Muted
    {
        get => Mine.Muted;
        private set => Mine.Muted = value;
    }

    /// <summary>The player's volume for every effect, 0 to 1, over each play's own volume.</summary>
    public static float Volume
    {
        get => Mine.Volume;
        set => Mine.Volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Mine.Volume;
    }

    /// <summary>Plays an effect unless muted or at volume 0. Volume is clamped to [0, 1]; pitch 1 is the sound as made.</summary>
    public static void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (Muted || Volume <= 0f) return;
        Device.Play(name, Math.Clamp(volume, 0f, 1f) * Volume, Math.Clamp(pitch, 0.25f, 4f));
    }

    /// <summary>Reads the mute choice from <paramref name="dataDir"/>; a missing or unreadable file means sound on.</summary>
    public static void LoadSettings(string dataDir)
    {
        var settingsPath = Mine.SettingsPath = Path.Combine(dataDir, SettingsFileName);
        Muted = false;
        if (!File.Exists(settingsPath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("muted", out var m)
                && (m.ValueKind == JsonValueKind.True || m.ValueKind == JsonValueKind.False))
                Muted = m.GetBoolean();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound settings unreadable, sound stays on: {settingsPath}: {e.Message}");
        }
    }

    /// <summary>Sets the mute switch and writes it to the settings file when one was loaded.</summary>
    public static void SetMuted(bool muted)
    {
        Muted = muted;
        if (Mine.SettingsPath is not { } settingsPath) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(settingsPath)!);
            // Written beside and moved over, so a crash mid-write never leaves half a file.
            var tmp = settingsPath + ".tmp";
            File.WriteAllText(tmp, muted ? "{\"muted\":true}\n" : "{\"muted\":false}\n");
            File.Move(tmp, settingsPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound settings not written: {settingsPath}: {e.Message}");
        }
    }

    /// <summary>Flips the mute switch (key M in the window).</summary>
    public static void ToggleMute() => SetMuted(!Muted);

    /// <summary>Forgets the settings file and the device (tests and host shutdown); the registered clips stay.</summary>
    public static void Reset()
    {
        var mine = Mine;
        mine.SettingsPath = null;
        mine.Muted = false;
        mine.Volume = 1f;
        mine.Device = SilentSoundDevice.Instance;
    }

    private sealed class Choices
    {
        public string? SettingsPath;
        public ISoundDevice Device = SilentSoundDevice.Instance;
        public bool Muted;
        public float Volume = 1f;

        public Choices Copy() => new() { SettingsPath = SettingsPath, Device = Device, Muted = Muted, Volume = Volume };
    }
}
