using System.Numerics;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Physics;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised here).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var len = direction.Length();
        Direction = len > 1e-12f ? direction / len : Vector3.UnitZ;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>Which way it goes (unit length).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <inheritdoc/>
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The world point of the hit.</summary>
    public Vector3 Point;

    /// <summary>The world surface normal at the hit (facing the ray's origin).</summary>
    public Vector3 Normal;

    /// <summary>World distance from the ray's origin.</summary>
    public float Distance;

    /// <summary>The mesh triangle that was hit (its first index in the triangle list / 3), or −1.</summary>
    public int TriangleIndex;

    /// <summary>The object of the collider that was hit.</summary>
    public readonly GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform Transform => Collider.Transform;
}
