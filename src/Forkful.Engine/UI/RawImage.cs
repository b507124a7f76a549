using Forkful.Engine.Rendering;

namespace Forkful.Engine.UI;

/// <summary>A graphic that shows a whole texture (or the part given by <see cref="UvRect"/>) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions (0, 0, 1, 1 is all of it; y up from the bottom).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
