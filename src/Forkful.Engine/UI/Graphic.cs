using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.UI;

/// <summary>
/// Something the canvas draws in a rectangle: an image, a raw image or a text. It can catch the pointer
/// (<see cref="TakesPointer"/>), which also keeps the pointer from reaching 3D objects behind it.
/// </summary>
public abstract class Graphic : Behaviour, Animation.IColorTarget
{
    /// <summary>The colour, alpha included; multiplies the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in by button transitions, so they never overwrite <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>When true, the pointer hits this graphic (and it blocks what lies behind).</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The element's rectangle transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"graphic on \"{Name}\" needs an object made with a RectTransform");

    /// <summary>The colour to draw with: colour × tint, alpha × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var t = TintColor;
            var a = CanvasGroup.Resolve(Transform).Alpha;
            return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * a);
        }
    }

    /// <summary>The canvas this graphic draws on, or null when it lies under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (t.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>True when the screen point (pixels, y up) hits this graphic; subclasses may narrow the shape.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
