using System.Globalization;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The pictures of the chunk rules and the stars: a badge stands over every chunk with a rule (a padlock and its
/// key share colour and symbol; a tough peel shows a shield with its crack; a linked pair shares a chain; a frozen
/// chunk shows a snowflake with its count), and the stars of a win are gold, the missing ones grey.
/// </summary>
internal static class RuleArt
{
    /// <summary>How many lock-and-key symbols there are (colour and shape together).</summary>
    public const int Symbols = 6;

    private static readonly Tone[] SymbolTones = { Palette.Tomato, Palette.Sky, Palette.Leaf, Palette.Grape, Palette.Sunny, Palette.Berry };

    // Made once: the badges ask for their names every frame, and building a name each time would allocate.
    private static readonly string[] LockNames = Names("rule_lock_");
    private static readonly string[] KeyNames = Names("rule_key_");
    private static readonly string[] LinkNames = Names("rule_link_");

    /// <summary>Sprite names of the lock badge and the key badge for a symbol.</summary>
    public static string LockName(int symbol) => LockNames[Wrap(symbol)];

    /// <inheritdoc cref="LockName"/>
    public static string KeyName(int symbol) => KeyNames[Wrap(symbol)];

    /// <summary>Sprite name of a link badge for a pair number.</summary>
    public static string LinkName(int pair) => LinkNames[Wrap(pair)];

    private static string[] Names(string stem) => Enumerable.Range(0, Symbols).Select(s => stem + Sym(s)).ToArray();

    private static int Wrap(int n) => ((n % Symbols) + Symbols) % Symbols;

    /// <summary>Every picture of the rules and stars, as paint jobs under <paramref name="folder"/>.</summary>
    public static IEnumerable<Func<SpriteImage>> Jobs(string folder)
    {
        yield return () => new(folder + "star_full", Star(true));
        yield return () => new(folder + "star_empty", Star(false));
        yield return () => new(folder + "star_small", Star(true, 56));
        yield return () => new(folder + "star_small_empty", Star(false, 56));
        yield return () => new(folder + "rule_tough", Tough(cracked: false));
        yield return () => new(folder + "rule_tough_cracked", Tough(cracked: true));
        yield return () => new(folder + "rule_frozen", Frozen());
        for (var s = 0; s < Symbols; s++)
        {
            var symbol = s;
            yield return () => new(folder + LockName(symbol), Lock(symbol));
            yield return () => new(folder + KeyName(symbol), Key(symbol));
            yield return () => new(folder + LinkName(symbol), Link(symbol));
        }
    }

    /// <summary>A five-pointed star, gold with a plum rim, or a grey hollow one.</summary>
    public static PixelBuffer Star(bool full, int size = 150)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var c = new Vector2(size * 0.5f, size * 0.53f);
        var star = StarShape(c, size * 0.44f, size * 0.2f);
        p.Shadow(star, 0, size * 0.03f, size * 0.05f, Palette.Shadow);
        p.Fill(star.Inflate(size * 0.035f), Palette.Plum);
        if (full)
        {
            p.Fill(star, LinearGradient.Vertical(c.Y - size * 0.44f, c.Y + size * 0.35f, Palette.Sunny.Light, Palette.Sunny.Dark));
            p.Fill(StarShape(c - new Vector2(0, size * 0.04f), size * 0.24f, size * 0.11f), Color.White.WithAlpha(0.35f));
        }
        else
        {
            p.Fill(star, Palette.Stone.Dark.WithAlpha(0.85f));
            p.Fill(StarShape(c, size * 0.3f, size * 0.135f), Palette.Stone.Base.WithAlpha(0.7f));
        }
        return img;
    }

    private static PixelBuffer Lock(int symbol) => Badge(ToneOf(symbol), (p, c, r, t) =>
    {
        var shackle = new Ring(c - new Vector2(0, r * 0.22f), r * 0.3f, r * 0.13f, 180f, 360f);
        ButtonArt.WhiteIcon(p, shackle, t);
        var body = new RoundedRect(c.X - r * 0.48f, c.Y - r * 0.2f, r * 0.96f, r * 0.72f, r * 0.14f);
        ButtonArt.WhiteIcon(p, body, t);
        p.Fill(SymbolShape(symbol, c + new Vector2(0, r * 0.16f), r * 0.2f), t.Dark);
    });

    private static PixelBuffer Key(int symbol) => Badge(ToneOf(symbol), (p, c, r, t) =>
    {
        var bowCentre = c + new Vector2(-r * 0.3f, -r * 0.05f);
        var bow = new Circle(bowCentre, r * 0.3f);
        var shaft = new RoundedRect(bowCentre.X, c.Y - r * 0.14f, r * 0.78f, r * 0.2f, r * 0.06f);
        var tooth1 = new RoundedRect(c.X + r * 0.22f, c.Y, r * 0.12f, r * 0.26f, r * 0.03f);
        var tooth2 = new RoundedRect(c.X + r * 0.4f, c.Y, r * 0.12f, r * 0.2f, r * 0.03f);
        ButtonArt.WhiteIcon(p, bow.Union(shaft).Union(tooth1).Union(tooth2), t);
        p.Fill(SymbolShape(symbol, bowCentre, r * 0.16f), t.Dark);
    });

    private static PixelBuffer Link(int pair) => Badge(ToneOf(pair + 2), (p, c, r, t) =>
    {
        var a = new RotatedShape(new Ring(c - new Vector2(r * 0.2f, 0), r * 0.28f, r * 0.13f), c, -35f);
        var b = new RotatedShape(new Ring(c + new Vector2(r * 0.2f, 0), r * 0.28f, r * 0.13f), c, -35f);
        ButtonArt.WhiteIcon(p, a.Union(b), t);
    });

    private static PixelBuffer Tough(bool cracked) => Badge(Palette.Wood, (p, c, r, t) =>
    {
        var shield = new Polygon(
            c + new Vector2(-r * 0.5f, -r * 0.5f), c + new Vector2(r * 0.5f, -r * 0.5f), c + new Vector2(r * 0.5f, r * 0.05f),
            c + new Vector2(0, r * 0.6f), c + new Vector2(-r * 0.5f, r * 0.05f));
        ButtonArt.WhiteIcon(p, shield, t);
        if (!cracked) return;
        var crack = new Polygon(
            c + new Vector2(-r * 0.06f, -r * 0.52f), c + new Vector2(r * 0.12f, -r * 0.18f), c + new Vector2(-r * 0.08f, r * 0.02f),
            c + new Vector2(r * 0.1f, r * 0.5f), c + new Vector2(-r * 0.16f, r * 0.04f), c + new Vector2(r * 0.02f, -r * 0.18f));
        p.Fill(crack, t.Dark);
    });

    private static PixelBuffer Frozen() => Badge(Palette.Sky, (p, c, r, t) =>
    {
        Shape flake = new Capsule(c - new Vector2(0, r * 0.6f), c + new Vector2(0, r * 0.6f), r * 0.13f);
        for (var k = 1; k < 3; k++) flake = flake.Union(new RotatedShape(new Capsule(c - new Vector2(0, r * 0.6f), c + new Vector2(0, r * 0.6f), r * 0.13f), c, k * 60f));
        ButtonArt.WhiteIcon(p, flake, t);
    });

    /// <summary>A round badge of a tone with a white rim, so it reads over any peel.</summary>
    private static PixelBuffer Badge(Tone t, Action<Painter, Vector2, float, Tone> icon, int size = 120)
    {
        var img = new PixelBuffer(size, size);
        var p = new Painter(img);
        var c = new Vector2(size * 0.5f, size * 0.48f);
        var r = size * 0.4f;
        var disc = new Circle(c, r);
        p.Shadow(disc, 0, 3, 6, Palette.Shadow);
        p.Fill(disc.Inflate(5f), Color.White);
        p.Fill(disc.Inflate(2f), t.Edge);
        p.Fill(disc, LinearGradient.Vertical(c.Y - r, c.Y + r, t.Light, t.Base));
        icon(p, c, r, t);
        return img;
    }

    private static Tone ToneOf(int symbol) => SymbolTones[Wrap(symbol)];

    private static Shape SymbolShape(int symbol, Vector2 c, float r) => Wrap(symbol) switch
    {
        0 => new Circle(c, r),
        1 => new Polygon(c + new Vector2(0, -r * 1.1f), c + new Vector2(r * 1.05f, r * 0.8f), c + new Vector2(-r * 1.05f, r * 0.8f)),
        2 => new RoundedRect(c.X - r * 0.85f, c.Y - r * 0.85f, r * 1.7f, r * 1.7f, r * 0.2f),
        3 => new Polygon(c + new Vector2(0, -r * 1.15f), c + new Vector2(r, 0), c + new Vector2(0, r * 1.15f), c + new Vector2(-r, 0)),
        4 => StarShape(c, r * 1.2f, r * 0.55f),
        _ => new Ring(c, r * 0.7f, r * 0.5f),
    };

    private static Polygon StarShape(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var a = -MathF.PI / 2f + k * MathF.PI / 5f;
            var r = k % 2 == 0 ? outer : inner;
            points[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new Polygon(points);
    }

    private static string Sym(int n) => n.ToString(CultureInfo.InvariantCulture);
}
