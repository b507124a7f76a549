using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>
/// An RGBA32 image with straight (not premultiplied) alpha: what the painter draws into and what a
/// <see cref="Texture2D"/> holds. Row 0 is the top row, as in image files; pixel (x, y) covers the square [x, x + 1) × [y, y + 1), so its centre is (x + 0.5, y + 0.5).
/// </summary>
public sealed class PixelBuffer
{
    /// <summary>A transparent image of the given size.</summary>
    public PixelBuffer(int width, int height)
        : this(width, height, new byte[checked(Math.Max(width, 1) * Math.Max(height, 1) * 4)])
    {
    }

    /// <summary>An image over existing RGBA32 bytes (taken, not copied); the array must hold width × height × 4 bytes.</summary>
    public PixelBuffer(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Data = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes (r, g, b, a) each, row by row from the top.</summary>
    public byte[] Data { get; }

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    /// <summary>Replaces the pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        var i = Index(x, y);
        Data[i] = c.R;
        Data[i + 1] = c.G;
        Data[i + 2] = c.B;
        Data[i + 3] = c.A;
    }

    /// <summary>Sets every pixel to <paramref name="c"/>.</summary>
    public void Clear(Color32 c)
    {
        for (var i = 0; i < Data.Length; i += 4)
        {
            Data[i] = c.R;
            Data[i + 1] = c.G;
            Data[i + 2] = c.B;
            Data[i + 3] = c.A;
        }
    }

    /// <summary>
    /// Source-over compositing of colour (<paramref name="r"/>, <paramref name="g"/>, <paramref name="b"/>) with
    /// alpha <paramref name="a"/> (all 0 to 1) onto the pixel at byte offset <paramref name="i"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Blend(int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        var d = Data;
        if (a >= 0.999f)
        {
            d[i] = ToByte(r);
            d[i + 1] = ToByte(g);
            d[i + 2] = ToByte(b);
            d[i + 3] = 255;
            return;
        }
        if (d[i + 3] == 0)
        {
            d[i] = ToByte(r);
            d[i + 1] = ToByte(g);
            d[i + 2] = ToByte(b);
            d[i + 3] = ToByte(a);
            return;
        }
        if (d[i + 3] == 255)
        {
            var k = 1f - a;
            d[i] = ToByte(r * a + d[i] * (1f / 255f) * k);
            d[i + 1] = ToByte(g * a + d[i + 1] * (1f / 255f) * k);
            d[i + 2] = ToByte(b * a + d[i + 2] * (1f / 255f) * k);
            return;
        }
        var da = d[i + 3] * (1f / 255f);
        var keep = da * (1f - a);
        var outA = a + keep;
        var inv = 1f / outA;
        d[i] = ToByte((r * a + d[i] * (1f / 255f) * keep) * inv);
        d[i + 1] = ToByte((g * a + d[i + 1] * (1f / 255f) * keep) * inv);
        d[i + 2] = ToByte((b * a + d[i + 2] * (1f / 255f) * keep) * inv);
        d[i + 3] = ToByte(outA);
    }

    /// <summary>Draws <paramref name="src"/> over this image with its top-left corner at (dx, dy).</summary>
    public void DrawImage(PixelBuffer src, int dx, int dy, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(src);
        for (var y = 0; y < src.Height; y++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                var s = (y * src.Width + x) * 4;
                var a = src.Data[s + 3] * (1f / 255f) * opacity;
                Blend(Index(tx, ty), src.Data[s] / 255f, src.Data[s + 1] / 255f, src.Data[s + 2] / 255f, a);
            }
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
        return (y * Width + x) * 4;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
