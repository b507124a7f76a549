using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Puzzle;

/// <summary>
/// Where a fork comes in from. A piece that leaves is fetched along its way out, as the fork carries it off that
/// way; a blocked piece can be stabbed from anywhere, so its fork comes from the camera's side, tilted off the line
/// of sight towards the piece's own side of the fruit, and pulls back past the view's edge instead of into the lens.
/// Either way the fork starts where the player sees it: inside the view and never nearer the camera than
/// <see cref="NearestDepth"/>, the draw-back shortened as far as that needs.
/// </summary>
public static class ForkApproach
{
    /// <summary>The least depth in front of the camera, in world units, a fork may start at (the fruit's centre is at 2.75).</summary>
    public const float NearestDepth = 1.1f;

    /// <summary>Share of the screen's width and height, around the centre, a fork's start must lie in.</summary>
    public const float ViewShare = 0.92f;

    /// <summary>The angle, in degrees, between the line of sight and a blocked piece's fork.</summary>
    public const float BlockedTilt = 50f;

    /// <summary>
    /// The unit direction, from the piece, a blocked piece's fork comes from: towards the camera, tilted by
    /// <see cref="BlockedTilt"/> to the side (of eight around the line of sight) that leaves the fork the longest
    /// draw-back inside the view, the piece's own side of the fruit among equals (a piece near the screen's edge
    /// is stabbed from the middle of the screen, not from beyond the edge).
    /// </summary>
    public static Vector3 BlockedWay(Camera camera, Vector3 piece, Vector3 fruitCentre, float longest)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var eye = camera.Transform;
        var toCamera = eye.Position - piece;
        toCamera = toCamera.LengthSquared() < 1e-12f ? -Vector3.UnitZ : Vector3.Normalize(toCamera);
        var outward = piece - fruitCentre;
        outward -= Vector3.Dot(outward, toCamera) * toCamera;
        outward = outward.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(outward);
        var right = eye.LocalToWorldDirection(Vector3.UnitX);
        var up = eye.LocalToWorldDirection(Vector3.UnitY);
        var tilt = BlockedTilt * MathF.PI / 180f;
        var best = toCamera;
        var bestScore = float.NegativeInfinity;
        for (var k = 0; k < 8; k++)
        {
            var turn = k * MathF.PI / 4f;
            var side = right * MathF.Cos(turn) + up * MathF.Sin(turn);
            side -= Vector3.Dot(side, toCamera) * toCamera;
            if (side.LengthSquared() < 1e-6f) continue;
            side = Vector3.Normalize(side);
            var way = Vector3.Normalize(toCamera * MathF.Cos(tilt) + side * MathF.Sin(tilt));
            // Reaches a few hundredths apart count as equal; then the piece's own side wins, then upwards.
            var score = MathF.Round(Reach(camera, piece, way, longest) * 20f) + 0.5f * Vector3.Dot(side, outward) + 0.1f * Vector3.Dot(side, up);
            if (score <= bestScore) continue;
            bestScore = score;
            best = way;
        }
        return best;
    }

    /// <summary>
    /// How far back along <paramref name="way"/> (a unit direction) from <paramref name="piece"/> the fork may
    /// start: <paramref name="longest"/> when that point is in the view, else the farthest point that is (the
    /// view seen through <paramref name="camera"/> is convex, so the points in it along the way form one stretch).
    /// </summary>
    public static float Reach(Camera camera, Vector3 piece, Vector3 way, float longest)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (Sees(camera, piece + way * longest)) return longest;
        if (!Sees(camera, piece)) return 0f;
        float inside = 0f, outside = longest;
        for (var i = 0; i < 20; i++)
        {
            var mid = 0.5f * (inside + outside);
            if (Sees(camera, piece + way * mid)) inside = mid;
            else outside = mid;
        }
        return inside;
    }

    /// <summary>True when a fork may start at <paramref name="point"/>: deep enough in front of the camera and on screen.</summary>
    public static bool Sees(Camera camera, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var s = camera.ScreenPointOf(point);
        if (s.Z < NearestDepth) return false;
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        return MathF.Abs(s.X / w - 0.5f) <= 0.5f * ViewShare && MathF.Abs(s.Y / h - 0.5f) <= 0.5f * ViewShare;
    }
}
