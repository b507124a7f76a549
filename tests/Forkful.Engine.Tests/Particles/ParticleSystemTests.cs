using System.Numerics;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    private static EngineRuntime NewRuntime() => new(new EngineOptions { Seed = 5 });

    private static void Frames(EngineRuntime rt, int n, float dt = Frame)
    {
        for (var i = 0; i < n; i++) rt.Step(dt);
    }

    private static ParticleSystem NewSystem(string name = "fx", Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.PlaysWhenCreated = false;
        ps.LaunchSpeed = 0f;
        setup?.Invoke(ps);
        return ps;
    }

    // A burst emits its count in the first frame and every particle dies exactly at its lifetime; then the system
    // is neither alive nor playing (the puff's owner destroys it on that basis).
    [Fact]
    public void Burst_EmitsCount_AndAllDieAtLifetime()
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Bursts.Add(new Burst(0f, 12));
            p.LifeSeconds = 1f;
            p.Duration = 0.5f;
        });
        ps.Play();
        Frames(rt, 1);
        Assert.Equal(12, ps.ParticleCount);
        Frames(rt, 59);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        Frames(rt, 1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.False(ps.IsPlaying);
    }

    // The emitted total depends on the time passed, not on how it was cut into frames.
    [Theory]
    [InlineData(1f / 60f, 150)]
    [InlineData(1f / 30f, 75)]
    [InlineData(0.1f, 25)]
    public void Rate_EmitsSameTotalAtAnyFrameRate(float dt, int frames)
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.EmissionRate = 30f;
            p.Duration = 2f;
            p.LifeSeconds = 10f;
            p.MaxParticles = 500;
        });
        ps.Play();
        Frames(rt, frames, dt);
        Assert.Equal(60, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    // A looping cycle fires its mid-cycle burst once per lap, never twice on a frame boundary.
    [Fact]
    public void Looping_BurstFiresOncePerCycle()
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Looping = true;
            p.Duration = 0.5f;
            p.Bursts.Add(new Burst(0.25f, 5));
            p.LifeSeconds = 100f;
        });
        ps.Play();
        Frames(rt, 90);
        Assert.Equal(15, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    // Emission beyond the cap is dropped rather than growing the pooled array.
    [Fact]
    public void MaxParticles_CapsEmission()
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.MaxParticles = 8;
            p.Bursts.Add(new Burst(0f, 20));
            p.LifeSeconds = 5f;
        });
        ps.Play();
        Frames(rt, 2);
        Assert.Equal(8, ps.ParticleCount);
    }

    // Stop ends emission and lets particles play out; Stop with clear and Clear empty at once; Play restarts.
    [Fact]
    public void StopClearAndReplay()
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Looping = true;
            p.EmissionRate = 60f;
            p.LifeSeconds = 0.5f;
        });
        ps.Play();
        Frames(rt, 30);
        var before = ps.ParticleCount;
        Assert.InRange(before, 25, 31);
        ps.Stop();
        Assert.True(ps.IsAlive());
        Frames(rt, 10);
        Assert.InRange(ps.ParticleCount, 1, before - 1);
        Frames(rt, 30);
        Assert.False(ps.IsAlive());
        ps.Play();
        Frames(rt, 10);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Frames(rt, 5);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    // The puff tints its own system and those below it; Play, Stop and IsAlive reach the children too.
    [Fact]
    public void Children_FollowPlayStopAndTakeTheirColour()
    {
        using var rt = NewRuntime();
        var parent = NewSystem("puff");
        var child = NewSystem("puff2", p =>
        {
            p.Bursts.Add(new Burst(0f, 4));
            p.LifeSeconds = 1f;
        });
        child.Transform.SetParent(parent.Transform);
        var tint = new Color(0.9f, 0.3f, 0.2f, 1f);
        foreach (var ps in parent.GameObject.GetComponentsInChildren<ParticleSystem>()) ps.BirthColor = tint;
        parent.Play();
        Frames(rt, 1);
        Assert.Equal(4, child.ParticleCount);
        Assert.All(child.Particles.ToArray(), p => Assert.Equal(tint, p.BirthColor));
        Assert.True(child.IsEmitting);
        Assert.Equal(0, parent.ParticleCount);
        parent.Stop(clear: true);
        Assert.False(parent.IsAlive());
    }

    // Colour and size over lifetime: half way through life the alpha is half faded and the size half grown.
    [Fact]
    public void OverLifetime_FadesAndGrows()
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Bursts.Add(new Burst(0f, 1));
            p.LifeSeconds = 1f;
            p.BirthSize = 0.2f;
            p.BirthColor = new Color(1f, 0.5f, 0.25f, 1f);
            p.AgeTintTo = new Color(1f, 1f, 1f, 0f);
            p.AgeScaleFrom = 1f;
            p.AgeScaleTo = 3f;
        });
        ps.Play();
        Frames(rt, 31);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(0.4f, p.Size, 2);
    }

    // World-space particles stay behind when the emitter moves; local ones move with it.
    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheEmitter(ParticleSpace space, float expectedWorldX)
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Bursts.Add(new Burst(0f, 3));
            p.Radius = 0f;
            p.LifeSeconds = 5f;
            p.ParticleSpace = space;
        });
        ps.Play();
        Frames(rt, 1);
        ps.Transform.Position = new Vector3(5, 0, 0);
        Frames(rt, 1);
        var world = Vector3.Transform(ps.Particles[0].Position, ps.SimulationToWorld);
        Assert.Equal(expectedWorldX, world.X, 3);
    }

    // Gravity pulls particles down, and harder over time; a negative modifier lifts smoke.
    [Theory]
    [InlineData(1f, -1)]
    [InlineData(-0.5f, 1)]
    public void Gravity_MovesAlongItsSign(float modifier, int sign)
    {
        using var rt = NewRuntime();
        var ps = NewSystem(setup: p =>
        {
            p.Bursts.Add(new Burst(0f, 1));
            p.Radius = 0f;
            p.LifeSeconds = 5f;
            p.GravityScale = modifier;
            p.ParticleSpace = ParticleSpace.World;
        });
        ps.Play();
        Frames(rt, 31);
        Assert.Equal(sign, Math.Sign(ps.Particles[0].Position.Y));
        Assert.Equal(-9.81f * modifier * 0.5f, ps.Particles[0].Velocity.Y, 1);
    }

    // Steady play allocates nothing: the particle array is reused.
    [Fact]
    public void SteadyPlay_AllocatesNothing()
    {
        using var rt = NewRuntime();
        var ps = NewSystem();
        ps.Looping = true;
        ps.EmissionRate = 30f;
        ps.LifeSeconds = new FloatRange(2.5f, 3.5f);
        ps.MaxParticles = 160;
        ps.Play();
        Frames(rt, 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(rt, 120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 0);
    }

    // An effect made and destroyed at every tap: once one system has gone, the next one's particles live in the
    // array it gave back, so making the effect again allocates no particle storage; a pooled array longer than the
    // system's maximum still holds no more than the maximum.
    [Fact]
    public void DestroyedSystem_GivesItsParticlesBack_NextSystemEmitsWithoutAllocating()
    {
        using var rt = NewRuntime();
        var first = NewSystem(setup: p => p.MaxParticles = 64);
        first.Emit(64);
        EngineObject.Destroy(first.GameObject);
        Frames(rt, 1);

        var next = NewSystem(setup: p => p.MaxParticles = 40);
        var before = GC.GetAllocatedBytesForCurrentThread();
        next.Emit(64);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, next.ParticleCount);
        next.MaxParticles = 10;
        Assert.Equal(10, next.ParticleCount);
        next.Emit(5);
        Assert.Equal(10, next.ParticleCount);
    }
}
