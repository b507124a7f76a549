using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>
/// A collider with the exact shape of a mesh: a ray is tested against the mesh's bounding sphere and box first, then
/// against its triangles (both faces), and the nearest triangle wins. The mesh is read, never copied; edits to it
/// count once <see cref="Mesh.Version"/> moves.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int cachedVersion = -1;
    private Vector3 sphereCentre;
    private float sphereRadius;
    private Bounds box;

    /// <summary>The mesh tested against; null hits nothing.</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            cachedVersion = -1;
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            Refresh(mesh);
            return MeshRenderer.WorldBounds(box, Transform.LocalToWorldMatrix);
        }
    }

    /// <inheritdoc/>
    protected override bool RaycastLocal(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        t = 0;
        normal = default;
        triangle = -1;
        var m = mesh;
        if (m is null || m.Triangles.Length < 3) return false;
        Refresh(m);
        if (!SphereCollider.RaySphere(o, d, sphereCentre, sphereRadius, maxT, out _, out _)) return false;
        if (!RayBox(o, d, box.Min, box.Max, maxT, out _, out _)) return false;
        var verts = m.Vertices;
        var tris = m.Triangles;
        var best = maxT;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = verts[tris[i]];
            var b = verts[tris[i + 1]];
            var c = verts[tris[i + 2]];
            if (!RayTriangle(o, d, a, b, c, out var ti) || ti > best) continue;
            best = ti;
            triangle = i / 3;
            normal = Vector3.Cross(b - a, c - a);
        }
        if (triangle < 0) return false;
        t = best;
        return true;
    }

    /// <summary>Möller–Trumbore, both faces: the parameter t ≥ 0 where o + t·d meets triangle abc.</summary>
    internal static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    private void Refresh(Mesh m)
    {
        if (cachedVersion == m.Version) return;
        cachedVersion = m.Version;
        var verts = m.Vertices;
        if (verts.Length == 0)
        {
            box = default;
            sphereCentre = default;
            sphereRadius = 0;
            return;
        }
        // The mesh's stored bounds may be stale after in-place edits; measure the vertices themselves.
        box = Bounds.Around(verts);
        sphereCentre = box.Center;
        var r2 = 0f;
        foreach (var v in verts) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, sphereCentre));
        sphereRadius = MathF.Sqrt(r2);
    }
}
