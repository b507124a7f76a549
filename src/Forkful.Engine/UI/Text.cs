using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top, left.</summary>
    UpperLeft,
    /// <summary>Top, centred.</summary>
    UpperCenter,
    /// <summary>Top, right.</summary>
    UpperRight,
    /// <summary>Middle, left.</summary>
    MiddleLeft,
    /// <summary>Middle, centred.</summary>
    MiddleCenter,
    /// <summary>Middle, right.</summary>
    MiddleRight,
    /// <summary>Bottom, left.</summary>
    LowerLeft,
    /// <summary>Bottom, centred.</summary>
    LowerCenter,
    /// <summary>Bottom, right.</summary>
    LowerRight,
}

/// <summary>What happens to a line wider than the rectangle.</summary>
public enum LineWrapMode
{
    /// <summary>Break between words onto further lines.</summary>
    Wrap,
    /// <summary>Run on past the edge.</summary>
    Overflow,
}

/// <summary>A graphic that shows a string in the system font.</summary>
public sealed class Text : Graphic
{
    private string value = "";

    /// <summary>The string shown; "\n" starts a new line.</summary>
    public string Value { get => value; set => this.value = value ?? ""; }

    /// <summary>Letter height in layout units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether long lines break between words.</summary>
    public LineWrapMode LineWrap { get; set; } = LineWrapMode.Wrap;

    /// <summary>Draws a thin ring round the letters in <see cref="OutlineColor"/> (legibility on busy backgrounds).</summary>
    public bool Outline { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The outline's width in layout units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Draws a copy of the letters behind them, shifted by <see cref="ShadowOffset"/>.</summary>
    public bool Shadow { get; set; }

    /// <summary>The shadow's colour.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The shadow's shift in layout units (y up: a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>
    /// Adds a label to <paramref name="rt"/>'s object: the string in the given size, colour and face, placed by
    /// <paramref name="alignment"/>, with a drop shadow, letting the pointer through to what lies below.
    /// </summary>
    public static Text AddLabel(RectTransform rt, string value, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Shadow = true;
        text.TakesPointer = false;
        return text;
    }

    /// <summary>
    /// The lines to draw, broken to the rectangle's width with <paramref name="measure"/> (the width of a string at
    /// this font size, in layout units). The result is kept until the string, size, face or width change, so drawing
    /// every frame allocates nothing.
    /// </summary>
    public IReadOnlyList<string> GetLines(Func<string, float, bool, float> measure)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var width = LineWrap == LineWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        return layout.Get(value, FontSize, Bold, width, measure);
    }

    private readonly TextLayout layout = new();
}
