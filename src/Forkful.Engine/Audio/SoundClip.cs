namespace Forkful.Engine.Audio;

/// <summary>
/// A sound effect as data: a name to play it by and its 16-bit mono samples, made by <paramref name="render"/> the
/// first time a device asks for them (a run without an audio device never makes them).
/// </summary>
public sealed class SoundClip(string name, int sampleRate, Func<short[]> render)
{
    private short[]? samples;

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; } = name;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>The samples, made on first use.</summary>
    public short[] Samples => samples ??= render();
}
