using System.Numerics;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.content.Sprites;

/// <summary>The small badge every button that plays a video carries: a round tag with a white play triangle.</summary>
internal static class VideoBadgeArt
{
    /// <summary>The badge, in grape while a video is ready and in stone while none is.</summary>
    public static PixelBuffer Badge(bool ready) => ButtonArt.Round(ready ? Palette.Grape : Palette.Stone, (p, c, r) =>
    {
        var tri = new Polygon(c + new Vector2(-r * 0.28f, -r * 0.42f), c + new Vector2(-r * 0.28f, r * 0.42f), c + new Vector2(r * 0.46f, 0f)).Inflate(2f);
        ButtonArt.WhiteIcon(p, tri, ready ? Palette.Grape : Palette.Stone);
    }, 72);
}
