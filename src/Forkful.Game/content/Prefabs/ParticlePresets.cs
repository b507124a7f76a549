using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content.Prefabs;

/// <summary>
/// Settings for the game's effects, applied to a system (<c>ParticlePresets.SmokePuff(ps)</c>). <paramref name="scale"/>
/// arguments multiply sizes, speeds and extents so one look serves the close fruit and the far table.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A soft puff that swells and fades in about a second: the stab on a piece (tinted like the fruit).</summary>
    public static ParticleSystem SmokePuff(ParticleSystem ps, float scale = 1f)
    {
        Emission(ps, duration: 1f, looping: false, burst: 14, rate: 0f);
        ps.LifeSeconds = new FloatRange(0.6f, 1f);
        ps.LaunchSpeed = new FloatRange(0.4f * scale, 1f * scale);
        ps.BirthSize = new FloatRange(0.25f * scale, 0.45f * scale);
        ps.AngularVelocity = new FloatRange(-40f, 40f);
        ps.Shape = EmitShape.Sphere;
        ps.Radius = 0.15f * scale;
        ps.GravityScale = -0.03f * scale;
        ps.Drag = 2.5f;
        ps.AgeTintFrom = new Color(1f, 1f, 1f, 0.85f);
        ps.AgeScaleFrom = 0.6f;
        ps.AgeScaleTo = 1.6f;
        ps.Look = ParticleLook.SoftDisc;
        ps.MaxParticles = 32;
        return ps;
    }

    /// <summary>A burst of golden glints that shoot out, fall a little and shrink: the praise and the gathering.</summary>
    public static ParticleSystem Sparkles(ParticleSystem ps, float scale = 1f)
    {
        Emission(ps, duration: 0.5f, looping: false, burst: 24, rate: 0f);
        ps.LifeSeconds = new FloatRange(0.4f, 0.8f);
        ps.LaunchSpeed = new FloatRange(1.5f * scale, 3f * scale);
        ps.BirthSize = new FloatRange(0.05f * scale, 0.12f * scale);
        ps.AngularVelocity = new FloatRange(-180f, 180f);
        ps.BirthColors = new[] { Color.FromHex(0xFFD54F), Color.FromHex(0xFFF3C4), Color.FromHex(0xFFB74D), Color.White };
        ps.Shape = EmitShape.Sphere;
        ps.Radius = 0.1f * scale;
        ps.GravityScale = 0.3f * scale;
        ps.Drag = 1.5f;
        ps.AgeTintFrom = Color.White;
        ps.AgeScaleFrom = 1f;
        ps.AgeScaleTo = 0f;
        ps.Look = ParticleLook.Spark;
        ps.MaxParticles = 48;
        return ps;
    }

    /// <summary>A steady rain of turning paper bits from a wide band: the completion celebration, played until stopped.</summary>
    public static ParticleSystem ConfettiBand(ParticleSystem ps, float width = 6f, float scale = 1f)
    {
        Emission(ps, duration: 2f, looping: true, burst: 20, rate: 30f);
        ps.LifeSeconds = new FloatRange(2.5f, 3.5f);
        ps.LaunchSpeed = new FloatRange(0.5f * scale, 1.5f * scale);
        ps.BirthSize = new FloatRange(0.08f * scale, 0.14f * scale);
        ps.AngularVelocity = new FloatRange(-360f, 360f);
        ps.BirthColors = new[]
        {
            Color.FromHex(0xFF6B6B), Color.FromHex(0xFFD93D), Color.FromHex(0x6BCB77), Color.FromHex(0x4D96FF),
            Color.FromHex(0xC77DFF), Color.FromHex(0xFF9F43),
        };
        ps.Shape = EmitShape.Band;
        ps.BandSize = new System.Numerics.Vector3(width, 0.1f * scale, 0.3f * scale);
        ps.Angle = 35f;
        ps.GravityScale = 0.12f * scale;
        ps.Drag = 0.8f;
        ps.AgeTintFrom = Color.White;
        ps.AgeScaleFrom = 1f;
        ps.AgeScaleTo = 0.9f;
        ps.Look = ParticleLook.Confetti;
        ps.MaxParticles = 160;
        return ps;
    }

    // Every effect starts with one burst, turns its pieces at random, lives in world space (so a moving source
    // leaves its particles behind) and fades to nothing.
    private static void Emission(ParticleSystem ps, float duration, bool looping, int burst, float rate)
    {
        ps.Duration = duration;
        ps.Looping = looping;
        ps.Bursts.Clear();
        ps.Bursts.Add(new Burst(0f, burst));
        ps.EmissionRate = rate;
        ps.BirthRotation = new FloatRange(0f, 360f);
        ps.ParticleSpace = ParticleSpace.World;
        ps.AgeTintTo = new Color(1f, 1f, 1f, 0f);
    }
}
