using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// One world's look on the home screen: its backdrop behind the table, its title lettering and the banner of its
/// theme-complete show. Each world has its own colours, all taken from the game's palette.
/// </summary>
/// <remarks>Inside a level the world keeps its look: a paler copy of the backdrop behind the fruit, and a tint of
/// the key light (<paramref name="Light"/>) that warms or cools the fruit as the world's sky does.</remarks>
public sealed record WorldLook(string Title, Color SkyTop, Color SkyBottom, Tone Hills, Tone FarHills, Tone Accent, Color Glow, Color Light);

/// <summary>Paints the worlds' backdrops, titles and banners.</summary>
internal static class WorldArt
{
    /// <summary>Backdrop size in pixels; it is drawn stretched to cover the screen, so soft shapes are enough.</summary>
    public const int BackdropWidth = 360;
    /// <summary>Backdrop height in pixels.</summary>
    public const int BackdropHeight = 640;

    /// <summary>The sprite name of a world's backdrop inside its levels; like the home backdrops, drawn whole.</summary>
    public static string LevelBackdropName(int worldId) => "world_bg_level_" + worldId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sprite name of a world's progress bar fill inside its levels.</summary>
    public static string BarFillName(int worldId) => "bar_fill_world_" + worldId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The progress bar's fill in the world's colour: the orchard keeps the game's green; the others take their
    /// accent, deepened towards plum so the white percentage over it stays easy to read.
    /// </summary>
    public static PixelBuffer BarFill(WorldLook look, int worldId)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (worldId == 0) return PanelArt.BarFill();
        var img = new PixelBuffer(72, 40);
        var p = new Painter(img);
        var edge = Color.Lerp(look.Accent.Dark, Palette.Plum, 0.45f);
        var top = Color.Lerp(look.Accent.Dark, Palette.Plum, 0.12f);
        var bottom = Color.Lerp(look.Accent.Dark, Palette.Plum, 0.25f);
        p.Fill(new RoundedRect(4, 4, 64, 32, 16), edge);
        p.Fill(new RoundedRect(4, 4, 64, 27, 14), LinearGradient.Vertical(4, 31, top, bottom));
        return img;
    }

    // The newer worlds' own tones, beside the game's palette.
    private static readonly Tone Ice = new(0xEAF5FF, 0xB9D9F2, 0x5F8DB8);
    private static readonly Tone Dune = new(0xF6DDB0, 0xE6BF84, 0xA67A42);
    private static readonly Tone Clay = new(0xF5A985, 0xE0764A, 0x9E4526);
    private static readonly Tone Pine = new(0x86CF96, 0x3F9E60, 0x1E5E38);
    private static readonly Tone Navy = new(0x8DB2EA, 0x4F78C2, 0x2A4682);
    private static readonly Tone Dusk = new(0xA89AE8, 0x6F5FC4, 0x3F3484);

    /// <summary>
    /// The worlds' looks by world id: a sunny orchard, the warm countryside, the tropical sea, the golden palace,
    /// snowy peaks, a desert oasis, a deep forest, a harbour, a bakery, a night garden and gardens in the sky.
    /// </summary>
    public static readonly IReadOnlyList<WorldLook> Looks = new[]
    {
        new WorldLook("Orchard", Color.FromHex(0xBFEFD9), Color.FromHex(0xFFF4E0), Palette.Leaf, Palette.Mint, Palette.Leaf, Palette.Sunny.Light, Color.FromHex(0xFFFBF0)),
        new WorldLook("Countryside", Color.FromHex(0xFFD9B0), Color.FromHex(0xFFF1DD), Palette.Orange, Palette.Sunny, Palette.Orange, Color.FromHex(0xFFF6C8), Color.FromHex(0xFFF0DC)),
        new WorldLook("Tropics", Color.FromHex(0xA8E2FF), Color.FromHex(0xFFF1D2), Palette.Sky, Palette.Mint, Palette.Sky, Color.White, Color.FromHex(0xFFFFF4)),
        new WorldLook("Palace", Color.FromHex(0xCDB4F5), Color.FromHex(0xFBE8F0), Palette.Grape, Palette.Berry, Palette.Grape, Palette.Sunny.Light, Color.FromHex(0xFFF2E6)),
        new WorldLook("Snowy Peaks", Color.FromHex(0xBFDDF7), Color.FromHex(0xF6FBFF), Ice, Palette.Sky, Ice, Color.White, Color.FromHex(0xEEF5FF)),
        new WorldLook("Desert Oasis", Color.FromHex(0xFFD29A), Color.FromHex(0xFFF2D6), Dune, Palette.Mint, Clay, Color.FromHex(0xFFF2B0), Color.FromHex(0xFFEBCC)),
        new WorldLook("Deep Forest", Color.FromHex(0xA6DDB2), Color.FromHex(0xEEF6DC), Pine, Palette.Leaf, Pine, Palette.Sunny.Light, Color.FromHex(0xF2FFEA)),
        new WorldLook("Harbour", Color.FromHex(0x9FCBF2), Color.FromHex(0xFDEEDC), Navy, Palette.Sky, Navy, Color.White, Color.FromHex(0xF4F8FF)),
        new WorldLook("Bakery", Color.FromHex(0xFFD3DE), Color.FromHex(0xFFF4E8), Palette.Berry, Palette.Sunny, Palette.Berry, Color.FromHex(0xFFF4D8), Color.FromHex(0xFFF0EE)),
        new WorldLook("Night Garden", Color.FromHex(0x8C7CCB), Color.FromHex(0xF0E2F4), Dusk, Palette.Grape, Dusk, Color.FromHex(0xFFF6C8), Color.FromHex(0xE4E2FF)),
        new WorldLook("Sky Gardens", Color.FromHex(0xB5E0FF), Color.FromHex(0xFFF9EE), Palette.Mint, Palette.Sky, Palette.Mint, Color.White, Color.FromHex(0xFFFDF6)),
    };

    /// <summary>
    /// The world's backdrop: sky, a soft glow, two rows of rounded hills and a pool of light where the table stands.
    /// Behind a level (<paramref name="inLevel"/>) the same scene is washed towards cream and the hills sit lower,
    /// so the fruit stands out against its world.
    /// </summary>
    public static PixelBuffer Backdrop(WorldLook look, bool inLevel = false)
    {
        ArgumentNullException.ThrowIfNull(look);
        const int w = BackdropWidth, h = BackdropHeight;
        var img = new PixelBuffer(w, h);
        var p = new Painter(img);
        var all = new RoundedRect(0, 0, w, h, 0);
        p.Fill(all, LinearGradient.Vertical(0, h, look.SkyTop, look.SkyBottom));
        if (inLevel)
        {
            Hills(p, look.FarHills, h * 0.74f, 3, 0.4f, w);
            Hills(p, look.Hills, h * 0.84f, 2, 0.55f, w);
            var middle = new Vector2(w * 0.5f, h * 0.47f);
            p.Fill(all, Palette.Cream, 0.3f);
            p.Fill(new Ellipse(middle, w * 0.7f, h * 0.3f), RadialGradient.Of(middle, w * 0.7f, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)));
            return img;
        }

        p.Fill(new Circle(new Vector2(w * 0.72f, h * 0.16f), 150), RadialGradient.Of(new Vector2(w * 0.72f, h * 0.16f), 150, look.Glow.WithAlpha(0.9f), look.Glow.WithAlpha(0f)));
        // Soft round clouds of light, far behind.
        var rng = new Random(look.Title.Length * 977 + 13);
        for (var i = 0; i < 9; i++)
        {
            var c = new Vector2((float)rng.NextDouble() * w, 40 + (float)rng.NextDouble() * h * 0.45f);
            var r = 10 + (float)rng.NextDouble() * 26;
            p.Fill(new Circle(c, r), Color.White, 0.16f + (float)rng.NextDouble() * 0.14f);
        }
        Hills(p, look.FarHills, h * 0.60f, 3, 0.55f, w);
        Hills(p, look.Hills, h * 0.70f, 2, 0.75f, w);
        // The ground below the hills melts in from them, and a warm pool of light lies where the table stands.
        var ground = Color.Lerp(look.Hills.Light, Palette.Cream, 0.5f);
        p.Fill(new RoundedRect(-10, h * 0.66f, w + 20, h * 0.36f, 0), new LinearGradient(new Vector2(0, h * 0.66f), new Vector2(0, h),
            new GradientStop(0f, ground.WithAlpha(0f)), new GradientStop(0.3f, ground), new GradientStop(1f, Color.Lerp(look.Hills.Base, Palette.Cream, 0.3f))));
        var pool = new Vector2(w * 0.5f, h * 0.56f);
        p.Fill(new Ellipse(pool, w * 0.62f, h * 0.2f), RadialGradient.Of(pool, w * 0.62f, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        return img;
    }

    /// <summary>
    /// The world's title: a ribbon in the world's colour around a round medallion that carries the world's emblem
    /// (an apple, a sun, a wave, a crown), with sparkles.
    /// </summary>
    public static PixelBuffer Title(WorldLook look, int worldId)
    {
        ArgumentNullException.ThrowIfNull(look);
        var img = new PixelBuffer(720, 260);
        var p = new Painter(img);
        var t = look.Accent;
        var tailL = new Polygon(new Vector2(20, 96), new Vector2(150, 96), new Vector2(150, 196), new Vector2(20, 196), new Vector2(62, 146));
        var tailR = new Polygon(new Vector2(700, 96), new Vector2(570, 96), new Vector2(570, 196), new Vector2(700, 196), new Vector2(658, 146));
        foreach (var tail in new[] { tailL, tailR })
        {
            p.Shadow(tail, 0, 5, 8, Palette.Shadow);
            p.Fill(tail.Inflate(4), t.Edge);
            p.Fill(tail, t.Dark);
        }
        var band = new RoundedRect(96, 70, 528, 104, 30);
        Art.Glossy(p, band, t, 5f, belly: 0.16f, gloss: 0.36f);
        p.Fill(new RoundedRect(112, 84, 496, 76, 22).Outline(3f), Color.White, 0.4f);
        var c = new Vector2(360, 126);
        var medal = new Circle(c, 106);
        Art.Glossy(p, medal, Palette.Sunny, 6f, belly: 0.12f, gloss: 0f);
        p.Fill(new Circle(c, 84), LinearGradient.Vertical(c.Y - 84, c.Y + 84, Palette.Cream, Palette.CreamDeep));
        p.Fill(new Circle(c, 84).Outline(3f), Palette.Sunny.Dark, 0.5f);
        Emblem(p, worldId, c);
        Art.Gloss(p, new Circle(c, 84), 0.35f);
        Art.Sparkle(p, new Vector2(230, 62), 18, Color.White);
        Art.Sparkle(p, new Vector2(494, 196), 14, Color.White);
        Art.Sparkle(p, new Vector2(486, 48), 11, Palette.Sunny.Light);
        return img;
    }

    // The world's emblem, drawn inside the medallion around c.
    private static void Emblem(Painter p, int worldId, Vector2 c)
    {
        switch (worldId % Looks.Count)
        {
            case 0:
            {
                var apple = new Circle(c + new Vector2(-17, 8), 40).Union(new Circle(c + new Vector2(17, 8), 40));
                Art.Glossy(p, apple, Palette.Tomato, 3.5f, shadow: false, gloss: 0.5f);
                p.Fill(new Capsule(c + new Vector2(0, -30), c + new Vector2(5, -58), 9), Palette.Wood.Dark);
                Art.Glossy(p, new Ellipse(c + new Vector2(26, -50), 22, 11), Palette.Leaf, 2.5f, shadow: false, gloss: 0.3f, belly: 0f);
                break;
            }
            case 1:
            {
                var rays = new Vector2[24];
                for (var i = 0; i < 24; i++) rays[i] = Geometry.OnEllipse(c, i % 2 == 0 ? 66 : 44, i % 2 == 0 ? 66 : 44, i * 15f);
                Art.Glossy(p, new Polygon(rays), Palette.Orange, 3f, shadow: false, gloss: 0f, belly: 0f);
                Art.Glossy(p, new Circle(c, 38), Palette.Sunny, 3f, shadow: false, gloss: 0.5f);
                break;
            }
            case 2:
            {
                // Three rows of scalloped waves, lighter towards the top.
                var tones = new[] { Palette.Sky.Light, Palette.Sky.Base, Palette.Mint.Base };
                for (var row = 0; row < 3; row++)
                {
                    var y = c.Y - 30 + row * 26;
                    var shift = row % 2 == 0 ? 0f : 13f;
                    Shape wave = new RoundedRect(c.X - 62, y, 124, 22, 9);
                    for (var k = 0; k < 4; k++) wave = wave.Union(new Circle(new Vector2(c.X - 46 + shift + k * 28, y + 2), 13));
                    wave = wave.Intersect(new Circle(c, 70));
                    p.Fill(wave.Inflate(2.5f), Palette.Sky.Edge);
                    p.Fill(wave, tones[row]);
                    p.Fill(wave.Subtract(wave.Translate(0, 5)), Color.White, 0.45f);
                }
                break;
            }
            case 4:
            {
                // A snowflake: three crossed bars with little forks at their ends.
                Shape flake = new Circle(c, 12);
                for (var i = 0; i < 6; i++)
                {
                    var tip = Geometry.OnEllipse(c, 58, 58, i * 60f);
                    flake = flake.Union(new Capsule(c, tip, 11));
                    var mid = Geometry.OnEllipse(c, 36, 36, i * 60f);
                    flake = flake.Union(new Capsule(mid, Geometry.OnEllipse(mid, 18, 18, i * 60f - 45f), 8))
                        .Union(new Capsule(mid, Geometry.OnEllipse(mid, 18, 18, i * 60f + 45f), 8));
                }
                Art.Glossy(p, flake, Ice, 3f, shadow: false, gloss: 0.4f, belly: 0f);
                break;
            }
            case 5:
            {
                // A sun setting behind two dunes.
                Art.Glossy(p, new Circle(c + new Vector2(16, -14), 34), Palette.Sunny, 3f, shadow: false, gloss: 0.4f);
                var dunes = new Ellipse(c + new Vector2(-26, 46), 62, 40).Union(new Ellipse(c + new Vector2(34, 56), 58, 36)).Intersect(new Circle(c, 80));
                Art.Glossy(p, dunes, Dune, 3f, shadow: false, gloss: 0.2f, belly: 0f);
                break;
            }
            case 6:
            {
                // A pine tree of three tiers on a short trunk.
                p.Fill(new RoundedRect(c.X - 8, c.Y + 34, 16, 30, 4), Palette.Wood.Dark);
                for (var tier = 0; tier < 3; tier++)
                {
                    var top = c.Y - 62 + tier * 28;
                    var half = 30 + tier * 12;
                    var tri = new Polygon(new Vector2(c.X, top), new Vector2(c.X + half, top + 48), new Vector2(c.X - half, top + 48));
                    Art.Glossy(p, tri, Pine, 3f, shadow: false, gloss: 0.3f, belly: 0f);
                }
                break;
            }
            case 7:
            {
                // An anchor: ring, shank, stock and the curved arms.
                var anchor = new Ring(c + new Vector2(0, -46), 13, 8)
                    .Union(new Capsule(c + new Vector2(0, -32), c + new Vector2(0, 50), 12))
                    .Union(new Capsule(c + new Vector2(-26, -18), c + new Vector2(26, -18), 11))
                    .Union(new Ring(c + new Vector2(0, 8), 44, 11, 100f, 260f))
                    .Union(new Polygon(new Vector2(c.X - 54, c.Y + 4), new Vector2(c.X - 34, c.Y + 10), new Vector2(c.X - 50, c.Y + 26)))
                    .Union(new Polygon(new Vector2(c.X + 54, c.Y + 4), new Vector2(c.X + 34, c.Y + 10), new Vector2(c.X + 50, c.Y + 26)));
                Art.Glossy(p, anchor, Navy, 3f, shadow: false, gloss: 0.35f, belly: 0f);
                break;
            }
            case 8:
            {
                // A cupcake: a ribbed cup, a swirl of icing and a cherry.
                var cup = new Polygon(new Vector2(c.X - 44, c.Y + 4), new Vector2(c.X + 44, c.Y + 4), new Vector2(c.X + 32, c.Y + 56), new Vector2(c.X - 32, c.Y + 56));
                Art.Glossy(p, cup, Palette.Sky, 3f, shadow: false, gloss: 0.2f, belly: 0f);
                for (var k = -2; k <= 2; k++) p.Fill(new Capsule(new Vector2(c.X + k * 16, c.Y + 10), new Vector2(c.X + k * 12, c.Y + 50), 3), Palette.Sky.Dark, 0.5f);
                var icing = new Ellipse(c + new Vector2(0, -2), 52, 22).Union(new Ellipse(c + new Vector2(0, -22), 38, 18)).Union(new Ellipse(c + new Vector2(0, -38), 22, 13));
                Art.Glossy(p, icing, Palette.Berry, 3f, shadow: false, gloss: 0.45f, belly: 0f);
                Art.Glossy(p, new Circle(c + new Vector2(0, -56), 12), Palette.Tomato, 2.5f, shadow: false, gloss: 0.55f);
                break;
            }
            case 9:
            {
                // A crescent moon with stars.
                var moon = new Circle(c + new Vector2(-8, 0), 52).Subtract(new Circle(c + new Vector2(18, -14), 44));
                Art.Glossy(p, moon, Palette.Sunny, 3f, shadow: false, gloss: 0.4f, belly: 0f);
                Art.Sparkle(p, c + new Vector2(34, 22), 16, Dusk.Base);
                Art.Sparkle(p, c + new Vector2(48, -34), 11, Dusk.Base);
                Art.Sparkle(p, c + new Vector2(14, 52), 9, Dusk.Base);
                break;
            }
            case 10:
            {
                // A rainbow arching over a cloud.
                var tones = new[] { Palette.Tomato, Palette.Sunny, Palette.Leaf, Palette.Sky };
                for (var band = 0; band < tones.Length; band++)
                    p.Fill(new Ring(c + new Vector2(0, 22), 58 - band * 12, 11, -90f, 90f), tones[band].Base);
                var cloud = new Circle(c + new Vector2(-22, 32), 22).Union(new Circle(c + new Vector2(4, 22), 28))
                    .Union(new Circle(c + new Vector2(30, 34), 20)).Union(new RoundedRect(c.X - 44, c.Y + 30, 92, 26, 13));
                Art.Glossy(p, cloud, Ice, 3f, shadow: false, gloss: 0.3f, belly: 0f);
                break;
            }
            default:
            {
                var crown = new Polygon(new Vector2(c.X - 56, c.Y + 34), new Vector2(c.X - 60, c.Y - 30), new Vector2(c.X - 28, c.Y),
                    new Vector2(c.X, c.Y - 46), new Vector2(c.X + 28, c.Y), new Vector2(c.X + 60, c.Y - 30), new Vector2(c.X + 56, c.Y + 34));
                Art.Glossy(p, crown, Palette.Sunny, 3.5f, shadow: false, gloss: 0.45f);
                foreach (var tip in new[] { new Vector2(c.X - 60, c.Y - 34), new Vector2(c.X, c.Y - 50), new Vector2(c.X + 60, c.Y - 34) })
                    Art.Glossy(p, new Circle(tip, 9), Palette.Berry, 2.5f, shadow: false, gloss: 0.5f);
                Art.Glossy(p, new Circle(new Vector2(c.X, c.Y + 14), 9), Palette.Grape, 2.5f, shadow: false, gloss: 0.5f);
                break;
            }
        }
    }

    /// <summary>The banner of the theme-complete show: a wide ribbon with folded tails in the world's colour.</summary>
    public static PixelBuffer Banner(WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var img = new PixelBuffer(900, 280);
        var p = new Painter(img);
        var t = look.Accent;
        var tailL = new Polygon(new Vector2(14, 110), new Vector2(170, 110), new Vector2(170, 236), new Vector2(14, 236), new Vector2(66, 173));
        var tailR = new Polygon(new Vector2(886, 110), new Vector2(730, 110), new Vector2(730, 236), new Vector2(886, 236), new Vector2(834, 173));
        foreach (var tail in new[] { tailL, tailR })
        {
            p.Shadow(tail, 0, 6, 9, Palette.Shadow);
            p.Fill(tail.Inflate(4), t.Edge);
            p.Fill(tail, t.Dark);
        }
        var band = new RoundedRect(110, 56, 680, 160, 34);
        Art.Glossy(p, band, t, 6f, belly: 0.16f, gloss: 0.36f);
        p.Fill(new RoundedRect(128, 72, 644, 128, 24).Outline(3.5f), Color.White, 0.4f);
        Art.Sparkle(p, new Vector2(120, 52), 26, Palette.Sunny.Light);
        Art.Sparkle(p, new Vector2(782, 60), 20, Palette.Sunny.Light);
        Art.Sparkle(p, new Vector2(452, 26), 16, Color.White);
        return img;
    }

    // A row of rounded hills: overlapping ellipses whose tops make a soft, rolling skyline.
    private static void Hills(Painter p, Tone tone, float baseline, int count, float opacity, int width)
    {
        Shape? hills = null;
        var bumps = count + 3;
        for (var i = 0; i < bumps; i++)
        {
            var cx = width * (i + (count == 3 ? 0.2f : 0.65f)) / (bumps - 1) - width * 0.1f;
            var e = new Ellipse(new Vector2(cx, baseline + 40), width * 0.26f, 70 + 22 * ((i + count) % 3));
            hills = hills is null ? e : hills.Union(e);
        }
        var body = hills!.Union(new RoundedRect(-20, baseline + 40, width + 40, 400, 0));
        p.Fill(body, LinearGradient.Vertical(baseline - 70, baseline + 140, Color.Lerp(tone.Light, Palette.Cream, 0.35f), Color.Lerp(tone.Base, Palette.Cream, 0.2f)), opacity);
    }
}
