using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>The convex pieces of one fruit in model units: the whole body, every chunk in child order and the hollow.</summary>
public sealed record FruitGeometry(ConvexCell Body, IReadOnlyList<ConvexCell> Chunks, ConvexCell Cavity);

/// <summary>
/// Rebuilds a fruit's convex pieces from its model file. The body of every kind is the intersection of tangent
/// half-spaces of its smooth shape, so it is convex, and every chunk is that body cut by its own planes.
/// </summary>
public static class FruitModelGeometry
{
    /// <summary>
    /// The tag of the body's own faces. A chunk's peel faces carry <c>PeelTag − k</c> for body face k, and its
    /// cut faces their plane's index, from 0.
    /// </summary>
    public const int PeelTag = -10;

    /// <summary>The tag of the hollow's faces.</summary>
    public const int CavityTag = -2;

    /// <summary>True for a face that lies on the fruit's peel.</summary>
    public static bool IsPeel(int tag) => tag <= PeelTag;

    /// <summary>The body face a peel face lies on.</summary>
    public static int PeelFace(int tag) => PeelTag - tag;

    // Rings and segments of tangent planes: enough for a round silhouette once peel normals are smoothed.
    private const int Rings = 10;
    private const int Segments = 20;

    private static readonly Dictionary<string, Lazy<ConvexCell>> UnitBodies = new();
    private static readonly Lock UnitBodiesLock = new();

    // The cutter of one building thread, reused for every chunk it cuts.
    [ThreadStatic]
    private static CellCutter? threadCutter;

    /// <summary>Builds every piece of a model; a chunk whose planes leave nothing raises <see cref="InvalidDataException"/>.</summary>
    public static FruitGeometry Build(FruitModel model)
    {
        var body = Body(model);
        var bounds = Bounds(body);
        var chunks = new ConvexCell[model.Chunks.Count];
        // Every failure names the model's file and the line it comes from, like the format's own errors.
        for (var i = 0; i < chunks.Length; i++)
        {
            var chunk = model.Chunks[i];
            try
            {
                chunks[i] = Chunk(body, bounds, chunk)
                    ?? throw new InvalidDataException($"{model.Where(chunk.Line)}: chunk {chunk.Name} is empty (its planes leave nothing of the body)");
            }
            catch (InvalidDataException e) when (!e.Message.StartsWith(model.Source, StringComparison.Ordinal))
            {
                throw new InvalidDataException($"{model.Where(chunk.PeelLine)}: {e.Message}", e);
            }
        }

        ConvexCell cavity;
        try
        {
            cavity = Cavity(model.Cavity);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{model.Where(model.CavityLine)}: {e.Message}", e);
        }

        return new FruitGeometry(body, chunks, cavity);
    }

    /// <summary>The model's whole body: the kind's unit body stretched to the model's semi-axes.</summary>
    public static ConvexCell Body(FruitModel model)
    {
        var s = model.Stretch;
        return UnitBody(model.Kind).Transform(p => Vec3D.Scale(p, s));
    }

    /// <summary>The body cut by one chunk's planes (null when nothing is left).</summary>
    /// <remarks>
    /// The chunk's few planes cut a box first and the body's many tangent planes come after: most of those then
    /// miss the small cell and cost one pass over its corners, where cutting the whole body first would not.
    /// </remarks>
    public static ConvexCell? Chunk(ConvexCell body, FruitChunk chunk) => Chunk(body, Bounds(body), chunk);

    /// <summary>As <see cref="Chunk(ConvexCell, FruitChunk)"/>, with the body's box already known.</summary>
    public static ConvexCell? Chunk(ConvexCell body, (Vec3D Min, Vec3D Max) bounds, FruitChunk chunk)
    {
        var (min, max) = bounds;
        var cutter = threadCutter ??= new CellCutter();
        cutter.LoadBox(min, max, PeelTag);
        for (var i = 0; i < chunk.Planes.Count && !cutter.IsEmpty; i++)
        {
            cutter.Cut(chunk.Planes[i], i);
        }

        if (cutter.IsEmpty)
        {
            return null;
        }

        if (chunk.PeelFaces is { } peel)
        {
            // The model file lists the body faces this chunk's peel lies on: only those need cutting.
            foreach (var k in peel)
            {
                if ((uint)k >= (uint)body.Faces.Count)
                {
                    throw new InvalidDataException($"chunk {chunk.Name}: body face {k} does not exist");
                }

                cutter.Cut(body.Faces[k].Plane, PeelTag - k);
                if (cutter.IsEmpty)
                {
                    return null;
                }
            }

            return cutter.ToCell();
        }

        // A tangent plane farther from the cell than its bounding sphere cannot cut it: skip it without a pass.
        var (center, radius) = cutter.ToCell()!.BoundingSphere();
        for (var k = 0; k < body.Faces.Count; k++)
        {
            var face = body.Faces[k];
            if (face.Plane.Distance(center) < -radius - 1e-9)
            {
                continue;
            }

            cutter.Cut(face.Plane, PeelTag - k);
            if (cutter.IsEmpty)
            {
                return null;
            }
        }

        return cutter.ToCell();
    }

    /// <summary>The corners of the axis-aligned box around a cell, pushed out a little so no cut lies on it.</summary>
    public static (Vec3D Min, Vec3D Max) Bounds(ConvexCell cell)
    {
        var v = cell.Vertices;
        double minX = v[0].X, minY = v[0].Y, minZ = v[0].Z, maxX = minX, maxY = minY, maxZ = minZ;
        foreach (var p in v)
        {
            (minX, minY, minZ) = (Math.Min(minX, p.X), Math.Min(minY, p.Y), Math.Min(minZ, p.Z));
            (maxX, maxY, maxZ) = (Math.Max(maxX, p.X), Math.Max(maxY, p.Y), Math.Max(maxZ, p.Z));
        }

        var margin = new Vec3D(0.01, 0.01, 0.01);
        return (new Vec3D(minX, minY, minZ) - margin, new Vec3D(maxX, maxY, maxZ) + margin);
    }

    /// <summary>The hollow around the treasure, from its planes.</summary>
    public static ConvexCell Cavity(IReadOnlyList<Plane3D> planes)
    {
        var cutter = threadCutter ??= new CellCutter();
        cutter.LoadBox(new Vec3D(-2, -2, -2), new Vec3D(2, 2, 2), CavityTag);
        foreach (var p in planes)
        {
            cutter.Cut(p, CavityTag);
        }

        return cutter.ToCell() ?? throw new InvalidDataException("the hollow around the treasure is empty");
    }

    /// <summary>The unit body of a kind (radius about one), built once per kind and shared.</summary>
    public static ConvexCell UnitBody(string kind)
    {
        // Only the lookup is locked: fruits of different kinds build their bodies side by side, and a fruit of a
        // kind being built waits for that one body.
        Lazy<ConvexCell>? body;
        lock (UnitBodiesLock)
        {
            if (!UnitBodies.TryGetValue(kind, out body))
            {
                var fruitKind = FruitKinds.Get(kind);
                body = new Lazy<ConvexCell>(() => BuildUnitBody(fruitKind), LazyThreadSafetyMode.ExecutionAndPublication);
                UnitBodies[kind] = body;
            }
        }

        return body.Value;
    }

    /// <summary>
    /// Lets the unit bodies go (about a megabyte for all kinds) once every model is built: only building reads them,
    /// and a later build makes the one it needs again, the same as before.
    /// </summary>
    public static void ForgetUnitBodies()
    {
        lock (UnitBodiesLock) UnitBodies.Clear();
    }

    /// <summary>The outward normal of a kind's smooth surface at a unit direction (numerically, from nearby surface points).</summary>
    public static Vec3D SurfaceNormal(FruitKind kind, Vec3D u)
    {
        if (kind.IsRound)
        {
            return u.Normalized();
        }

        const double h = 1e-3;
        var helper = Math.Abs(u.Y) < 0.9 ? new Vec3D(0, 1, 0) : new Vec3D(1, 0, 0);
        var e1 = Vec3D.Cross(u, helper).Normalized();
        var e2 = Vec3D.Cross(u, e1);
        Vec3D S(Vec3D dir)
        {
            var d = dir.Normalized();
            return d * kind.Radius(d);
        }

        var n = Vec3D.Cross(S(u + (e1 * h)) - S(u - (e1 * h)), S(u + (e2 * h)) - S(u - (e2 * h))).Normalized();
        return Vec3D.Dot(n, u) < 0 ? -n : n;
    }

    /// <summary>
    /// The normal the peel is lit with at a unit direction: the smooth surface's, turned by the kind's relief
    /// (lobes, pores, drupelets, scales) where it has one.
    /// </summary>
    public static Vec3D ShadingNormal(FruitKind kind, Vec3D u)
    {
        if (kind.Relief is not { } relief)
        {
            return SurfaceNormal(kind, u);
        }

        const double h = 1e-3;
        var helper = Math.Abs(u.Y) < 0.9 ? new Vec3D(0, 1, 0) : new Vec3D(1, 0, 0);
        var e1 = Vec3D.Cross(u, helper).Normalized();
        var e2 = Vec3D.Cross(u, e1);
        Vec3D S(Vec3D dir)
        {
            var d = dir.Normalized();
            return d * (kind.Radius(d) * (1 + relief(d)));
        }

        var n = Vec3D.Cross(S(u + (e1 * h)) - S(u - (e1 * h)), S(u + (e2 * h)) - S(u - (e2 * h))).Normalized();
        return Vec3D.Dot(n, u) < 0 ? -n : n;
    }

    private static ConvexCell BuildUnitBody(FruitKind kind)
    {
        var cutter = threadCutter ??= new CellCutter();
        cutter.LoadBox(new Vec3D(-2, -2, -2), new Vec3D(2, 2, 2), PeelTag);
        foreach (var u in SampleDirections())
        {
            var p = u * kind.Radius(u);
            cutter.Cut(Plane3D.Through(p, SurfaceNormal(kind, u)), PeelTag);
        }

        return cutter.ToCell()!;
    }

    private static IEnumerable<Vec3D> SampleDirections()
    {
        yield return new Vec3D(0, 1, 0);
        yield return new Vec3D(0, -1, 0);
        for (var i = 1; i < Rings; i++)
        {
            var theta = Math.PI * i / Rings;
            // Alternate rings are turned by half a segment so the facets interlock instead of lining up.
            var offset = (i % 2) * 0.5;
            for (var j = 0; j < Segments; j++)
            {
                var phi = 2 * Math.PI * (j + offset) / Segments;
                yield return new Vec3D(Math.Sin(theta) * Math.Cos(phi), Math.Cos(theta), Math.Sin(theta) * Math.Sin(phi));
            }
        }
    }
}
