namespace Forkful.Engine.Rendering;

/// <summary>
/// A picture held in memory as RGBA32 pixels (straight alpha), row 0 at the top as in image files. The game and
/// the art code paint into it; the window backend uploads it and uploads again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] pixels;

    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A picture over existing RGBA32 bytes (taken, not copied); the array must hold width × height × 4 bytes.</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Name = name;
        pixels = rgba;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes (r, g, b, a) each, row by row from the top. Call <see cref="Apply"/> after editing.</summary>
    public byte[] Pixels => pixels;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from the copy it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (row 0 at the top).</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Replaces one pixel (row 0 at the top). Call <see cref="Apply"/> when done editing.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        var i = Index(x, y);
        pixels[i] = c.R;
        pixels[i + 1] = c.G;
        pixels[i + 2] = c.B;
        pixels[i + 3] = c.A;
    }

    /// <summary>Replaces all pixels with <paramref name="rgba"/> (width × height × 4 bytes) and marks the change.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length)
            throw new ArgumentException($"expected {pixels.Length} bytes, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(pixels);
        Apply();
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
