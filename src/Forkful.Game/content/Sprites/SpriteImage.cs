using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// One painted picture before it becomes a texture: its resource path, pixels and 9-slice margins
/// (left, bottom, right, top in pixels; all 0 for pictures that only scale).
/// </summary>
public sealed record SpriteImage(string Path, PixelBuffer Pixels, float Left = 0, float Bottom = 0, float Right = 0, float Top = 0)
{
    /// <summary>True when the picture is meant to be drawn 9-sliced.</summary>
    public bool Sliced => Left > 0 || Bottom > 0 || Right > 0 || Top > 0;

    /// <summary>
    /// The scale <see cref="Pixels"/> already have (1: as painted; ½: halved once, as a picture drawn ahead at the
    /// size it is stored at). Margins and the painted size are in painted pixels either way.
    /// </summary>
    public float StoredScale { get; init; } = 1f;

    /// <summary>The painted width: the pixels' width at scale 1.</summary>
    public float PaintedWidth => Pixels.Width / StoredScale;

    /// <summary>The painted height: the pixels' height at scale 1.</summary>
    public float PaintedHeight => Pixels.Height / StoredScale;
}
