using Forkful.Engine.Geometry;

namespace Forkful.Game.Content;

/// <summary>An opaque colour as three bytes, the palette unit of code-made fruit art.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Rgb Lerp(Rgb a, Rgb b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Rgb(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t));
        static byte L(byte x, byte y, double t) => (byte)Math.Round(x + ((y - x) * t));
    }
}

/// <summary>How a kind's peel colour varies over the fruit.</summary>
public enum PeelPattern
{
    /// <summary>From the first colour at the top to the second at the bottom.</summary>
    Gradient,

    /// <summary>The second colour as a blush on one side.</summary>
    Blush,

    /// <summary>Fine dots of the second colour (citrus pores, seeds, fibres).</summary>
    Speckle,

    /// <summary>Bands of the second colour running from end to end along the long x axis.</summary>
    Stripes,

    /// <summary>Darker ribs from top to bottom around the y axis.</summary>
    Ribs,
}

/// <summary>
/// One fruit kind: a convex body shape on the unit sphere, its usual proportions, its peel and flesh colours,
/// and the cut effect and smoke colour that suit it.
/// </summary>
public sealed class FruitKind
{
    internal FruitKind(string key, string title, Func<Vec3D, double>? radius, Vec3D proportions, PeelPattern pattern,
        Rgb peelA, Rgb peelB, Rgb rind, Rgb flesh, int fxId, Rgb smoke)
    {
        IsRound = radius is null;
        radius ??= _ => 1.0;
        Key = key;
        Title = title;
        Radius = radius;
        Proportions = proportions;
        Pattern = pattern;
        PeelA = peelA;
        PeelB = peelB;
        Rind = rind;
        Flesh = flesh;
        FxId = fxId;
        Smoke = smoke;
    }

    /// <summary>The key used in model files ("apple").</summary>
    public string Key { get; }

    /// <summary>The English name ("Apple").</summary>
    public string Title { get; }

    /// <summary>True when the unstretched body is a ball, so its normal is its direction.</summary>
    public bool IsRound { get; }

    /// <summary>The body's radius in a unit direction; kept gentle so the body stays convex.</summary>
    public Func<Vec3D, double> Radius { get; }

    /// <summary>The kind's usual semi-axes relative to a round fruit.</summary>
    public Vec3D Proportions { get; }

    /// <summary>How the peel colour varies.</summary>
    public PeelPattern Pattern { get; }

    /// <summary>The main peel colour.</summary>
    public Rgb PeelA { get; }

    /// <summary>The second peel colour (blush, dots, stripes or ribs).</summary>
    public Rgb PeelB { get; }

    /// <summary>The flesh colour just under the peel.</summary>
    public Rgb Rind { get; }

    /// <summary>The flesh colour deep inside.</summary>
    public Rgb Flesh { get; }

    /// <summary>The cut effect when a chunk leaves (0 or 1).</summary>
    public int FxId { get; }

    /// <summary>The colour of the smoke when a chunk leaves.</summary>
    public Rgb Smoke { get; }

    /// <summary>The peel colour at a unit direction of the unstretched body.</summary>
    public Rgb PeelColor(Vec3D u)
    {
        switch (Pattern)
        {
            case PeelPattern.Gradient:
                return Rgb.Lerp(PeelA, PeelB, (1 - u.Y) * 0.5);
            case PeelPattern.Blush:
                return Rgb.Lerp(PeelA, PeelB, Math.Pow(Math.Max(0, (0.6 * u.X) - (0.5 * u.Z) + (0.3 * u.Y) + 0.2), 1.5));
            case PeelPattern.Speckle:
                var n = Math.Sin((23 * u.X) + 1.3) * Math.Sin((19 * u.Y) + 0.7) * Math.Sin((29 * u.Z) + 2.1);
                // Soft flecks rather than hard dots: the peel is coloured per vertex, and a hard threshold between
                // vertices shows as stray bright triangles instead of pores or seeds.
                var fleck = Math.Clamp((n - 0.2) / 0.45, 0, 1);
                return Rgb.Lerp(PeelA, PeelB, (0.22 * fleck * fleck * (3 - (2 * fleck))) + (0.12 * (1 - u.Y)));
            case PeelPattern.Stripes:
                var a = Math.Atan2(u.Z, u.Y);
                var w = Math.Sin((7 * a) + (1.5 * Math.Sin(5 * u.X)));
                return Rgb.Lerp(PeelA, PeelB, w > 0 ? 0.9 : 0.0);
            default:
                var phi = Math.Atan2(u.Z, u.X);
                var rib = Math.Pow(Math.Abs(Math.Cos(5 * phi)), 6);
                return Rgb.Lerp(PeelA, PeelB, (rib * 0.9) + (0.1 * (1 - Math.Abs(u.Y))));
        }
    }
}

/// <summary>The fruit kinds the game's content is made of.</summary>
public static class FruitKinds
{
    /// <summary>Every kind, in a fixed order.</summary>
    public static IReadOnlyList<FruitKind> All { get; } = new[]
    {
        new FruitKind("apple", "Apple", u => 1 + (0.07 * u.Y) - (0.05 * u.Y * u.Y), new Vec3D(1.04, 0.92, 1.04), PeelPattern.Blush,
            new Rgb(206, 34, 44), new Rgb(246, 196, 72), new Rgb(250, 238, 196), new Rgb(246, 232, 184), 0, new Rgb(248, 226, 170)),
        new FruitKind("orange", "Orange", null, new Vec3D(1.0, 0.96, 1.0), PeelPattern.Speckle,
            new Rgb(250, 142, 24), new Rgb(255, 178, 64), new Rgb(255, 246, 226), new Rgb(255, 192, 84), 1, new Rgb(255, 176, 70)),
        new FruitKind("lemon", "Lemon", u => 1 + (0.12 * Math.Pow(u.X, 8)), new Vec3D(1.2, 0.84, 0.84), PeelPattern.Speckle,
            new Rgb(250, 222, 52), new Rgb(255, 238, 110), new Rgb(255, 252, 232), new Rgb(255, 246, 168), 1, new Rgb(255, 240, 120)),
        new FruitKind("pear", "Pear", u => 1 - (0.22 * u.Y), new Vec3D(0.86, 1.16, 0.86), PeelPattern.Gradient,
            new Rgb(186, 206, 70), new Rgb(150, 186, 56), new Rgb(250, 246, 218), new Rgb(244, 238, 200), 0, new Rgb(220, 236, 150)),
        new FruitKind("peach", "Peach", u => 1 + (0.04 * u.Y), new Vec3D(1.0, 0.98, 0.96), PeelPattern.Blush,
            new Rgb(252, 170, 96), new Rgb(226, 72, 66), new Rgb(255, 232, 170), new Rgb(255, 198, 112), 0, new Rgb(255, 186, 130)),
        new FruitKind("watermelon", "Watermelon", null, new Vec3D(1.3, 1.0, 1.0), PeelPattern.Stripes,
            new Rgb(96, 166, 72), new Rgb(30, 96, 40), new Rgb(236, 248, 220), new Rgb(250, 86, 100), 1, new Rgb(246, 100, 110)),
        new FruitKind("plum", "Plum", u => 1 + (0.03 * u.Y), new Vec3D(0.95, 1.05, 0.92), PeelPattern.Gradient,
            new Rgb(150, 60, 140), new Rgb(96, 34, 110), new Rgb(255, 226, 128), new Rgb(246, 188, 84), 0, new Rgb(190, 110, 180)),
        new FruitKind("pumpkin", "Pumpkin", null, new Vec3D(1.24, 0.84, 1.24), PeelPattern.Ribs,
            new Rgb(242, 124, 22), new Rgb(196, 82, 12), new Rgb(255, 196, 96), new Rgb(255, 222, 140), 1, new Rgb(250, 160, 60)),
        new FruitKind("coconut", "Coconut", u => 1 + (0.06 * u.Y), new Vec3D(0.96, 1.04, 0.96), PeelPattern.Speckle,
            new Rgb(122, 80, 46), new Rgb(158, 112, 66), new Rgb(252, 250, 244), new Rgb(240, 238, 228), 0, new Rgb(236, 226, 210)),
        new FruitKind("strawberry", "Strawberry", u => 1 + (0.26 * u.Y), new Vec3D(0.94, 1.0, 0.94), PeelPattern.Speckle,
            new Rgb(222, 32, 52), new Rgb(252, 222, 120), new Rgb(240, 64, 76), new Rgb(252, 222, 222), 1, new Rgb(246, 90, 110)),
        new FruitKind("kiwi", "Kiwi", null, new Vec3D(1.14, 0.92, 0.92), PeelPattern.Speckle,
            new Rgb(142, 104, 58), new Rgb(118, 84, 44), new Rgb(124, 188, 44), new Rgb(246, 242, 204), 0, new Rgb(170, 210, 90)),
        new FruitKind("lime", "Lime", null, new Vec3D(1.06, 0.95, 0.95), PeelPattern.Speckle,
            new Rgb(84, 172, 44), new Rgb(122, 196, 66), new Rgb(236, 248, 196), new Rgb(198, 234, 120), 1, new Rgb(170, 230, 110)),
    };

    /// <summary>The kind with the given key; unknown keys raise <see cref="KeyNotFoundException"/>.</summary>
    public static FruitKind Get(string key) =>
        All.FirstOrDefault(k => k.Key == key) ?? throw new KeyNotFoundException($"unknown fruit kind '{key}'");
}
