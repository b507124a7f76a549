using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;

namespace Forkful.Game.Puzzle;

/// <summary>Turns a completed fruit back to its resting pose, then gives it a small scale shake.</summary>
public sealed class ComeBackComponent : Behaviour
{
    /// <summary>Turns to <paramref name="angles"/> (world Euler degrees) in 0.6 s; at the end starts the shake, then calls back.</summary>
    public void ComeBack(Action? callback, Vector3 angles) =>
        Transform.TweenRotate(angles, 0.6f).WhenDone(() =>
        {
            // Land exactly on the configured pose before shaking around it.
            Transform.EulerAngles = angles;
            Transform.TweenShakeScale(0.7f, 0.01f, 10, 90f, true);
            callback?.Invoke();
        });
}

/// <summary>Grows a new fruit to its play size while it turns once about the world up axis.</summary>
public sealed class ScaleToNormalComponent : Behaviour
{
    /// <summary>Scales to <paramref name="scale"/> in 1.5 s (calling back at the end) while turning 360° about world up.</summary>
    public void ScaleToNormal(Vector3 scale, Action? callback)
    {
        Transform.TweenScale(scale, 1.5f).WhenDone(callback);
        Transform.TweenRotate(new Vector3(0f, 360f, 0f), 1.5f, RotateMode.WorldAxisAdd);
    }
}
