using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// Makes the hinted piece's outline thick and breathing in width, so the hint is seen by its shape and motion
/// as well as by its colours (which some players cannot tell from the peel).
/// </summary>
public sealed class HintPulse : Behaviour
{
    /// <summary>The outline's width at its thinnest, in pixels at the reference 1080-pixel width.</summary>
    public const float MinWidth = 12f;

    /// <summary>The outline's width at its thickest.</summary>
    public const float MaxWidth = 20f;

    /// <summary>Pulses per second.</summary>
    public const float PerSecond = 1.4f;

    /// <summary>Every frame: the outline's width for the time.</summary>
    protected override void Update()
    {
        if (GetComponent<Outline>() is not { } outline) return;
        var k = 0.5f + 0.5f * MathF.Sin(Time.Seconds * PerSecond * MathF.PI * 2f);
        outline.Width = MinWidth + (MaxWidth - MinWidth) * k;
    }
}
