using System.Numerics;
using Forkful.Engine.Geometry;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// Builds a fruit's details (stems, leaves, crowns, calyx, teeth, scales) from its kind and hands every chunk the
/// part that sits on it: a whole detail goes to the chunk under its foot, a detail lying over the peel is cut
/// along the chunks' planes, so each piece leaves with the chunk it lies on. Built once per model with the meshes.
/// </summary>
public static class FruitDetails
{
    /// <summary>
    /// Every chunk's detail triangles in model units (null for a chunk without any), in chunk order. The same
    /// triangles become part of the chunk's mesh and its collider, and the generator sweeps their corners when it
    /// finds the ways out, so a detail can neither pass through another chunk nor hide one.
    /// </summary>
    public static MeshWriter?[] ForChunks(FruitModel model, FruitGeometry geometry)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(geometry);
        var kind = FruitKinds.Get(model.Kind);
        var result = new MeshWriter?[model.Chunks.Count];
        if (kind.Details.Count == 0)
        {
            return result;
        }

        var surface = new PeelSurface(kind, geometry.Body, model.Stretch);
        foreach (var detail in kind.Details)
        {
            var tris = new List<DetailTriangle>();
            Build(detail, surface, tris);
            if (detail.Whole)
            {
                var (top, normal) = surface.Top;
                var owner = Owner(model, top + (normal * 0.01));
                foreach (var t in tris)
                {
                    Write(result[owner] ??= new MeshWriter(), t.A, t.B, t.C);
                }

                continue;
            }

            for (var i = 0; i < model.Chunks.Count; i++)
            {
                foreach (var t in tris)
                {
                    ClipInto(t, model.Chunks[i].Planes, ref result[i]);
                }
            }
        }

        return result;
    }

    /// <summary>The corners of every chunk's details in model units (empty for a chunk without any), for the ways out.</summary>
    public static IReadOnlyList<Vec3D>[] CornersOfChunks(FruitModel model, FruitGeometry geometry)
    {
        var writers = ForChunks(model, geometry);
        var result = new IReadOnlyList<Vec3D>[writers.Length];
        for (var i = 0; i < writers.Length; i++)
        {
            result[i] = writers[i] is { } w ? w.ToMesh("detail").Vertices.Select(v => Vec3D.From(v)).Distinct().ToArray() : Array.Empty<Vec3D>();
        }

        return result;
    }

    // The chunk whose planes hold the point most deeply (every point outside the hollow lies in one chunk's cell).
    private static int Owner(FruitModel model, Vec3D p)
    {
        var best = 0;
        var bestDistance = double.MaxValue;
        for (var i = 0; i < model.Chunks.Count; i++)
        {
            var worst = model.Chunks[i].Planes.Count == 0 ? 0 : model.Chunks[i].Planes.Max(pl => pl.Distance(p));
            if (worst < bestDistance)
            {
                bestDistance = worst;
                best = i;
            }
        }

        return best;
    }

    private static void Build(FruitDetail d, PeelSurface s, List<DetailTriangle> tris)
    {
        var length = d.Size * s.Radius;
        var (top, up) = s.Top;
        var side = Vec3D.Cross(up, new Vec3D(0, 0, 1)).Normalized();
        var front = Vec3D.Cross(side, up).Normalized();
        var color = FruitMeshBuilder.ToColor(d.Color);
        var tip = FruitMeshBuilder.ToColor(d.Tip ?? Shade(d.Color, -0.25));
        switch (d.Shape)
        {
            case DetailShape.Stem:
                Stem(tris, top - (up * (0.02 * s.Radius)), up, side, length, s.Radius * d.Width * 0.1, color, tip);
                break;
            case DetailShape.Leaf:
                for (var k = 0; k < d.Count; k++)
                {
                    var a = 0.7 + (k * 2.4);
                    var dir = (side * Math.Cos(a)) + (front * Math.Sin(a));
                    var rise = ((dir * 0.9) + (up * 0.45)).Normalized();
                    Blade(tris, top + (up * (0.03 * s.Radius)), rise, Vec3D.Cross(up, dir).Normalized(), length, d.Width, -0.35, color, tip);
                }

                break;
            case DetailShape.Crown:
                for (var k = 0; k < d.Count; k++)
                {
                    // Inner leaves stand up, outer ones lean out and are shorter: a tuft, not a fan.
                    var ring = (double)k / d.Count;
                    var a = k * 2.399963229728653;
                    var dir = (side * Math.Cos(a)) + (front * Math.Sin(a));
                    var lean = 0.15 + (1.1 * ring);
                    var rise = ((up * Math.Cos(lean)) + (dir * Math.Sin(lean))).Normalized();
                    var width = Vec3D.Cross(rise, dir).Normalized();
                    Blade(tris, top - (up * (0.04 * s.Radius)) + (dir * (0.12 * s.Radius * ring)), rise, width,
                        length * (1 - (0.45 * ring)), d.Width, 0.25, color, tip);
                }

                break;
            case DetailShape.Teeth:
                Teeth(tris, top - (up * (0.03 * s.Radius)), up, side, front, length, d.Count, color, tip);
                break;
            case DetailShape.Calyx:
                for (var k = 0; k < d.Count; k++)
                {
                    Sepal(tris, s, (2 * Math.PI * k / d.Count) + 0.3, d.Size, d.Width, color, tip);
                }

                break;
            case DetailShape.Scales:
                for (var k = 0; k < d.Count; k++)
                {
                    // Spread evenly over the sides (a Fibonacci spiral), clear of both poles.
                    var y = 0.85 - (1.6 * (k + 0.5) / d.Count);
                    var r = Math.Sqrt(1 - (y * y));
                    var phi = k * 2.399963229728653;
                    Scale(tris, s, new Vec3D(r * Math.Cos(phi), y, r * Math.Sin(phi)), length, d.Width, FruitMeshBuilder.ToColor(s.Kind.PeelA), tip);
                }

                break;
        }
    }

    private static void Stem(List<DetailTriangle> tris, Vec3D foot, Vec3D up, Vec3D side, double length, double radius, Color32 color, Color32 tip)
    {
        const int sides = 6;
        const int rows = 4;
        var other = Vec3D.Cross(side, up).Normalized();
        var rings = new DetailVertex[rows + 1][];
        for (var i = 0; i <= rows; i++)
        {
            var t = (double)i / rows;
            // A stalk bends a little to one side and thins towards its cut end.
            var c = foot + (up * (length * t)) + (side * (0.3 * length * t * t));
            var r = radius * (1.15 - (0.35 * t));
            var col = Lerp(color, tip, t);
            rings[i] = new DetailVertex[sides];
            for (var k = 0; k < sides; k++)
            {
                var a = 2 * Math.PI * k / sides;
                var n = (side * Math.Cos(a)) + (other * Math.Sin(a));
                rings[i][k] = new DetailVertex(c + (n * r), n, col);
            }
        }

        for (var i = 0; i < rows; i++)
        {
            for (var k = 0; k < sides; k++)
            {
                var k1 = (k + 1) % sides;
                Quad(tris, rings[i][k], rings[i + 1][k], rings[i + 1][k1], rings[i][k1]);
            }
        }

        var end = foot + (up * length) + (side * (0.3 * length));
        var cap = new DetailVertex(end + (up * (radius * 0.3)), (up + (side * 0.3)).Normalized(), Shade(tip, -0.15));
        for (var k = 0; k < sides; k++)
        {
            Add(tris, rings[rows][k], cap, rings[rows][(k + 1) % sides]);
        }
    }

    /// <summary>
    /// A leaf or sepal blade from <paramref name="foot"/> along <paramref name="dir"/>, <paramref name="across"/>
    /// its width, folded along its midrib; both faces are drawn, so it reads from above and below.
    /// </summary>
    private static void Blade(List<DetailTriangle> tris, Vec3D foot, Vec3D dir, Vec3D across, double length, double width,
        double curl, Color32 color, Color32 tip)
    {
        const int rows = 5;
        var normal = Vec3D.Cross(across, dir).Normalized();
        var rowsOf = new (DetailVertex L, DetailVertex M, DetailVertex R)[rows + 1];
        for (var i = 0; i <= rows; i++)
        {
            var t = (double)i / rows;
            var half = width * length * Math.Pow(Math.Sin(Math.PI * Math.Min(0.97, (0.15 + t) / 1.15)), 0.9) * 0.5;
            var c = foot + (dir * (length * t)) + (normal * (curl * length * t * t));
            var col = Lerp(color, tip, t);
            var bend = (dir + (normal * (2 * curl * t))).Normalized();
            var n = Vec3D.Cross(across, bend).Normalized();
            rowsOf[i] = (new DetailVertex(c - (across * half), (n - (across * 0.4)).Normalized(), col),
                new DetailVertex(c + (n * (0.3 * half)), n, Shade(col, 0.08)),
                new DetailVertex(c + (across * half), (n + (across * 0.4)).Normalized(), col));
        }

        for (var i = 0; i < rows; i++)
        {
            var (l0, m0, r0) = rowsOf[i];
            var (l1, m1, r1) = rowsOf[i + 1];
            TwoSided(tris, l0, l1, m1, m0);
            TwoSided(tris, m0, m1, r1, r0);
        }
    }

    private static void Teeth(List<DetailTriangle> tris, Vec3D foot, Vec3D up, Vec3D side, Vec3D front, double length, int count,
        Color32 color, Color32 tip)
    {
        // A short tube, wider at its mouth, whose rim rises in pointed teeth: the blossom end of a pomegranate.
        var n = count * 2;
        var radius = length * 0.45;
        var bottom = new DetailVertex[n];
        var rim = new DetailVertex[n];
        for (var k = 0; k < n; k++)
        {
            var a = 2 * Math.PI * k / n;
            var dir = (side * Math.Cos(a)) + (front * Math.Sin(a));
            var tall = k % 2 == 0 ? 1.0 : 0.55;
            bottom[k] = new DetailVertex(foot + (dir * radius * 0.8), dir, color);
            rim[k] = new DetailVertex(foot + (dir * radius * (1 + (0.35 * tall))) + (up * (length * tall)),
                ((dir * 0.8) + (up * 0.2)).Normalized(), Lerp(color, tip, tall));
        }

        for (var k = 0; k < n; k++)
        {
            var k1 = (k + 1) % n;
            TwoSided(tris, bottom[k], rim[k], rim[k1], bottom[k1]);
        }
    }

    private static void Sepal(List<DetailTriangle> tris, PeelSurface s, double phi, double size, double width, Color32 color, Color32 tip)
    {
        const int rows = 5;
        var reach = Math.Min(1.2, size);
        var rowsOf = new (DetailVertex L, DetailVertex M, DetailVertex R)[rows + 1];
        for (var i = 0; i <= rows; i++)
        {
            var t = (double)i / rows;
            var theta = 0.02 + (reach * t);
            // Width along the peel, narrowing to a point; near the top it is limited so the sepals meet in a star.
            var arc = width * reach * Math.Sin(Math.PI * Math.Min(0.96, (0.25 + t) / 1.25)) * 0.5;
            var spread = Math.Min(arc / Math.Max(1e-3, Math.Sin(theta)), 0.5);
            // Lying on the peel, the tips curl up off it.
            var lift = s.Radius * (0.012 + (0.22 * size * t * t * t));
            var col = Lerp(color, tip, t);
            rowsOf[i] = (s.Lifted(theta, phi - spread, lift, col), s.Lifted(theta, phi, lift + (s.Radius * 0.01), Shade(col, 0.1)),
                s.Lifted(theta, phi + spread, lift, col));
        }

        for (var i = 0; i < rows; i++)
        {
            var (l0, m0, r0) = rowsOf[i];
            var (l1, m1, r1) = rowsOf[i + 1];
            TwoSided(tris, r0, r1, m1, m0);
            TwoSided(tris, m0, m1, l1, l0);
        }
    }

    private static void Scale(List<DetailTriangle> tris, PeelSurface s, Vec3D u, double length, double width, Color32 color, Color32 tip)
    {
        // A flap whose base lies on the peel and whose tip points to the top and lifts away from it.
        var theta = Math.Acos(Math.Clamp(u.Y, -1, 1));
        var phi = Math.Atan2(u.Z, u.X);
        var reach = length / s.Radius;
        var half = width * reach * 0.5 / Math.Max(0.2, Math.Sin(theta));
        var left = s.Lifted(theta + (reach * 0.1), phi - half, s.Radius * 0.01, color);
        var right = s.Lifted(theta + (reach * 0.1), phi + half, s.Radius * 0.01, color);
        var mid = s.Lifted(theta - (reach * 0.35), phi, s.Radius * 0.05, Lerp(color, tip, 0.5));
        var end = s.Lifted(theta - (reach * 0.9), phi, s.Radius * 0.16, tip);
        TwoSided(tris, left, mid, end, end);
        TwoSided(tris, mid, right, end, end);
        TwoSided(tris, left, right, mid, mid);
    }

    // A quad a, b, c, d in winding order, as two triangles; a degenerate quad (c = d) is one triangle.
    private static void Quad(List<DetailTriangle> tris, DetailVertex a, DetailVertex b, DetailVertex c, DetailVertex d)
    {
        Add(tris, a, b, c);
        if (!c.P.Equals(d.P))
        {
            Add(tris, a, c, d);
        }
    }

    // Both faces of a thin part, each facing its own way with its own normals; the back face is a shade darker.
    private static void TwoSided(List<DetailTriangle> tris, DetailVertex a, DetailVertex b, DetailVertex c, DetailVertex d)
    {
        Quad(tris, a, b, c, d);
        var n = Vec3D.Cross(b.P - a.P, c.P - a.P).Normalized() * 0.002;
        DetailVertex Back(DetailVertex v) => new(v.P - n, -v.N, Shade(v.C, -0.18));
        Quad(tris, Back(d), Back(c), Back(b), Back(a));
    }

    // Triangles face where their vertex normals point: the winding is turned to match.
    private static void Add(List<DetailTriangle> tris, DetailVertex a, DetailVertex b, DetailVertex c)
    {
        var face = Vec3D.Cross(b.P - a.P, c.P - a.P);
        if (face.Length < 1e-12)
        {
            return;
        }

        tris.Add(Vec3D.Dot(face, a.N + b.N + c.N) >= 0 ? new DetailTriangle(a, b, c) : new DetailTriangle(a, c, b));
    }

    // Keeps the part of a triangle inside every plane (n·x ≤ d) and writes it as a fan.
    private static void ClipInto(DetailTriangle t, IReadOnlyList<Plane3D> planes, ref MeshWriter? into)
    {
        // Most triangles lie wholly beyond one of a chunk's planes or wholly inside all of them: those are settled
        // without building a polygon.
        var inside = true;
        foreach (var plane in planes)
        {
            var (da, db, dc) = (plane.Distance(t.A.P), plane.Distance(t.B.P), plane.Distance(t.C.P));
            if (da > 0 && db > 0 && dc > 0)
            {
                return;
            }

            inside &= da <= 0 && db <= 0 && dc <= 0;
        }

        if (inside)
        {
            Write(into ??= new MeshWriter(), t.A, t.B, t.C);
            return;
        }

        var poly = new List<DetailVertex>(6) { t.A, t.B, t.C };
        foreach (var plane in planes)
        {
            var next = new List<DetailVertex>(poly.Count + 2);
            for (var i = 0; i < poly.Count; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % poly.Count];
                var dp = plane.Distance(p.P);
                var dq = plane.Distance(q.P);
                if (dp <= 0)
                {
                    next.Add(p);
                }

                if ((dp <= 0) != (dq <= 0))
                {
                    var k = dp / (dp - dq);
                    next.Add(new DetailVertex(p.P + ((q.P - p.P) * k), (p.N + ((q.N - p.N) * k)).Normalized(), Lerp(p.C, q.C, k)));
                }
            }

            poly = next;
            if (poly.Count < 3)
            {
                return;
            }
        }

        into ??= new MeshWriter();
        for (var i = 1; i + 1 < poly.Count; i++)
        {
            Write(into, poly[0], poly[i], poly[i + 1]);
        }
    }

    private static void Write(MeshWriter w, DetailVertex a, DetailVertex b, DetailVertex c) =>
        w.Triangle(w.Vertex(a.P.ToVector3(), a.N.ToVector3(), a.C), w.Vertex(b.P.ToVector3(), b.N.ToVector3(), b.C), w.Vertex(c.P.ToVector3(), c.N.ToVector3(), c.C));

    private static Color32 Lerp(Color32 a, Color32 b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        static byte L(byte x, byte y, double t) => (byte)Math.Round(x + ((y - x) * t));
        return new Color32(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), 255);
    }

    private static Color32 Shade(Color32 c, double amount) => ShapeKit.Shade(c, (float)amount);

    private static Rgb Shade(Rgb c, double amount)
    {
        var s = ShapeKit.Shade(FruitMeshBuilder.ToColor(c), (float)amount);
        return new Rgb(s.R, s.G, s.B);
    }

    private readonly record struct DetailVertex(Vec3D P, Vec3D N, Color32 C);

    private readonly record struct DetailTriangle(DetailVertex A, DetailVertex B, DetailVertex C);

    /// <summary>Points on the drawn peel (the body's facets) of one model, by direction on the unstretched body.</summary>
    private sealed class PeelSurface(FruitKind kind, ConvexCell body, Vec3D stretch)
    {
        public FruitKind Kind { get; } = kind;

        public double Radius { get; } = (stretch.X + stretch.Y + stretch.Z) / 3;

        public (Vec3D Point, Vec3D Normal) Top => At(new Vec3D(0, 1, 0));

        /// <summary>The peel point in unit direction <paramref name="u"/> and the smooth surface's normal there.</summary>
        public (Vec3D Point, Vec3D Normal) At(Vec3D u)
        {
            var dir = Vec3D.Scale(u, stretch).Normalized();
            var t = double.MaxValue;
            foreach (var face in body.Faces)
            {
                var along = Vec3D.Dot(face.Plane.Normal, dir);
                if (along > 1e-9)
                {
                    t = Math.Min(t, face.Plane.D / along);
                }
            }

            var inverse = new Vec3D(1 / stretch.X, 1 / stretch.Y, 1 / stretch.Z);
            var n = Vec3D.Scale(FruitModelGeometry.SurfaceNormal(Kind, u), inverse).Normalized();
            return (dir * t, n);
        }

        /// <summary>A vertex <paramref name="lift"/> above the peel at polar angle <paramref name="theta"/> from the top and azimuth <paramref name="phi"/>.</summary>
        public DetailVertex Lifted(double theta, double phi, double lift, Color32 color)
        {
            var u = new Vec3D(Math.Sin(theta) * Math.Cos(phi), Math.Cos(theta), Math.Sin(theta) * Math.Sin(phi));
            var (p, n) = At(u);
            return new DetailVertex(p + (n * lift), n, color);
        }
    }
}
