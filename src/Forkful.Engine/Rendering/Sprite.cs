using System.Numerics;

namespace Forkful.Engine.Rendering;

/// <summary>A rectangle in texture pixels: x to the right and y downwards from the texture's top-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The bottom edge.</summary>
    public float YMax => Y + Height;
}

/// <summary>The four 9-slice margins of a sprite in texture pixels; the corners keep their size when stretched.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>No border: the whole picture stretches.</summary>
    public static SpriteBorder None => default;

    /// <summary>The same margin on all four sides.</summary>
    public static SpriteBorder All(float px) => new(px, px, px, px);

    /// <summary>True when any margin is set.</summary>
    public bool IsSet => Left > 0 || Bottom > 0 || Right > 0 || Top > 0;
}

/// <summary>
/// A region of a <see cref="Texture2D"/> that images show: coins, buttons, rounded panels. A sprite of
/// <see cref="PixelsPerUnit"/> 100 shows one texture pixel per layout unit; 200 packs two pixels into each unit
/// (sharper on large screens).
/// </summary>
public sealed class Sprite
{
    /// <summary>The density at which one sprite pixel is one layout unit.</summary>
    public const float BasePixelsPerUnit = 100f;

    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/>.</summary>
    public Sprite(Texture2D texture, PixelRect rect, SpriteBorder border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} does not lie inside {texture.Width}x{texture.Height}");
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite showing the whole of <paramref name="texture"/>.</summary>
    public static Sprite Create(Texture2D texture, SpriteBorder border = default, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), border, pixelsPerUnit, name);

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite lies on.</summary>
    public Texture2D Texture { get; }

    /// <summary>The region of the texture, in pixels from its top-left corner.</summary>
    public PixelRect Rect { get; }

    /// <summary>The 9-slice margins in texture pixels (used by sliced images).</summary>
    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per unit against the layout's 100: at 100 a pixel is one layout unit, at 200 half a unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// The sprite's region as fractions of its texture, counted from the texture's bottom-left as a raw image's uv
    /// rectangle is: a raw image showing a sprite that shares a texture shows just that sprite with it.
    /// </summary>
    public UI.Rect UvRect => new(Rect.X / Texture.Width, 1f - (Rect.YMax / Texture.Height), Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The sprite's natural size in layout units.</summary>
    public Vector2 LayoutSize => new Vector2(Rect.Width, Rect.Height) * (BasePixelsPerUnit / PixelsPerUnit);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
