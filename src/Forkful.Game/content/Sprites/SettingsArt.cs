using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>The settings button's gear and the round knob of the settings panel's sliders.</summary>
internal static class SettingsArt
{
    private const int Teeth = 8;

    /// <summary>The settings button: a white gear on a round plum-grape face.</summary>
    public static PixelBuffer Gear() => ButtonArt.Round(Palette.Grape, (p, c, r) =>
    {
        Shape gear = new Circle(c, r * 0.42f);
        for (var i = 0; i < Teeth; i++)
        {
            var a = i * MathF.Tau / Teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            gear = gear.Union(new Capsule(c + dir * r * 0.3f, c + dir * r * 0.52f, r * 0.12f));
        }
        ButtonArt.WhiteIcon(p, gear.Subtract(new Circle(c, r * 0.17f)), Palette.Grape);
    });

    /// <summary>A slider's knob: a glossy cream disc with a plum rim.</summary>
    public static PixelBuffer Knob()
    {
        var img = new PixelBuffer(96, 96);
        var p = new Painter(img);
        var disc = new Circle(new Vector2(48, 45), 36);
        p.Shadow(disc, 0, 4, 6, Palette.Shadow);
        p.Fill(disc.Inflate(4f), Palette.Plum);
        p.Fill(disc, LinearGradient.Vertical(9, 81, Color.White, Palette.Cream));
        p.Fill(new Ellipse(new Vector2(42, 32), 16, 9), Color.White, 0.8f);
        return img;
    }
}
