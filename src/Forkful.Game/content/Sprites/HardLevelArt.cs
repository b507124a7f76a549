using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>The mark of a theme's closing hard level: a red pill with a flame, under the word "HARD" in the game's type, shown by the level's number.</summary>
internal static class HardLevelArt
{
    /// <summary>The badge, 280 × 96 pixels: the flame keeps the left end, the word the rest.</summary>
    public static PixelBuffer Badge()
    {
        var img = new PixelBuffer(280, 96);
        var p = new Painter(img);
        var pill = new RoundedRect(8, 10, 264, 72, 36);
        Art.Glossy(p, pill, Palette.Tomato, 4f, gloss: 0.4f, belly: 0.18f);
        // A flame: a drop leaning up, with a lighter heart.
        var c = new Vector2(46, 48);
        var flame = new Circle(c + new Vector2(0, 8), 14).Union(new Polygon(
            new Vector2(c.X - 13, c.Y + 4), new Vector2(c.X + 2, c.Y - 25), new Vector2(c.X + 13, c.Y + 4)));
        p.Fill(flame, LinearGradient.Vertical(c.Y - 25, c.Y + 22, Palette.Sunny.Light, Palette.Orange.Base));
        p.Fill(new Circle(c + new Vector2(1, 11), 7), Palette.Sunny.Light);
        return img;
    }
}
