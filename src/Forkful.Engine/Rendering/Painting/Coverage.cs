using System.Numerics;
using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// Turns a shape into per-pixel coverage over a block of the image. Distance shapes are tested tile by tile
/// first: a tile whose centre lies deeper inside (or farther outside) than its half diagonal is wholly
/// covered (or empty), because a distance never changes faster than the point moves. Only edge tiles are
/// evaluated pixel by pixel, which keeps big discs and panels cheap.
/// </summary>
internal static class Coverage
{
    private const int Tile = 8;

    /// <summary>Writes the coverage of the w × h block at (x0, y0) into <paramref name="dst"/> (row by row).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Shape shape, int x0, int y0, int w, int h, float[] dst)
    {
        if (shape.RastersByRows)
        {
            for (var y = 0; y < h; y++) shape.CoverRow(y0 + y, x0, dst.AsSpan(y * w, w));
            return;
        }
        for (var ty = 0; ty < h; ty += Tile)
        {
            var th = Math.Min(Tile, h - ty);
            for (var tx = 0; tx < w; tx += Tile)
            {
                var tw = Math.Min(Tile, w - tx);
                var centre = new Vector2(x0 + tx + tw * 0.5f, y0 + ty + th * 0.5f);
                // Half diagonal plus a little slack for distance estimates that are not exact (the ellipse).
                var reach = MathF.Sqrt(tw * tw + th * th) * 0.5f * 1.15f + 1f;
                var d = shape.Distance(centre);
                if (d > reach)
                {
                    FillTile(dst, w, tx, ty, tw, th, 0f);
                    continue;
                }
                if (d < -reach)
                {
                    FillTile(dst, w, tx, ty, tw, th, 1f);
                    continue;
                }
                for (var y = 0; y < th; y++)
                {
                    var py = y0 + ty + y + 0.5f;
                    var o = (ty + y) * w + tx;
                    for (var x = 0; x < tw; x++)
                        dst[o + x] = Math.Clamp(0.5f - shape.Distance(new Vector2(x0 + tx + x + 0.5f, py)), 0f, 1f);
                }
            }
        }
    }

[MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillTile(float[] dst, int w, int tx, int ty, int tw, int th, float v)
    {
        for (var y = 0; y < th; y++) dst.AsSpan((ty + y) * w + tx, tw).Fill(v);
    }
}
