/*
 * Paints the 160-pixel icons of table and fork skins by stacking simple shapes, each fill covering
 * the ones before it, so the order of the calls is the layering. Table builds the whole icon and
 * hands its top to Pattern for the decoration. Both public Fork overloads only turn their input
 * into two tones and an optional mark shape, then meet in the private overload that draws. Each
 * call paints into a new buffer and keeps no state.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// Table and fork skin icons, painted from a tone and a pattern so that any number of skins gets icons:
/// skin n uses tone n mod 10 and pattern (n div 10 + n) mod 6 (see <see cref="GameSprites.SkinStyle"/>).
/// </summary>
internal static class SkinIconArt
{
    /// <summary>Icon size in pixels.</summary>
    public const int Size = 160;

    /// <summary>A round table seen from slightly above, its top in <paramref name="t"/> with pattern <paramref name="pattern"/>.</summary>
    public static PixelBuffer Table(Tone t, int pattern)
    {
        var img = new PixelBuffer(Size, Size);
        var p = new Painter(img);
        var top = new Vector2(80, 62);
        var foot = new Ellipse(new Vector2(80, 142), 36, 10);
        p.Shadow(new Ellipse(new Vector2(80, 146), 52, 10), 0, 0, 8, Palette.Shadow);
        Art.Glossy(p, foot, Palette.Wood, 3f, shadow: false, belly: 0f, gloss: 0f);
        // The leg runs from y 76, which the table top painted later hides, down to the foot's
        // centre at 142.
        var leg = new RoundedRect(70, 76, 20, 66, 6);
        p.Fill(leg.Inflate(3), Palette.Wood.Edge);
        p.Fill(leg, new LinearGradient(new Vector2(70, 0), new Vector2(90, 0), new GradientStop(0, Palette.Wood.Dark), new GradientStop(0.4f, Palette.Wood.Light), new GradientStop(1, Palette.Wood.Dark)));
        // The side is the face moved 10 pixels down; with the face painted over it, only a rim
        // along the lower edge stays visible.
        var side = new Ellipse(top + new Vector2(0, 10), 70, 30);
        var face = new Ellipse(top, 70, 30);
        p.Shadow(side, 0, 4, 6, Palette.Shadow);
        p.Fill(side.Union(face).Inflate(3.5f), t.Edge);
        p.Fill(side, t.Dark);
        p.Fill(face, LinearGradient.Vertical(top.Y - 30, top.Y + 30, t.Light, t.Base));
        Pattern(p, face, top, t, pattern);
        // Subtracting the face moved 6 pixels down leaves a thin crescent along the upper edge, a
        // highlight that lies over the pattern.
        p.Fill(face.Subtract(face.Translate(0, 6)), Color.White, 0.35f);
        return img;
    }

    /// <summary>A fork lying diagonally, steel head and a handle in <paramref name="t"/> with pattern <paramref name="pattern"/>.</summary>
    public static PixelBuffer Fork(Tone t, int pattern) =>
        Fork(new Tone(Color.FromHex(0xFFFFFF), Color.FromHex(0xC9D3DB), Color.FromHex(0x7F8C99)), t, HandlePattern(pattern));

    /// <summary>The icon of a fork skin: its metal on the head, its handle colour and mark, as the 3D fork shows them.</summary>
    public static PixelBuffer Fork(ForkSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var metal = Color.FromHex(skin.Metal);
        var steel = new Tone(Color.Lerp(metal, Color.White, 0.6f), metal, Color.Lerp(metal, Color.Black, 0.4f));
        var handle = Color.FromHex(skin.Handle);
        var grip = new Tone(Color.Lerp(handle, Color.White, 0.3f), handle, Color.Lerp(handle, Color.Black, 0.35f));
        // Marks become the numbers HandlePattern knows; any mark but bands or dots gives a plain
        // handle.
        return Fork(steel, grip, HandlePattern(skin.Mark switch { HandleMark.Bands => 1, HandleMark.Dots => 2, _ => 0 }));
    }

    /// <summary>
    /// The parts are laid out upright around x = 80, then turned by the same angle about the same
    /// pivot; change either for one part and it no longer lines up with the rest.
    /// </summary>
    private static PixelBuffer Fork(Tone steel, Tone t, Shape? marks)
    {
        var img = new PixelBuffer(Size, Size);
        var p = new Painter(img);
        var pivot = new Vector2(80, 80);
        Shape head = new RoundedRect(62, 44, 36, 30, 12);
        for (var i = 0; i < 4; i++) head = head.Union(new Capsule(new Vector2(66 + i * 9.3f, 14), new Vector2(66 + i * 9.3f, 56), 6.5f));
        head = head.Union(new Capsule(new Vector2(80, 66), new Vector2(80, 92), 11));
        var handle = new Capsule(new Vector2(80, 96), new Vector2(80, 146), 22);
        var rHead = new RotatedShape(head, pivot, 38);
        var rHandle = new RotatedShape(handle, pivot, 38);
        // One shadow serves head and handle together, so the head's own is switched off below.
        p.Shadow(rHead.Union(rHandle), 3, 5, 7, Palette.Shadow);
        Art.Glossy(p, rHead, steel, 3.5f, shadow: false, belly: 0.1f, gloss: 0.5f);
        p.Fill(rHandle.Inflate(3.5f), t.Edge);
        // The gradient is given in icon coordinates and does not turn with the handle.
        p.Fill(rHandle, LinearGradient.Vertical(80, 150, t.Light, t.Base));
        // Clipping to the handle shrunk by 2 trims the bands, which are drawn wider than it.
        if (marks is not null) p.Fill(new RotatedShape(marks, pivot, 38).Intersect(rHandle.Inflate(-2)), Color.White, 0.7f);
        p.Fill(new RotatedShape(new Capsule(new Vector2(74, 102), new Vector2(74, 138), 5), pivot, 38), Color.White, 0.45f);
        return img;
    }

    private static void Pattern(Painter p, Shape face, Vector2 c, Tone t, int pattern)
    {
        // Patterns may overrun the face, since clipping to this smaller shape leaves a plain
        // margin of 4.
        var inner = face.Inflate(-4);
        switch (pattern)
        {
            case 0: // wood rings
                for (var i = 1; i <= 3; i++) p.Fill(new Ellipse(c + new Vector2(6, 2), 18 * i, 7.5f * i).Outline(2.5f).Intersect(inner), t.Dark, 0.45f);
                break;
            case 1: // stripes
                for (var i = -4; i <= 4; i++)
                    p.Fill(new RotatedShape(new RoundedRect(c.X + i * 22 - 5, c.Y - 60, 10, 120, 0), c, 30).Intersect(inner), Color.White, 0.45f);
                break;
            case 2: // checks
                // Cells with an even i + j are filled; the grid reaches 72 by 35 from the centre,
                // enough to cover the 70 by 30 face.
                for (var i = -4; i <= 4; i++)
                    for (var j = -2; j <= 2; j++)
                        if (((i + j) & 1) == 0) p.Fill(new RoundedRect(c.X + i * 16 - 8, c.Y + j * 14 - 7, 16, 14, 0).Intersect(inner), Color.White, 0.4f);
                break;
            case 3: // dots
                // j & 1 is 1 for -1 as well as 1, so both outer rows shift by 10, half the
                // spacing.
                for (var i = -3; i <= 3; i++)
                    for (var j = -1; j <= 1; j++)
                        p.Fill(new Circle(c + new Vector2(i * 20 + (j & 1) * 10, j * 15), 5).Intersect(inner), Color.White, 0.6f);
                break;
            case 4: // marble veins
                p.Fill(new StrokePath(3, new PathBuilder().To(c.X - 60, c.Y - 6).Quad(c + new Vector2(-20, -24), c + new Vector2(10, -4)).Quad(c + new Vector2(40, 16), c + new Vector2(66, -2)).Points).Intersect(inner), t.Dark, 0.5f);
                p.Fill(new StrokePath(2, new PathBuilder().To(c.X - 40, c.Y + 16).Quad(c + new Vector2(-8, 2), c + new Vector2(24, 18)).Points).Intersect(inner), Color.White, 0.6f);
                break;
            // Takes 5 and any number outside 0 to 4: six 30-degree wedges with equal gaps, their
            // radius of 80 cut back to the face.
            default: // candy swirl
                for (var i = 0; i < 6; i++)
                    p.Fill(new Pie(c, 80, i * 60, i * 60 + 30).Intersect(inner), Color.White, 0.35f);
                p.Fill(new Ellipse(c, 16, 7), Color.White, 0.8f);
                break;
        }
    }

    /// <summary>
    /// Folds table pattern numbers onto three handle styles, so 4 gives bands and 5 gives dots;
    /// null means no marks. Shapes are in upright coordinates, as the caller turns them.
    /// </summary>
    private static Shape? HandlePattern(int pattern) => (pattern % 3) switch
    {
        0 => null,
        1 => new RoundedRect(60, 112, 40, 7, 0).Union(new RoundedRect(60, 128, 40, 7, 0)),
        _ => new Circle(new Vector2(80, 110), 4).Union(new Circle(new Vector2(80, 124), 4)).Union(new Circle(new Vector2(80, 138), 4)),
    };
}
