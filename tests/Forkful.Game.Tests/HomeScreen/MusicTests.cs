/*
 * Checks which piece of music plays and how loud, by putting a probe in place of the sound device
 * and reading back the source and gain it was given. The tests drive a whole menu game by clicks
 * and elapsed time.
 */
using Forkful.Engine.Audio;
using Forkful.Game.Content;
using Forkful.Game.Progress;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>The music follows the screens: the home piece of the world on show, the level piece in a level, with fades.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly MenuGame g = new();
    private readonly MusicProbe device = new();

    /// <summary>
    /// Field initialisers run first, so the game has already run its 30 opening frames when the
    /// probe takes over the static device.
    /// </summary>
    public MusicTests() => Sound.Device = device;

    public void Dispose()
    {
        // The device is static and would outlive this test, so it is reset before the game goes.
        Sound.Reset();
        g.Dispose();
    }

    [Fact]
    public void HomeThenLevel_Frames_HomePieceFadesOutAndTheLevelPieceFadesIn()
    {
        g.Game.Seconds(2f);
        var home = Assert.IsType<WorldMusic>(device.Source);
        Assert.False(home.InLevel);
        Assert.Equal(PlayerSettings.DefaultMusicVolume * 0.5f, device.MusicGain, 3);

        g.Click(g.View.start);
        var lowest = 1f;
        // Stops at the first frame with another source, or after 240. The gain is read after each
        // frame, so the lowest value includes the switch itself.
        for (var i = 0; i < 240 && device.Source == home; i++)
        {
            g.Game.Frames(1);
            lowest = MathF.Min(lowest, device.MusicGain);
        }

        var level = Assert.IsType<WorldMusic>(device.Source);
        Assert.True(level.InLevel, "the level plays its own piece");
        Assert.True(lowest < 0.05f, $"the home piece faded out before the switch, its gain fell to {lowest}");
        g.Game.Seconds(2f);
        Assert.Equal(PlayerSettings.DefaultMusicVolume * 0.5f, device.MusicGain, 3);
    }

    /// <summary>
    /// The gain settles at half the music volume, 0.8 giving 0.4, and mute forces 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.8f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.8f, 0.4f)]
    public void MuteOrMusicVolume_Frames_GainFollows(bool muted, float volume, float gain)
    {
        PlayerSettings.Of(FirstFacade.Instance).MusicVolume = volume;
        Sound.SetMuted(muted);

        g.Game.Seconds(2.5f);

        Assert.Equal(gain, device.MusicGain, 3);
    }

    private sealed class MusicProbe : ISoundDevice, IMusicDevice
    {
        public IMusicSource? Source { get; private set; }

        public float MusicGain { get; set; }

        public void Load(SoundClip clip) { }

        public void Play(string name, float volume, float pitch) { }

        public void PlayMusic(IMusicSource? source) => Source = source;

        public void PumpMusic() { }
    }
}
