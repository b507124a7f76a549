using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>Rounded building blocks for code-made art: turned profiles, puffed outlines, tori and boxes.</summary>
public static class ShapeKit
{
    /// <summary>
    /// Turns a profile of (radius, height) points, listed from bottom to top, about the y axis. Smooth normals
    /// when <paramref name="smooth"/> is set, else one flat facet per segment (for cut-gem looks).
    /// </summary>
    public static void Lathe(MeshWriter w, IReadOnlyList<Vector2> profile, int segments, Color32 color, bool smooth = true, Matrix4x4? at = null)
    {
        var local = Scratch();
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var (r0, y0) = (profile[i].X, profile[i].Y);
            var (r1, y1) = (profile[i + 1].X, profile[i + 1].Y);
            // The profile's outward normal in the (r, y) plane.
            var n2 = Vector2.Normalize(new Vector2(y1 - y0, -(r1 - r0)) + new Vector2(1e-6f, 0));
            for (var s = 0; s < segments; s++)
            {
                var a0 = 2 * MathF.PI * s / segments;
                var a1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 P(float r, float y, float a) => new(r * MathF.Cos(a), y, r * MathF.Sin(a));
                if (smooth)
                {
                    Vector3 N(float a) => Vector3.Normalize(new Vector3(n2.X * MathF.Cos(a), n2.Y, n2.X * MathF.Sin(a)));
                    var v00 = local.Vertex(P(r0, y0, a0), N(a0), color);
                    var v01 = local.Vertex(P(r0, y0, a1), N(a1), color);
                    var v10 = local.Vertex(P(r1, y1, a0), N(a0), color);
                    var v11 = local.Vertex(P(r1, y1, a1), N(a1), color);
                    local.Triangle(v00, v10, v11);
                    local.Triangle(v00, v11, v01);
                }
                else
                {
                    local.FlatQuad(P(r0, y0, a0), P(r1, y1, a0), P(r1, y1, a1), P(r0, y0, a1), color);
                }
            }
        }

        w.Append(local, at ?? Matrix4x4.Identity);
    }

    /// <summary>
    /// A puffed outline: a closed outline in the x-y plane (counter-clockwise seen from the front, star-shaped
    /// about the origin) joined to a raised point in front and behind, facing −z.
    /// </summary>
    public static void Puff(MeshWriter w, IReadOnlyList<Vector2> outline, float depth, Color32 front, Color32 back, Matrix4x4? at = null)
    {
        var local = Scratch();
        var tipFront = new Vector3(0, 0, -depth);
        var tipBack = new Vector3(0, 0, depth);
        for (var i = 0; i < outline.Count; i++)
        {
            var a = new Vector3(outline[i], 0);
            var b = new Vector3(outline[(i + 1) % outline.Count], 0);
            local.FlatTriangle(tipFront, b, a, front);
            local.FlatTriangle(tipBack, a, b, back);
        }

        w.Append(local, at ?? Matrix4x4.Identity);
    }

    /// <summary>A torus about the y axis with smooth normals.</summary>
    public static void Torus(MeshWriter w, float major, float minor, int segments, int sides, Color32 color, Matrix4x4? at = null)
    {
        var local = Scratch();
        int Index(int s, int t) => (s % segments * sides) + (t % sides);
        for (var s = 0; s < segments; s++)
        {
            var a = 2 * MathF.PI * s / segments;
            for (var t = 0; t < sides; t++)
            {
                var b = 2 * MathF.PI * t / sides;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = (dir * MathF.Cos(b)) + new Vector3(0, MathF.Sin(b), 0);
                local.Vertex((dir * major) + (n * minor), n, color);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < sides; t++)
            {
                var v00 = Index(s, t);
                var v10 = Index(s + 1, t);
                var v01 = Index(s, t + 1);
                var v11 = Index(s + 1, t + 1);
                local.Triangle(v00, v01, v11);
                local.Triangle(v00, v11, v10);
            }
        }

        w.Append(local, at ?? Matrix4x4.Identity);
    }

    /// <summary>
    /// A piece of a torus in the x-y plane about the origin, from angle <paramref name="from"/> to
    /// <paramref name="to"/> (radians, counter-clockwise from +x), with smooth normals and round ends left open
    /// (the pieces it is used for end in other parts or are capped by them).
    /// </summary>
    public static void Arc(MeshWriter w, float major, float minor, float from, float to, int segments, int sides, Color32 color, Matrix4x4? at = null)
    {
        var local = Scratch();
        for (var s = 0; s <= segments; s++)
        {
            var a = from + ((to - from) * s / segments);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (var t = 0; t < sides; t++)
            {
                var b = 2 * MathF.PI * t / sides;
                var n = (dir * MathF.Cos(b)) + new Vector3(0, 0, MathF.Sin(b));
                local.Vertex((dir * major) + (n * minor), n, color);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < sides; t++)
            {
                var v00 = (s * sides) + t;
                var v10 = ((s + 1) * sides) + t;
                var v01 = (s * sides) + ((t + 1) % sides);
                var v11 = ((s + 1) * sides) + ((t + 1) % sides);
                if (to > from)
                {
                    local.Triangle(v00, v11, v01);
                    local.Triangle(v00, v10, v11);
                }
                else
                {
                    local.Triangle(v00, v01, v11);
                    local.Triangle(v00, v11, v10);
                }
            }
        }

        w.Append(local, at ?? Matrix4x4.Identity);
    }

    /// <summary>An axis-aligned box, flat shaded.</summary>
    public static void Box(MeshWriter w, Vector3 min, Vector3 max, Color32 color, Matrix4x4? at = null)
    {
        var local = Scratch();
        Vector3 P(int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        local.FlatQuad(P(0), P(4), P(6), P(2), color);
        local.FlatQuad(P(1), P(3), P(7), P(5), color);
        local.FlatQuad(P(0), P(1), P(5), P(4), color);
        local.FlatQuad(P(2), P(6), P(7), P(3), color);
        local.FlatQuad(P(0), P(2), P(3), P(1), color);
        local.FlatQuad(P(4), P(5), P(7), P(6), color);
        w.Append(local, at ?? Matrix4x4.Identity);
    }

    // Each shape is made about its own origin in a writer of the thread's that is cleared and reused, then copied
    // into the target moved into place: the fruits' treasures are built from dozens of these pieces each.
    [ThreadStatic]
    private static MeshWriter? threadScratch;

    private static MeshWriter Scratch()
    {
        var w = threadScratch ??= new MeshWriter();
        w.Clear();
        return w;
    }

    /// <summary>A colour a fraction of the way to black (negative) or white (positive).</summary>
    public static Color32 Shade(Color32 c, float amount)
    {
        static byte S(byte v, float k) => (byte)Math.Clamp(MathF.Round(k >= 0 ? v + ((255 - v) * k) : v * (1 + k)), 0, 255);
        return new Color32(S(c.R, amount), S(c.G, amount), S(c.B, amount), c.A);
    }
}
