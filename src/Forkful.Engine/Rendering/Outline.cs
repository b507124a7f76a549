using Forkful.Engine.Scene;

namespace Forkful.Engine.Rendering;

/// <summary>
/// A glowing outline around an object's meshes whose colour cycles through <see cref="Colors"/> (the hint on a piece).
/// Drawn by the backend after the object, depth-tested unless <see cref="SeeThrough"/>, so other geometry hides it.
/// Removing the component (or disabling it) removes the outline.
/// </summary>
public sealed class Outline : Behaviour
{
    private static readonly Color[] DefaultColors =
    {
        Color.FromHex(0xFFE066), Color.FromHex(0xFF9F43), Color.FromHex(0xFF6FB5), Color.FromHex(0x7FDBFF),
    };

    private float phase;

    /// <summary>The colours cycled through, in order, blending from each to the next and back to the first.</summary>
    public Color[] Colors { get; set; } = DefaultColors;

    /// <summary>Colours passed per second.</summary>
    public float CycleSpeed { get; set; } = 1f;

    /// <summary>Outline width in screen pixels at the reference 1080-pixel width.</summary>
    public float Width { get; set; } = 6f;

    /// <summary>When false only the rim is drawn, without the breathing glow over the object (a plain silhouette).</summary>
    public bool Glow { get; set; } = true;

    /// <summary>When true the outline shows through other geometry; the hint keeps it false.</summary>
    public bool SeeThrough { get; set; }

    /// <summary>This frame's outline colour.</summary>
    public Color CurrentColor { get; private set; } = DefaultColors[0];

    /// <summary>Position in the cycle, in colours passed (wraps at the number of colours).</summary>
    public float Phase => phase;

    /// <summary>Advances the cycle by the frame time.</summary>
    protected internal override void Update() => Advance(Forkful.Engine.Time.DeltaTime);

    /// <summary>Moves the cycle on by <paramref name="seconds"/> and recomputes <see cref="CurrentColor"/>.</summary>
    public void Advance(float seconds)
    {
        var colors = Colors;
        if (colors.Length == 0) return;
        phase = (phase + seconds * CycleSpeed) % colors.Length;
        if (phase < 0f) phase += colors.Length;
        var i = (int)phase % colors.Length;
        var next = (i + 1) % colors.Length;
        var u = phase - MathF.Floor(phase);
        // Smooth at each colour so the glow breathes rather than ticks.
        u = u * u * (3f - 2f * u);
        CurrentColor = Color.Lerp(colors[i], colors[next], u);
    }
}
