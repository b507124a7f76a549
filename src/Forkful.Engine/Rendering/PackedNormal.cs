using System.Numerics;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A unit direction in four bytes, the form mesh normals are stored in: the direction is mapped onto an octahedron
/// unfolded into a square, and the square's two coordinates are kept as signed 16-bit numbers. Read back, a
/// direction is within a hundredth of a degree of what was packed; a zero vector packs as straight up.
/// </summary>
public readonly record struct PackedNormal(short X, short Y)
{
    private const float Scale = short.MaxValue;

    /// <summary>Packs <paramref name="direction"/> (of any length but zero).</summary>
    public static PackedNormal From(Vector3 direction)
    {
        var sum = MathF.Abs(direction.X) + MathF.Abs(direction.Y) + MathF.Abs(direction.Z);
        if (!(sum > 1e-20f)) direction = Vector3.UnitY;
        else direction /= sum;
        float x = direction.X, y = direction.Y;
        if (direction.Z < 0f) (x, y) = Folded(x, y);
        return new PackedNormal(ToShort(x), ToShort(y));
    }

    /// <summary>The unit direction.</summary>
    public Vector3 ToVector3()
    {
        float x = X / Scale, y = Y / Scale;
        var z = 1f - MathF.Abs(x) - MathF.Abs(y);
        if (z < 0f) (x, y) = Folded(x, y);
        return Vector3.Normalize(new Vector3(x, y, z));
    }

    // The lower half of the octahedron folds out over the corners of the square, and back: the same map both ways.
    private static (float X, float Y) Folded(float x, float y) =>
        ((1f - MathF.Abs(y)) * SignOf(x), (1f - MathF.Abs(x)) * SignOf(y));

    private static float SignOf(float v) => v >= 0f ? 1f : -1f;

    private static short ToShort(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * Scale);
}
