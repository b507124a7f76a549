/*
 * Steps a runtime by hand in sixtieths of a second, so tests check tweened values after a chosen
 * frame count, within a tolerance where needed.
 */
using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Tweening;

/// <summary>Shared helpers for driving tweens on the headless clock.</summary>
internal static class TweenTestKit
{
    public const float Frame = 1f / 60f;

    public static EngineRuntime NewRuntime() => new(new EngineOptions { Seed = 7 });

    public static void Frames(this EngineRuntime rt, int n)
    {
        for (var i = 0; i < n; i++) rt.Step(Frame);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f, string what = "")
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>The angle in degrees between two orientations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same orientation, hence Abs; rounding can lift the
        // dot above 1, where Acos gives NaN.
        var d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // Acos yields half the angle: a dot of 0.7071 gives 45°, doubled to 90°.
        return 2f * MathF.Acos(d) * 180f / MathF.PI;
    }

    public static Transform NewTransform(string name = "t") => new GameObject(name).Transform;
}
