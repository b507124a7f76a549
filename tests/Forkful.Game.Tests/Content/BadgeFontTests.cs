using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Tests.Content;

public sealed class BadgeFontTests
{
    // Pins down text that is centred wrongly because its measured width disagrees with the laid-out ink.
    [Theory]
    [InlineData("0123456789")]
    [InlineData("Good!")]
    [InlineData("Great!")]
    [InlineData("Perfect!")]
    [InlineData("Combo")]
    public void Measure_ComparedWithLayoutBounds_Equal(string text)
    {
        var path = BadgeFont.Font.Layout(text, new Vector2(5, 7), 40, 0.3f);
        Assert.Equal(BadgeFont.Font.Measure(text, 40, 0.3f), path.Bounds.Width, 0.5f);
        Assert.Equal(5f, path.Bounds.X0, 0.5f);
    }

    // Pins down a glyph with no ink or one that spills out of its box (digits overlapping their neighbours).
    [Fact]
    public void EveryDigit_Painted_HasInkInsideItsBox()
    {
        for (var d = 0; d <= 9; d++)
        {
            var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var w = (int)MathF.Ceiling(BadgeFont.Font.Measure(text, 40, 0.3f));
            var img = new PixelBuffer(w + 8, 64);
            new Painter(img).Fill(BadgeFont.Font.Layout(text, new Vector2(4, 4), 40, 0.3f), Color.White);
            var ink = 0;
            for (var y = 0; y < 64; y++)
                for (var x = 0; x < img.Width; x++)
                {
                    if (img.GetPixel(x, y).A == 0) continue;
                    ink++;
                    Assert.InRange(x, 3, w + 4);
                    Assert.InRange(y, 3, 4 + 40 * 1.3f + 1);
                }
            Assert.True(ink > 200, $"digit {d} has {ink} inked pixels");
        }
    }
}
