using System.Buffers;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Particles;

/// <summary>
/// A particle emitter on its object: bursts and a steady rate over a cycle of <see cref="Duration"/>, particles that
/// fly, fall, fade and grow over their lifetime. Particles live in one array of at least <see cref="MaxParticles"/>,
/// reused for the life of the component and taken from a shared pool and given back to it when the component goes,
/// so a running system allocates nothing, and neither do the effects made and destroyed at every tap once the pool
/// holds their arrays. The backend draws
/// <see cref="Particles"/>.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private static uint seedCounter = 0x1234567u;
    private readonly List<ParticleSystem> family = new();
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private int maxParticles = 100;
    private float systemTime;
    private float emitDebt;
    private uint rng;

    /// <summary>Creates a system with its own random stream (cosmetic randomness never draws from the game's generator).</summary>
    public ParticleSystem()
    {
        seedCounter = seedCounter * 747796405u + 2891336453u;
        rng = seedCounter | 1u;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Starts a new cycle when one ends, instead of stopping emission.</summary>
    public bool Looping { get; set; }
    /// <summary>Plays whenever the component becomes enabled and active.</summary>
    public bool PlaysWhenCreated { get; set; } = true;
    /// <summary>Seconds a particle lives.</summary>
    public FloatRange LifeSeconds { get; set; } = 1f;
    /// <summary>Speed at birth, units per second, along the shape's direction.</summary>
    public FloatRange LaunchSpeed { get; set; } = 1f;
    /// <summary>Size at birth in world units.</summary>
    public FloatRange BirthSize { get; set; } = 0.1f;
    /// <summary>Turn at birth in degrees.</summary>
    public FloatRange BirthRotation { get; set; } = 0f;
    /// <summary>Spin in degrees per second (a range around 0 spins both ways).</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>Colour at birth; set by the game to tint a puff like the fruit.</summary>
    public Color BirthColor { get; set; } = Color.White;
    /// <summary>When not empty, each particle takes one of these at random instead of <see cref="BirthColor"/>.</summary>
    public Color[] BirthColors { get; set; } = Array.Empty<Color>();
    /// <summary>Multiple of 9.81 units/s² pulling down (world −y); negative values make smoke rise.</summary>
    public float GravityScale { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Where positions live.</summary>
    public ParticleSpace ParticleSpace { get; set; } = ParticleSpace.Local;
    /// <summary>Particles emitted per second of the cycle.</summary>
    public float EmissionRate { get; set; }
    /// <summary>Share of the bursts and the rate that is emitted, 0 to 1 (a calmer look thins the effect out).</summary>
    public float Intensity { get; set; } = 1f;
    /// <summary>Bursts at times of the cycle.</summary>
    public List<Burst> Bursts { get; } = new();
    /// <summary>The emission volume.</summary>
    public EmitShape Shape { get; set; } = EmitShape.Sphere;
    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Spread of the cone and band directions in degrees from their axis.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Size of the band's box in local units.</summary>
    public Vector3 BandSize { get; set; } = new(4f, 0.1f, 0.1f);
    /// <summary>Tint at birth and at death, multiplied into the start colour (end alpha 0 fades out).</summary>
    public Color AgeTintFrom { get; set; } = Color.White;
    /// <summary>Tint at death.</summary>
    public Color AgeTintTo { get; set; } = Color.White;
    /// <summary>Size multiplier at birth.</summary>
    public float AgeScaleFrom { get; set; } = 1f;
    /// <summary>Size multiplier at death.</summary>
    public float AgeScaleTo { get; set; } = 1f;
    /// <summary>How the backend draws the particles.</summary>
    public ParticleLook Look { get; set; } = ParticleLook.SoftDisc;

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            count = Math.Min(count, maxParticles);
        }
    }

    // A pooled array may be longer than asked for: only the first MaxParticles slots are ever used.
    private void GrowToMax()
    {
        var bigger = ArrayPool<Particle>.Shared.Rent(maxParticles);
        particles.AsSpan(0, count).CopyTo(bigger);
        GiveBackParticles();
        particles = bigger;
    }

    private void GiveBackParticles()
    {
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = Array.Empty<Particle>();
    }

    /// <summary>Gives the particle array back to the pool for the next system.</summary>
    protected internal override void OnDestroy()
    {
        count = 0;
        GiveBackParticles();
    }

    /// <summary>The live particles, for drawing; positions are in <see cref="ParticleSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Turns simulation-space positions into world positions (identity for world-space systems).</summary>
    public Matrix4x4 SimulationToWorld => ParticleSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>True from Play until Stop, or until a cycle that does not loop has ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system is still emitting.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => systemTime;

    /// <summary>Starts emitting from the start of a cycle (this system and, by default, every system below it).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            if (ps.IsEmitting) continue;
            ps.IsPlaying = true;
            ps.IsEmitting = true;
            ps.systemTime = 0f;
            ps.emitDebt = 0f;
        }
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.IsEmitting = false;
            ps.IsPlaying = false;
            if (clear) ps.count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.count = 0;
    }

    /// <summary>True while emitting or while particles live (here and, by default, below).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.IsEmitting || ps.count > 0) return true;
        return false;
    }

    /// <summary>Emits <paramref name="n"/> particles now, outside the cycle.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) SpawnOne();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlaysWhenCreated) Play(false);
    }

    /// <summary>Advances the simulation by the frame time.</summary>
    protected internal override void Update() => Simulate(Forkful.Engine.Time.DeltaTime);

    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(family, includeInactive: true);
        else family.Add(this);
        return family;
    }
}
