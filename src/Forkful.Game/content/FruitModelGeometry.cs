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
    /// <summary>The tag of faces that belong to the peel (cut faces carry their plane's index, from 0).</summary>
    public const int PeelTag = -1;

    /// <summary>The tag of the hollow's faces.</summary>
    public const int CavityTag = -2;

    // Rings and segments of tangent planes: enough for a round silhouette once peel normals are smoothed.
    private const int Rings = 10;
    private const int Segments = 20;

    private static readonly Dictionary<string, ConvexCell> UnitBodies = new();
    private static readonly Lock UnitBodiesLock = new();

    /// <summary>Builds every piece of a model; a chunk whose planes leave nothing raises <see cref="InvalidDataException"/>.</summary>
    public static FruitGeometry Build(FruitModel model)
    {
        var body = Body(model);
        var bounds = Bounds(body);
        var chunks = new ConvexCell[model.Chunks.Count];
        for (var i = 0; i < chunks.Length; i++)
        {
            chunks[i] = Chunk(body, bounds, model.Chunks[i])
                ?? throw new InvalidDataException($"{model.Name}: chunk {model.Chunks[i].Name} is empty");
        }

        return new FruitGeometry(body, chunks, Cavity(model.Cavity));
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
        ConvexCell? cell = ConvexCell.Box(min, max, PeelTag);
        for (var i = 0; i < chunk.Planes.Count && cell is not null; i++)
        {
            cell = cell.Clip(chunk.Planes[i], i);
        }

        if (cell is null)
        {
            return null;
        }

        // A tangent plane farther from the cell than its bounding sphere cannot cut it: skip it without a pass.
        var (center, radius) = cell.BoundingSphere();
        foreach (var face in body.Faces)
        {
            if (face.Plane.Distance(center) < -radius - 1e-9)
            {
                continue;
            }

            cell = cell.Clip(face.Plane, PeelTag);
            if (cell is null)
            {
                return null;
            }
        }

        return cell;
    }

    /// <summary>The corners of the axis-aligned box around a cell, pushed out a little so no cut lies on it.</summary>
    public static (Vec3D Min, Vec3D Max) Bounds(ConvexCell cell)
    {
        var v = cell.Vertices;
        var min = new Vec3D(v.Min(p => p.X), v.Min(p => p.Y), v.Min(p => p.Z)) - new Vec3D(0.01, 0.01, 0.01);
        var max = new Vec3D(v.Max(p => p.X), v.Max(p => p.Y), v.Max(p => p.Z)) + new Vec3D(0.01, 0.01, 0.01);
        return (min, max);
    }

    /// <summary>The hollow around the treasure, from its planes.</summary>
    public static ConvexCell Cavity(IReadOnlyList<Plane3D> planes)
    {
        ConvexCell? cell = ConvexCell.Box(new Vec3D(-2, -2, -2), new Vec3D(2, 2, 2), CavityTag);
        foreach (var p in planes)
        {
            cell = cell?.Clip(p, CavityTag);
        }

        return cell ?? throw new InvalidDataException("the hollow around the treasure is empty");
    }

    /// <summary>The unit body of a kind (radius about one), built once per kind and shared.</summary>
    public static ConvexCell UnitBody(string kind)
    {
        lock (UnitBodiesLock)
        {
            if (!UnitBodies.TryGetValue(kind, out var cell))
            {
                cell = BuildUnitBody(FruitKinds.Get(kind));
                UnitBodies[kind] = cell;
            }

            return cell;
        }
    }

    /// <summary>The outward normal of a kind's smooth surface at a unit direction (numerically, from nearby surface points).</summary>
    public static Vec3D SurfaceNormal(FruitKind kind, Vec3D u)
    {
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

    private static ConvexCell BuildUnitBody(FruitKind kind)
    {
        ConvexCell? cell = ConvexCell.Box(new Vec3D(-2, -2, -2), new Vec3D(2, 2, 2), PeelTag);
        foreach (var u in SampleDirections())
        {
            var p = u * kind.Radius(u);
            cell = cell!.Clip(Plane3D.Through(p, SurfaceNormal(kind, u)), PeelTag);
        }

        return cell!;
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
