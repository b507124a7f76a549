using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine;

/// <summary>
/// The components that the view test and the hosts' drawing look for every frame, kept in lists as their objects
/// become active or inactive and as they are added and destroyed, so neither walks the whole scene (every UI object
/// included) to find a few dozen of them, nor steps over the pooled models waiting switched off. Each list holds
/// the ones on objects active in the hierarchy, in the order they became active; readers still skip a component
/// that is itself switched off.
/// </summary>
public sealed class LiveComponents
{
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<Outline> outlines = new();

    internal LiveComponents() { }

    /// <summary>The cameras on active objects.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The mesh renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => renderers;

    /// <summary>The particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>True when some outline is enabled on an active object (most frames have none to draw).</summary>
    public bool AnyOutlineShowing()
    {
        for (var i = 0; i < outlines.Count; i++)
            if (outlines[i].IsEnabledAndActive) return true;
        return false;
    }

    internal void Added(Component c)
    {
        if (c.GameObject.ActiveInHierarchy) Show(c);
    }

    internal void ActivityChanged(Component c, bool active)
    {
        if (active) Show(c);
        else Hide(c);
    }

    internal void Removed(Component c) => Hide(c);

    private void Show(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: renderers.Add(r); break;
            case Camera cam: cameras.Add(cam); break;
            case ParticleSystem ps: particleSystems.Add(ps); break;
            case Outline o: outlines.Add(o); break;
        }
    }

    private void Hide(Component c)
    {
        switch (c)
        {
            case MeshRenderer r:
                // Out of the view test while away: back on an active object it is unseen until a camera sees it.
                if (renderers.Remove(r)) r.InSomeView = false;
                break;
            case Camera cam: cameras.Remove(cam); break;
            case ParticleSystem ps: particleSystems.Remove(ps); break;
            case Outline o: outlines.Remove(o); break;
        }
    }
}
