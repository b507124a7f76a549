namespace Forkful.Engine.Geometry;

/// <summary>A double-precision 3D vector, used where cutting and sweeping need more headroom than floats give.</summary>
public readonly record struct Vec3D(double X, double Y, double Z)
{
    /// <summary>The zero vector.</summary>
    public static Vec3D Zero => default;

    /// <summary>Component-wise sum.</summary>
    public static Vec3D operator +(Vec3D a, Vec3D b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    /// <summary>Component-wise difference.</summary>
    public static Vec3D operator -(Vec3D a, Vec3D b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Negation.</summary>
    public static Vec3D operator -(Vec3D a) => new(-a.X, -a.Y, -a.Z);

    /// <summary>Scaling by a number.</summary>
    public static Vec3D operator *(Vec3D a, double k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>Scaling by a number.</summary>
    public static Vec3D operator *(double k, Vec3D a) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>Division by a number.</summary>
    public static Vec3D operator /(Vec3D a, double k) => new(a.X / k, a.Y / k, a.Z / k);

    /// <summary>Dot product.</summary>
    public static double Dot(Vec3D a, Vec3D b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>Cross product (right-hand rule on the components).</summary>
    public static Vec3D Cross(Vec3D a, Vec3D b) =>
        new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

    /// <summary>Component-wise product.</summary>
    public static Vec3D Scale(Vec3D a, Vec3D b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>Euclidean length.</summary>
    public double Length => Math.Sqrt(Dot(this, this));

    /// <summary>This vector scaled to length one (the zero vector stays zero).</summary>
    public Vec3D Normalized()
    {
        var len = Length;
        return len > 0 ? this / len : this;
    }

    /// <summary>The same vector in single precision.</summary>
    public System.Numerics.Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);

    /// <summary>A double-precision copy of a single-precision vector.</summary>
    public static Vec3D From(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
}
