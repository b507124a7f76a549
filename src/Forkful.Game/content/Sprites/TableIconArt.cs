using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// Table icons drawn from the table models themselves: the skin's meshes are rasterised from slightly above and in
/// front, lit from the upper left, with a plum outline and a soft shadow, so the store shows the very table that
/// will stand under the fruits.
/// </summary>
public static class TableIconArt
{
    /// <summary>Icon size in pixels.</summary>
    public const int Size = 256;

    private const int Supersample = 3;
    private const float Elevation = 24f * MathF.PI / 180f;
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 0.85f, -0.5f));

    // Each skin's icon is drawn once per process (the pictures depend on nothing but the skin and the scale they are
    // kept at) and copied out; a process that boots the game once hands the drawn picture over instead, since
    // nothing asks for it again. They are kept at the scale the icon pages store them at, so that the icons drawn
    // ahead and waiting for the store hold no more than the pages will.
    private static readonly Lock Gate = new();
    private static int keptHalvings;
    private static Lazy<PixelBuffer>[] drawn = NewCache(0);

    private static Lazy<PixelBuffer>[] NewCache(int halvings) =>
        Enumerable.Range(0, TableMeshBuilder.Skins.Count).Select(id => ToDraw(id, halvings)).ToArray();

    private static Lazy<PixelBuffer> ToDraw(int id, int halvings) =>
        new(() => Draw(id, halvings), LazyThreadSafetyMode.ExecutionAndPublication);

    private static PixelBuffer Draw(int id, int halvings)
    {
        var icon = Render(TableMeshBuilder.Build(id));
        for (var k = 0; k < halvings; k++) icon = PictureScale.Halve(icon);
        return icon;
    }

    /// <summary>
    /// Starts drawing every skin's icon on worker threads, kept at <paramref name="pictureScale"/> (see
    /// <see cref="PictureScale"/>), so the store's first opening finds them ready (a dozen icons take a noticeable
    /// moment on one thread).
    /// </summary>
    public static void DrawAllInBackground(float pictureScale = 1f)
    {
        var halvings = PictureScale.Halvings(pictureScale);
        Lazy<PixelBuffer>[] icons;
        lock (Gate)
        {
            if (halvings != keptHalvings) (keptHalvings, drawn) = (halvings, NewCache(halvings));
            icons = drawn;
        }
        foreach (var icon in icons)
            if (!icon.IsValueCreated) _ = Task.Run(() => icon.Value);
    }

    /// <summary>
    /// The icon of the skin that <paramref name="iconName"/> names ("table_" and a skin id), stored at
    /// <paramref name="pictureScale"/> (a <see cref="Size"/>-pixel square at 1, halved as <see cref="PictureScale"/>
    /// says), or null for any other name.
    /// </summary>
    public static PixelBuffer? ForIconName(string iconName, float pictureScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(iconName);
        const string prefix = "table_";
        if (!iconName.StartsWith(prefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(iconName.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)) return null;
        if (id >= TableMeshBuilder.Skins.Count) return null;
        var halvings = PictureScale.Halvings(pictureScale);
        Lazy<PixelBuffer> icon;
        var handOver = StartupContent.BootsOnce;
        lock (Gate)
        {
            // A scale nobody drew ahead for is drawn now.
            if (halvings != keptHalvings) return Draw(id, halvings);
            icon = drawn[id];
            if (handOver) drawn[id] = ToDraw(id, halvings);
        }
        var picture = icon.Value;
        if (handOver) return picture;
        var copy = new PixelBuffer(picture.Width, picture.Height);
        Buffer.BlockCopy(picture.Data, 0, copy.Data, 0, copy.Data.Length);
        return copy;
    }

    /// <summary>Draws <paramref name="model"/> into a new <see cref="Size"/>-pixel square icon.</summary>
    public static PixelBuffer Render(BuiltModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var big = Size * Supersample;
        var colour = new Vector4[big * big];
        var depth = new float[big * big];
        Array.Fill(depth, float.MaxValue);

        var (min, max) = ProjectedBounds(model);
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = big * 0.8f / MathF.Max(span, 1e-4f);
        var centre = (min + max) * 0.5f;
        // The picture sits a little high so the shadow below has room.
        Vector3 ToPixels(Vector3 world)
        {
            var v = View(world);
            return new Vector3(big * 0.5f + (v.X - centre.X) * scale, big * 0.46f - (v.Y - centre.Y) * scale, v.Z);
        }

        foreach (var part in model.Children)
        {
            var m = part.Mesh;
            for (var t = 0; t + 2 < m.Triangles.Length; t += 3)
            {
                int i0 = m.Triangles[t], i1 = m.Triangles[t + 1], i2 = m.Triangles[t + 2];
                var a = m.Vertices[i0] + part.LocalPosition;
                var b = m.Vertices[i1] + part.LocalPosition;
                var c = m.Vertices[i2] + part.LocalPosition;
                var shade = Shade(a, b, c);
                var tint = TriangleColour(m, i0, i1, i2);
                var lit = new Vector4(tint.X * shade, tint.Y * shade, tint.Z * shade, 1f);
                Fill(colour, depth, big, ToPixels(a), ToPixels(b), ToPixels(c), lit);
            }
        }

        var body = Downsample(colour, big);
        var icon = new PixelBuffer(Size, Size);
        var p = new Painter(icon);
        // The shadow lies under the foot: the lowest point of the picture.
        var foot = (big * 0.46f + (centre.Y - min.Y) * scale) / Supersample;
        p.Shadow(new Ellipse(new Vector2(Size * 0.5f, foot - 4f), Size * 0.26f, Size * 0.05f), 0, 0, 8, Palette.Shadow);
        DrawOutline(icon, body, 4, Palette.Plum);
        icon.DrawImage(body, 0, 0);
        return icon;
    }

    // Camera space: x right, y up on the picture, z away from the viewer, seen from above the front edge.
    private static Vector3 View(Vector3 w)
    {
        var (s, c) = MathF.SinCos(Elevation);
        return new Vector3(w.X, w.Y * c + w.Z * s, w.Z * c - w.Y * s);
    }

    private static (Vector2 Min, Vector2 Max) ProjectedBounds(BuiltModel model)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in model.Children)
            foreach (var v in part.Mesh.Vertices)
            {
                var p = View(v + part.LocalPosition);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        return (min, max);
    }

    private static float Shade(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return 1f;
        n = Vector3.Normalize(n);
        // Whichever side faces the viewer is the lit side; the depth test hides the rest.
        var (s, co) = MathF.SinCos(Elevation);
        if (Vector3.Dot(n, new Vector3(0f, s, -co)) < 0f) n = -n;
        return 0.62f + 0.48f * MathF.Max(0f, Vector3.Dot(n, TowardLight));
    }

    private static Vector3 TriangleColour(Mesh m, int i0, int i1, int i2)
    {
        if (m.Colors.Length <= Math.Max(i0, Math.Max(i1, i2))) return Vector3.One;
        static Vector3 Of(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
        return (Of(m.Colors[i0]) + Of(m.Colors[i1]) + Of(m.Colors[i2])) / 3f;
    }

    private static void Fill(Vector4[] colour, float[] depth, int size, Vector3 a, Vector3 b, Vector3 c, Vector4 lit)
    {
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inv = 1f / area;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var w0 = Edge(b, c, px, py) * inv;
                var w1 = Edge(c, a, px, py) * inv;
                var w2 = 1f - w0 - w1;
                if (w0 < -1e-5f || w1 < -1e-5f || w2 < -1e-5f) continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = y * size + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = lit;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float px, float py) => (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);

    private static PixelBuffer Downsample(Vector4[] colour, int big)
    {
        var img = new PixelBuffer(Size, Size);
        const float samples = Supersample * Supersample;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                    for (var sx = 0; sx < Supersample; sx++)
                        sum += colour[(y * Supersample + sy) * big + x * Supersample + sx];
                if (sum.W <= 0f) continue;
                var rgb = sum / sum.W;
                img.SetPixel(x, y, new Color(MathF.Min(rgb.X, 1f), MathF.Min(rgb.Y, 1f), MathF.Min(rgb.Z, 1f), sum.W / samples).ToColor32());
            }
        return img;
    }

    // A rim of ink around the whole shape, as every painted picture of the game has.
    private static void DrawOutline(PixelBuffer target, PixelBuffer shape, int radius, Color ink)
    {
        var inkByte = ink.ToColor32();
        var rim = new PixelBuffer(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var best = 0;
                for (var dy = -radius; dy <= radius && best < 255; dy++)
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        if (dx * dx + dy * dy > radius * radius) continue;
                        int sx = x + dx, sy = y + dy;
                        if (sx < 0 || sy < 0 || sx >= Size || sy >= Size) continue;
                        best = Math.Max(best, shape.Data[(sy * Size + sx) * 4 + 3]);
                    }
                if (best > 0) rim.SetPixel(x, y, new Color32(inkByte.R, inkByte.G, inkByte.B, (byte)best));
            }
        target.DrawImage(rim, 0, 0);
    }
}
