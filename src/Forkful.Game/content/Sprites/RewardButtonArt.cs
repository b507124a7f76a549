using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>The home screen's round buttons of the forks panel and the treasure collection, in the store button's style.</summary>
internal static class RewardButtonArt
{
    /// <summary>The forks button: a white fork standing upright on grape.</summary>
    public static PixelBuffer Forks() => ButtonArt.Round(Palette.Grape, (p, c, r) =>
    {
        Shape fork = new Capsule(c + new Vector2(0, -r * 0.02f), c + new Vector2(0, r * 0.62f), r * 0.12f);
        fork = fork.Union(new RoundedRect(c.X - r * 0.3f, c.Y - r * 0.2f, r * 0.6f, r * 0.22f, r * 0.1f));
        for (var i = 0; i < 4; i++)
        {
            var x = c.X - r * 0.255f + i * r * 0.17f;
            fork = fork.Union(new Capsule(new Vector2(x, c.Y - r * 0.62f), new Vector2(x, c.Y - r * 0.1f), r * 0.065f));
        }
        ButtonArt.WhiteIcon(p, fork, Palette.Grape);
    });

    /// <summary>The collection button: a cut gem with a sparkle, on berry.</summary>
    public static PixelBuffer Collection() => ButtonArt.Round(Palette.Berry, (p, c, r) =>
    {
        var gem = new Polygon(
            c + new Vector2(-r * 0.55f, -r * 0.16f), c + new Vector2(-r * 0.3f, -r * 0.46f), c + new Vector2(r * 0.3f, -r * 0.46f),
            c + new Vector2(r * 0.55f, -r * 0.16f), c + new Vector2(0, r * 0.56f));
        ButtonArt.WhiteIcon(p, gem, Palette.Berry);
        // The facets: a girdle line and two cuts down to the point, in the button's own colour.
        p.Fill(new Capsule(c + new Vector2(-r * 0.5f, -r * 0.16f), c + new Vector2(r * 0.5f, -r * 0.16f), r * 0.035f), Palette.Berry.Base, 0.8f);
        p.Fill(new Capsule(c + new Vector2(-r * 0.16f, -r * 0.16f), c + new Vector2(0, r * 0.5f), r * 0.03f), Palette.Berry.Base, 0.6f);
        p.Fill(new Capsule(c + new Vector2(r * 0.16f, -r * 0.16f), c + new Vector2(0, r * 0.5f), r * 0.03f), Palette.Berry.Base, 0.6f);
        var spark = c + new Vector2(r * 0.5f, -r * 0.52f);
        p.Fill(new Capsule(spark - new Vector2(0, r * 0.16f), spark + new Vector2(0, r * 0.16f), r * 0.04f)
            .Union(new Capsule(spark - new Vector2(r * 0.16f, 0), spark + new Vector2(r * 0.16f, 0), r * 0.04f)), Color.White);
    });
}
