/*
 * Drives an Outline by hand through Advance, without stepping the runtime, and reads the blended
 * CurrentColor and the Phase as time passes.
 */
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Particles;

public class OutlineTests
{
    // The hint's outline cycles at its speed: after 1/speed seconds it shows the next colour, and it wraps round.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(1f)]
    public void Outline_CyclesThroughColoursAtItsSpeed(float speed)
    {
        using var rt = new EngineRuntime(new EngineOptions { Seed = 1 });
        var red = new Color(1, 0, 0, 1);
        var blue = new Color(0, 0, 1, 1);
        var outline = new GameObject("piece").AddComponent<Outline>();
        outline.Colors = new[] { red, blue };
        outline.CycleSpeed = speed;
        Assert.False(outline.SeeThrough);
        outline.Advance(1f / speed);
        Assert.Equal(blue.B, outline.CurrentColor.B, 3);
        // Half a step past blue, on the way back to red, gives an even mix with R at 0.5. The next
        // half completes two steps for two colours, so Phase returns to 0.
        outline.Advance(0.5f / speed);
        Assert.Equal(0.5f, outline.CurrentColor.R, 3);
        outline.Advance(0.5f / speed);
        Assert.Equal(red.R, outline.CurrentColor.R, 3);
        Assert.Equal(0f, outline.Phase, 3);
    }
}
