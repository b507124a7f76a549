using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale: <c>transform.TweenMove(target, 0.5f)</c>.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) => Move(t, TweenKind.Move, end, TweenCore.AllAxes, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Move(t, TweenKind.Move, new Vector3(x, 0, 0), 1, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tween TweenMoveY(this Transform t, float y, float duration) => Move(t, TweenKind.Move, new Vector3(0, y, 0), 2, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) => Move(t, TweenKind.LocalMove, end, TweenCore.AllAxes, duration);

    /// <summary>Moves the local x only (the table's sideways slide).</summary>
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Move(t, TweenKind.LocalMove, new Vector3(x, 0, 0), 1, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Move(t, TweenKind.LocalMove, new Vector3(0, y, 0), 2, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees), or by them in an add mode.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, TweenKind.Rotate, euler, duration, mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="euler"/> (degrees), or by them in an add mode.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, TweenKind.LocalRotate, euler, duration, mode);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration)
    {
        var c = Tweens.Runner.Rent(TweenKind.Scale, duration, t);
        c.Transform = t;
        c.EndRequest = end;
        return new Tween(c);
    }

    /// <summary>
    /// Wobbles the local scale around its value at the start and settles exactly back on it. <paramref name="strength"/>
    /// is the largest offset, <paramref name="vibrato"/> the swings per second, <paramref name="randomness"/> the spread of
    /// each swing's direction in degrees (0 to 180); with <paramref name="fadeOut"/> the swings shrink towards the end.
    /// </summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var c = Tweens.Runner.Rent(TweenKind.ShakeScale, duration, t);
        c.Transform = t;
        c.Strength = strength;
        c.Vibrato = Math.Max(0, vibrato);
        c.Randomness = randomness;
        c.FadeOut = fadeOut;
        // A shake has no curve of its own: each swing is eased, the whole runs at constant pace.
        c.Ease = Ease.Linear;
        return new Tween(c);
    }

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int StopTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    private static Tween Move(Transform t, TweenKind kind, Vector3 end, int mask, float duration)
    {
        var c = Tweens.Runner.Rent(kind, duration, t);
        c.Transform = t;
        c.EndRequest = end;
        c.AxisMask = mask;
        return new Tween(c);
    }

    private static Tween Rotate(Transform t, TweenKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        var c = Tweens.Runner.Rent(kind, duration, t);
        c.Transform = t;
        c.EndRequest = euler;
        c.Mode = mode;
        return new Tween(c);
    }
}
