using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;

namespace Forkful.Raylib;

/// <summary>
/// Gathers, once per frame and without allocating, the active cameras, the renderers that draw and the particle
/// systems with live particles, from the runtime's lists of the ones on active objects (in the order they became
/// active).
/// </summary>
internal sealed class SceneWalker
{
    /// <summary>Active cameras, ordered by depth (stable for equal depths).</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Renderers that would draw this frame.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Particle systems with live particles.</summary>
    public List<ParticleSystem> Particles { get; } = new();

    /// <summary>Refills the lists from the runtime's live components.</summary>
    public void Collect(EngineRuntime runtime)
    {
        Cameras.Clear();
        Renderers.Clear();
        Particles.Clear();
        var live = runtime.Live;
        var cameras = live.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsEnabledAndActive) Cameras.Add(cameras[i]);
        var renderers = live.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].ShouldDraw) Renderers.Add(renderers[i]);
        var particles = live.ParticleSystems;
        for (var i = 0; i < particles.Count; i++)
            if (particles[i].ParticleCount > 0 && particles[i].GameObject.ActiveInHierarchy) Particles.Add(particles[i]);
        // Insertion sort: few cameras, and it keeps the lists' order among equal depths.
        for (var i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            var j = i - 1;
            while (j >= 0 && Cameras[j].Depth > c.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = c;
        }
    }

    /// <summary>The main camera among those collected (tagged "MainCamera"), else the first, else null.</summary>
    public Camera? Main
    {
        get
        {
            for (var i = 0; i < Cameras.Count; i++)
                if (Cameras[i].GameObject.Tag == Camera.MainTag) return Cameras[i];
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }
}
