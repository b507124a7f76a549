using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// Keeps a revealed treasure turned to face the main camera whatever its fruit does (the player's drag, the
/// fruit turning back to its pose), with a slow, small sway so it still looks three-dimensional: a flat treasure
/// (a coin, a leaf, a star) is never seen edge-on.
/// </summary>
public sealed class FacesTheViewer : Behaviour
{
    // Found once: looking the main camera up walks the scene, which a frame must not do.
    private Camera? viewer;

    /// <summary>How far the treasure sways to each side, in degrees.</summary>
    public const float SwayDegrees = 14f;

    // How quickly the treasure turns to its target (per second); a new reveal turns it in about a third of a second.
    private const float TurnRate = 9f;

    private float since;

    /// <summary>The world rotation that shows the treasure's front (−z) to a viewer at <paramref name="eye"/>, swayed by <paramref name="swayRadians"/> about the vertical.</summary>
    public static Quaternion Facing(Vector3 treasure, Vector3 eye, float swayRadians)
    {
        var forward = treasure - eye;
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var look = Quaternion.CreateFromRotationMatrix(new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1));
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, swayRadians) * look);
    }

    /// <summary>Each frame after the updates: turn a little further towards the camera.</summary>
    protected override void LateUpdate()
    {
        if ((viewer is { IsDestroyed: false } ? viewer : viewer = Camera.Main) is not { } cam) return;
        since += Time.DeltaTime;
        var sway = SwayDegrees * MathF.PI / 180f * MathF.Sin(since * 0.9f);
        var target = Facing(Transform.Position, cam.Transform.Position, sway);
        var k = 1f - MathF.Exp(-TurnRate * Time.DeltaTime);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, target, k));
    }
}
