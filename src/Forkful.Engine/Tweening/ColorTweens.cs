using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Tweening;

/// <summary>Colour and fade tweens of anything with a colour: <c>image.TweenFade(0f, 0.5f)</c>.</summary>
public static class ColorTweens
{
    /// <summary>Tweens the colour to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this IColorTarget target, Color end, float duration)
    {
        var c = Tweens.Runner.Rent(TweenKind.Color, duration, target);
        Bind(c, target);
        c.CTo = end;
        return new Tween(c);
    }

    /// <summary>Tweens only the alpha to <paramref name="endAlpha"/>.</summary>
    public static Tween TweenFade(this IColorTarget target, float endAlpha, float duration)
    {
        var c = Tweens.Runner.Rent(TweenKind.Color, duration, target);
        Bind(c, target);
        c.AlphaOnly = true;
        c.EndRequest.X = endAlpha;
        return new Tween(c);
    }

    private static void Bind(TweenCore c, IColorTarget target)
    {
        c.ColorTarget = target;
        c.Transform = (target as Scene.Component)?.Transform;
    }
}
