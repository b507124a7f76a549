using Forkful.Engine;
using Forkful.Engine.Audio;
using Forkful.Raylib;

namespace Forkful.Window.Tests.Headless;

/// <summary>The sound API's mute switch and its own settings file, and the effects made in code.</summary>
public sealed class SoundTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "forkful-sound-" + Guid.NewGuid().ToString("N"));

    private sealed class RecordingDevice : ISoundDevice
    {
        public List<(string Name, float Volume, float Pitch)> Played { get; } = new();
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
        Sound.Play(SoundNames.Pop, 3f, 1f);
        Sound.SetMuted(true);
        Sound.Play(SoundNames.Stab);
        Assert.Equal(new[] { (SoundNames.Pop, 1f, 1f) }, device.Played);
    }

    // Pins down: the combo chime not rising with the count, or rising without bound.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(13, 2f)]
    [InlineData(40, 2f)]
    public void ComboPitch_Count_RisesBySemitonesUpToAnOctave(int count, float pitch)
    {
        Assert.Equal(pitch, Sound.ComboPitch(count), 3);
        Assert.True(Sound.ComboPitch(count) >= Sound.ComboPitch(count - 1));
    }

    // Pins down: an effect made silent, clipping, or starting/ending on a jump (an audible click).
    [Fact]
    public void Make_EveryEffect_IsAudibleAndStartsAndEndsQuietly()
    {
        foreach (var name in SoundSynth.Names)
        {
            var s = SoundSynth.Make(name);
            Assert.True(s.Length > SoundSynth.SampleRate / 100, $"{name} too short");
            var peak = s.Max(v => Math.Abs((int)v));
            Assert.True(peak > 3000, $"{name} peak {peak} too quiet");
            Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[^1]) < 200, $"{name} starts or ends on a jump");
        }
        Assert.Empty(SoundSynth.Make("no such sound"));
    }
}
