using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.Physics;

/// <summary>
/// A collider with the exact shape of a mesh: a ray is tested against the mesh's bounding sphere and box first, then
/// against the boxes of runs of consecutive triangles, then against the triangles of the runs it crosses (both faces),
/// and the nearest triangle wins. A pointer resting on a fruit is tested every frame; a mesh's triangles are built
/// patch by patch, so a run's box is small and most runs are passed over whole. (A sliver of a triangle whose test
/// would report, from rounding, a hit far outside the sliver itself is not taken either.) The mesh is read, never copied; edits to it
/// count once <see cref="Mesh.Version"/> moves.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int cachedVersion = -1;
    private Vector3 sphereCentre;
    private float sphereRadius;
    private Bounds box;
    // The box of each run of TrianglesPerBlock triangles (in index order), grown a hair so that rounding never
    // hides a triangle that the exact test would hit.
    private Vector3[] blockMin = [];
    private Vector3[] blockMax = [];
    private const int TrianglesPerBlock = 16;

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
        var inverse = new Vector3(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));
        var blockIndices = TrianglesPerBlock * 3;
        for (var block = 0; block < blockMin.Length; block++)
        {
            if (!RayCrossesBox(o, inverse, blockMin[block], blockMax[block], best)) continue;
            var end = Math.Min(tris.Length, (block + 1) * blockIndices);
            for (var i = block * blockIndices; i + 2 < end; i += 3)
            {
                var a = verts[tris[i]];
                var b = verts[tris[i + 1]];
                var c = verts[tris[i + 2]];
                if (!RayTriangle(o, d, a, b, c, out var ti) || ti > best) continue;
                best = ti;
                triangle = i / 3;
                normal = Vector3.Cross(b - a, c - a);
            }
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

    // A direction component of zero becomes a tiny one, so the slab test below never multiplies zero by infinity.
    private static float Inverse(float component) => 1f / (MathF.Abs(component) < 1e-30f ? MathF.CopySign(1e-30f, component) : component);

    // Whether the ray meets the box between 0 and maxT (slab test with the direction's inverse).
    private static bool RayCrossesBox(Vector3 o, Vector3 inverse, Vector3 min, Vector3 max, float maxT)
    {
        var t1 = (min - o) * inverse;
        var t2 = (max - o) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        return enter <= exit;
    }

    private void RefreshBlocks(Vector3[] verts, ushort[] tris)
    {
        var blocks = (tris.Length / 3 + TrianglesPerBlock - 1) / TrianglesPerBlock;
        if (blockMin.Length != blocks)
        {
            blockMin = new Vector3[blocks];
            blockMax = new Vector3[blocks];
        }
        var grow = new Vector3(1e-4f * MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) + 1e-6f);
        for (var block = 0; block < blocks; block++)
        {
            var lo = new Vector3(float.PositiveInfinity);
            var hi = new Vector3(float.NegativeInfinity);
            var end = Math.Min(tris.Length - tris.Length % 3, (block + 1) * TrianglesPerBlock * 3);
            for (var i = block * TrianglesPerBlock * 3; i < end; i++)
            {
                lo = Vector3.Min(lo, verts[tris[i]]);
                hi = Vector3.Max(hi, verts[tris[i]]);
            }
            blockMin[block] = lo - grow;
            blockMax[block] = hi + grow;
        }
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
            blockMin = [];
            blockMax = [];
            return;
        }
        // The mesh's stored bounds may be stale after in-place edits; measure the vertices themselves.
        box = Bounds.Around(verts);
        sphereCentre = box.Center;
        var r2 = 0f;
        foreach (var v in verts) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, sphereCentre));
        sphereRadius = MathF.Sqrt(r2);
        RefreshBlocks(verts, m.Triangles);
    }
}
