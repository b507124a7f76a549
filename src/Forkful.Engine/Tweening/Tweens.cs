using Forkful.Engine.Rendering;

namespace Forkful.Engine.Tweening;

/// <summary>Tweens of plain values through a getter and a setter (fades, counters), and killing tweens by target.</summary>
public static class Tweens
{
    /// <summary>The tween runner of the current runtime.</summary>
    public static TweenRunner Runner
    {
        get
        {
            var rt = EngineRuntime.Current;
            var runner = rt.GetTicker<TweenRunner>();
            runner.Bind(rt.Clock);
            return runner;
        }
    }

    /// <summary>Tweens a float from the getter's value when it starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var c = Runner.Rent(TweenKind.Float, duration, null);
        c.FloatGetter = getter;
        c.FloatSetter = setter;
        c.EndRequest.X = end;
        return new Tween(c);
    }

    /// <summary>Tweens a colour from the getter's value when it starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var c = Runner.Rent(TweenKind.Color, duration, null);
        c.ColorGetter = getter;
        c.ColorSetter = setter;
        c.CTo = end;
        return new Tween(c);
    }

    /// <summary>Tweens only the alpha of a colour to <paramref name="endAlpha"/>, keeping its red, green and blue.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var c = Runner.Rent(TweenKind.Color, duration, null);
        c.ColorGetter = getter;
        c.ColorSetter = setter;
        c.AlphaOnly = true;
        c.EndRequest.X = endAlpha;
        return new Tween(c);
    }

    /// <summary>Kills every tween of <paramref name="target"/> (optionally jumping each to its end); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>True while a live tween drives <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}
