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
    /// <remarks>
    /// The sizes are known from the faces, so the arrays are filled in place: boot builds thousands of chunks at
    /// once, and growing lists for each made most of its garbage.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh ChunkMesh(string name, ConvexCell cell, Vec3D pivot, FruitKind kind, Vec3D stretch)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var face in cell.Faces)
        {
            var n = face.Points.Length;
            var peel = FruitModelGeometry.IsPeel(face.Tag);
            vertexCount += peel ? n : n + 1;
            indexCount += 3 * (peel ? Math.Max(0, n - 2) : n);
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color32[vertexCount];
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        var inverse = Inverse(stretch);
        foreach (var face in cell.Faces)
        {
            var pts = face.Points;
            if (FruitModelGeometry.IsPeel(face.Tag))
            {
                var first = v;
                foreach (var p in pts)
                {
                    var u = Vec3D.Scale(p, inverse).Normalized();
                    var n = Vec3D.Scale(FruitModelGeometry.SurfaceNormal(kind, u), inverse).Normalized();
                    vertices[v] = (p - pivot).ToVector3();
                    normals[v] = n.ToVector3();
                    colors[v++] = ToColor(kind.PeelColor(u));
                }

                for (var i = 1; i + 1 < pts.Length; i++)
                {
                    triangles[t++] = first;
                    triangles[t++] = first + i;
                    triangles[t++] = first + i + 1;
                }
            }
            else
            {
                var normal = face.Plane.Normal.Normalized().ToVector3();
                var center = face.Center;
                var c = v;
                vertices[v] = (center - pivot).ToVector3();
                normals[v] = normal;
                colors[v++] = ToColor(FleshColor(kind, center, stretch));
                var first = v;
                foreach (var p in pts)
                {
                    vertices[v] = (p - pivot).ToVector3();
                    normals[v] = normal;
                    colors[v++] = ToColor(FleshColor(kind, p, stretch));
                }

                for (var i = 0; i < pts.Length; i++)
                {
                    triangles[t++] = c;
                    triangles[t++] = first + i;
                    triangles[t++] = first + ((i + 1) % pts.Length);
                }
            }
        }

        var mesh = new Mesh { Name = name, Vertices = vertices, Normals = normals, Colors = colors, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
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
