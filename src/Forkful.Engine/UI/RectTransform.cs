using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>
/// The transform of a user-interface element: a rectangle placed inside its parent's rectangle by anchors (fractions
/// of the parent), a pivot (fraction of its own size), an anchored position (pivot relative to the anchors, in layout
/// units) and a size delta (size beyond the span of the anchors). Local positions follow from these; setting a local
/// or world position directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect rect = new(-50f, -50f, 100f, 100f);
    private Vector2 appliedLocal;
    private bool applying;

    /// <summary>Makes a new object with a rectangle transform under <paramref name="parent"/> (local values kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }

    /// <summary>The point the element is placed, scaled and turned by, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }

    /// <summary>The pivot's position relative to the anchors' reference point, in layout units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Relayout(); } }

    /// <summary>The size minus the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Relayout();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in the element's own space (origin at the pivot), in layout units.</summary>
    public Rect Rect => rect;

    /// <summary>
    /// A drawing-only scale about the pivot (a pressed button shrinks a little). It applies to the element and
    /// everything under it when drawn; hit tests ignore it, so a press never slips off its own button.
    /// </summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the change).</summary>
    public void SetSizeAlongAxis(int axis, float size)
    {
        var parentSize = ParentRect().Size;
        var span = axis == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = axis == 0 ? new Vector2(size - span, sizeDelta.Y) : new Vector2(sizeDelta.X, size - span);
        Relayout();
    }

    /// <summary>Stretches the element over the whole parent: anchors (0, 0) to (1, 1), both offsets zero.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>The four corners in world space (screen pixels under a canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void WorldCorners(Span<Vector3> corners) => Corners(LocalToWorldMatrix, corners);

    /// <summary>Local to world as drawn: like the world matrix, with each element's drawing scale about its pivot.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            var m = Matrix4x4.Identity;
            for (Transform? t = this; t is not null; t = t.Parent)
            {
                var local = t.LocalMatrix;
                if (t is RectTransform r && r.DrawScale != 1f) local = Matrix4x4.CreateScale(r.DrawScale, r.DrawScale, 1f) * local;
                m *= local;
            }
            return m;
        }
    }

    /// <summary>
    /// The element's rectangle in canvas units (origin at the canvas's lower-left corner), as the axis-aligned box
    /// around its corners; the element's own space when no canvas lies above it.
    /// </summary>
    public Rect GetCanvasRect()
    {
        var m = Matrix4x4.Identity;
        Transform? t = this;
        Canvas? canvas = null;
        for (; t is not null; t = t.Parent)
        {
            canvas = t.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRootCanvas) break;
            m *= t.LocalMatrix;
        }
        var shift = canvas is null ? Vector2.Zero : canvas.Size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[4];
        Corners(m, c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var q = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return Rect.FromMinMax(min + shift, max + shift);
    }

    /// <summary>True when the screen point (pixels, y up) falls inside the rectangle (ignoring drawing scales).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The screen point (pixels, y up) in this element's own space (origin at the pivot), or null when degenerate.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inv)) return null;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return new Vector2(local.X, local.Y);
    }

    /// <inheritdoc/>
    protected override void Changed()
    {
        if (applying) return;
        var lp = LocalPosition;
        if (lp.X != appliedLocal.X || lp.Y != appliedLocal.Y)
        {
            // Moved through the plain transform (a world-space tween, say): follow it with the anchored position.
            anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
            appliedLocal = new Vector2(lp.X, lp.Y);
            return;
        }
        // A new parent or a turn or scale: the rectangle may sit differently in the new parent.
        Relayout();
    }

    private void Relayout()
    {
        var parentRect = ParentRect();
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var newRect = new Rect(-pivot * size, size);
        var rectChanged = newRect != rect;
        rect = newRect;
        var xy = AnchorReference(parentRect) + anchoredPosition;
        applying = true;
        try
        {
            LocalPosition = new Vector3(xy, LocalPosition.Z);
        }
        finally
        {
            applying = false;
        }
        appliedLocal = xy;
        if (!rectChanged) return;
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private Rect ParentRect() => Parent is RectTransform p ? p.rect : default;

    private void Corners(Matrix4x4 m, Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), m);
    }
}
