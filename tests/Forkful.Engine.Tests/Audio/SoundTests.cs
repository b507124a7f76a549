using Forkful.Engine.Audio;

namespace Forkful.Engine.Tests.Audio;

/// <summary>The sound system: registered clips reaching the device, the mute switch and its own settings file.</summary>
public sealed class SoundTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-sound-" + Guid.NewGuid().ToString("N"));

    private sealed class RecordingDevice : ISoundDevice
    {
        public List<(string Name, float Volume, float Pitch)> Played { get; } = new();
        public List<string> Loaded { get; } = new();
        public void Load(SoundClip clip) => Loaded.Add(clip.Name + ":" + clip.Samples.Length);
        public void Play(string name, float volume, float pitch) => Played.Add((name, volume, pitch));
    }

    public SoundTests()
    {
        Directory.CreateDirectory(dir);
        Sound.Reset();
    }

    public void Dispose()
    {
        Sound.Reset();
        Directory.Delete(dir, recursive: true);
    }

    // Pins down: the mute choice being forgotten between runs, or written into the save file.
    [Fact]
    public void SetMuted_ThenLoadAgain_RemembersChoiceInItsOwnFile()
    {
        Sound.LoadSettings(dir);
        Assert.False(Sound.Muted);
        Sound.ToggleMute();
        Sound.Reset();
        Sound.LoadSettings(dir);
        Assert.True(Sound.Muted);
        Assert.Equal(new[] { Sound.SettingsFileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    // Pins down: a damaged settings file stopping start-up or silencing the game.
    [Theory]
    [InlineData("{not json")]
    [InlineData("[true]")]
    [InlineData("{\"muted\":\"yes\"}")]
    public void LoadSettings_UnreadableFile_LeavesSoundOn(string content)
    {
        File.WriteAllText(Path.Combine(dir, Sound.SettingsFileName), content);
        var wasConsole = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Sound.LoadSettings(dir);
        }
        finally
        {
            Log.ToConsole = wasConsole;
        }
        Assert.False(Sound.Muted);
    }

    // Pins down: muted sounds still reaching the device, and out-of-range volumes passing through.
    [Fact]
    public void Play_MutedOrNot_ReachesDeviceOnlyWhenOn()
    {
        var device = new RecordingDevice();
        Sound.Device = device;
        Sound.Play("pop", 3f, 1f);
        Sound.SetMuted(true);
        Sound.Play("stab");
        Assert.Equal(new[] { ("pop", 1f, 1f) }, device.Played);
    }

    // Pins down: a clip registered before the device opens never reaching it, and samples made where nothing plays.
    [Fact]
    public void Register_BeforeAndAfterTheDeviceAttaches_EveryClipReachesTheDeviceAndIsMadeOnlyThere()
    {
        var made = 0;
        short[] Make()
        {
            made++;
            return new short[] { 0, 100, 0 };
        }
        Sound.Register(new SoundClip("early", 8000, Make));
        Assert.Equal(0, made);

        var device = new RecordingDevice();
        Sound.Device = device;
        Sound.Register(new SoundClip("late", 8000, Make));
        Assert.Equal(new[] { "early:3", "late:3" }, device.Loaded);
        Assert.Equal(2, made);
        Assert.True(Sound.IsRegistered("early") && Sound.IsRegistered("late"), "both clips are known by name");
    }
}
