using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Engine.Input;

/// <summary>
/// Routes the one pointer each frame, right after input is sampled: the UI first (the top-most raycast target in
/// drawing order, with canvas groups respected), otherwise a ray from the main camera to the nearest 3D collider.
/// The object under the pointer gets pointer down; the object that got the down gets pointer up; a click is down and
/// up on the same object. Events go to the first object, from the hit upwards, with an enabled handler for them.
/// It also re-fits the canvases to the screen and tells renderers' behaviours when they leave every camera's view.
/// </summary>
public sealed class EventSystem : IFrameTicker
{
    private readonly EngineRuntime runtime;
    private readonly PointerEvent data = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly RendererVisibility visibility = new();
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private Vector2 lastPosition;
    private Graphic? hovered;
    private bool hoverKnown;

    private EventSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The event system of the running engine (made and registered on first use).</summary>
    public static EventSystem Current => PerRuntime<EventSystem>.Get(static rt =>
    {
        var es = new EventSystem(rt);
        rt.AddEarlyTicker(es);
        return es;
    });

    /// <summary>Makes sure the running engine routes the pointer (canvases, colliders and handlers call it).</summary>
    public static void Ensure() => _ = Current;

    /// <summary>When false no pointer events are sent (the pointer is still tested, for <see cref="PointerIsOnUi"/>).</summary>
    public bool SendEvents { get; set; } = true;

    /// <summary>True when the pointer is over a UI raycast target this frame. Game code skips 3D drags then.</summary>
    public bool PointerIsOnUi => HoveredGraphic is not null;

    /// <summary>
    /// The UI graphic under the pointer this frame, or null. Tested when a press or release needs it, else on the
    /// first read in the frame: a frame without either (most of them) does not hit-test the whole UI for nobody.
    /// </summary>
    public Graphic? HoveredGraphic
    {
        get
        {
            if (!hoverKnown)
            {
                hovered = RaycastUI(lastPosition);
                hoverKnown = true;
            }
            return hovered;
        }
    }

    /// <summary>The object that received the current press (the pressed handler), or null when the pointer is up.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>The object that was hit (UI element or collider) when the last press began.</summary>
    public GameObject? LastPressHit { get; private set; }

    /// <summary>True when the running engine's pointer is over UI; false when no event system runs.</summary>
    public static bool PointerOnUi() => PerRuntime<EventSystem>.Peek()?.PointerIsOnUi ?? false;

    /// <inheritdoc/>
    public void Tick(float deltaTime)
    {
        Canvas.GetCanvasesInDrawOrder(canvases);
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
        visibility.Tick(runtime);
        Route(runtime.Input);
    }

    /// <summary>The top-most UI raycast target under <paramref name="screenPoint"/> (pixels, y up), or null.</summary>
    public Graphic? RaycastUI(Vector2 screenPoint)
    {
        Canvas.GetCanvasesInDrawOrder(canvases);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            graphics.Clear();
            canvases[c].CollectGraphics(graphics);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.TakesPointer || !g.HitTest(screenPoint)) continue;
                if (!CanvasGroup.Resolve(g.Transform).BlocksPointer) continue;
                graphics.Clear();
                return g;
            }
        }
        graphics.Clear();
        return null;
    }

    /// <summary>
    /// What the pointer at <paramref name="screenPoint"/> hits: a UI element first, else the nearest 3D collider seen
    /// by the main camera. Returns null when nothing is hit.
    /// </summary>
    public GameObject? RaycastAll(Vector2 screenPoint, out bool overUI, out Vector3 worldPoint)
    {
        worldPoint = default;
        // Asked at this frame's pointer (the game's hover checks are), the UI is hit-tested once a frame.
        var g = screenPoint == lastPosition ? HoveredGraphic : RaycastUI(screenPoint);
        overUI = g is not null;
        if (g is not null) return g.GameObject;
        var cam = Camera.Main;
        if (cam is null || !cam.IsEnabledAndActive) return null;
        var ray = cam.RayFromScreen(screenPoint);
        if (!Physics.Physics.Raycast(ray, out var hit, cam.FarClip)) return null;
        worldPoint = hit.Point;
        return hit.Collider.GameObject;
    }

    /// <summary>The first object from <paramref name="go"/> upwards with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? FindReceiver<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private void Route(InputState input)
    {
        var pos = input.PointerPosition;
        data.Delta = pos - lastPosition;
        lastPosition = pos;
        data.Position = pos;
        var down = input.PointerDown;
        var up = input.PointerUp;

        hoverKnown = false;
        if (!SendEvents)
        {
            if (up) EndPress();
            return;
        }

        if (down)
        {
            var hit = HoveredGraphic?.GameObject;
            data.IsOverUI = hit is not null;
            data.WorldPosition = default;
            if (hit is null)
            {
                hit = RaycastAll(pos, out _, out var wp);
                data.WorldPosition = wp;
            }
            data.PointerCurrent = hit;
            data.PressPosition = pos;
            data.PressTime = (float)runtime.Clock.Now;
            LastPressHit = hit;
            var pressed = FindReceiver<IPointerPressReceiver>(hit);
            clickTarget = FindReceiver<IPointerClickReceiver>(hit);
            dragTarget = FindReceiver<IPointerDragReceiver>(hit);
            PressedObject = pressed ?? clickTarget;
            data.PointerPress = PressedObject;
            if (pressed is not null) Execute<IPointerPressReceiver>(pressed);
        }
        else if (input.PointerHeld && dragTarget is not null && data.Delta != Vector2.Zero)
        {
            Execute<IPointerDragReceiver>(dragTarget);
        }

        if (up)
        {
            var now = RaycastAll(pos, out var overUI, out var wp);
            data.PointerCurrent = now;
            data.IsOverUI = overUI;
            data.WorldPosition = wp;
            var pressed = PressedObject;
            var click = clickTarget;
            if (pressed is not null) Execute<IPointerReleaseReceiver>(pressed);
            if (click is not null && FindReceiver<IPointerClickReceiver>(now) == click) Execute<IPointerClickReceiver>(click);
            EndPress();
        }
    }

    private void EndPress()
    {
        PressedObject = null;
        clickTarget = null;
        dragTarget = null;
        data.PointerPress = null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { IsEnabledAndActive: true }) return true;
        return false;
    }

    private void Execute<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        // A handler may add or remove components on its object: index within the live count.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour { IsEnabledAndActive: true }) continue;
            switch (handler)
            {
                case IPointerPressReceiver h when typeof(T) == typeof(IPointerPressReceiver): h.PointerPressed(data); break;
                case IPointerReleaseReceiver h when typeof(T) == typeof(IPointerReleaseReceiver): h.PointerReleased(data); break;
                case IPointerClickReceiver h when typeof(T) == typeof(IPointerClickReceiver): h.PointerClicked(data); break;
                case IPointerDragReceiver h when typeof(T) == typeof(IPointerDragReceiver): h.PointerDragged(data); break;
            }
        }
    }
}
