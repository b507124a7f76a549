using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.content.Sprites;

/// <summary>The arrow that marks a piece's way out, and the button that shows every way out.</summary>
internal static class WaysOutArt
{
    /// <summary>A chunky white arrow pointing right, with a dark rim so it reads on any peel, flesh or background.</summary>
    public static PixelBuffer Arrow()
    {
        var img = new PixelBuffer(132, 100);
        var p = new Painter(img);
        var arrow = new Polygon(
            new Vector2(14, 36), new Vector2(70, 36), new Vector2(70, 14), new Vector2(120, 50),
            new Vector2(70, 86), new Vector2(70, 64), new Vector2(14, 64));
        p.Shadow(arrow.Inflate(7), 0, 4, 6, Palette.Shadow);
        p.Fill(arrow.Inflate(7), Palette.Plum);
        p.Fill(arrow, LinearGradient.Vertical(14, 86, Color.White, Palette.Cream));
        return img;
    }

    /// <summary>The round "show ways out" button: four arrows pointing out of a dot; green while the aid is on.</summary>
    public static PixelBuffer Button(bool on) => ButtonArt.Round(on ? Palette.Leaf : Palette.Sky, (p, c, r) =>
    {
        var t = on ? Palette.Leaf : Palette.Sky;
        ButtonArt.WhiteIcon(p, new Circle(c, r * 0.14f), t);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X);
            var tip = c + d * r * 0.72f;
            var head = new Polygon(tip, tip - d * r * 0.3f + side * r * 0.2f, tip - d * r * 0.3f - side * r * 0.2f);
            ButtonArt.WhiteIcon(p, head, t);
        }
    });
}
