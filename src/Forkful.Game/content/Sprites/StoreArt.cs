using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.content.Sprites;

/// <summary>The store's own pictures: the tab strip in its two states and the frame around the chosen table.</summary>
internal static class StoreArt
{
    /// <summary>Width of the tab strip picture.</summary>
    public const int TabsWidth = 720;

    /// <summary>Height of the tab strip picture.</summary>
    public const int TabsHeight = 132;

    /// <summary>The 9-slice margin of the selection frame.</summary>
    public const int FrameBorder = 56;

    /// <summary>
    /// The tab strip: a sandy track with the open tab raised on it, sunny on the left for the common tables or grape
    /// on the right for the rare ones.
    /// </summary>
    public static PixelBuffer Tabs(bool commonOpen)
    {
        var img = new PixelBuffer(TabsWidth, TabsHeight);
        var p = new Painter(img);
        var track = new RoundedRect(8, 10, TabsWidth - 16, TabsHeight - 22, 52);
        p.Shadow(track, 0, 4, 8, Palette.Shadow);
        p.Fill(track.Inflate(3.5f), Palette.Plum);
        p.Fill(track, LinearGradient.Vertical(10, TabsHeight - 12, Palette.Sand, Palette.CreamDeep));
        var half = (TabsWidth - 16) * 0.5f;
        var x = commonOpen ? 14f : 8f + half + 2f;
        var pill = new RoundedRect(x, 16, half - 8, TabsHeight - 38, 44);
        Art.Glossy(p, pill, commonOpen ? Palette.Sunny : Palette.Grape, 3f, shadow: true, gloss: 0.45f, belly: 0.12f);
        return img;
    }

    /// <summary>A glowing sunny frame with rounded corners, to be drawn 9-sliced around the chosen store item.</summary>
    public static PixelBuffer Frame()
    {
        const int size = 160;
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var outer = new RoundedRect(10, 10, size - 20, size - 20, 46);
        p.Shadow(outer.Outline(10), 0, 0, 9, Palette.Sunny.Light.WithAlpha(0.9f));
        p.Fill(outer.Outline(13).Inflate(2.5f), Palette.Sunny.Edge);
        p.Fill(outer.Outline(13), LinearGradient.Vertical(4, size - 4, Palette.Sunny.Light, Palette.Sunny.Base));
        p.Fill(new RoundedRect(14, 12, size - 28, 8, 4).Intersect(outer.Outline(13)), Color.White, 0.5f);
        return img;
    }

    /// <summary>A soft cream veil over a table that is not owned yet (9-sliced).</summary>
    public static PixelBuffer Veil()
    {
        var img = new PixelBuffer(96, 96);
        new Painter(img).Fill(new RoundedRect(4, 4, 88, 88, 30), Palette.Plum.WithAlpha(0.3f));
        return img;
    }
}
