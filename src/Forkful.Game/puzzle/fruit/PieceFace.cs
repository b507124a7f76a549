using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// Where a chunk shows itself to a viewer: the middle of its peel turned towards the eye. The fruit is convex, so
/// peel that faces the eye is never behind another chunk; a mark put there sits on the chunk it means, where the
/// chunk's centre may lie behind the chunk in front of it. The peel's triangles are read once from the chunk's mesh
/// (flesh, fully translucent, is left out: a cut face may lie behind a neighbour).
/// </summary>
public sealed class PieceFace : Behaviour
{
    /// <summary>How squarely peel must face the eye to count (the cosine of its angle to the line of sight).</summary>
    public const float LeastFacing = 0.3f;

    private Vector3[] centres = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private float[] areas = Array.Empty<float>();
    private Mesh? readFrom;

    /// <summary>
    /// The world point of <paramref name="piece"/>'s peel seen best from <paramref name="eye"/>: the facing peel
    /// triangle nearest the middle of all that face it; false when none faces the eye (the chunk is out of sight).
    /// </summary>
    public static bool TryVisiblePoint(GameObject piece, Vector3 eye, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var face = piece.GetComponent<PieceFace>() ?? piece.AddComponent<PieceFace>();
        return face.TryVisiblePoint(eye, out point);
    }

    /// <summary>This chunk's point seen best from <paramref name="eye"/> (see <see cref="TryVisiblePoint(GameObject, Vector3, out Vector3)"/>).</summary>
    public bool TryVisiblePoint(Vector3 eye, out Vector3 point)
    {
        Read();
        var local = Transform.WorldToLocal(eye);
        var sum = Vector3.Zero;
        var weight = 0f;
        for (var i = 0; i < centres.Length; i++)
        {
            var facing = Facing(i, local);
            if (facing < LeastFacing) continue;
            var w = areas[i] * facing;
            sum += centres[i] * w;
            weight += w;
        }
        if (weight <= 0f)
        {
            point = default;
            return false;
        }
        // The middle of the facing peel may lie off a curved or ring-shaped face; the facing triangles nearest it are
        // on it. A stem or leaf of a neighbour can still stand in front, so the nearest few, each a step farther out,
        // are looked at along the line of sight until one shows this chunk.
        var middle = sum / weight;
        var step = 0.15f * MathF.Sqrt(weight);
        var passed = -1f;
        var found = false;
        point = default;
        for (var look = 0; look < Looks; look++)
        {
            var next = NearestFacing(local, middle, passed);
            if (next < 0) break;
            passed = Vector3.Distance(centres[next], middle) + step;
            var world = Transform.LocalToWorld(centres[next]);
            if (!found) point = world;
            found = true;
            if (Shows(eye, world))
            {
                point = world;
                break;
            }
        }
        return found;
    }

    // How many points of the facing peel are looked at before the nearest to its middle is taken anyway.
    private const int Looks = 6;

    // The facing triangle nearest the middle among those farther from it than beyond; −1 when none is.
    private int NearestFacing(Vector3 eye, Vector3 middle, float beyond)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < centres.Length; i++)
        {
            if (Facing(i, eye) < LeastFacing) continue;
            var d = Vector3.Distance(centres[i], middle);
            if (d <= beyond || d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    // True when the first thing the line of sight from the eye to the point meets is this chunk.
    private bool Shows(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        if (to.LengthSquared() < 1e-12f) return true;
        return !Physics.Raycast(new Ray(eye, to), out var hit) || hit.Collider.GameObject == GameObject;
    }

    private float Facing(int i, Vector3 eye)
    {
        var to = eye - centres[i];
        var length = to.Length();
        return length < 1e-6f ? 0f : Vector3.Dot(normals[i], to) / length;
    }

    private void Read()
    {
        var mesh = GameObject.GetComponent<MeshFilter>()?.Mesh;
        if (ReferenceEquals(mesh, readFrom)) return;
        readFrom = mesh;
        if (mesh is null)
        {
            (centres, normals, areas) = (Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<float>());
            return;
        }
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var flesh = mesh.Translucency;
        var c = new List<Vector3>();
        var n = new List<Vector3>();
        var a = new List<float>();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if (IsFlesh(flesh, i0) || IsFlesh(flesh, i1) || IsFlesh(flesh, i2)) continue;
            var cross = Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]);
            var area = cross.Length() * 0.5f;
            if (area < 1e-9f) continue;
            var normal = cross / (2f * area);
            // The outward side from the vertex normals where the mesh has them, whatever the winding.
            if (mesh.Normals.Length == v.Length)
            {
                var smooth = mesh.Normals[i0].ToVector3() + mesh.Normals[i1].ToVector3() + mesh.Normals[i2].ToVector3();
                if (Vector3.Dot(smooth, normal) < 0f) normal = -normal;
            }
            else if (Vector3.Dot(normal, (v[i0] + v[i1] + v[i2]) / 3f - mesh.Bounds.Center) < 0f && mesh.Bounds.Size.Z > 1e-4f) normal = -normal;
            c.Add((v[i0] + v[i1] + v[i2]) / 3f);
            n.Add(normal);
            a.Add(area);
        }
        (centres, normals, areas) = (c.ToArray(), n.ToArray(), a.ToArray());
    }

    private static bool IsFlesh(byte[] translucency, int i) => i < translucency.Length && translucency[i] == 255;
}
