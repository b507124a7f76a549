/*
 * Describes badge characters as strokes, not outlines: each has a number and one or more point
 * lists tracing its middle line. BuildGlyphs makes the table when the static Font field is
 * initialised, with P, Oval and Line producing the points. Art.Lettering then measures and lays
 * out text through Font, supplying size and weight itself. Coordinates are fractions with y
 * growing downwards: digits and capitals run from about 0 at the top to about 1 at the foot, while
 * a small letter such as 'o' starts at 0.42.
 */
using System.Numerics;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The chunky rounded lettering of the game's badges: the digits 0 to 9 and the few letters they spell ("Good!",
/// "Great!", "Perfect!", "Combo", "x").
/// </summary>
public static class BadgeFont
{
    /// <summary>The badge lettering.</summary>
    public static readonly StrokeFont Font = new(BuildGlyphs());

    /// <summary>
    /// Starts a fresh builder for each stroke, so points of one stroke never run on into the next.
    /// </summary>
    private static PathBuilder P() => new();

    /// <summary>
    /// A full turn from 0 to 360 degrees ends where it began, which closes the stroke.
    /// </summary>
    private static IReadOnlyList<Vector2> Oval(float cx, float cy, float rx, float ry) =>
        P().Arc(new Vector2(cx, cy), rx, ry, 0, 360, 48).Points;

    /// <summary>
    /// Reads the numbers as x, y pairs in drawing order. A single pair gives a single point, which
    /// is how '!' gets its dot.
    /// </summary>
    private static IReadOnlyList<Vector2> Line(params float[] xy)
    {
        var b = P();
        // The test on i + 1 drops an unpaired last number instead of reading past the end.
        for (var i = 0; i + 1 < xy.Length; i += 2) b.To(xy[i], xy[i + 1]);
        return b.Points;
    }

    private static Dictionary<char, StrokeGlyph> BuildGlyphs()
    {
        // Arc angles start at the top and grow clockwise: in 'P' the arc from 0 to 180 leaves
        // (0.28, 0), bulges right and returns at (0.28, 0.54). Keys are case-sensitive, and a
        // repeated key would silently replace the earlier glyph.
        var d = new Dictionary<char, StrokeGlyph>
        {
            ['0'] = new(0.56f, Oval(0.28f, 0.5f, 0.28f, 0.5f)),
            ['1'] = new(0.3f, Line(0f, 0.2f, 0.28f, 0f, 0.28f, 1f)),
            ['2'] = new(0.58f, P().Arc(new(0.28f, 0.28f), 0.28f, 0.28f, -70, 118).To(0f, 1f).To(0.58f, 1f).Points),
            ['3'] = new(0.56f,
                P().Arc(new(0.27f, 0.25f), 0.25f, 0.25f, -65, 180).Points,
                P().Arc(new(0.27f, 0.75f), 0.29f, 0.25f, 0, 245).Points),
            ['4'] = new(0.6f, Line(0.44f, 1f, 0.44f, 0f, 0f, 0.68f, 0.6f, 0.68f)),
            ['5'] = new(0.56f, P().To(0.52f, 0f).To(0.06f, 0f).To(0.03f, 0.47f).Arc(new(0.28f, 0.7f), 0.28f, 0.3f, -50, 232).Points),
            ['6'] = new(0.56f,
                P().To(0.5f, 0.03f).Quad(new(0f, 0.2f), new(0f, 0.7f)).Points,
                Oval(0.28f, 0.7f, 0.28f, 0.3f)),
            ['7'] = new(0.56f, Line(0f, 0f, 0.56f, 0f, 0.18f, 1f)),
            ['8'] = new(0.56f, Oval(0.28f, 0.24f, 0.23f, 0.24f), Oval(0.28f, 0.73f, 0.28f, 0.27f)),
            ['9'] = new(0.56f,
                Oval(0.28f, 0.3f, 0.28f, 0.3f),
                P().To(0.56f, 0.3f).Quad(new(0.56f, 0.86f), new(0.06f, 0.97f)).Points),
            ['G'] = new(0.82f, P().Arc(new(0.42f, 0.5f), 0.42f, 0.5f, 48, -238).To(0.83f, 0.58f).To(0.5f, 0.58f).Points),
            ['C'] = new(0.76f, P().Arc(new(0.42f, 0.5f), 0.42f, 0.5f, 48, -228).Points),
            ['P'] = new(0.58f, Line(0f, 1f, 0f, 0f), P().To(0f, 0f).To(0.28f, 0f).Arc(new(0.28f, 0.27f), 0.3f, 0.27f, 0, 180).To(0f, 0.54f).Points),
            ['o'] = new(0.52f, Oval(0.26f, 0.71f, 0.26f, 0.29f)),
            ['a'] = new(0.56f, Oval(0.26f, 0.71f, 0.26f, 0.29f), Line(0.54f, 0.42f, 0.54f, 1f)),
            ['d'] = new(0.56f, Oval(0.26f, 0.71f, 0.26f, 0.29f), Line(0.54f, 0f, 0.54f, 1f)),
            ['b'] = new(0.56f, Line(0.02f, 0f, 0.02f, 1f), Oval(0.3f, 0.71f, 0.26f, 0.29f)),
            ['r'] = new(0.4f, Line(0f, 0.42f, 0f, 1f), P().To(0f, 0.66f).Quad(new(0.04f, 0.42f), new(0.4f, 0.44f)).Points),
            ['e'] = new(0.54f, P().To(0f, 0.7f).To(0.54f, 0.7f).Arc(new(0.27f, 0.71f), 0.27f, 0.29f, 90, -232).Points),
            ['c'] = new(0.48f, P().Arc(new(0.27f, 0.71f), 0.27f, 0.29f, 52, -228).Points),
            ['t'] = new(0.4f, P().To(0.14f, 0.1f).To(0.14f, 0.84f).Quad(new(0.14f, 1f), new(0.4f, 0.98f)).Points, Line(0f, 0.43f, 0.36f, 0.43f)),
            ['f'] = new(0.42f, P().To(0.42f, 0.05f).Quad(new(0.14f, -0.06f), new(0.14f, 0.3f)).To(0.14f, 1f).Points, Line(0f, 0.45f, 0.38f, 0.45f)),
            ['m'] = new(0.78f,
                Line(0f, 0.42f, 0f, 1f),
                P().To(0f, 0.62f).Arc(new(0.195f, 0.62f), 0.195f, 0.2f, -90, 90).To(0.39f, 1f).Points,
                P().To(0.39f, 0.62f).Arc(new(0.585f, 0.62f), 0.195f, 0.2f, -90, 90).To(0.78f, 1f).Points),
            ['x'] = new(0.5f, Line(0f, 0.42f, 0.5f, 1f), Line(0.5f, 0.42f, 0f, 1f)),
            ['!'] = new(0f, Line(0f, 0f, 0f, 0.6f), Line(0f, 0.99f)),
        };
        return d;
    }
}
