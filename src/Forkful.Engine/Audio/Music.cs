namespace Forkful.Engine.Audio;

/// <summary>
/// Music made as it plays: the device pulls samples (mono, 16-bit) when its stream has room for more, so no
/// piece is ever held whole in memory and nothing is made before it is heard.
/// </summary>
public interface IMusicSource
{
    /// <summary>Samples per second of what <see cref="Fill"/> writes.</summary>
    int SampleRate { get; }

    /// <summary>Writes the next <paramref name="buffer"/>.Length samples of the music.</summary>
    void Fill(Span<short> buffer);
}

/// <summary>
/// A device that can stream one piece of music beside the effects. The engine knows no music of its own: the game
/// hands a source; the device plays what it is handed at the gain it is told, and nothing at gain 0.
/// </summary>
public interface IMusicDevice
{
    /// <summary>Plays <paramref name="source"/> from now on, in place of any other; null stops the music.</summary>
    void PlayMusic(IMusicSource? source);

    /// <summary>The music's gain, 0 (silent) to 1.</summary>
    float MusicGain { get; set; }

    /// <summary>Tops up the stream from the source; the host calls it once a frame.</summary>
    void PumpMusic();
}
