using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A picture held in memory (its <see cref="Image"/>). The game and the art code paint into it; the window backend
/// uploads it and uploads again whenever <see cref="Version"/> moves. A texture painted once for good can give its
/// pixels up once the device holds them (<see cref="ReleasePixelsOnceUploaded"/>), so it is not held twice.
/// </summary>
public sealed class Texture2D
{
    private PixelBuffer? image;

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
    public PixelBuffer Image => image ?? throw new InvalidOperationException($"the pixels of texture '{Name}' were released once the device held them");

    /// <summary>False once the pixels were released: only the device's copy is left.</summary>
    public bool HasPixels => image is not null;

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
        if (image is null) throw new InvalidOperationException($"texture '{Name}' changed after its pixels were released");
        Version++;
    }

    /// <summary>
    /// Drops the pixels (the backend calls this after uploading a texture marked
    /// <see cref="ReleasePixelsOnceUploaded"/>); a texture not so marked keeps them.
    /// </summary>
    public void ReleasePixels()
    {
        if (ReleasePixelsOnceUploaded) image = null;
    }
}
