using System.Runtime.CompilerServices;
using System.Numerics;
using Forkful.Engine.Geometry;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// Builds a fruit's meshes from its model file: one child per chunk in cell order, named by `cell_name`, with
/// peel colours and smooth normals on the outside and flesh colours on the flat cut faces, and the treasure as
/// the last child. The playable model ("FruitPrefab/") and the stand-up model ("FruitStereoType/") are both this.
/// </summary>
public static class FruitMeshBuilder
{
    /// <summary>The name of the last child, the treasure.</summary>
    public const string CoreName = "core";

    /// <summary>Builds the model of a parsed model file.</summary>
    public static BuiltModel Build(FruitModel model) => Build(model, FruitModelGeometry.Build(model));

    /// <summary>Builds the model from a model file and its already rebuilt geometry.</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static BuiltModel Build(FruitModel model, FruitGeometry geometry)
    {
        var kind = FruitKinds.Get(model.Kind);
        var parts = new List<ModelPart>(geometry.Chunks.Count + 1);
        for (var i = 0; i < geometry.Chunks.Count; i++)
        {
            // Each chunk pivots on its own centre, so a scale below one opens a seam instead of shrinking the fruit.
            var cell = geometry.Chunks[i];
            var pivot = cell.Centroid();
            parts.Add(new ModelPart(model.Chunks[i].Name, pivot.ToVector3(), ChunkMesh(model.Chunks[i].Name, cell, pivot, kind, model.Stretch)));
        }

        var core = model.Core;
        parts.Add(new ModelPart(CoreName, core.Center.ToVector3(), TreasureMeshBuilder.Build(core.Kind, core.Finish, (float)core.Radius)));
        return new BuiltModel(model.Name, parts);
    }

    /// <summary>The mesh of one convex chunk, with positions relative to <paramref name="pivot"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh ChunkMesh(string name, ConvexCell cell, Vec3D pivot, FruitKind kind, Vec3D stretch)
    {
        var w = new MeshWriter();
        var inverse = Inverse(stretch);
        foreach (var face in cell.Faces)
        {
            var pts = face.Points;
            if (FruitModelGeometry.IsPeel(face.Tag))
            {
                // The peel's facets are flat tangent planes: each is split finely so the normals and colours of the
                // smooth surface, taken at every small corner, hide the facets; positions stay on the planes, so
                // the chunk stays exactly the convex cell the ways out were computed from.
                for (var i = 1; i + 1 < pts.Length; i++)
                {
                    PeelTriangle(w, pts[0], pts[i], pts[i + 1], pivot, kind, inverse);
                }
            }
            else
            {
                var normal = face.Plane.Normal.Normalized().ToVector3();
                var center = face.Center;
                var c = w.Vertex((center - pivot).ToVector3(), normal, ToColor(FleshColor(kind, center, stretch)), Juicy);
                var first = w.Count;
                foreach (var p in pts)
                {
                    w.Vertex((p - pivot).ToVector3(), normal, ToColor(FleshColor(kind, p, stretch)), Juicy);
                }

                for (var i = 0; i < pts.Length; i++)
                {
                    w.Triangle(c, first + i, first + ((i + 1) % pts.Length));
                }
            }
        }

        return w.ToMesh(name);
    }

    // Flesh lets light in: the lit shader makes it look wet and bright beside the opaque peel.
    private const float Juicy = 1f;

    // About this long (in model units, the fruit's radius being one) is the longest edge of a peel triangle.
    private const double PeelStep = 0.09;

    private static void PeelTriangle(MeshWriter w, Vec3D a, Vec3D b, Vec3D c, Vec3D pivot, FruitKind kind, Vec3D inverse)
    {
        var longest = Math.Max((b - a).Length, Math.Max((c - b).Length, (a - c).Length));
        var n = Math.Clamp((int)Math.Ceiling(longest / PeelStep), 1, 8);
        var first = w.Count;
        // Corners of a triangular grid: row i has n − i + 1 points from the a–b side towards c.
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n - i; j++)
            {
                var p = a + ((b - a) * ((double)j / n)) + ((c - a) * ((double)i / n));
                var u = Vec3D.Scale(p, inverse).Normalized();
                var normal = Vec3D.Scale(FruitModelGeometry.SurfaceNormal(kind, u), inverse).Normalized();
                w.Vertex((p - pivot).ToVector3(), normal.ToVector3(), ToColor(kind.PeelColor(u)));
            }
        }

        int At(int i, int j) => first + (i * (n + 1)) - ((i * (i - 1)) / 2) + j;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n - i; j++)
            {
                w.Triangle(At(i, j), At(i, j + 1), At(i + 1, j));
                if (j + 1 < n - i)
                {
                    w.Triangle(At(i, j + 1), At(i + 1, j + 1), At(i + 1, j));
                }
            }
        }
    }

    /// <summary>The flesh colour at a point of a cut face: rind near the peel, the kind's flesh deeper in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Rgb FleshColor(FruitKind kind, Vec3D p, Vec3D stretch)
    {
        var q = Vec3D.Scale(p, Inverse(stretch));
        var len = q.Length;
        var depth = len > 1e-9 ? len / kind.Radius(q / len) : 0;
        return Rgb.Lerp(kind.Flesh, kind.Rind, Math.Clamp((depth - 0.72) / 0.26, 0, 1));
    }

    /// <summary>An opaque engine colour from a palette colour.</summary>
[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 ToColor(Rgb c) => new(c.R, c.G, c.B, 255);

    private static Vec3D Inverse(Vec3D s) => new(1 / s.X, 1 / s.Y, 1 / s.Z);
}
