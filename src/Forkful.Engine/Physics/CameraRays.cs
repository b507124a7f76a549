using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>
/// Screen and world conversions of a perspective camera: vertical field of view, the screen's aspect, the camera at
/// its transform looking along its +z with +x to the right and +y up (the left-handed world). Screen points are
/// pixels from the bottom-left corner; a point's z is its distance in front of the camera.
/// </summary>
public static class CameraRays
{
    /// <summary>The ray from the near plane through the screen point (pixels, y up).</summary>
    public static Ray RayFromScreen(this Camera camera, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        var dir = t.LocalToWorldDirection(ViewDirection(camera, screenPoint));
        return new Ray(t.Position + dir * camera.NearClip, dir);
    }

    /// <summary>The world point at screen point (x, y) and <c>z</c> units in front of the camera.</summary>
    public static Vector3 WorldPointOfScreen(this Camera camera, Vector3 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var local = ViewDirection(camera, new Vector2(screenPoint.X, screenPoint.Y)) * screenPoint.Z;
        var t = camera.Transform;
        return t.Position + t.LocalToWorldDirection(local);
    }

    /// <summary>The screen point (pixels, y up) of a world point; z is its depth in front of the camera (negative behind).</summary>
    public static Vector3 ScreenPointOf(this Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        var local = t.WorldToLocalDirection(worldPoint - t.Position);
        var (tanX, tanY) = Tangents(camera);
        var z = MathF.Abs(local.Z) < 1e-9f ? 1e-9f : local.Z;
        var nx = local.X / (z * tanX);
        var ny = local.Y / (z * tanY);
        return new Vector3((nx + 1f) * 0.5f * Screen.Width, (ny + 1f) * 0.5f * Screen.Height, local.Z);
    }

    /// <summary>True when a world box lies at least partly inside the camera's view (between the clip planes).</summary>
    public static bool IsInView(this Camera camera, Bounds worldBounds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        var toView = Quaternion.Inverse(t.Rotation);
        var eye = t.Position;
        var (tanX, tanY) = Tangents(camera);
        var min = worldBounds.Min;
        var max = worldBounds.Max;
        // One bit per plane (near, far, right, left, top, bottom): the box is out when all corners share one.
        var shared = 0b111111;
        for (var i = 0; i < 8 && shared != 0; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector3.Transform(p - eye, toView);
            var outside = 0;
            if (c.Z < camera.NearClip) outside |= 1;
            if (c.Z > camera.FarClip) outside |= 2;
            if (c.X > c.Z * tanX) outside |= 4;
            if (c.X < -c.Z * tanX) outside |= 8;
            if (c.Y > c.Z * tanY) outside |= 16;
            if (c.Y < -c.Z * tanY) outside |= 32;
            shared &= outside;
        }
        return shared == 0;
    }

    private static Vector3 ViewDirection(Camera camera, Vector2 screenPoint)
    {
        var (tanX, tanY) = Tangents(camera);
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        var nx = screenPoint.X / w * 2f - 1f;
        var ny = screenPoint.Y / h * 2f - 1f;
        return new Vector3(nx * tanX, ny * tanY, 1f);
    }

    private static (float X, float Y) Tangents(Camera camera)
    {
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        return (tanY * aspect, tanY);
    }
}
