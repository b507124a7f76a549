using System.Numerics;
using Forkful.Engine.Physics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Physics;

/// <summary>Meshes and cameras for the ray tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>A closed cube of edge 1 centred on the origin, wound clockwise seen from outside.</summary>
    public static Mesh Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        var mesh = new Mesh
        {
            Name = "Cube",
            Vertices = v,
            Triangles = new ushort[]
            {
                0, 2, 3, 0, 3, 1, // z = -0.5
                4, 5, 7, 4, 7, 6, // z = +0.5
                0, 4, 6, 0, 6, 2, // x = -0.5
                1, 3, 7, 1, 7, 5, // x = +0.5
                0, 1, 5, 0, 5, 4, // y = -0.5
                2, 6, 7, 2, 7, 3, // y = +0.5
            },
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A lumpy ball of <paramref name="rings"/> × <paramref name="segments"/> quads (two triangles each) around the
    /// origin, radius about 0.5, its triangles in strip order as a built model's are, so that runs of them lie close.
    /// </summary>
    public static Mesh LumpyBall(int rings = 24, int segments = 48)
    {
        var v = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var around = 2 * MathF.PI * s / segments;
                var radius = 0.5f + 0.05f * MathF.Sin(5 * around) * MathF.Sin(3 * polar);
                v.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around)));
            }
        }
        var t = new List<ushort>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)(r * (segments + 1) + s);
                var b = (ushort)(a + segments + 1);
                // At the poles one triangle of each quad has two corners in the same place: left out.
                if (r < rings - 1) t.AddRange([a, b, (ushort)(b + 1)]);
                if (r > 0) t.AddRange([a, (ushort)(b + 1), (ushort)(a + 1)]);
            }
        var mesh = new Mesh { Name = "Ball", Vertices = [.. v], Triangles = [.. t] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The main camera at <paramref name="position"/>, looking along +z.</summary>
    public static Camera MainCamera(Vector3 position, float fov = 60f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>An object showing <paramref name="mesh"/> with a mesh collider.</summary>
    public static MeshCollider MeshObject(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mc = go.AddComponent<MeshCollider>();
        mc.SharedMesh = mesh;
        return mc;
    }
}
