using Forkful.Engine.Physics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Rendering;

/// <summary>A component that draws something with world bounds (a mesh renderer); the engine tests it against the cameras.</summary>
public interface IVisibleBounds
{
    /// <summary>True when it would draw this frame (enabled, active, with something to draw).</summary>
    bool ShouldDraw { get; }

    /// <summary>The world-space box around what it draws.</summary>
    Bounds Bounds { get; }
}

/// <summary>A behaviour told when the renderer on its object comes into or leaves every camera's view.</summary>
public interface IVisibilityReceiver
{
    /// <summary>The renderer on this object is now inside some camera's view.</summary>
    void OnBecameVisible();

    /// <summary>The renderer on this object is no longer seen by any camera (a piece carried off the screen).</summary>
    void OnLeftEveryView();
}

/// <summary>
/// Tests every drawing renderer in the loaded scenes against every active camera once per frame (the poses of the
/// frame just drawn) and tells the behaviours on its object when it enters or leaves the view. A renderer starts
/// unseen, so a renderer that is never on screen never reports leaving it.
/// </summary>
internal sealed class RendererVisibility
{
    private const int PruneEvery = 300;
    private readonly List<Camera> cameras = new();
    private readonly List<IVisibleBounds> renderers = new();
    private readonly Dictionary<IVisibleBounds, (bool Visible, int Seen)> state = new(ReferenceEqualityComparer.Instance);
    private readonly List<IVisibleBounds> stale = new();
    private int frame;

    /// <summary>True when <paramref name="renderer"/> was inside some camera's view at the last test.</summary>
    public bool IsVisible(IVisibleBounds renderer) => state.TryGetValue(renderer, out var s) && s.Visible;

    public void Tick(EngineRuntime runtime)
    {
        frame++;
        cameras.Clear();
        renderers.Clear();
        Gather(runtime.Scenes.ActiveScene);
        Gather(runtime.Scenes.PersistentScene);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var visible = r.ShouldDraw && SeenByAny(r.Bounds);
            var before = state.TryGetValue(r, out var s) && s.Visible;
            state[r] = (visible, frame);
            if (visible != before && r is Component c) Notify(c.GameObject, visible);
        }
        if (frame % PruneEvery == 0) Prune();
    }

    private bool SeenByAny(Bounds b)
    {
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsInView(b)) return true;
        return false;
    }

    private void Gather(Scene.Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Gather(roots[i]);
    }

    private void Gather(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Camera cam && cam.IsEnabledAndActive) cameras.Add(cam);
            else if (comps[i] is IVisibleBounds r && !comps[i].IsDestroyed) renderers.Add(r);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i).GameObject);
    }

    private static void Notify(GameObject go, bool visible)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IVisibilityReceiver h || comps[i] is not Behaviour { IsEnabledAndActive: true }) continue;
            if (visible) h.OnBecameVisible();
            else h.OnLeftEveryView();
        }
    }

    private void Prune()
    {
        stale.Clear();
        foreach (var (r, s) in state)
            if (s.Seen != frame) stale.Add(r);
        foreach (var r in stale) state.Remove(r);
        stale.Clear();
    }
}
