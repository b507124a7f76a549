using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A picture held in memory (its <see cref="Image"/>). The game and the art code paint into it; the window backend
/// uploads it and uploads again whenever <see cref="Version"/> moves. A texture painted once for good can give its
/// pixels up once the device holds them (<see cref="ReleasePixelsOnceUploaded"/>), so it is not held twice; such a
/// texture can still take new pictures in places it left free, as patches the backend copies to the device
/// (<see cref="Patch"/>).
/// </summary>
public sealed class Texture2D
{
    private PixelBuffer? image;
    // The pixels while packed (see Pack); null while they are open or gone.
    private volatile byte[]? packed;
    private readonly Lock packing = new();
    private readonly List<TexturePatch> patches = new();

    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture")
        : this(new PixelBuffer(width, height), name)
    {
    }

    /// <summary>A picture of <paramref name="image"/> (taken, not copied).</summary>
    public Texture2D(PixelBuffer image, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(image);
        this.image = image;
        Width = image.Width;
        Height = image.Height;
        Name = name;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The pixels. Call <see cref="Apply"/> after editing them. Gone once <see cref="ReleasePixels"/> ran.</summary>
    public PixelBuffer Image => Open() ?? throw new InvalidOperationException($"the pixels of texture '{Name}' were released once the device held them");

    /// <summary>False once the pixels were released: only the device's copy is left.</summary>
    public bool HasPixels => image is not null || packed is not null;

    /// <summary>True while the pixels wait packed; reading <see cref="Image"/> opens them again.</summary>
    public bool IsPacked => packed is not null;

    /// <summary>
    /// Keeps the pixels of a picture painted for good (<see cref="ReleasePixelsOnceUploaded"/>) compressed until
    /// they are read, which gives them back bit for bit: a world's backdrop waits so until its world is first shown,
    /// and a painted picture takes a small part of its size packed. Any other texture keeps its pixels as they are.
    /// </summary>
    public void Pack()
    {
        if (!ReleasePixelsOnceUploaded) return;
        lock (packing)
        {
            if (image is null) return;
            packed = MeshPacking.Squeeze(image.Data);
            image = null;
        }
    }

    private PixelBuffer? Open()
    {
        if (packed is null) return image;
        lock (packing)
        {
            if (packed is { } block)
            {
                var raw = new byte[Width * Height * 4];
                MeshPacking.Open(block, raw);
                image = new PixelBuffer(Width, Height, raw);
                packed = null;
            }
            return image;
        }
    }

    /// <summary>
    /// True for a picture that never changes: the backend releases its pixels right after the first upload and
    /// keeps the device copy for as long as it runs (it could not upload it again). A headless run never uploads,
    /// so there the pixels stay.
    /// </summary>
    public bool ReleasePixelsOnceUploaded { get; init; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from the copy it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply()
    {
        if (Open() is null) throw new InvalidOperationException($"texture '{Name}' changed after its pixels were released");
        Version++;
    }

    /// <summary>
    /// Writes <paramref name="pixels"/> into the texture with its top-left corner at (<paramref name="x"/>,
    /// <paramref name="y"/>), replacing what was there. While the texture has its pixels they are written there; once
    /// it gave them up, the patch waits for the backend (<see cref="TakePatches"/>), which copies it to the device.
    /// </summary>
    public void Patch(PixelBuffer pixels, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (x < 0 || y < 0 || x + pixels.Width > Width || y + pixels.Height > Height)
            throw new ArgumentOutOfRangeException(nameof(pixels), $"a {pixels.Width} × {pixels.Height} patch at ({x}, {y}) does not fit texture '{Name}'");
        if (Open() is { } open) AtlasPacker.Blit(open, pixels, x, y, 0);
        else patches.Add(new TexturePatch(pixels, x, y));
        Version++;
    }

    /// <summary>The patches written since the pixels were released and not yet taken, oldest first; the list is then empty.</summary>
    public TexturePatch[] TakePatches()
    {
        var taken = patches.ToArray();
        patches.Clear();
        return taken;
    }

    /// <summary>
    /// Drops the pixels (the backend calls this after uploading a texture marked
    /// <see cref="ReleasePixelsOnceUploaded"/>); a texture not so marked keeps them.
    /// </summary>
    public void ReleasePixels()
    {
        if (!ReleasePixelsOnceUploaded) return;
        lock (packing)
        {
            image = null;
            packed = null;
        }
    }
}

/// <summary>Pixels waiting to be copied into a texture's device copy at (<see cref="X"/>, <see cref="Y"/>).</summary>
public readonly record struct TexturePatch(PixelBuffer Pixels, int X, int Y);
