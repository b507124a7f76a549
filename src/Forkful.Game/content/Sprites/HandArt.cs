/*
 * Paints a pointing glove into a fresh 150 by 190 picture on each call. Finger, palm, thumb and
 * folded fingers are joined into one shape before painting, and the layers then go on from back to
 * front: shadow, cuff, hand, creases, highlight.
 */
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>The tip hand: a cartoon glove pointing up with its index finger (the tip of the finger is the hot spot).</summary>
internal static class HandArt
{
    /// <summary>Picture width.</summary>
    public const int Width = 150;

    /// <summary>Picture height.</summary>
    public const int Height = 190;

    /// <summary>The pointing hand.</summary>
    public static PixelBuffer Hand()
    {
        var img = new PixelBuffer(Width, Height);
        var p = new Painter(img);
        var index = new Capsule(new Vector2(62, 22), new Vector2(62, 100), 30);
        var palm = new RoundedRect(40, 76, 84, 74, 28);
        var thumb = new Capsule(new Vector2(44, 112), new Vector2(20, 88), 26);
        Shape folded = new Capsule(new Vector2(82, 88), new Vector2(100, 88), 26)
            .Union(new Capsule(new Vector2(96, 96), new Vector2(112, 96), 24))
            .Union(new Capsule(new Vector2(106, 108), new Vector2(118, 108), 22));
        // Joined before painting, so the outline runs round the whole silhouette and no part shows
        // its own edge inside it; the creases below have to mark where one finger ends and the
        // next begins.
        var hand = index.Union(palm).Union(thumb).Union(folded);
        var cuff = new RoundedRect(44, 142, 80, 34, 12);
        p.Shadow(hand.Union(cuff), 4, 6, 8, Palette.Shadow);
        p.Fill(cuff.Inflate(4), Palette.Plum);
        p.Fill(cuff, LinearGradient.Vertical(142, 176, Palette.Sky.Light, Palette.Sky.Base));
        p.Fill(new RoundedRect(50, 148, 68, 6, 3), Color.White, 0.5f);
        // The hand goes on after the cuff because they overlap: the palm reaches y 76 + 74 = 150
        // and the cuff starts at 142. This fill is 4 pixels larger, and what the next one leaves
        // uncovered is the outline.
        p.Fill(hand.Inflate(4), Palette.Plum);
        p.Fill(hand, LinearGradient.Vertical(10, 150, Color.White, Palette.CreamDeep));
        // Creases between the fingers and a light on the fingertip.
        var ink = Palette.Plum.WithAlpha(0.55f);
        p.Fill(new StrokePath(3.5f, new[] { new Vector2(80, 76), new Vector2(84, 100) }), ink);
        p.Fill(new StrokePath(3.5f, new[] { new Vector2(96, 84), new Vector2(98, 104) }), ink);
        p.Fill(new StrokePath(3.5f, new[] { new Vector2(106, 96), new Vector2(108, 114) }), ink);
        p.Fill(new StrokePath(3.5f, new PathBuilder().To(44, 118).Quad(new Vector2(56, 128), new Vector2(66, 118)).Points), ink);
        p.Fill(new Ellipse(new Vector2(55, 34), 5, 10), Color.White, 0.9f);
        return img;
    }
}
