using System.Numerics;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tweening;

/// <summary>Tweens of UI rectangles' anchored positions: <c>rect.TweenAnchorPosX(34, 0.3f)</c>.</summary>
public static class AnchoredTweens
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) => Move(r, new Vector3(end, 0), 3, duration);

    /// <summary>Moves the anchored x only.</summary>
    public static Tween TweenAnchorPosX(this RectTransform r, float x, float duration) => Move(r, new Vector3(x, 0, 0), 1, duration);

    /// <summary>Moves the anchored y only.</summary>
    public static Tween TweenAnchorPosY(this RectTransform r, float y, float duration) => Move(r, new Vector3(0, y, 0), 2, duration);

    private static Tween Move(RectTransform r, Vector3 end, int mask, float duration)
    {
        var c = Tweens.Runner.Rent(TweenKind.Anchored, duration, r);
        c.Transform = r;
        c.EndRequest = end;
        c.AxisMask = mask;
        return new Tween(c);
    }
}
