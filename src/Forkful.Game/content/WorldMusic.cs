using Forkful.Engine.Audio;

namespace Forkful.Game.Content;

/// <summary>
/// A quiet piece for one world, made sample by sample as it plays: a soft pad on a four-chord progression, a
/// plucked bass on the first and third beats and a gentle melody walking the world's pentatonic scale. The chords
/// repeat every eight bars, but each eight-bar phrase draws its melody afresh from the world's seed and the
/// phrase's number (mod eight), so the music repeats only after 64 bars: over three minutes at these tempos.
/// Each world has its own key, tempo, progression and scale; the level variant is sparser and lower than the home one.
/// </summary>
public sealed class WorldMusic : IMusicSource
{
    /// <summary>Samples per second.</summary>
    public const int Rate = 22050;

    /// <summary>Bars before the music repeats itself exactly.</summary>
    public const int BarsBeforeRepeat = 64;

    private const int PhraseBars = 8;
    private const int StepsPerBar = 8;
    private static readonly int[] KeyOffsets = [0, 5, -2, 3, 7, 2, -4, 4, -5, 1];
    private static readonly int[][] Progressions = [[0, 5, 3, 4], [0, 3, 5, 4], [5, 3, 0, 4], [0, 2, 3, 3], [3, 4, 2, 5]];
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];
    private static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];

    private readonly int world;
    private readonly bool inLevel;
    private readonly int root;
    private readonly int[] progression;
    private readonly int[] melodyScale;
    private readonly double samplesPerStep;
    private readonly float melodyChance;

    private long sample;
    private long stepIndex = -1;
    private ulong phraseRandom;
    private int melodyDegree;

    private readonly double[] padPhase = new double[3];
    private readonly double[] padFromPhase = new double[3];
    private readonly double[] padFreq = new double[3];
    private readonly double[] padFrom = new double[3];
    private double padSince;
    private Voice bass;
    private Voice lead;

    private struct Voice
    {
        public double Phase;
        public double Freq;
        public float Level;
        public float Peak;
        public float Decay;
    }

    /// <summary>The piece of world <paramref name="world"/>, in its home or its level variant.</summary>
    public WorldMusic(int world, bool inLevel)
    {
        this.world = world;
        this.inLevel = inLevel;
        var w = Math.Abs(world);
        root = 57 + KeyOffsets[w % KeyOffsets.Length] - (inLevel ? 12 : 0);
        progression = Progressions[w % Progressions.Length];
        melodyScale = w % 2 == 0 ? MajorPentatonic : MinorPentatonic;
        var bpm = 72 + (w % 5 * 5) - (inLevel ? 6 : 0);
        samplesPerStep = Rate * 60.0 / bpm / 2.0;
        melodyChance = inLevel ? 0.32f : 0.5f;
    }

    /// <inheritdoc/>
    public int SampleRate => Rate;

    /// <summary>The world whose piece this is.</summary>
    public int World => world;

    /// <summary>True for the level variant, false for the home one.</summary>
    public bool InLevel => inLevel;

    /// <summary>Samples in the stretch of the piece that never repeats.</summary>
    public long SamplesBeforeRepeat => (long)(samplesPerStep * StepsPerBar * BarsBeforeRepeat);

    /// <inheritdoc/>
    public void Fill(Span<short> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var step = (long)(sample / samplesPerStep);
            if (step != stepIndex) OnStep(step);
            var v = (0.16f * Pad()) + (0.26f * Pluck(ref bass, 1.6f)) + (0.2f * Pluck(ref lead, 2.4f));
            // A gentle limit: the sum never clips, whatever lines up.
            v = v / (1f + MathF.Abs(v));
            buffer[i] = (short)(v * 30000f);
            sample++;
        }
    }

    private void OnStep(long step)
    {
        stepIndex = step;
        var barInPiece = step / StepsPerBar % BarsBeforeRepeat;
        var stepInBar = (int)(step % StepsPerBar);
        var barInPhrase = (int)(barInPiece % PhraseBars);
        if (stepInBar == 0 && barInPhrase == 0)
        {
            // Each phrase draws its melody from the world, the variant and the phrase's place among the eight.
            phraseRandom = (ulong)(((world + 1) * 7919) + (inLevel ? 104729 : 0) + (int)(barInPiece / PhraseBars * 613)) | 1UL;
            melodyDegree = 5;
        }
        var chord = progression[barInPhrase / 2];
        if (stepInBar == 0 && barInPhrase % 2 == 0) SetChord(chord);
        if (stepInBar is 0 or 4) Strike(ref bass, Midi(root - 24 + MajorScale[chord]), 0.9f, 0.9998f);
        if (Next() < melodyChance && !(inLevel && stepInBar % 2 == 1))
        {
            melodyDegree = Math.Clamp(melodyDegree + (int)(Next() * 5) - 2, 0, (melodyScale.Length * 2) - 1);
            var note = root + 12 + melodyScale[melodyDegree % melodyScale.Length] + (12 * (melodyDegree / melodyScale.Length));
            Strike(ref lead, Midi(note), 0.55f + (0.3f * Next()), 0.99985f);
        }
    }

    private void SetChord(int degree)
    {
        for (var k = 0; k < 3; k++)
        {
            var d = degree + (2 * k);
            var semis = MajorScale[d % 7] + (12 * (d / 7));
            padFrom[k] = padFreq[k];
            padFromPhase[k] = padPhase[k];
            padFreq[k] = Midi(root + semis);
        }
        padSince = sample;
    }

    // Three soft voices; a new chord fades in over the old one for half a second, so a change never clicks.
    private float Pad()
    {
        var blend = (float)Math.Min(1.0, (sample - padSince) / (Rate * 0.5));
        var sum = 0f;
        for (var k = 0; k < 3; k++)
        {
            sum += blend * Tone(ref padPhase[k], padFreq[k]);
            if (blend < 1f && padFrom[k] > 0) sum += (1f - blend) * Tone(ref padFromPhase[k], padFrom[k]);
        }
        // A slow swell across each two-bar chord.
        var swell = 0.75f + (0.25f * MathF.Sin((float)((sample - padSince) / (samplesPerStep * 16) * Math.PI)));
        return sum / 3f * swell;
    }

    private static float Tone(ref double phase, double freq)
    {
        phase = (phase + (freq / Rate)) % 1.0;
        var a = (float)(phase * 2 * Math.PI);
        return MathF.Sin(a) + (0.25f * MathF.Sin(2 * a));
    }

    // A plucked voice: a quick rise to its peak (no click), then a long exponential fall.
    private static float Pluck(ref Voice v, float brightness)
    {
        if (v.Freq <= 0) return 0f;
        v.Level = v.Level < v.Peak ? MathF.Min(v.Peak, v.Level + 0.004f) : v.Level * v.Decay;
        if (v.Level >= v.Peak) v.Peak = 0f;
        v.Phase = (v.Phase + (v.Freq / Rate)) % 1.0;
        var a = (float)(v.Phase * 2 * Math.PI);
        return v.Level * (MathF.Sin(a) + (0.18f * brightness * MathF.Sin(2 * a) * v.Level));
    }

    private static void Strike(ref Voice v, double freq, float peak, float decay)
    {
        v.Freq = freq;
        v.Peak = peak;
        v.Decay = decay;
    }

    private static double Midi(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    // xorshift64*: a fixed sequence per phrase, so the piece is the same on every machine.
    private float Next()
    {
        phraseRandom ^= phraseRandom >> 12;
        phraseRandom ^= phraseRandom << 25;
        phraseRandom ^= phraseRandom >> 27;
        return (phraseRandom * 2685821657736338717UL >> 40) / (float)(1UL << 24);
    }
}
