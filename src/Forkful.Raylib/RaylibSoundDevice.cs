using Forkful.Engine;
using Forkful.Engine.Audio;
using Raylib_cs;

namespace Forkful.Raylib;

/// <summary>
/// The audio device behind the game's <see cref="Forkful.Engine.Audio.Sound"/> calls: it uploads each clip it is
/// handed, with a few voices each so that quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice, IMusicDevice, IDisposable
{
    private const int VoicesPerSound = 4;
    // Samples the music stream takes at a time: about a tenth of a second, so a slow frame never starves it.
    private const int MusicChunk = 4096;
    private readonly short[] musicBuffer = new short[MusicChunk];
    private IMusicSource? music;
    private AudioStream musicStream;
    private bool musicStreamOpen;
    private float musicGain;
    private readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);

    private sealed class Voices
    {
        public Raylib_cs.Sound[] Slots = Array.Empty<Raylib_cs.Sound>();
        public int Next;
    }

    private RaylibSoundDevice() { }

    // On Linux the kernel lists sound cards in /proc/asound; a machine without that folder (a container, a CI box)
    // has none, unless an ALSA configuration of the user's own (for example a null sink) says otherwise.
    private static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/proc/asound")) return true;
        var home = Environment.GetEnvironmentVariable("HOME");
        return home is not null && File.Exists(Path.Combine(home, ".asoundrc"));
    }

    /// <summary>Opens the audio device; null where there is no device (the game stays silent).</summary>
    public static RaylibSoundDevice? TryOpen()
    {
        if (!MayHaveSoundCard())
        {
            // Probing a machine with no sound card only fills the terminal with the sound library's complaints.
            Log.Info("no audio device: sound is off");
            return null;
        }
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Info("no audio device: sound is off");
            return null;
        }
        return new RaylibSoundDevice();
    }

    /// <inheritdoc/>
    public void Load(SoundClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length == 0) return;
        Raylib_cs.Sound main;
        fixed (short* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            main = Rl.LoadSoundFromWave(wave);
        }
        if (main.FrameCount == 0) return;
        var v = new Voices { Slots = new Raylib_cs.Sound[VoicesPerSound] };
        v.Slots[0] = main;
        for (var i = 1; i < VoicesPerSound; i++) v.Slots[i] = Rl.LoadSoundAlias(main);
        if (sounds.Remove(clip.Name, out var old)) Unload(old);
        sounds[clip.Name] = v;
    }

    /// <inheritdoc/>
    public void Play(string name, float volume, float pitch)
    {
        if (!sounds.TryGetValue(name, out var v)) return;
        var s = v.Slots[v.Next];
        v.Next = (v.Next + 1) % v.Slots.Length;
        Rl.SetSoundVolume(s, volume);
        Rl.SetSoundPitch(s, pitch);
        Rl.PlaySound(s);
    }

    /// <inheritdoc/>
    public float MusicGain
    {
        get => musicGain;
        set
        {
            musicGain = Math.Clamp(value, 0f, 1f);
            if (musicStreamOpen) Rl.SetAudioStreamVolume(musicStream, musicGain);
        }
    }

    /// <inheritdoc/>
    public void PlayMusic(IMusicSource? source)
    {
        if (musicStreamOpen && (source is null || source.SampleRate != (int)musicStream.SampleRate)) CloseMusicStream();
        music = source;
        if (source is null || musicStreamOpen) return;
        Rl.SetAudioStreamBufferSizeDefault(MusicChunk);
        musicStream = Rl.LoadAudioStream((uint)source.SampleRate, 16, 1);
        musicStreamOpen = true;
        Rl.SetAudioStreamVolume(musicStream, musicGain);
        Rl.PlayAudioStream(musicStream);
    }

    /// <inheritdoc/>
    public void PumpMusic()
    {
        if (!musicStreamOpen || music is null) return;
        // The stream holds two chunks; each one played is refilled at once.
        for (var i = 0; i < 2 && Rl.IsAudioStreamProcessed(musicStream); i++)
        {
            music.Fill(musicBuffer);
            fixed (short* p = musicBuffer) Rl.UpdateAudioStream(musicStream, p, MusicChunk);
        }
    }

    private void CloseMusicStream()
    {
        Rl.StopAudioStream(musicStream);
        Rl.UnloadAudioStream(musicStream);
        musicStreamOpen = false;
    }

    public void Dispose()
    {
        if (musicStreamOpen) CloseMusicStream();
        foreach (var v in sounds.Values) Unload(v);
        sounds.Clear();
        Rl.CloseAudioDevice();
    }

    private static void Unload(Voices v)
    {
        for (var i = 1; i < v.Slots.Length; i++) Rl.UnloadSoundAlias(v.Slots[i]);
        Rl.UnloadSound(v.Slots[0]);
    }
}
