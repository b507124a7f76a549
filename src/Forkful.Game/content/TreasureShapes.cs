/*
 * Turns a shape's name into geometry: TryBuild picks one private method, which places overlapping
 * solids through ShapeKit into the caller's MeshWriter. The methods keep no state between calls,
 * so parts are joined only by their coordinates, and moving one part means moving those that touch
 * it. Flat outlines run counter-clockwise about their own origin, while lathe profiles hold radius
 * in X and height in Y and start at the bottom. Matrices multiply left to right: the leftmost acts
 * first, so a part is scaled or turned about its own origin before it is moved. Outlines supplies
 * the curves that several shapes share.
 */
using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// The treasure shapes that joined the first twelve, each drawn about a unit ball facing the viewer (−z), in the
/// finish's base colour (the finish's look is laid over them afterwards).
/// </summary>
internal static class TreasureShapes
{
    /// <summary>
    /// Turns +y to −z, so a part made around the vertical axis has that axis pointing at the
    /// viewer.
    /// </summary>
    private static readonly Matrix4x4 FaceViewer = Matrix4x4.CreateRotationX(-MathF.PI / 2);

    /// <summary>Draws <paramref name="kind"/> into <paramref name="w"/>; false for a kind that is not one of these.</summary>
    public static bool TryBuild(MeshWriter w, string kind, Color32 c)
    {
        // The match is exact and case-sensitive. An unknown or null name falls to the default and
        // writes nothing to the mesh, so the caller can still try another builder.
        switch (kind)
        {
            case "clover": Clover(w, c); return true;
            case "flower": Flower(w, c); return true;
            case "butterfly": Butterfly(w, c); return true;
            case "fish": Fish(w, c); return true;
            case "anchor": Anchor(w, c); return true;
            case "trophy": Trophy(w, c); return true;
            case "egg": Egg(w, c); return true;
            case "leaf": Leaf(w, c); return true;
            case "snowflake": Snowflake(w, c); return true;
            case "sun": Sun(w, c); return true;
            case "hourglass": Hourglass(w, c); return true;
            case "potion": Potion(w, c); return true;
            case "horseshoe": Horseshoe(w, c); return true;
            case "cherry": Cherry(w, c); return true;
            default: return false;
        }
    }

    private static void Clover(MeshWriter w, Color32 c)
    {
        // Four heart-shaped leaves with their points at the middle, and a short curved stalk.
        for (var k = 0; k < 4; k++)
        {
            var a = (MathF.PI / 4) + (k * MathF.PI / 2);
            // The heart points down, so turning it by a − 90° aims its lobes outward along a and
            // its point at the middle. The point lies 0.83 × 0.46 = 0.38 from the heart's origin,
            // a little more than the 0.36 shift, so the four leaves overlap slightly instead of
            // leaving a hole. The extra 0.12 lifts the whole head above the stalk.
            var at = Matrix4x4.CreateScale(0.46f) * Matrix4x4.CreateRotationZ(a - (MathF.PI / 2))
                * Matrix4x4.CreateTranslation(0.36f * MathF.Cos(a), 0.36f * MathF.Sin(a) + 0.12f, 0);
            ShapeKit.Puff(w, Outlines.Heart(), 0.22f, k % 2 == 0 ? c : ShapeKit.Shade(c, 0.08f), ShapeKit.Shade(c, -0.2f), at);
        }

        ShapeKit.Arc(w, 0.5f, 0.06f, MathF.PI * 1.0f, MathF.PI * 1.42f, 8, 6, ShapeKit.Shade(c, -0.15f), Matrix4x4.CreateTranslation(0.5f, 0.1f, 0));
    }

    private static void Flower(MeshWriter w, Color32 c)
    {
        for (var k = 0; k < 6; k++)
        {
            var a = (MathF.PI / 2) + (k * MathF.PI / 3);
            // Turning by a lays the ellipse's long axis along the spoke. With half-length 0.42 and
            // centre at 0.5, a petal runs from 0.08 to 0.92, and the middle ball of radius 0.3
            // hides the inner ends.
            var at = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0.04f);
            ShapeKit.Puff(w, Outlines.Ellipse(0.42f, 0.26f, 20), 0.16f, c, ShapeKit.Shade(c, -0.2f), at);
        }

        var heart = ShapeKit.Shade(c, 0.45f);
        ShapeKit.Lathe(w, Outlines.Ball(0.3f, 8), 14, heart, true, Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0, 0, -0.05f));
    }

    private static void Butterfly(MeshWriter w, Color32 c)
    {
        var light = ShapeKit.Shade(c, 0.25f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors both the tilt and the offset. The upper wings tilt up
            // and out; the lower pair uses the opposite sign to tilt down and out.
            ShapeKit.Puff(w, Outlines.Ellipse(0.48f, 0.34f, 24), 0.1f, c, ShapeKit.Shade(c, -0.2f),
                Matrix4x4.CreateRotationZ(side * 0.6f) * Matrix4x4.CreateTranslation(side * 0.46f, 0.3f, 0));
            ShapeKit.Puff(w, Outlines.Ellipse(0.32f, 0.24f, 20), 0.1f, light, ShapeKit.Shade(c, -0.2f),
                Matrix4x4.CreateRotationZ(-side * 0.7f) * Matrix4x4.CreateTranslation(side * 0.36f, -0.34f, 0));
            // Mirroring an angle t across the vertical axis gives π − t, so 0.55π to 0.85π on the
            // right becomes 0.45π to 0.15π on the left. Change both pairs together or the feelers
            // stop matching.
            ShapeKit.Arc(w, 0.3f, 0.025f, side > 0 ? MathF.PI * 0.55f : MathF.PI * 0.45f, side > 0 ? MathF.PI * 0.85f : MathF.PI * 0.15f, 6, 5,
                ShapeKit.Shade(c, -0.35f), Matrix4x4.CreateTranslation(side * 0.28f, 0.45f, 0));
        }

        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.62f), new Vector2(0.06f, -0.55f), new Vector2(0.09f, -0.1f), new Vector2(0.1f, 0.35f), new Vector2(0.13f, 0.5f),
            new Vector2(0.08f, 0.62f), new Vector2(0, 0.64f),
        }, 10, ShapeKit.Shade(c, -0.35f), true, Matrix4x4.CreateTranslation(0, 0, -0.05f));
    }

    private static void Fish(MeshWriter w, Color32 c)
    {
        // A round body and a forked tail, each puffed about its own centre, and a bead of an eye.
        ShapeKit.Puff(w, Outlines.Ellipse(0.62f, 0.42f, 28), 0.26f, c, ShapeKit.Shade(c, -0.2f), Matrix4x4.CreateTranslation(0.2f, 0, 0));
        // The notch at x = −0.1 stays left of the origin, which keeps the outline's own centre
        // inside it. After the move the front corner is at −0.36, inside the body's rear end at
        // −0.42, so the tail joins without a gap.
        ShapeKit.Puff(w, new List<Vector2>
        {
            new(0.22f, 0), new(-0.2f, 0.4f), new(-0.1f, 0), new(-0.2f, -0.4f),
        }, 0.1f, ShapeKit.Shade(c, 0.1f), ShapeKit.Shade(c, -0.2f), Matrix4x4.CreateTranslation(-0.58f, 0, 0));
        ShapeKit.Lathe(w, Outlines.Ball(0.08f, 6), 8, ShapeKit.Shade(c, -0.55f), true, Matrix4x4.CreateTranslation(0.5f, 0.1f, -0.18f));
        // Runs from 0.35π down through 0 to −0.35π, so the gill line bulges towards the head.
        ShapeKit.Arc(w, 0.3f, 0.03f, MathF.PI * 0.35f, MathF.PI * -0.35f, 8, 5, ShapeKit.Shade(c, -0.25f), Matrix4x4.CreateTranslation(0.05f, 0, -0.2f));
    }

    private static void Anchor(MeshWriter w, Color32 c)
    {
        ShapeKit.Torus(w, 0.15f, 0.055f, 16, 6, c, FaceViewer * Matrix4x4.CreateTranslation(0, 0.74f, 0));
        ShapeKit.Box(w, new Vector3(-0.07f, -0.62f, -0.07f), new Vector3(0.07f, 0.6f, 0.07f), c);
        ShapeKit.Box(w, new Vector3(-0.38f, 0.36f, -0.06f), new Vector3(0.38f, 0.46f, 0.06f), ShapeKit.Shade(c, -0.1f));
        // Sweeps through 1.5π, the underside of the circle. Its lowest point is −0.05 − 0.56 =
        // −0.61, where the shank's foot at −0.62 meets it.
        ShapeKit.Arc(w, 0.56f, 0.075f, MathF.PI * 1.08f, MathF.PI * 1.92f, 16, 6, c, Matrix4x4.CreateTranslation(0, -0.05f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            // The end of the arc above: 1.92π is the same direction as −0.08π, giving about
            // (±0.54, −0.19). The radius, the −0.05 and the 0.08π must follow the arc, or the
            // barbs come off its ends.
            var tip = new Vector2(side * 0.56f * MathF.Cos(MathF.PI * 0.08f), -0.05f - (0.56f * MathF.Sin(MathF.PI * 0.08f)));
            ShapeKit.Puff(w, new List<Vector2> { new(0, 0.2f), new(-0.13f, -0.08f), new(0.13f, -0.08f) }, 0.08f, c, ShapeKit.Shade(c, -0.2f),
                Matrix4x4.CreateRotationZ(side * 0.5f) * Matrix4x4.CreateTranslation(tip.X, tip.Y, 0));
        }
    }

    private static void Trophy(MeshWriter w, Color32 c)
    {
        // A cup on a stem and a stepped foot, open at the top, with a handle on each side.
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.8f), new Vector2(0.42f, -0.8f), new Vector2(0.42f, -0.68f), new Vector2(0.26f, -0.62f), new Vector2(0.1f, -0.5f),
            new Vector2(0.08f, -0.2f), new Vector2(0.2f, -0.08f), new Vector2(0.5f, 0.2f), new Vector2(0.58f, 0.62f), new Vector2(0.52f, 0.64f),
            new Vector2(0.46f, 0.3f), new Vector2(0, 0.08f),
        }, 24, c);
        foreach (var side in new[] { -1f, 1f })
        {
            // Both handles finish at 0.5π, and the start decides the way round: from −0.5π through
            // 0 bulges right, from 1.5π through π bulges left.
            ShapeKit.Arc(w, 0.2f, 0.05f, side > 0 ? -MathF.PI * 0.5f : MathF.PI * 1.5f, side > 0 ? MathF.PI * 0.5f : MathF.PI * 0.5f, 10, 6, c,
                Matrix4x4.CreateTranslation(side * 0.55f, 0.3f, 0));
        }
    }

    private static void Egg(MeshWriter w, Color32 c)
    {
        // A jewelled egg: the shell in three bands, the middle one lighter, with a bead on top.
        var profile = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            var t = -MathF.PI / 2 + (MathF.PI * i / 16);
            var y = MathF.Sin(t);
            // The factor narrows the top and widens the bottom: it is 0.88 at y = 1 and 1.12 at y
            // = −1, with the plain 0.62 radius at the middle.
            profile.Add(new Vector2(0.62f * MathF.Cos(t) * (1 - (0.12f * y)), 0.86f * y));
        }

        // The 17 profile points split into 0–7, 7–9 and 9–16. Neighbouring bands share points 7
        // and 9, so the shell has no gap where the colour changes.
        ShapeKit.Lathe(w, profile.Take(8).ToArray(), 20, c);
        ShapeKit.Lathe(w, profile.Skip(7).Take(3).ToArray(), 20, ShapeKit.Shade(c, 0.4f));
        ShapeKit.Lathe(w, profile.Skip(9).ToArray(), 20, c);
        ShapeKit.Lathe(w, Outlines.Ball(0.09f, 6), 8, ShapeKit.Shade(c, 0.4f), true, Matrix4x4.CreateTranslation(0, 0.9f, 0));
    }

    private static void Leaf(MeshWriter w, Color32 c)
    {
        var turn = Matrix4x4.CreateRotationZ(0.5f);
        var outline = new List<Vector2>();
        for (var i = 0; i < 28; i++)
        {
            var t = 2 * MathF.PI * i / 28;
            // The sine of the half angle is 0 at the top and 1 at the bottom, so the width factor
            // grows from 0.25 to 1.25: a slim tip and a broad base. The minus sign sends the
            // outline left from the top, which makes it counter-clockwise.
            outline.Add(new Vector2(-0.42f * MathF.Sin(t) * MathF.Abs(MathF.Sin(t * 0.5f) + 0.25f) * 1.1f, 0.85f * MathF.Cos(t)));
        }

        ShapeKit.Puff(w, outline, 0.14f, c, ShapeKit.Shade(c, -0.2f), turn);
        // The rib shares the blade's turn so they stay aligned. It reaches −0.95 where the blade
        // ends at −0.85, and the extra 0.1 shows as a stalk.
        ShapeKit.Box(w, new Vector3(-0.025f, -0.95f, -0.16f), new Vector3(0.025f, 0.7f, -0.1f), ShapeKit.Shade(c, -0.25f), turn);
    }

    private static void Snowflake(MeshWriter w, Color32 c)
    {
        for (var k = 0; k < 6; k++)
        {
            var turn = Matrix4x4.CreateRotationZ(k * MathF.PI / 3);
            ShapeKit.Box(w, new Vector3(-0.06f, 0, -0.06f), new Vector3(0.06f, 0.92f, 0.06f), c, turn);
            foreach (var side in new[] { -1f, 1f })
            {
                // The order matters: tilt the twig 45° about its foot, slide it 0.52 up an upright
                // arm, then turn it with that arm. Its half-depth of 0.045 is below the arm's
                // 0.06, so their front faces do not share a plane.
                var twig = Matrix4x4.CreateRotationZ(side * MathF.PI / 4) * Matrix4x4.CreateTranslation(0, 0.52f, 0) * turn;
                ShapeKit.Box(w, new Vector3(-0.04f, 0, -0.045f), new Vector3(0.04f, 0.3f, 0.045f), ShapeKit.Shade(c, 0.15f), twig);
            }
        }

        // Six steps make the ellipse a hexagon, which covers the spot where the arms meet.
        ShapeKit.Puff(w, Outlines.Ellipse(0.2f, 0.2f, 6), 0.12f, ShapeKit.Shade(c, 0.3f), c);
    }

    private static void Sun(MeshWriter w, Color32 c)
    {
        ShapeKit.Puff(w, Outlines.Star(12, 1f, 0.66f), 0.14f, ShapeKit.Shade(c, -0.05f), ShapeKit.Shade(c, -0.2f));
        // Flattening comes after the turn, so it acts along the view: depth becomes 0.58 × 0.45 =
        // 0.26 while the disc stays round. Its radius is under the rays' inner 0.66, which leaves
        // the notches visible.
        ShapeKit.Lathe(w, Outlines.Ball(0.58f, 10), 20, ShapeKit.Shade(c, 0.12f), true, FaceViewer * Matrix4x4.CreateScale(1, 1, 0.45f));
    }

    private static void Hourglass(MeshWriter w, Color32 c)
    {
        var glass = ShapeKit.Shade(c, 0.55f);
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.72f), new Vector2(0.4f, -0.72f), new Vector2(0.42f, -0.45f), new Vector2(0.1f, 0f), new Vector2(0.42f, 0.45f),
            new Vector2(0.4f, 0.72f), new Vector2(0, 0.72f),
        }, 20, glass);
        // Each value is a plate's underside. The plates span −0.84 to −0.72 and 0.72 to 0.84, so
        // they meet the ends of the glass exactly.
        foreach (var y in new[] { -0.84f, 0.72f })
        {
            ShapeKit.Lathe(w, new[] { new Vector2(0, y), new Vector2(0.56f, y), new Vector2(0.56f, y + 0.12f), new Vector2(0, y + 0.12f) }, 20, c, false);
        }

        for (var k = 0; k < 3; k++)
        {
            // The first post, at a quarter turn, stands nearest the viewer because z is negated.
            // Radius 0.48 keeps the posts outside the glass (0.42) and within the plates (0.56).
            var a = (2 * MathF.PI * k / 3) + (MathF.PI / 2);
            ShapeKit.Box(w, new Vector3(-0.04f, -0.72f, -0.04f), new Vector3(0.04f, 0.72f, 0.04f), ShapeKit.Shade(c, -0.15f),
                Matrix4x4.CreateTranslation(0.48f * MathF.Cos(a), 0, -0.48f * MathF.Sin(a)));
        }
    }

    private static void Potion(MeshWriter w, Color32 c)
    {
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.78f), new Vector2(0.4f, -0.74f), new Vector2(0.6f, -0.45f), new Vector2(0.58f, -0.1f), new Vector2(0.36f, 0.15f),
            new Vector2(0.17f, 0.3f), new Vector2(0.17f, 0.55f), new Vector2(0.22f, 0.6f), new Vector2(0, 0.6f),
        }, 22, c);
        // The cork starts at 0.55, below the flask's top at 0.6, and is narrower than the 0.17
        // neck, so it looks pushed in.
        ShapeKit.Lathe(w, new[] { new Vector2(0, 0.55f), new Vector2(0.15f, 0.55f), new Vector2(0.16f, 0.82f), new Vector2(0, 0.84f) }, 12, ShapeKit.Shade(c, -0.4f));
        // A pale bead sunk in the flask wall as a highlight: its far side is about 0.65 from the
        // axis where the flask is 0.59 wide, so only a shallow cap shows.
        ShapeKit.Lathe(w, Outlines.Ball(0.16f, 6), 8, ShapeKit.Shade(c, 0.6f), true, Matrix4x4.CreateTranslation(-0.2f, -0.25f, -0.45f));
    }

    private static void Horseshoe(MeshWriter w, Color32 c)
    {
        ShapeKit.Arc(w, 0.6f, 0.16f, -MathF.PI * 0.22f, MathF.PI * 1.22f, 24, 8, c, Matrix4x4.CreateTranslation(0, 0.1f, 0));
        for (var k = 0; k < 6; k++)
        {
            // Six nails have five gaps, hence k / 5. They run from −0.12π to 1.12π, stopping 0.1π
            // short of each end of the arc, and use its radius and 0.1 lift to stay on its centre
            // line.
            var a = (-MathF.PI * 0.12f) + (MathF.PI * 1.24f * k / 5);
            ShapeKit.Lathe(w, Outlines.Ball(0.055f, 4), 6, ShapeKit.Shade(c, -0.35f), true,
                Matrix4x4.CreateTranslation(0.6f * MathF.Cos(a), (0.6f * MathF.Sin(a)) + 0.1f, -0.14f));
        }
    }

    private static void Cherry(MeshWriter w, Color32 c)
    {
        // Two cherries on stalks that meet at a leaf.
        var joint = new Vector2(0.08f, 0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            var ball = new Vector2(side * 0.36f, -0.42f);
            ShapeKit.Lathe(w, Outlines.Ball(0.36f, 10), 16, side < 0 ? c : ShapeKit.Shade(c, -0.08f), true,
                Matrix4x4.CreateTranslation(ball.X, ball.Y, side * 0.05f));
            // 0.3 is less than the ball's radius of 0.36, so the stalk starts inside the cherry.
            var foot = ball + new Vector2(0, 0.3f);
            var along = joint - foot;
            // The box grows along +y but Atan2 measures from +x, hence the quarter turn taken off.
            // On the right, along is (−0.28, 0.74): about 111° − 90° = 21°, a lean to the left,
            // with length 0.79.
            var angle = MathF.Atan2(along.Y, along.X) - (MathF.PI / 2);
            ShapeKit.Box(w, new Vector3(-0.03f, 0, -0.03f), new Vector3(0.03f, along.Length(), 0.03f), ShapeKit.Shade(c, -0.35f),
                Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(foot.X, foot.Y, 0));
        }

        ShapeKit.Puff(w, Outlines.Ellipse(0.3f, 0.13f, 16), 0.06f, ShapeKit.Shade(c, 0.2f), ShapeKit.Shade(c, -0.2f),
            Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(joint.X + 0.26f, joint.Y + 0.12f, 0));
    }
}

/// <summary>Outlines and profiles the treasure shapes are made of.</summary>
internal static class Outlines
{
    /// <summary>A star of <paramref name="points"/> points, counter-clockwise, pointing up.</summary>
    public static List<Vector2> Star(int points, float outer, float inner)
    {
        var list = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            // Half a point's spacing per step, so even steps are tips and odd ones notches; 12
            // points give 24 corners 15° apart.
            var a = (MathF.PI / 2) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outer : inner;
            list.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }

        return list;
    }

    /// <summary>A heart, counter-clockwise, its point down, its body centred.</summary>
    public static List<Vector2> Heart()
    {
        var list = new List<Vector2>();
        for (var i = 0; i < 40; i++)
        {
            // The classic heart curve, run backwards so the outline is counter-clockwise, moved to centre its body.
            var t = -2 * MathF.PI * i / 40;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            // The raw curve spans about −17 to 12 in y and ±16 in x. Adding 2.5 centres the
            // height, and dividing by 17.5 brings it to about ±0.83 by ±0.91.
            list.Add(new Vector2(x, y + 2.5f) / 17.5f);
        }

        return list;
    }

    /// <summary>An ellipse of half-axes <paramref name="a"/> along x and <paramref name="b"/> along y, counter-clockwise.</summary>
    public static List<Vector2> Ellipse(float a, float b, int n)
    {
        var list = new List<Vector2>();
        for (var i = 0; i < n; i++)
        {
            // Stops one step short of a full turn, so the first corner is not repeated at the end.
            var t = 2 * MathF.PI * i / n;
            list.Add(new Vector2(a * MathF.Cos(t), b * MathF.Sin(t)));
        }

        return list;
    }

    /// <summary>The profile of a ball of radius <paramref name="r"/> for a lathe, bottom to top.</summary>
    public static Vector2[] Ball(float r, int rings)
    {
        // Both poles are included, so there is one point more than there are rings. rings must be
        // at least 1: zero would divide 0 by 0 and give a NaN point.
        var p = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI / 2 + (MathF.PI * i / rings);
            p[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }

        return p;
    }
}
