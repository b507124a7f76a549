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
    public static BuiltModel Build(FruitModel model, FruitGeometry geometry)
    {
        var kind = FruitKinds.Get(model.Kind);
        var parts = new List<ModelPart>(geometry.Chunks.Count + 1);
        var details = FruitDetails.ForChunks(model, geometry);
        for (var i = 0; i < geometry.Chunks.Count; i++)
        {
            // Each chunk pivots on its own centre, so a scale below one opens a seam instead of shrinking the fruit.
            var cell = geometry.Chunks[i];
            var pivot = cell.Centroid();
            parts.Add(new ModelPart(model.Chunks[i].Name, pivot.ToVector3(), ChunkMesh(model.Chunks[i].Name, cell, pivot, kind, model.Stretch, details[i])));
        }

        var core = model.Core;
        parts.Add(new ModelPart(CoreName, core.Center.ToVector3(), TreasureMeshBuilder.Build(core.Kind, core.Finish, (float)core.Radius)));
        return new BuiltModel(model.Name, parts);
    }

    /// <summary>
    /// The mesh of one convex chunk, with positions relative to <paramref name="pivot"/>, and the details that sit
    /// on it (model units, null for none).
    /// </summary>
    public static Mesh ChunkMesh(string name, ConvexCell cell, Vec3D pivot, FruitKind kind, Vec3D stretch, MeshWriter? details = null)
    {
        var inverse = Inverse(stretch);

        // First pass: how finely each peel triangle is split and which peel points there are (triangles of a facet
        // share the points of their common sides), so the mesh's arrays are made at their exact size.
        var splits = threadSplits ??= new List<int>(256);
        splits.Clear();
        var samples = threadSamples ??= new PeelPoints();
        samples.Clear();
        var vertices = 0;
        var triangles = 0;
        foreach (var face in cell.Faces)
        {
            var pts = face.Points;
            if (FruitModelGeometry.IsPeel(face.Tag))
            {
                for (var i = 1; i + 1 < pts.Length; i++)
                {
                    var n = PeelSplits(pts[0], pts[i], pts[i + 1], kind, inverse);
                    splits.Add(n);
                    triangles += n * n;
                    for (var r = 0; r <= n; r++)
                    {
                        for (var k = 0; k <= n - r; k++)
                        {
                            var p = PointOf(pts[0], pts[i], pts[i + 1], (double)k / n, (double)r / n);
                            ref var point = ref PeelSample(p, kind, inverse);
                            if (point.Vertex == PeelPoint.NotACorner)
                            {
                                point.Vertex = PeelPoint.CornerToWrite;
                                vertices++;
                            }
                        }
                    }
                }
            }
            else
            {
                vertices += pts.Length + 1;
                triangles += pts.Length;
            }
        }

        var w = new MeshWriter(vertices + (details?.Count ?? 0), triangles + (details?.TriangleCount ?? 0));
        var matte = (float)kind.Matte;
        var next = 0;
        foreach (var face in cell.Faces)
        {
            var pts = face.Points;
            if (FruitModelGeometry.IsPeel(face.Tag))
            {
                // The peel's facets are flat tangent planes: each is split so the normals and colours of the smooth
                // surface, taken at every small corner, hide the facets; positions stay on the planes, so the chunk
                // stays exactly the convex cell the ways out were computed from.
                for (var i = 1; i + 1 < pts.Length; i++)
                {
                    PeelTriangle(w, pts[0], pts[i], pts[i + 1], splits[next++], pivot, matte);
                }
            }
            else
            {
                // A cut face is flat and evenly lit: a fan from its centre is all it needs.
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

        if (details is not null)
        {
            w.Append(details, Matrix4x4.CreateTranslation(-pivot.ToVector3()));
        }

        return w.ToMesh(name);
    }

    // Flesh lets light in: the lit shader makes it look wet and bright beside the opaque peel.
    private const float Juicy = 1f;

    // The split counts of one chunk's peel triangles, per building thread.
    [ThreadStatic]
    private static List<int>? threadSplits;

    // The smooth surface's normal and colour at the peel points of one chunk, and each point's vertex once it is
    // written, per building thread: the triangles of a facet share corners, and the points tested for a triangle's
    // split are corners of its split.
    [ThreadStatic]
    private static PeelPoints? threadSamples;

    // How far the drawn peel may stray from the smooth surface inside a triangle: the sine of the angle between
    // the interpolated and the true normal, and the colour difference in 8-bit levels. Below these the lit
    // shader's highlight and the peel pattern look the same as on a finer split.
    private const double NormalTolerance = 0.02;
    private const double ColorTolerance = 9.0;
    private const int MaxSplits = 6;

    // Where a triangle is tested, as weights of its corners: the middle of each side (a side shared with the
    // next triangle of the facet gets the same answer from both) and the centre.
    private static readonly (double A, double B, double C)[] Probes =
    [
        (0.5, 0.5, 0), (0, 0.5, 0.5), (0.5, 0, 0.5), (1 - (2.0 / 3), 1.0 / 3, 1.0 / 3),
    ];

    /// <summary>
    /// How many parts each side of a peel triangle is split into: as few as keep the interpolated normals and
    /// colours within the tolerances. A gently curved, evenly coloured facet stays one triangle; strong curvature
    /// and colour bands (stripes, flecks) get the fine split.
    /// </summary>
    private static int PeelSplits(Vec3D a, Vec3D b, Vec3D c, FruitKind kind, Vec3D inverse)
    {
        // Copies, not references: the probes below add samples.
        var sa = PeelSample(a, kind, inverse);
        var sb = PeelSample(b, kind, inverse);
        var sc = PeelSample(c, kind, inverse);
        var (na, ca, nb, cb, nc, cc) = (sa.Smooth, sa.Color, sb.Smooth, sb.Color, sc.Smooth, sc.Color);
        var worst = 0.0;
        foreach (var (wa, wb, wc) in Probes)
        {
            var probe = PeelSample(PointOf(a, b, c, wb, wc), kind, inverse);
            var (n, col) = (probe.Smooth, probe.Color);
            var lerped = ((na * wa) + (nb * wb) + (nc * wc)).Normalized();
            var normalError = Vec3D.Cross(lerped, n).Length / NormalTolerance;
            var colorError = Math.Max(
                Math.Abs((ca.R * wa) + (cb.R * wb) + (cc.R * wc) - col.R),
                Math.Max(Math.Abs((ca.G * wa) + (cb.G * wb) + (cc.G * wc) - col.G), Math.Abs((ca.B * wa) + (cb.B * wb) + (cc.B * wc) - col.B))) / ColorTolerance;
            worst = Math.Max(worst, Math.Max(normalError, colorError));
        }

        // Both errors shrink with the square of the split for a smooth surface and pattern.
        return Math.Clamp((int)Math.Ceiling(Math.Sqrt(worst)), 1, MaxSplits);
    }

    // The sample of a peel point, taken the first time it is asked for; the reference holds until the next sample.
    private static ref PeelPoint PeelSample(Vec3D p, FruitKind kind, Vec3D inverse)
    {
        ref var sample = ref threadSamples!.Find(p, out var added);
        if (added)
        {
            var u = Vec3D.Scale(p, inverse).Normalized();
            // The relief (lobes, pores, beads) only turns the drawn normals: the split follows the smooth surface and
            // the colours, so a bumpy kind costs no more triangles than its pattern needs.
            var smooth = Vec3D.Scale(FruitModelGeometry.SurfaceNormal(kind, u), inverse).Normalized();
            var shaded = kind.Relief is null ? smooth : Vec3D.Scale(FruitModelGeometry.ShadingNormal(kind, u), inverse).Normalized();
            sample = new PeelPoint { Normal = shaded, Smooth = smooth, Color = kind.PeelColor(u), Vertex = PeelPoint.NotACorner };
        }

        return ref sample;
    }

    // The vertex of a peel point, written the first time a triangle uses it.
    private static int PeelVertex(MeshWriter w, Vec3D p, Vec3D pivot, float matte)
    {
        ref var point = ref threadSamples!.Find(p, out _);
        if (point.Vertex == PeelPoint.CornerToWrite)
        {
            point.Vertex = w.Vertex((p - pivot).ToVector3(), point.Normal.ToVector3(), ToColor(point.Color), matte);
        }

        return point.Vertex;
    }

    // A point of a triangle by the weights of its corners, reckoned the same way wherever it is asked for, so a
    // point tested for the split and the same corner of the split are one key of the sample cache.
    private static Vec3D PointOf(Vec3D a, Vec3D b, Vec3D c, double wb, double wc) => (a * (1 - wb - wc)) + (b * wb) + (c * wc);

    private static void PeelTriangle(MeshWriter w, Vec3D a, Vec3D b, Vec3D c, int n, Vec3D pivot, float matte)
    {
        // Corners of a triangular grid: row i has n − i + 1 points from the a–b side towards c.
        Span<int> grid = stackalloc int[(MaxSplits + 1) * (MaxSplits + 2) / 2];
        var count = 0;
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n - i; j++)
            {
                grid[count++] = PeelVertex(w, PointOf(a, b, c, (double)j / n, (double)i / n), pivot, matte);
            }
        }

        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n - i; j++)
            {
                w.Triangle(grid[At(i, j)], grid[At(i, j + 1)], grid[At(i + 1, j)]);
                if (j + 1 < n - i)
                {
                    w.Triangle(grid[At(i, j + 1)], grid[At(i + 1, j + 1)], grid[At(i + 1, j)]);
                }
            }
        }

        int At(int i, int j) => (i * (n + 1)) - ((i * (i - 1)) / 2) + j;
    }

    /// <summary>The flesh colour at a point of a cut face: rind near the peel, the kind's flesh deeper in.</summary>
    public static Rgb FleshColor(FruitKind kind, Vec3D p, Vec3D stretch)
    {
        var q = Vec3D.Scale(p, Inverse(stretch));
        var len = q.Length;
        var depth = len > 1e-9 ? len / kind.Radius(q / len) : 0;
        return Rgb.Lerp(kind.Flesh, kind.Rind, Math.Clamp((depth - 0.72) / 0.26, 0, 1));
    }

    /// <summary>An opaque engine colour from a palette colour.</summary>
    public static Color32 ToColor(Rgb c) => new(c.R, c.G, c.B, 255);

    private static Vec3D Inverse(Vec3D s) => new(1 / s.X, 1 / s.Y, 1 / s.Z);
}
