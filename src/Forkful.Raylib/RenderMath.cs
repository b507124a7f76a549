using System.Numerics;

namespace Forkful.Raylib;

/// <summary>
/// Matrices for handing the left-handed world to OpenGL: everything (camera included) is mirrored in z on the way
/// in, so the picture is the same while OpenGL sees a right-handed world; the mesh cache flips the triangles'
/// winding to match. Built with System.Numerics and transposed for raylib, which keeps translation in the last
/// column.
/// </summary>
internal static class RenderMath
{
    /// <summary>The z mirror between the world and OpenGL.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point in OpenGL's right-handed space.</summary>
    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>The model matrix raylib wants for an object's local-to-world matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>The view matrix (raylib layout) of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var e = ToGl(eye);
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(e, e + ToGl(forward), ToGl(up)));
    }

    /// <summary>An OpenGL perspective projection (depth to [-1, 1]) in raylib layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
        return Matrix4x4.Transpose(m);
    }
}
