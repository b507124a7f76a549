using Forkful.Engine;
using Forkful.Engine.Particles;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Raylib;

/// <summary>
/// Gathers, once per frame and without allocating, the active cameras and mesh renderers of the loaded scenes
/// (the active scene, then the objects kept across scene switches), in hierarchy order.
/// </summary>
internal sealed class SceneWalker
{
    private readonly List<Transform> stack = new();

    /// <summary>Active cameras, ordered by depth (stable for equal depths).</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Renderers that would draw this frame.</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>Particle systems with live particles.</summary>
    public List<ParticleSystem> Particles { get; } = new();

    /// <summary>Refills the lists from the runtime's scenes.</summary>
    public void Collect(EngineRuntime runtime)
    {
        Cameras.Clear();
        Renderers.Clear();
        Particles.Clear();
        Walk(runtime.Scenes.ActiveScene.RootObjects);
        Walk(runtime.Scenes.PersistentScene.RootObjects);
        // Insertion sort: few cameras, and it keeps creation order among equal depths.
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

    private void Walk(IReadOnlyList<GameObject> roots)
    {
        for (var r = roots.Count - 1; r >= 0; r--) stack.Add(roots[r].Transform);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            var go = t.GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var cam = go.GetComponent<Camera>();
            if (cam is not null && cam.Enabled) Cameras.Add(cam);
            var mr = go.GetComponent<MeshRenderer>();
            if (mr is not null && mr.ShouldDraw) Renderers.Add(mr);
            var ps = go.GetComponent<ParticleSystem>();
            if (ps is not null && ps.ParticleCount > 0) Particles.Add(ps);
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Add(t.GetChild(i));
        }
    }
}
