/*
 * Runs one frame of a particle emitter. Simulate first ages and moves the live particles, then
 * walks the cycle clock, which turns bursts and the steady rate into Emit calls, and each of those
 * ends in SpawnOne. Live particles fill the first count slots of the shared array in no lasting
 * order. The clock and the fractional emission debt carry over between frames, and Play resets
 * both.
 */
using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Particles;

/// <summary>The per-frame part of a particle system: ageing, moving, emitting by cycle time, and the shapes.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    private const float Deg = MathF.PI / 180f;
    // Ages summed from float frame times fall a hair short of a lifetime; that hair must not keep a particle a frame.
    private const float AgeEpsilon = 1e-5f;

    /// <summary>Advances by <paramref name="dt"/> seconds: existing particles age and move, then the cycle emits.</summary>
    internal void Simulate(float dt)
    {
        // Ageing comes first, so particles born this frame are drawn once at age 0 before they
        // move.
        AgeAndMove(dt);
        if (IsEmitting) EmitForCycle(dt);
        if (!IsEmitting && count == 0) IsPlaying = false;
    }

    private void AgeAndMove(float dt)
    {
        var g = new Vector3(0f, -Gravity * GravityScale, 0f);
        // World down is turned into the emitter's axes, so local particles still fall downwards
        // when the emitter is tilted.
        if (ParticleSpace == ParticleSpace.Local) g = Transform.WorldToLocalDirection(g);
        // Drag 2 with a 0.1 s frame keeps 0.8 of the velocity; the floor at 0 stops a long frame
        // from reversing it.
        var keep = Math.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime - AgeEpsilon)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // aged this frame too.
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p);
            i++;
        }
    }

    private void Shade(ref Particle p)
    {
        var u = p.NormalizedAge;
        var tint = Color.Lerp(AgeTintFrom, AgeTintTo, u);
        p.Color = new Color(p.BirthColor.R * tint.R, p.BirthColor.G * tint.G, p.BirthColor.B * tint.B, p.BirthColor.A * tint.A);
        p.Size = p.BirthSize * (AgeScaleFrom + (AgeScaleTo - AgeScaleFrom) * u);
    }

    /// <summary>
    /// A frame may cross cycle ends. With Duration 1, looping, clock 0.9 and dt 0.3, it emits for
    /// 0.9 to 1.0, then 0 to 0.2, and leaves the clock at 0.2.
    /// </summary>
    private void EmitForCycle(float dt)
    {
        var from = systemTime;
        var to = from + dt;
        var duration = MathF.Max(1e-4f, Duration);
        while (true)
        {
            var end = MathF.Min(to, duration);
            EmitBursts(from, end, end >= duration);
            emitDebt += EmissionRate * Intensity * (end - from);
            // Float sums of frame times fall a hair short of whole particles; that hair must not lose one.
            var n = (int)(emitDebt + 1e-3f);
            // The fraction is carried over: at 10 per second and 0.016 s frames the debt grows by
            // 0.16, so the seventh frame emits one and keeps 0.12.
            emitDebt -= n;
            Emit(n);
            if (to < duration)
            {
                systemTime = to;
                return;
            }
            if (!Looping)
            {
                systemTime = duration;
                IsEmitting = false;
                return;
            }
            to -= duration;
            from = 0f;
        }
    }

    private void EmitBursts(float from, float to, bool cycleEnd)
    {
        // Half-open windows [from, to): a burst on a frame boundary fires once, one at 0 in the first frame, and one
        // at the very end of the cycle in the cycle's last frame.
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            if (b.Time >= from && (b.Time < to || (cycleEnd && b.Time <= to))) Emit((int)MathF.Ceiling(b.Count * Intensity));
        }
    }

    private void SpawnOne()
    {
        if (count >= maxParticles) return;
        // Must run before the ref below is taken, since growing replaces the array.
        if (particles.Length < maxParticles) GrowToMax();
        ShapePoint(out var pos, out var dir);
        var speed = Draw(LaunchSpeed);
        var vel = dir * speed;
        if (ParticleSpace == ParticleSpace.World)
        {
            // Converted once at birth, so later moves of the emitter leave the particle behind.
            pos = Transform.LocalToWorld(pos);
            vel = Transform.LocalToWorldDirection(vel);
        }
        ref var p = ref particles[count++];
        p.Position = pos;
        p.Velocity = vel;
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, Draw(LifeSeconds));
        p.BirthSize = Draw(BirthSize);
        p.Rotation = Draw(BirthRotation);
        p.AngularVelocity = Draw(AngularVelocity);
        var palette = BirthColors;
        p.BirthColor = palette.Length > 0 ? palette[(int)(Next01() * palette.Length) % palette.Length] : BirthColor;
        Shade(ref p);
    }

    private void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case EmitShape.Cone:
            {
                // The square root spreads points evenly by area: a draw of 0.25 gives half the
                // radius, which encloses a quarter of the disc.
                var r = Radius * MathF.Sqrt(Next01());
                var a = Next01() * MathF.PI * 2f;
                pos = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                dir = Spread(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
                break;
            }
            case EmitShape.Band:
                pos = new Vector3((Next01() - 0.5f) * BandSize.X, (Next01() - 0.5f) * BandSize.Y, (Next01() - 0.5f) * BandSize.Z);
                dir = Spread(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
                break;
            default:
            {
                var u = RandomUnit();
                pos = u * (Radius * MathF.Cbrt(Next01()));
                dir = u;
                break;
            }
        }
    }

    /// <summary>
    /// The three vectors must be perpendicular units for the result to have length 1, otherwise
    /// launch speeds would be scaled.
    /// </summary>
    private Vector3 Spread(Vector3 axis, Vector3 side, Vector3 other)
    {
        var tilt = Next01() * Math.Clamp(Angle, 0f, 180f) * Deg;
        var around = Next01() * MathF.PI * 2f;
        var s = MathF.Sin(tilt);
        return axis * MathF.Cos(tilt) + (side * MathF.Cos(around) + other * MathF.Sin(around)) * s;
    }

    private Vector3 RandomUnit()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Draw(FloatRange r) => r.Min == r.Max ? r.Min : r.Min + (r.Max - r.Min) * Next01();

    /// <summary>
    /// Xorshift would stick at zero, so the state must start nonzero, as the constructor ensures.
    /// The top 24 bits fit a float exactly, keeping the result below 1.
    /// </summary>
    private float Next01()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) / (float)(1 << 24);
    }
}
