using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Scene;
using Forkful.Game.Content.Prefabs;

namespace Forkful.Game.Tests.Content;

public class ParticlePresetTests
{
    // The puff lives within the 2 s its owner waits before destroying it, and plays by itself when made.
    [Fact]
    public void SmokePuff_PlaysOnAwake_AndIsGoneWithinTwoSeconds()
    {
        using var rt = new EngineRuntime(new EngineOptions { Seed = 1 });
        var ps = ParticlePresets.SmokePuff(new GameObject("smoke_0").AddComponent<ParticleSystem>());
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        Assert.Equal(14, ps.ParticleCount);
        for (var i = 0; i < 120; i++) rt.Step(1f / 60f);
        Assert.False(ps.IsAlive());
    }

    // The confetti band keeps raining while played and empties after it is stopped.
    [Fact]
    public void ConfettiBand_LoopsUntilStopped()
    {
        using var rt = new EngineRuntime(new EngineOptions { Seed = 1 });
        var ps = ParticlePresets.ConfettiBand(new GameObject("band").AddComponent<ParticleSystem>());
        for (var i = 0; i < 600; i++) rt.Step(1f / 60f);
        Assert.True(ps.IsEmitting);
        Assert.InRange(ps.ParticleCount, 60, ps.MaxParticles);
        ps.Stop();
        for (var i = 0; i < 240; i++) rt.Step(1f / 60f);
        Assert.False(ps.IsAlive());
    }

    // Sparkles scatter from the praise point and shrink to nothing.
    [Fact]
    public void Sparkles_BurstShrinksAway()
    {
        using var rt = new EngineRuntime(new EngineOptions { Seed = 1 });
        var ps = ParticlePresets.Sparkles(new GameObject("commend").AddComponent<ParticleSystem>());
        ps.Stop();
        ps.Play();
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        Assert.Equal(24, ps.ParticleCount);
        for (var i = 0; i < 60; i++) rt.Step(1f / 60f);
        Assert.False(ps.IsAlive());
    }
}
