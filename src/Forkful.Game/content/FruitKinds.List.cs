using Forkful.Engine.Geometry;
using static Forkful.Game.Content.PeelLooks;

namespace Forkful.Game.Content;

/// <summary>
/// The kinds themselves. Close kinds are told apart by more than hue: shape (a pear's neck, a strawberry's cone,
/// a kiwi's egg lying on its side), surface (an apple's shine against a plum's bloom, a peach's and a kiwi's fuzz
/// against a coconut's fibre), relief (lobes, pores, drupelets, scales) and details (stems, leaves, crowns, calyx).
/// </summary>
public static partial class FruitKinds
{
    private static readonly Rgb StemBrown = new(112, 76, 44);
    private static readonly Rgb StemTip = new(84, 58, 36);
    private static readonly Rgb LeafGreen = new(92, 168, 62);
    private static readonly Rgb LeafTip = new(66, 136, 50);

    private static readonly FruitDetail Stalk = new(DetailShape.Stem, StemBrown, 0.3, Width: 0.5, Tip: StemTip);
    private static readonly FruitDetail OneLeaf = new(DetailShape.Leaf, LeafGreen, 0.75, Width: 0.5, Tip: LeafTip);

    /// <summary>Every kind, in a fixed order (the first twelve are the game's first kinds, the rest joined later).</summary>
    public static IReadOnlyList<FruitKind> All { get; } = new[]
    {
        new FruitKind("apple", "Apple", u => 1 + (0.07 * u.Y) - (0.05 * u.Y * u.Y), new Vec3D(1.04, 0.92, 1.04), PeelPattern.Blush,
            new Rgb(212, 30, 42), new Rgb(250, 200, 76), new Rgb(250, 238, 196), new Rgb(246, 232, 184), 0, new Rgb(248, 226, 170))
        {
            // A waxed shine, faint streaks running down from the stem, and the stem in a dimple.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(214, 28, 40), new Rgb(236, 178, 70), 0.8 * Step(0.55, 1.1, (0.6 * u.X) - (0.5 * u.Z) + (0.3 * u.Y))), new Rgb(150, 16, 34),
                0.35 * Step(0.2, 0.9, Streaks(u))),
            Relief = u => (-0.09 * Dimple(u, 0.05)) - (0.05 * Dimple(-u, 0.04)),
            Details = [Stalk, OneLeaf],
        },
        new FruitKind("orange", "Orange", null, new Vec3D(1.0, 0.96, 1.0), PeelPattern.Speckle,
            new Rgb(250, 142, 24), new Rgb(255, 178, 64), new Rgb(255, 246, 226), new Rgb(255, 192, 84), 1, new Rgb(255, 176, 70))
        {
            Relief = Pores,
            Matte = 0.12,
            Details = [new FruitDetail(DetailShape.Calyx, new Rgb(104, 150, 56), 0.16, 5, 0.9, new Rgb(130, 170, 70))],
        },
        new FruitKind("lemon", "Lemon", u => 1 + (0.12 * Math.Pow(u.X, 8)), new Vec3D(1.2, 0.84, 0.84), PeelPattern.Speckle,
            new Rgb(250, 222, 52), new Rgb(255, 238, 110), new Rgb(255, 252, 232), new Rgb(255, 246, 168), 1, new Rgb(255, 240, 120))
        {
            Relief = Pores,
            Matte = 0.08,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(130, 150, 60), 0.1, Width: 0.9, Tip: new Rgb(110, 110, 50))],
        },
        new FruitKind("pear", "Pear", PearRadius(0.4), new Vec3D(0.86, 1.34, 0.86), PeelPattern.Gradient,
            new Rgb(206, 214, 80), new Rgb(168, 196, 62), new Rgb(250, 246, 218), new Rgb(244, 238, 200), 0, new Rgb(220, 236, 150))
        {
            // Yellow-green with a faint blush and russet freckles; a long stalk and a leaf on its narrow neck.
            Paint = u => Rgb.Lerp(Rgb.Lerp(Rgb.Lerp(new Rgb(178, 204, 66), new Rgb(222, 216, 86), (1 - u.Y) * 0.5),
                    new Rgb(226, 150, 70), 0.4 * Step(0.3, 1, (0.7 * u.X) - (0.5 * u.Z))),
                new Rgb(150, 118, 60), 0.55 * Step(0.55, 0.9, Noise(u, 11))),
            Matte = 0.15,
            Details = [Stalk with { Size = 0.42 }, OneLeaf],
        },
        new FruitKind("peach", "Peach", u => 1 + (0.04 * u.Y), new Vec3D(1.0, 0.98, 0.96), PeelPattern.Blush,
            new Rgb(252, 170, 96), new Rgb(226, 72, 66), new Rgb(255, 232, 170), new Rgb(255, 198, 112), 0, new Rgb(255, 186, 130))
        {
            // Fuzz: a matte, slightly mottled skin, and the crease down one side.
            Paint = u => Rgb.Lerp(Blush(new Rgb(254, 190, 104), new Rgb(236, 96, 76), u), new Rgb(255, 220, 176), 0.12 * (1 + Noise(u, 16))),
            Relief = u => -0.05 * Crease(u),
            Matte = 0.42,
            Details = [Stalk with { Size = 0.12 }, OneLeaf with { Size = 0.5 }],
        },
        new FruitKind("watermelon", "Watermelon", null, new Vec3D(1.3, 1.0, 1.0), PeelPattern.Stripes,
            new Rgb(96, 166, 72), new Rgb(30, 96, 40), new Rgb(236, 248, 220), new Rgb(250, 86, 100), 1, new Rgb(246, 100, 110))
        {
            Matte = 0.06,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(120, 140, 60), 0.14, Width: 0.6, Tip: new Rgb(110, 96, 50))],
        },
        new FruitKind("plum", "Plum", u => 1 + (0.03 * u.Y), new Vec3D(0.95, 1.05, 0.92), PeelPattern.Gradient,
            new Rgb(96, 52, 128), new Rgb(64, 30, 96), new Rgb(255, 226, 128), new Rgb(246, 188, 84), 0, new Rgb(190, 110, 180))
        {
            // Bloom: a dusty blue haze over the dark skin, which takes no shine; a crease, a short stalk, no leaf.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(104, 50, 124), new Rgb(58, 30, 92), (1 - u.Y) * 0.5), new Rgb(160, 150, 204),
                0.3 + (0.14 * Noise(u, 9))),
            Relief = u => -0.045 * Crease(u),
            Matte = 0.5,
            Details = [Stalk with { Size = 0.14, Width = 0.4 }],
        },
        new FruitKind("pumpkin", "Pumpkin", null, new Vec3D(1.24, 0.84, 1.24), PeelPattern.Ribs,
            new Rgb(242, 124, 22), new Rgb(196, 82, 12), new Rgb(255, 196, 96), new Rgb(255, 222, 140), 1, new Rgb(250, 160, 60))
        {
            Relief = u => (-0.08 * Groove(u, 10, 6)) - (0.1 * Dimple(u, 0.06)),
            Matte = 0.18,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(110, 124, 56), 0.34, Width: 1.5, Tip: new Rgb(126, 100, 60))],
        },
        new FruitKind("coconut", "Coconut", u => 1 + (0.06 * u.Y), new Vec3D(0.96, 1.04, 0.96), PeelPattern.Speckle,
            new Rgb(122, 80, 46), new Rgb(158, 112, 66), new Rgb(252, 250, 244), new Rgb(240, 238, 228), 0, new Rgb(236, 226, 210))
        {
            // Fibre: light strands running from end to end over dark husk, dry and matte, with three dark eyes on top.
            Paint = CoconutHusk,
            Relief = u => (0.012 * Fibre(u)) - (0.025 * Groove(u, 3, 2)),
            Matte = 0.55,
        },
        new FruitKind("strawberry", "Strawberry", u => 1 + (0.2 * u.Y) - (0.1 * u.Y * u.Y), new Vec3D(0.9, 1.06, 0.9), PeelPattern.Speckle,
            new Rgb(222, 32, 52), new Rgb(252, 222, 120), new Rgb(240, 64, 76), new Rgb(252, 222, 222), 1, new Rgb(246, 90, 110))
        {
            // A glossy red cone studded with golden seeds in small pits, under a green calyx.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(226, 30, 50), new Rgb(196, 20, 44), (1 - u.Y) * 0.5), new Rgb(252, 220, 110),
                Step(0.3, 0.7, Beads(u, 11, 0.45))),
            Relief = u => -0.025 * Step(-0.6, 0.4, Beads(u, 11, 0.6)),
            Details = [new FruitDetail(DetailShape.Calyx, new Rgb(72, 150, 54), 0.62, 7, 0.5, new Rgb(120, 190, 72)), Stalk with { Size = 0.16, Color = new Rgb(96, 150, 60), Tip = new Rgb(80, 128, 50) }],
        },
        new FruitKind("kiwi", "Kiwi", null, new Vec3D(1.16, 0.9, 0.9), PeelPattern.Speckle,
            new Rgb(142, 104, 58), new Rgb(118, 84, 44), new Rgb(124, 188, 44), new Rgb(246, 242, 204), 0, new Rgb(170, 210, 90))
        {
            // Fuzz: soft brown hair mottled light and dark, no shine at all; lying on its side, a dark nub at its end.
            Paint = u => Rgb.Lerp(new Rgb(150, 112, 64), new Rgb(104, 74, 42), 0.5 + (0.5 * Noise(u, 14))),
            Matte = 0.6,
        },
        new FruitKind("lime", "Lime", null, new Vec3D(1.06, 0.95, 0.95), PeelPattern.Speckle,
            new Rgb(84, 172, 44), new Rgb(122, 196, 66), new Rgb(236, 248, 196), new Rgb(198, 234, 120), 1, new Rgb(170, 230, 110))
        {
            Relief = Pores,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(110, 130, 60), 0.07, Width: 1.0, Tip: new Rgb(96, 100, 50))],
        },
        new FruitKind("pineapple", "Pineapple", u => 1 - (0.06 * u.Y * u.Y), new Vec3D(0.8, 1.16, 0.8), PeelPattern.Gradient,
            new Rgb(226, 170, 56), new Rgb(156, 124, 44), new Rgb(255, 240, 170), new Rgb(255, 226, 110), 1, new Rgb(250, 214, 90))
        {
            // Scales: a staggered lattice of raised eyes, golden with a dark point, over green-brown seams; a tall crown.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(150, 128, 46), new Rgb(232, 176, 60), Step(-0.2, 0.5, Lattice(u, 8, 9))),
                new Rgb(120, 80, 32), Step(0.85, 0.98, Lattice(u, 8, 9))),
            Relief = u => 0.03 * Step(-0.3, 0.7, Lattice(u, 8, 9)),
            Matte = 0.2,
            Details = [new FruitDetail(DetailShape.Crown, new Rgb(62, 142, 66), 1.0, 15, 0.2, new Rgb(120, 182, 84))],
        },
        new FruitKind("grapes", "Grapes", u => 1 + (0.22 * u.Y) - (0.12 * u.Y * u.Y), new Vec3D(0.9, 1.1, 0.9), PeelPattern.Gradient,
            new Rgb(120, 64, 148), new Rgb(70, 36, 96), new Rgb(206, 150, 206), new Rgb(214, 232, 160), 1, new Rgb(170, 110, 190))
        {
            // A bunch: round grapes, dark in the gaps and hazed with bloom on their crowns, under a woody stalk and a vine leaf.
            Paint = u => Rgb.Lerp(new Rgb(56, 24, 74), Rgb.Lerp(new Rgb(128, 68, 156), new Rgb(178, 160, 208), 0.15 + (0.3 * Step(0.4, 1, Beads(u, 7, 1.05)))),
                Step(-0.2, 0.3, Beads(u, 7, 1.05))),
            Relief = u => 0.09 * Math.Sqrt(Math.Max(0, Beads(u, 7, 1.05))),
            Matte = 0.38,
            Details = [Stalk with { Size = 0.32, Width = 0.4 }, OneLeaf with { Size = 0.65, Width = 0.6 }],
        },
        new FruitKind("mango", "Mango", u => 1 + (0.08 * u.X), new Vec3D(1.1, 0.96, 0.82), PeelPattern.Blush,
            new Rgb(130, 176, 64), new Rgb(236, 90, 56), new Rgb(255, 214, 110), new Rgb(255, 184, 52), 1, new Rgb(255, 190, 70))
        {
            // Green at the stem, ripening through gold to a red cheek on one side, with pale freckles; waxy.
            Paint = u => Rgb.Lerp(Rgb.Lerp(Rgb.Lerp(new Rgb(124, 172, 60), new Rgb(248, 194, 60), Step(-0.6, 0.5, (0.5 * u.X) - (0.6 * u.Y))),
                    new Rgb(232, 78, 60), Step(0.2, 0.9, (0.6 * u.X) - (0.7 * u.Z))),
                new Rgb(250, 236, 160), 0.5 * Step(0.7, 0.95, Noise(u, 20))),
            Matte = 0.1,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(110, 120, 56), 0.1, Width: 0.7, Tip: new Rgb(96, 80, 44))],
        },
        new FruitKind("avocado", "Avocado", PearRadius(0.2), new Vec3D(0.82, 1.12, 0.82), PeelPattern.Gradient,
            new Rgb(52, 92, 40), new Rgb(36, 60, 30), new Rgb(150, 200, 80), new Rgb(234, 234, 150), 0, new Rgb(180, 210, 110))
        {
            // Dark, pebbly and dull: a rough skin no pear has.
            Paint = u => Rgb.Lerp(new Rgb(64, 100, 44), new Rgb(30, 50, 26), 0.5 + (0.5 * Noise(u, 12))),
            Relief = u => 0.012 * Noise(u, 15),
            Matte = 0.45,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(120, 96, 56), 0.1, Width: 0.7, Tip: new Rgb(90, 70, 40))],
        },
        new FruitKind("pomegranate", "Pomegranate", u => 1 - (0.04 * u.Y * u.Y), new Vec3D(1.0, 0.92, 1.0), PeelPattern.Blush,
            new Rgb(190, 30, 52), new Rgb(236, 146, 100), new Rgb(250, 222, 196), new Rgb(214, 36, 70), 1, new Rgb(220, 60, 90))
        {
            // Leathery crimson with a blush, faint ridges, and a crown of teeth on its blossom end.
            Paint = u => Rgb.Lerp(Blush(new Rgb(184, 28, 50), new Rgb(236, 150, 104), u), new Rgb(120, 14, 34), 0.3 * Step(0, 0.9, Noise(u, 6))),
            Relief = u => -0.02 * Groove(u, 6, 2),
            Matte = 0.2,
            Details = [new FruitDetail(DetailShape.Teeth, new Rgb(176, 40, 54), 0.3, 6, Tip: new Rgb(130, 32, 44))],
        },
        new FruitKind("raspberry", "Raspberry", u => 1 + (0.12 * u.Y) - (0.1 * u.Y * u.Y), new Vec3D(0.9, 1.0, 0.9), PeelPattern.Gradient,
            new Rgb(226, 44, 96), new Rgb(160, 20, 60), new Rgb(250, 170, 184), new Rgb(240, 90, 120), 1, new Rgb(236, 90, 130))
        {
            // Drupelets: many small raised beads, light on their crowns and deep magenta between.
            Paint = u => Rgb.Lerp(new Rgb(140, 14, 58), Rgb.Lerp(new Rgb(226, 52, 106), new Rgb(252, 140, 170), Step(0.6, 1, Beads(u, 11, 1.05))),
                Step(-0.2, 0.35, Beads(u, 11, 1.05))),
            Relief = u => 0.06 * Math.Sqrt(Math.Max(0, Beads(u, 11, 1.05))),
            Matte = 0.32,
            Details = [new FruitDetail(DetailShape.Calyx, new Rgb(96, 150, 70), 0.34, 5, 0.6, new Rgb(130, 170, 90))],
        },
        new FruitKind("blueberry", "Blueberry", null, new Vec3D(1.0, 0.84, 1.0), PeelPattern.Gradient,
            new Rgb(70, 92, 164), new Rgb(40, 50, 110), new Rgb(120, 100, 176), new Rgb(206, 214, 166), 0, new Rgb(120, 130, 200))
        {
            // Dusty blue bloom over deep indigo, and a little star-shaped crown on top.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(52, 64, 140), new Rgb(36, 40, 96), (1 - u.Y) * 0.5), new Rgb(156, 172, 214),
                0.38 + (0.12 * Noise(u, 8))),
            Relief = u => -0.05 * Dimple(u, 0.04),
            Matte = 0.5,
            Details = [new FruitDetail(DetailShape.Teeth, new Rgb(60, 64, 120), 0.2, 5, Tip: new Rgb(40, 40, 86))],
        },
        new FruitKind("melon", "Melon", null, new Vec3D(1.02, 0.96, 1.02), PeelPattern.Ribs,
            new Rgb(204, 184, 110), new Rgb(150, 150, 80), new Rgb(206, 232, 156), new Rgb(255, 162, 84), 1, new Rgb(255, 180, 110))
        {
            // A raised cream net over green-gold skin, with faint ribs.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(170, 168, 84), new Rgb(132, 140, 70), 0.6 * Groove(u, 10, 4)), new Rgb(238, 226, 176), Net(u)),
            Relief = u => (0.012 * Net(u)) - (0.02 * Groove(u, 10, 4)),
            Matte = 0.38,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(132, 140, 70), 0.12, Width: 0.7, Tip: new Rgb(110, 96, 56))],
        },
        new FruitKind("persimmon", "Persimmon", null, new Vec3D(1.06, 0.82, 1.06), PeelPattern.Gradient,
            new Rgb(250, 136, 30), new Rgb(232, 96, 20), new Rgb(255, 200, 110), new Rgb(255, 168, 70), 0, new Rgb(255, 160, 70))
        {
            // Glossy deep orange in four soft lobes, under four broad papery sepals.
            Relief = u => (-0.035 * Groove(u, 4, 3)) - (0.05 * Dimple(u, 0.06)),
            Details = [new FruitDetail(DetailShape.Calyx, new Rgb(110, 122, 54), 0.52, 4, 1.2, new Rgb(140, 112, 60)), Stalk with { Size = 0.1, Width = 0.8 }],
        },
        new FruitKind("dragonfruit", "Dragonfruit", null, new Vec3D(0.92, 1.12, 0.92), PeelPattern.Gradient,
            new Rgb(238, 62, 132), new Rgb(210, 40, 110), new Rgb(238, 92, 160), new Rgb(250, 248, 244), 1, new Rgb(246, 120, 170))
        {
            // Hot pink, glossy, with leafy flaps all over whose tips turn green.
            Details = [new FruitDetail(DetailShape.Scales, new Rgb(238, 62, 132), 0.36, 22, 0.9, new Rgb(140, 200, 70))],
        },
        new FruitKind("fig", "Fig", PearRadius(0.18), new Vec3D(0.9, 1.04, 0.9), PeelPattern.Gradient,
            new Rgb(110, 52, 84), new Rgb(120, 130, 70), new Rgb(240, 228, 196), new Rgb(226, 92, 104), 0, new Rgb(200, 110, 130))
        {
            // Purple-brown turning green at the neck, with faint stripes from end to end; soft and dull.
            Paint = u => Rgb.Lerp(Rgb.Lerp(new Rgb(104, 46, 82), new Rgb(126, 132, 70), Step(0.3, 0.95, u.Y)), new Rgb(150, 96, 120),
                0.25 * Math.Pow(Math.Abs(Math.Cos(7 * Math.Atan2(u.Z, u.X))), 8)),
            Matte = 0.35,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(124, 140, 70), 0.14, Width: 0.8, Tip: new Rgb(100, 110, 56))],
        },
        new FruitKind("papaya", "Papaya", u => 1 + (0.1 * u.Y) - (0.05 * u.Y * u.Y), new Vec3D(0.84, 1.2, 0.84), PeelPattern.Gradient,
            new Rgb(96, 160, 62), new Rgb(250, 176, 52), new Rgb(255, 186, 110), new Rgb(250, 128, 70), 1, new Rgb(255, 160, 90))
        {
            // Long and green, with golden streaks running up from the bottom as it ripens; smooth and waxy.
            Paint = u => Rgb.Lerp(new Rgb(92, 158, 60), new Rgb(250, 180, 56),
                Step(-0.2, 0.6, (-0.8 * u.Y) + (0.35 * Math.Cos(5 * Math.Atan2(u.Z, u.X))))),
            Relief = u => -0.015 * Groove(u, 5, 2),
            Matte = 0.08,
            Details = [new FruitDetail(DetailShape.Stem, new Rgb(110, 136, 60), 0.08, Width: 1.0, Tip: new Rgb(96, 100, 50))],
        },
    };

    // A pear's outline: a full round bottom narrowing to a neck; convex, so the body follows it.
    private static Func<Vec3D, double> PearRadius(double neck) => u => 1 - (neck * Math.Pow((1 + u.Y) / 2, 3)) + (0.04 * (1 - u.Y) * (1 - u.Y));

    private static double Streaks(Vec3D u) => Noise(new Vec3D(Math.Cos(Math.Atan2(u.Z, u.X)) * 8, u.Y * 1.2, Math.Sin(Math.Atan2(u.Z, u.X)) * 8), 1.1);

    private static double Pores(Vec3D u) => 0.0012 * Noise(u, 30);

    private static double Fibre(Vec3D u) => Noise(new Vec3D(Math.Cos(Math.Atan2(u.Z, u.X)) * 9, u.Y * 1.5, Math.Sin(Math.Atan2(u.Z, u.X)) * 9), 2.6);

    private static double Net(Vec3D u) => Step(0.82, 0.95, 1 - Math.Abs(Noise(u, 7)));

    private static Rgb Blush(Rgb a, Rgb b, Vec3D u) =>
        Rgb.Lerp(a, b, Math.Pow(Math.Max(0, (0.6 * u.X) - (0.5 * u.Z) + (0.3 * u.Y) + 0.2), 1.5));

    private static Rgb CoconutHusk(Vec3D u)
    {
        var husk = Rgb.Lerp(new Rgb(88, 56, 34), new Rgb(176, 132, 84), Step(-0.1, 0.7, Fibre(u)));
        var eyes = 0.0;
        for (var k = 0; k < 3; k++)
        {
            var a = (2 * Math.PI * k / 3) + 0.4;
            var eye = new Vec3D(0.22 * Math.Cos(a), 0.975, 0.22 * Math.Sin(a));
            eyes = Math.Max(eyes, Math.Exp(-(u - eye.Normalized()).Length / 0.035));
        }

        return Rgb.Lerp(husk, new Rgb(46, 28, 18), Math.Min(1, eyes * 1.6));
    }
}
