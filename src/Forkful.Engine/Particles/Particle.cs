using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Particles;

/// <summary>Where particle positions live: moving with the emitter, or left behind in the world.</summary>
public enum ParticleSpace
{
    /// <summary>Positions are in the emitter's local space and move with it.</summary>
    Local,
    /// <summary>Positions are world positions; a moving emitter leaves a trail.</summary>
    World,
}

/// <summary>The volume new particles start from and the direction they leave in.</summary>
public enum EmitShape
{
    /// <summary>Inside a sphere of <see cref="ParticleSystem.Radius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.Radius"/> across local z, along local +z spread by <see cref="ParticleSystem.Angle"/>.</summary>
    Cone,
    /// <summary>From a box of <see cref="ParticleSystem.BandSize"/> (a long thin band), along local +y spread by <see cref="ParticleSystem.Angle"/>.</summary>
    Band,
}

/// <summary>How the window backend draws a particle.</summary>
public enum ParticleLook
{
    /// <summary>A soft round blob (smoke).</summary>
    SoftDisc,
    /// <summary>A small bright glint (sparkles).</summary>
    Spark,
    /// <summary>A turning paper rectangle (confetti).</summary>
    Confetti,
}

/// <summary>A range a value is drawn from uniformly; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>A number of particles emitted at once at a time of the system's cycle.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>One live particle, as the backend reads it.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Current colour (start colour times the colour over lifetime).</summary>
    public Color Color;
    /// <summary>Current size in world units (start size times the size over lifetime).</summary>
    public float Size;
    /// <summary>Turn about the view axis in degrees.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it will live.</summary>
    public float Lifetime;
    /// <summary>Colour it was born with.</summary>
    public Color BirthColor;
    /// <summary>Size it was born with.</summary>
    public float BirthSize;

    /// <summary>Age as a fraction of the lifetime.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
