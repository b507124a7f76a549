using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A picture held in memory (its <see cref="Image"/>). The game and the art code paint into it; the window backend
/// uploads it and uploads again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2D
{
    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture")
        : this(new PixelBuffer(width, height), name)
    {
    }

    /// <summary>A picture of <paramref name="image"/> (taken, not copied).</summary>
    public Texture2D(PixelBuffer image, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        Name = name;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The pixels. Call <see cref="Apply"/> after editing them.</summary>
    public PixelBuffer Image { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Image.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Image.Height;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from the copy it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
