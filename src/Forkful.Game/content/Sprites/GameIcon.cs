/*
 * Paints an apple on a rounded tile from back to front, multiplying a 128-pixel layout by k so
 * that other sizes keep the same proportions.
 */
using System.Numerics;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.content.Sprites;

/// <summary>The game's window and task-bar icon: a glossy apple on a sunny tile.</summary>
public static class GameIcon
{
    /// <summary>Paints the icon, <paramref name="size"/> pixels square.</summary>
    public static PixelBuffer Paint(int size = 128)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var k = size / 128f;
        var tile = new RoundedRect(6 * k, 6 * k, 116 * k, 116 * k, 28 * k);
        Art.Glossy(p, tile, Palette.Sunny, 3 * k, shadow: false, gloss: 0.3f, belly: 0.12f);
        // Two circles of radius 29, only 18 apart, merge into one wide body with a slight dip at
        // the top.
        var apple = new Circle(new Vector2(56 * k, 58 * k), 29 * k).Union(new Circle(new Vector2(74 * k, 58 * k), 29 * k));
        Art.Glossy(p, apple, Palette.Tomato, 3.5f * k, gloss: 0.5f);
        // Follows the apple so the stem's foot, at y = 36, shows in front of it.
        p.Fill(new Capsule(new Vector2(64 * k, 36 * k), new Vector2(68 * k, 20 * k), 4 * k), Palette.Wood.Dark);
        var leaf = new Ellipse(new Vector2(82 * k, 26 * k), 15 * k, 8 * k);
        Art.Glossy(p, leaf, Palette.Leaf, 2 * k, shadow: false, gloss: 0.35f, belly: 0f);
        return img;
    }
}
