/*
 * Holds one tween's state and turns progress into values on its target. The builder methods fill
 * in the request, Capture reads the target's current value and works out both ends from it, and
 * Apply then writes the blend for a given progress. Capture has to run before Apply, which reads
 * only what Capture stored. Kind selects the branch in both, so a new kind needs a case in each.
 * Reset restores the defaults the builders rely on.
 */
using System.Numerics;
using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Engine.Tweening;

/// <summary>What a tween drives; picks the capture and apply code.</summary>
internal enum TweenKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    ShakeScale,
    Anchored,
    Float,
    Color,
}

/// <summary>
/// The pooled state of one tween. Callers never see it directly: they hold a <see cref="Tween"/> handle whose id
/// must match <see cref="Id"/>, so a handle kept after its tween was recycled does nothing.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Reset leaves this alone; old handles go stale on reuse only if the id differs from the one
    /// they copied.
    /// </summary>
    internal int Id;
    internal bool Alive;
    internal TweenKind Kind;
    /// <summary>
    /// The key for killing by object. SetTarget changes only this, not the object being driven.
    /// </summary>
    internal object? Target;
    internal Transform? Transform;
    internal Func<float>? FloatGetter;
    internal Action<float>? FloatSetter;
    internal Func<Color>? ColorGetter;
    internal Action<Color>? ColorSetter;
    internal IColorTarget? ColorTarget;
    internal Action? WhenDone;

    /// <summary>
    /// The end as the caller gave it, read according to Kind: a vector, Euler degrees, or X alone
    /// for a float or an alpha.
    /// </summary>
    internal Vector3 EndRequest;
    internal int AxisMask;
    internal bool AlphaOnly;
    internal Vector3 From, To;
    internal Quaternion QFrom, QTo;
    /// <summary>
    /// For a full colour tween CTo is set by the builder; for a fade Capture computes it.
    /// </summary>
    internal Color CFrom, CTo;
    internal RotateMode Mode;

    internal float Duration, Delay, Elapsed, DelayElapsed;
    internal Ease Ease;
    internal bool AutoKill, Backwards, Started, Complete, Fresh;
    internal double CreatedAt;

    internal float Strength, Randomness;
    internal int Vibrato;
    internal bool FadeOut;
    /// <summary>
    /// Shake derives every swing from this, so it must not change while the tween lives.
    /// </summary>
    internal uint Seed;

    /// <summary>
    /// Bits 1, 2 and 4 stand for x, y and z; 1 + 2 + 4 = 7.
    /// </summary>
    internal const int AllAxes = 7;

    /// <summary>Back to a blank state for the pool; references dropped so nothing is kept alive by a parked tween.</summary>
    internal void Reset()
    {
        Alive = false;
        Target = null;
        Transform = null;
        FloatGetter = null;
        FloatSetter = null;
        ColorGetter = null;
        ColorSetter = null;
        ColorTarget = null;
        WhenDone = null;
        EndRequest = From = To = default;
        // A default quaternion is all zeros, which is not a rotation, so identity is set instead.
        QFrom = QTo = Quaternion.Identity;
        CFrom = CTo = default;
        AxisMask = AllAxes;
        AlphaOnly = false;
        Mode = RotateMode.Fast;
        Duration = Delay = Elapsed = DelayElapsed = 0f;
        Ease = Easing.Default;
        AutoKill = true;
        Backwards = Started = Complete = Fresh = false;
        CreatedAt = 0;
        Strength = Randomness = 0f;
        Vibrato = 0;
        FadeOut = false;
        Seed = 0;
    }

    /// <summary>True when the driven object is gone, so the tween should end quietly.</summary>
    internal bool TargetLost => Transform is { IsDestroyed: true };

    /// <summary>Reads the start values; done when the tween first runs (after its delay), not when it is made.</summary>
    internal void Capture()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move:
                From = Transform!.Position;
                To = Masked(From, EndRequest, AxisMask);
                break;
            case TweenKind.LocalMove:
                From = Transform!.LocalPosition;
                To = Masked(From, EndRequest, AxisMask);
                break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                CaptureRotation();
                break;
            case TweenKind.Scale:
                From = Transform!.LocalScale;
                To = EndRequest;
                break;
            case TweenKind.ShakeScale:
                // The resting scale, to which Apply adds an offset that is zero at both ends.
                From = To = Transform!.LocalScale;
                break;
            case TweenKind.Anchored:
                var a = ((RectTransform)Transform!).AnchoredPosition;
                From = new Vector3(a.X, a.Y, 0f);
                To = Masked(From, EndRequest, AxisMask);
                break;
            case TweenKind.Float:
                From = new Vector3(FloatGetter!(), 0f, 0f);
                To = new Vector3(EndRequest.X, 0f, 0f);
                break;
            case TweenKind.Color:
                CFrom = ColorTarget?.Color ?? ColorGetter!();
                // A fade keeps the red, green and blue found at the start, so it can only be
                // resolved here.
                CTo = AlphaOnly ? CFrom.WithAlpha(EndRequest.X) : CTo;
                break;
        }
    }

    private void CaptureRotation()
    {
        var t = Transform!;
        QFrom = Kind == TweenKind.Rotate ? t.Rotation : t.LocalRotation;
        switch (Mode)
        {
            case RotateMode.Fast:
                QTo = Euler.ToQuaternion(EndRequest);
                break;
            // Works on angles rather than quaternions, so long turns survive: from a reading of 90
            // to a request of 360 the angle travels 270 degrees.
            case RotateMode.FastBeyond360:
                From = Euler.FromQuaternion(QFrom);
                To = EndRequest;
                break;
            // Both add modes: To holds the angles to add, and RotationAt combines them with QFrom.
            default:
                From = Vector3.Zero;
                To = EndRequest;
                break;
        }
    }

    /// <summary>Writes the value for linear progress <paramref name="t"/>; 0 and 1 give the exact start and end.</summary>
    internal void Apply(float t)
    {
        // Both values are passed on: linear t decides whether an end is reached, eased e sets the
        // blend between.
        var e = Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = Lerp(t, e);
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = Lerp(t, e);
                break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                var q = RotationAt(t, e);
                if (Kind == TweenKind.Rotate) Transform!.Rotation = q;
                else Transform!.LocalRotation = q;
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Lerp(t, e);
                break;
            case TweenKind.ShakeScale:
                // Takes linear t, because Shake eases each swing itself.
                Transform!.LocalScale = From + Shake.Offset(this, t);
                break;
            case TweenKind.Anchored:
                var v = Lerp(t, e);
                ((RectTransform)Transform!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Float:
                FloatSetter!(Lerp(t, e).X);
                break;
            case TweenKind.Color:
                // The ends are returned as stored, so rounding in the blend cannot leave the
                // colour slightly off.
                var col = t <= 0f ? CFrom : t >= 1f ? CTo : Color.Lerp(CFrom, CTo, e);
                if (ColorTarget is not null) ColorTarget.Color = col;
                else ColorSetter!(col);
                break;
        }
    }

    /// <summary>
    /// With From 2, To 10 and OutQuad, t = 0.5 gives e = 0.75 and a value of 8.
    /// </summary>
    private Vector3 Lerp(float t, float e) => t <= 0f ? From : t >= 1f ? To : From + (To - From) * e;

    private Quaternion RotationAt(float t, float e)
    {
        switch (Mode)
        {
            case RotateMode.Fast:
                return t <= 0f ? QFrom : t >= 1f ? QTo : Quaternion.Slerp(QFrom, QTo, e);
            case RotateMode.FastBeyond360:
                // The start returns QFrom itself, since a trip through Euler angles may not give
                // back the same quaternion.
                return t <= 0f ? QFrom : Euler.ToQuaternion(Lerp(t, e));
            case RotateMode.WorldAxisAdd:
                // The angles are scaled before conversion, so 360 at e = 0.5 is a half turn; as a
                // quaternion a full turn would look like no turn. The added turn stands on the
                // left to act about the outer axes, and on the right below to act about the
                // object's own.
                return t <= 0f ? QFrom : Euler.ToQuaternion(To * e) * QFrom;
            default:
                return t <= 0f ? QFrom : QFrom * Euler.ToQuaternion(To * e);
        }
    }

    /// <summary>
    /// Axes outside the mask keep their start value: mask 1 from (1, 2, 3) to (5, 0, 0) gives (5,
    /// 2, 3). Apply writes the whole vector, so those axes are held there while the tween runs.
    /// </summary>
    private static Vector3 Masked(Vector3 from, Vector3 to, int mask) => new(
        (mask & 1) != 0 ? to.X : from.X,
        (mask & 2) != 0 ? to.Y : from.Y,
        (mask & 4) != 0 ? to.Z : from.Z);
}
