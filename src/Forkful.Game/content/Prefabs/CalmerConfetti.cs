using Forkful.Engine.Particles;
using Forkful.Engine.Scene;
using Forkful.Game.Progress;

namespace Forkful.Game.Content.Prefabs;

/// <summary>
/// Thins out the confetti of its object's particle system while the player asks for calmer motion: a few flakes
/// still say "well done" without a storm over the screen. Read each time the effect is shown.
/// </summary>
public sealed class CalmerConfetti : Behaviour
{
    /// <summary>The share of the flakes thrown under calmer motion.</summary>
    public const float CalmIntensity = 0.25f;

    /// <summary>Adds the behaviour beside <paramref name="system"/>; returns the system.</summary>
    public static ParticleSystem On(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.GameObject.AddComponent<CalmerConfetti>();
        return system;
    }

    /// <summary>When the effect is shown: the intensity the settings ask for.</summary>
    protected override void OnEnable()
    {
        if (GetComponent<ParticleSystem>() is { } ps)
            ps.Intensity = PlayerSettings.Of(FirstFacade.Instance).CalmerMotion ? CalmIntensity : 1f;
    }
}
