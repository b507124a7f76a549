using System.Numerics;
using Forkful.Engine.Assets;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Content.Prefabs;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The effect resources, built on particle systems: the cut puffs "FXPrefab/F_Cut_1" and "F_Cut_2" (a soft puff
/// with a splash of juice, both tinted like the fruit by <see cref="SmokeFx.SetColor"/>), the reveal smoke
/// "smoke_0" of the table fruits and the completion burst "desk_complete_fx".
/// </summary>
public static class FxPrefabs
{
    /// <summary>Seconds the completion burst stays before it removes itself (its last particles have died by then).</summary>
    public const float CompleteFxSeconds = 3.5f;

    /// <summary>Registers the four effects.</summary>
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterPrefab("FXPrefab/F_Cut_1", () => CutPuff("F_Cut_1", 0.75f, 10));
        registry.RegisterPrefab("FXPrefab/F_Cut_2", () => CutPuff("F_Cut_2", 1f, 16));
        registry.RegisterPrefab("FXPrefab/smoke_0", RevealSmoke);
        registry.RegisterPrefab("FXPrefab/desk_complete_fx", CompleteBurst);
    }

    /// <summary>A puff on the root and a juice splash below it; every system takes the fruit's colour.</summary>
    private static GameObject CutPuff(string name, float scale, int drops)
    {
        var root = new GameObject(name);
        var puff = ParticlePresets.SmokePuff(root.AddComponent<ParticleSystem>(), scale);
        // A stab is a short event: the puff blooms fast and is gone well inside the effect's 2 s life.
        puff.LifeSeconds = new FloatRange(0.45f, 0.8f);
        puff.Bursts.Clear();
        puff.Bursts.Add(new Burst(0f, 12));

        var juice = new GameObject("juice");
        juice.Transform.SetParent(root.Transform, false);
        var splash = juice.AddComponent<ParticleSystem>();
        splash.Duration = 0.3f;
        splash.Bursts.Add(new Burst(0f, drops));
        splash.LifeSeconds = new FloatRange(0.35f, 0.6f);
        splash.LaunchSpeed = new FloatRange(1.6f * scale, 3.2f * scale);
        splash.BirthSize = new FloatRange(0.05f * scale, 0.1f * scale);
        splash.Shape = EmitShape.Sphere;
        splash.Radius = 0.08f * scale;
        splash.GravityScale = 0.6f;
        splash.Drag = 2f;
        splash.ParticleSpace = ParticleSpace.World;
        splash.AgeTintFrom = Color.White;
        splash.AgeTintTo = new Color(1f, 1f, 1f, 0f);
        splash.AgeScaleFrom = 1f;
        splash.AgeScaleTo = 0.3f;
        splash.Look = ParticleLook.SoftDisc;
        splash.MaxParticles = drops;

        root.AddComponent<SmokeFx>();
        return root;
    }

    /// <summary>The white smoke a table fruit opens in; it rides along with a gliding fruit.</summary>
    private static GameObject RevealSmoke()
    {
        var root = new GameObject("smoke_0");
        var ps = ParticlePresets.SmokePuff(root.AddComponent<ParticleSystem>(), 1.6f);
        ps.Bursts.Clear();
        ps.Bursts.Add(new Burst(0f, 22));
        ps.MaxParticles = 40;
        ps.BirthColor = Color.FromHex(0xFFF8EE);
        // Particles move with the smoke, so a following smoke keeps its cloud around the fruit.
        ps.ParticleSpace = ParticleSpace.Local;
        root.AddComponent<SmokeFx2>().fallow = true;
        return root;
    }

    /// <summary>Golden glints and a pop of confetti around the completed fruit, gone after a few seconds.</summary>
    private static GameObject CompleteBurst()
    {
        var root = new GameObject("desk_complete_fx");
        var glints = ParticlePresets.Sparkles(root.AddComponent<ParticleSystem>(), 1.6f);
        glints.Bursts.Clear();
        glints.Bursts.Add(new Burst(0f, 30));
        glints.Bursts.Add(new Burst(0.25f, 16));

        var paper = new GameObject("confetti");
        paper.Transform.SetParent(root.Transform, false);
        // A little behind the fruit's centre and thrown mostly upwards: flakes flung at the near camera would fill
        // the screen as huge squares.
        paper.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.1f, 0.35f);
        var confetti = CalmerConfetti.On(ParticlePresets.ConfettiBand(paper.AddComponent<ParticleSystem>(), 1.2f, 0.8f));
        // One joyful pop rather than the endless rain: thrown up and out, then fluttering down.
        confetti.Looping = false;
        confetti.EmissionRate = 0f;
        confetti.Duration = 0.2f;
        confetti.Bursts.Clear();
        confetti.Bursts.Add(new Burst(0f, 70));
        confetti.Angle = 38f;
        confetti.LaunchSpeed = new FloatRange(2.6f, 4.2f);
        confetti.LifeSeconds = new FloatRange(2f, 3f);
        confetti.GravityScale = 0.3f;
        confetti.Drag = 1.6f;
        confetti.MaxParticles = 70;

        EngineObject.Destroy(root, CompleteFxSeconds);
        return root;
    }
}
