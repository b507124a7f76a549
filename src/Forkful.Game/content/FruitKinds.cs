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

    /// <summary>
    /// How matte the peel is, 0 (a waxed shine, as an apple's) to about 0.5 (fuzz or bloom that scatters the light):
    /// the share of light the lit shader lets into the surface instead of giving it a glossy highlight.
    /// </summary>
    public double Matte { get; init; }

    /// <summary>
    /// Small bumps and grooves of the peel as a share of the radius at a unit direction (null: smooth). They only
    /// turn the peel's normals, so the body stays the convex shape the ways out are computed from.
    /// </summary>
    public Func<Vec3D, double>? Relief { get; init; }

    /// <summary>A peel colour of the kind's own at a unit direction, used instead of <see cref="Pattern"/> (null: the pattern).</summary>
    public Func<Vec3D, Rgb>? Paint { get; init; }

    /// <summary>The details on the peel: stem, leaves, crown, calyx, teeth, scales.</summary>
    public IReadOnlyList<FruitDetail> Details { get; init; } = Array.Empty<FruitDetail>();

    /// <summary>The peel colour at a unit direction of the unstretched body.</summary>
    public Rgb PeelColor(Vec3D u)
    {
        if (Paint is { } paint)
        {
            return paint(u);
        }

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

/// <summary>The fruit kinds the game's content is made of (the list itself is in FruitKinds.List.cs).</summary>
public static partial class FruitKinds
{
    /// <summary>The kind with the given key; unknown keys raise <see cref="KeyNotFoundException"/>.</summary>
    public static FruitKind Get(string key) =>
        All.FirstOrDefault(k => k.Key == key) ?? throw new KeyNotFoundException($"unknown fruit kind '{key}'");
}
