namespace Forkful.Engine.Rendering;

/// <summary>Anything a material can sample: a picture made in code or the picture a camera rendered.</summary>
public abstract class Texture
{
    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }
}

/// <summary>
/// A picture the backend renders into, such as a camera's rendered frame handed to its image pass as "_MainTex".
/// The engine only knows its size; the pixels live on the graphics device.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int width;
    private int height;

    /// <summary>Makes a render target description of the given size.</summary>
    public RenderTexture(int width, int height) => Resize(width, height);

    /// <inheritdoc/>
    public override int Width => width;

    /// <inheritdoc/>
    public override int Height => height;

    /// <summary>Changes the size (the backend reallocates the device picture when it sees the change).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
