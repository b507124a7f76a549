using Forkful.Engine.Physics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Rendering;

/// <summary>A behaviour told when the renderer on its object comes into or leaves every camera's view.</summary>
public interface IVisibilityReceiver
{
    /// <summary>The renderer on this object is now inside some camera's view.</summary>
    void OnBecameVisible();

    /// <summary>The renderer on this object is no longer seen by any camera (a piece carried off the screen).</summary>
    void OnLeftEveryView();
}

/// <summary>
/// Tests every live renderer against every active camera once per frame (the poses of the frame just drawn) and
/// tells the behaviours on its object when it enters or leaves the view. A renderer starts unseen, so a renderer
/// that is never on screen never reports leaving it; one that stops drawing (switched off, its object deactivated)
/// counts as out of view.
/// </summary>
internal sealed class RendererVisibility
{
    private readonly List<Camera> cameras = new();

    public void Tick(EngineRuntime runtime)
    {
        cameras.Clear();
        var live = runtime.Live.Cameras;
        for (var i = 0; i < live.Count; i++)
            if (live[i].IsEnabledAndActive) cameras.Add(live[i]);
        // Renderers a receiver makes wait for the next frame; one that loads a scene empties the list under the loop.
        var renderers = runtime.Live.MeshRenderers;
        var count = renderers.Count;
        for (var i = 0; i < count && i < renderers.Count; i++)
        {
            var r = renderers[i];
            var visible = r.ShouldDraw && SeenByAny(r.Bounds);
            if (visible == r.InSomeView) continue;
            r.InSomeView = visible;
            Notify(r.GameObject, visible);
        }
    }

    private bool SeenByAny(Bounds b)
    {
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsInView(b)) return true;
        return false;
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
}
