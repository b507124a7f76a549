using Forkful.Engine.Audio;

namespace Forkful.Raylib;

/// <summary>
/// The game's sound effects, made in code as 16-bit mono samples: short, soft-edged and in one key (C major), so
/// that chimes stacked in a combo stay pleasant.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every effect.</summary>
    public const int SampleRate = 44100;

    /// <summary>The names of all effects the synthesiser makes.</summary>
    public static readonly string[] Names =
    {
        SoundNames.Stab, SoundNames.Pop, SoundNames.Blocked, SoundNames.Combo,
        SoundNames.Coins, SoundNames.WheelTick, SoundNames.ChestOpen, SoundNames.Click,
    };

    /// <summary>The samples of the named effect; an unknown name gives an empty array.</summary>
    public static short[] Make(string name) => name switch
    {
        SoundNames.Stab => Render(0.16f, Stab),
        SoundNames.Pop => Render(0.14f, Pop),
        SoundNames.Blocked => Render(0.22f, Blocked),
        SoundNames.Combo => Render(0.55f, Combo),
        SoundNames.Coins => Render(0.42f, Coins),
        SoundNames.WheelTick => Render(0.04f, Tick),
        SoundNames.ChestOpen => Render(0.8f, Chest),
        SoundNames.Click => Render(0.06f, Click),
        _ => Array.Empty<short>(),
    };

    private delegate float Voice(float t, ref uint noise);

    private static short[] Render(float seconds, Voice voice)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new short[n];
        uint noise = 0x9E3779B9;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            // A 3 ms fade at both ends keeps every effect free of clicks.
            var edge = MathF.Min(1f, MathF.Min(t, seconds - t) / 0.003f);
            samples[i] = (short)(Math.Clamp(voice(t, ref noise) * edge, -1f, 1f) * 30000f);
        }
        return samples;
    }

    private static float Sine(float freq, float t) => MathF.Sin(2f * MathF.PI * freq * t);

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    // A soft crunch: filtered noise burst over a quick falling thump.
    private static float Stab(float t, ref uint n) =>
        (Noise(ref n) * 0.35f * MathF.Exp(-t * 45f)) + (Sine(180f - t * 500f, t) * 0.55f * MathF.Exp(-t * 22f));

    // A round pop: a sine whose pitch jumps up and falls back.
    private static float Pop(float t, ref uint n) =>
        Sine(520f + 380f * MathF.Exp(-t * 40f), t) * 0.6f * MathF.Exp(-t * 28f);

    // A dull thud for a blocked chunk: low, short, a little noise.
    private static float Blocked(float t, ref uint n) =>
        (Sine(95f, t) * 0.7f + Noise(ref n) * 0.12f) * MathF.Exp(-t * 18f);

    // A bell-like chime (C6 with soft partials); the combo raises its pitch by playing it faster.
    private static float Combo(float t, ref uint n)
    {
        var env = MathF.Exp(-t * 6f);
        return (Sine(1046.5f, t) * 0.45f + Sine(2093f, t) * 0.18f * MathF.Exp(-t * 10f) + Sine(3139.5f, t) * 0.07f) * env;
    }

    // Two bright pings a little apart, like coins landing.
    private static float Coins(float t, ref uint n)
    {
        var a = Sine(1568f, t) * 0.4f * MathF.Exp(-t * 14f);
        var t2 = t - 0.09f;
        var b = t2 > 0 ? Sine(2093f, t2) * 0.4f * MathF.Exp(-t2 * 10f) : 0f;
        return a + b;
    }

    // A wooden tick of the reward wheel's pointer.
    private static float Tick(float t, ref uint n) =>
        (Noise(ref n) * 0.3f + Sine(1800f, t) * 0.4f) * MathF.Exp(-t * 120f);

    // A creak then a rising sparkle as the lid opens.
    private static float Chest(float t, ref uint n)
    {
        var creak = Sine(140f + 60f * MathF.Sin(t * 40f), t) * 0.3f * MathF.Exp(-t * 6f) * (t < 0.25f ? 1f : 0f);
        var s = t - 0.2f;
        var sparkle = s > 0 ? (Sine(1318.5f + s * 900f, s) * 0.25f + Sine(1975.5f + s * 900f, s) * 0.15f) * MathF.Exp(-s * 5f) : 0f;
        return creak + sparkle;
    }

    // A short soft click for buttons.
    private static float Click(float t, ref uint n) =>
        Sine(1200f, t) * 0.4f * MathF.Exp(-t * 80f) + Noise(ref n) * 0.08f * MathF.Exp(-t * 150f);
}
