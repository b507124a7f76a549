namespace Forkful.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Decelerating quadratic: the default of every tween that names no easing.</summary>
    OutQuad,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Decelerating along a quarter sine wave.</summary>
    OutSine,
    /// <summary>Fast start that settles exponentially (the table's sliding entry).</summary>
    OutExpo,
}

/// <summary>Evaluates easing curves.</summary>
public static class Easing
{
    /// <summary>The easing used when a tween names none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Eased progress for linear progress <paramref name="t"/> in [0, 1]; 0 maps to 0 and 1 to 1 exactly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            _ => t * (2f - t),
        };
    }
}
