using System.Numerics;
using Forkful.Engine.Particles;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The particle effects that go with the in-level screen: the praise burst and the completion band.</summary>
public sealed class MainViewManager : Behaviour
{
    /// <summary>The golden burst behind a praise picture.</summary>
    public ParticleSystem? commendFX;

    /// <summary>The confetti systems played when a fruit is completed; filled by the layout.</summary>
    public List<ParticleSystem> band = new();

    /// <summary>Plays every system of the band.</summary>
    public void PlayBand()
    {
        foreach (var ps in band) ps.Play();
    }

    /// <summary>Stops every system of the band.</summary>
    public void StopBand()
    {
        foreach (var ps in band) ps.Stop();
    }

    /// <summary>Moves the praise burst to the world point under screen point <paramref name="p"/> (z = depth) and replays it.</summary>
    public void PlaycommendFX(Vector3 p)
    {
        var cam = Camera.Main;
        if (commendFX is null || cam is null) return;
        commendFX.Transform.Position = cam.WorldPointOfScreen(p);
        commendFX.Stop();
        commendFX.Play();
    }
}
