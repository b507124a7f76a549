using System.Numerics;

namespace Forkful.Engine.Tweening;

/// <summary>Something with an anchored position in layout units (a UI rectangle), which tweens can move.</summary>
public interface IAnchoredPosition
{
    /// <summary>Position of the pivot relative to the anchors, in 1080 × 1920 layout units.</summary>
    Vector2 AnchoredPosition { get; set; }
}

/// <summary>Tweens of UI rectangles' anchored positions: <c>rect.TweenAnchorPosX(34, 0.3f)</c>.</summary>
public static class AnchoredTweens
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this IAnchoredPosition r, Vector2 end, float duration) => Move(r, new Vector3(end, 0), 3, duration);

    /// <summary>Moves the anchored x only.</summary>
    public static Tween TweenAnchorPosX(this IAnchoredPosition r, float x, float duration) => Move(r, new Vector3(x, 0, 0), 1, duration);

    /// <summary>Moves the anchored y only.</summary>
    public static Tween TweenAnchorPosY(this IAnchoredPosition r, float y, float duration) => Move(r, new Vector3(0, y, 0), 2, duration);

    private static Tween Move(IAnchoredPosition r, Vector3 end, int mask, float duration)
    {
        var c = Tweens.Runner.Rent(TweenKind.Anchored, duration, r);
        c.Anchored = r;
        // A rectangle that is also a transform ends its tweens when destroyed, like any transform.
        c.Transform = r as Forkful.Engine.Scene.Transform;
        c.EndRequest = end;
        c.AxisMask = mask;
        return new Tween(c);
    }
}
