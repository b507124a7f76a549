using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the 3D picture. It scales the 1080 × 1920 portrait layout to the screen
/// and maps layout units to pixels: the canvas's own transform sits at the screen's centre with the scale factor as
/// its scale, so world positions of elements under it are screen pixels (y up) and local values are layout units.
/// <para>
/// Scaling matches height by default (<see cref="HeightMatch"/> = 1): the layout is always 1920 units tall,
/// and its width follows the aspect (1080 units at 9:16, about 886 at 9:19.5, 1440 at 3:4). The in-level screen's
/// progress bar fit, (1080 k − 380) / 700 with k = aspect / 0.5625, is written for exactly this rule: on a narrow
/// screen the layout loses width, never height, so elements anchored to the top and bottom keep their places.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The layout size the screens are designed at.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private int appliedWidth = -1;
    private int appliedHeight = -1;
    private float appliedMatch = float.NaN;

    /// <summary>0 scales by width, 1 by height, between blends the two (on a log scale).</summary>
    public float HeightMatch { get; set; } = 1f;

    /// <summary>Drawing order among canvases: higher draws later, on top, and gets the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per layout unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in layout units.</summary>
    public Vector2 Size { get; private set; } = ReferenceResolution;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas \"{Name}\" needs an object made with a RectTransform");

    /// <summary>True when no other canvas lies above this one (nested canvases draw as part of their root).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Makes a root canvas object sized to the current screen.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.Refresh();
        return canvas;
    }

    /// <summary>Re-fits the canvas to the screen when the screen size or the match rule changed.</summary>
    public void Refresh()
    {
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        if (w == appliedWidth && h == appliedHeight && HeightMatch == appliedMatch) return;
        appliedWidth = w;
        appliedHeight = h;
        appliedMatch = HeightMatch;
        ScaleFactor = ComputeScaleFactor(w, h, HeightMatch);
        Size = new Vector2(w / ScaleFactor, h / ScaleFactor);
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Size;
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rt.AnchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
    }

    /// <summary>Pixels per layout unit for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float ComputeScaleFactor(int width, int height, float matchWidthOrHeight)
    {
        var logW = MathF.Log2(width / ReferenceResolution.X);
        var logH = MathF.Log2(height / ReferenceResolution.Y);
        var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>A screen point (pixels, y up) in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;

    /// <summary>A canvas point (units from the lower-left corner) in screen pixels, y up.</summary>
    public Vector2 CanvasToScreen(Vector2 units) => units * ScaleFactor;

    /// <summary>Every graphic under this canvas that would draw, in drawing order (parents before children, siblings in order).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!GameObject.ActiveInHierarchy) return;
        Collect(Transform, into);
    }

    /// <summary>The enabled root canvases in drawing order (by sorting order, then by when they were enabled).</summary>
    public static void GetCanvasesInDrawOrder(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var registry = PerRuntime<CanvasRegistry>.Peek();
        if (registry is null) return;
        foreach (var c in registry.Canvases)
        {
            if (!c.IsEnabledAndActive || !c.IsRootCanvas) continue;
            // Insertion keeps equal sorting orders in enable order.
            var i = into.Count;
            while (i > 0 && into[i - 1].SortingOrder > c.SortingOrder) i--;
            into.Insert(i, c);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        PerRuntime<CanvasRegistry>.Get(static _ => new CanvasRegistry()).Canvases.Add(this);
        EventSystem.Ensure();
        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => PerRuntime<CanvasRegistry>.Peek()?.Canvases.Remove(this);

    private static void Collect(Transform t, List<Graphic> into)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsEnabledAndActive) into.Add(g);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy) Collect(child, into);
        }
    }
}

/// <summary>The enabled canvases of one runtime.</summary>
internal sealed class CanvasRegistry
{
    public List<Canvas> Canvases { get; } = new();
}
