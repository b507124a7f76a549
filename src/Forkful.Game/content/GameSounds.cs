using Forkful.Engine.Audio;

namespace Forkful.Game.Content;

/// <summary>
/// The game's sound effects, made in code as 16-bit mono samples: short, soft-edged and in one key (C major), so
/// that chimes stacked in a combo stay pleasant. Start-up registers them; anything plays one by name with
/// <see cref="Sound.Play"/>, for example <c>Sound.Play(GameSounds.WheelTick)</c>.
/// </summary>
public static class GameSounds
{
    /// <summary>A fork going into a chunk.</summary>
    public const string Stab = "stab";
    /// <summary>A free chunk popping off the fruit.</summary>
    public const string Pop = "pop";
    /// <summary>A blocked chunk shaking in place.</summary>
    public const string Blocked = "blocked";
    /// <summary>A combo; played with a pitch that rises with the count (<see cref="PlayCombo"/>).</summary>
    public const string Combo = "combo";
    /// <summary>Coins being added.</summary>
    public const string Coins = "coins";
    /// <summary>The reward wheel passing a sector.</summary>
    public const string WheelTick = "wheel_tick";
    /// <summary>A chest opening.</summary>
    public const string ChestOpen = "chest_open";
    /// <summary>A button press.</summary>
    public const string Click = "click";

    /// <summary>A tough peel cracking under its first fork.</summary>
    public const string Crack = "crack";
    /// <summary>A locked chunk rattling against its lock.</summary>
    public const string LockRattle = "lock_rattle";
    /// <summary>A fork clinking off a frozen chunk.</summary>
    public const string IceClink = "ice_clink";

    /// <summary>Samples per second of every effect.</summary>
    public const int SampleRate = 44100;

    /// <summary>Every effect of the game, in the order they are registered.</summary>
    public static readonly IReadOnlyList<SoundClip> All =
    [
        Clip(Stab, 0.16f, StabVoice),
        Clip(Pop, 0.14f, PopVoice),
        Clip(Blocked, 0.22f, BlockedVoice),
        Clip(Combo, 0.55f, ComboVoice),
        Clip(Coins, 0.42f, CoinsVoice),
        Clip(WheelTick, 0.04f, TickVoice),
        Clip(ChestOpen, 0.8f, ChestVoice),
        Clip(Click, 0.06f, ClickVoice),
        Clip(Crack, 0.2f, CrackVoice),
        Clip(LockRattle, 0.26f, RattleVoice),
        Clip(IceClink, 0.3f, ClinkVoice),
    ];

    /// <summary>Registers every effect with the sound system (samples are made when a device first loads them).</summary>
    public static void Register()
    {
        foreach (var clip in All) Sound.Register(clip);
    }

    /// <summary>Plays the combo chime for the <paramref name="count"/>-th hit in a row: a semitone higher each, up to an octave.</summary>
    public static void PlayCombo(int count) => Sound.Play(Combo, 1f, ComboPitch(count));

    /// <summary>The pitch of the combo chime for a count (1 for the first, doubling at the thirteenth and beyond).</summary>
    public static float ComboPitch(int count) => MathF.Pow(2f, Math.Clamp(count - 1, 0, 12) / 12f);

    private delegate float Voice(float t, ref uint noise);

    private static SoundClip Clip(string name, float seconds, Voice voice) => new(name, SampleRate, () => Render(seconds, voice));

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
    private static float StabVoice(float t, ref uint n) =>
        (Noise(ref n) * 0.35f * MathF.Exp(-t * 45f)) + (Sine(180f - t * 500f, t) * 0.55f * MathF.Exp(-t * 22f));

    // A round pop: a sine whose pitch jumps up and falls back.
    private static float PopVoice(float t, ref uint n) =>
        Sine(520f + 380f * MathF.Exp(-t * 40f), t) * 0.6f * MathF.Exp(-t * 28f);

    // A dull thud for a blocked chunk: low, short, a little noise.
    private static float BlockedVoice(float t, ref uint n) =>
        (Sine(95f, t) * 0.7f + Noise(ref n) * 0.12f) * MathF.Exp(-t * 18f);

    // A bell-like chime (C6 with soft partials); the combo raises its pitch by playing it faster.
    private static float ComboVoice(float t, ref uint n)
    {
        var env = MathF.Exp(-t * 6f);
        return (Sine(1046.5f, t) * 0.45f + Sine(2093f, t) * 0.18f * MathF.Exp(-t * 10f) + Sine(3139.5f, t) * 0.07f) * env;
    }

    // Two bright pings a little apart, like coins landing.
    private static float CoinsVoice(float t, ref uint n)
    {
        var a = Sine(1568f, t) * 0.4f * MathF.Exp(-t * 14f);
        var t2 = t - 0.09f;
        var b = t2 > 0 ? Sine(2093f, t2) * 0.4f * MathF.Exp(-t2 * 10f) : 0f;
        return a + b;
    }

    // A wooden tick of the reward wheel's pointer.
    private static float TickVoice(float t, ref uint n) =>
        (Noise(ref n) * 0.3f + Sine(1800f, t) * 0.4f) * MathF.Exp(-t * 120f);

    // A creak then a rising sparkle as the lid opens.
    private static float ChestVoice(float t, ref uint n)
    {
        var creak = Sine(140f + 60f * MathF.Sin(t * 40f), t) * 0.3f * MathF.Exp(-t * 6f) * (t < 0.25f ? 1f : 0f);
        var s = t - 0.2f;
        var sparkle = s > 0 ? (Sine(1318.5f + s * 900f, s) * 0.25f + Sine(1975.5f + s * 900f, s) * 0.15f) * MathF.Exp(-s * 5f) : 0f;
        return creak + sparkle;
    }

    // A short soft click for buttons.
    private static float ClickVoice(float t, ref uint n) =>
        Sine(1200f, t) * 0.4f * MathF.Exp(-t * 80f) + Noise(ref n) * 0.08f * MathF.Exp(-t * 150f);

    // A dry snap: a sharp noise burst with a second, smaller one just after, as a peel splitting.
    private static float CrackVoice(float t, ref uint n)
    {
        var second = t > 0.05f ? Noise(ref n) * 0.4f * MathF.Exp(-(t - 0.05f) * 70f) : 0f;
        return Noise(ref n) * 0.55f * MathF.Exp(-t * 90f) + second + Sine(260f, t) * 0.2f * MathF.Exp(-t * 30f);
    }

    // Three quick metallic taps, as a shackle rattling in its lock.
    private static float RattleVoice(float t, ref uint n)
    {
        var k = MathF.Floor(t / 0.08f);
        var local = t - k * 0.08f;
        return k > 2 ? 0f : (Sine(2350f - k * 180f, local) * 0.3f + Sine(3520f, local) * 0.12f + Noise(ref n) * 0.1f) * MathF.Exp(-local * 60f);
    }

    // A glassy high clink with a short ring, as a fork on ice.
    private static float ClinkVoice(float t, ref uint n) =>
        (Sine(2637f, t) * 0.35f + Sine(3951f, t) * 0.2f * MathF.Exp(-t * 14f)) * MathF.Exp(-t * 11f);
}
