using System.Globalization;
using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// The treasures hidden in the fruits: 26 kinds in eight finishes (metal, gem or pearl looks, see
/// <see cref="TreasureFinishes"/>), each fitting a ball of the given radius, centred on the origin and facing the
/// viewer (−z).
/// </summary>
public static class TreasureMeshBuilder
{
    /// <summary>Every treasure kind.</summary>
    public static readonly IReadOnlyList<string> Kinds = new[]
    {
        "star", "heart", "gem", "crown", "bell", "key", "shell", "acorn", "coin", "ring", "moon", "mushroom",
        "clover", "flower", "butterfly", "fish", "anchor", "trophy", "egg", "leaf", "snowflake", "sun", "hourglass",
        "potion", "horseshoe", "cherry",
    };

    // Eight finishes: a lookup in a short table, where a dictionary over colours would be generic code compiled for
    // this one use while the first fruits are built.
    private static readonly (string Name, Color32 Color)[] Finishes =
    [
        ("gold", new Color32(246, 196, 58)), ("silver", new Color32(206, 212, 224)), ("ruby", new Color32(222, 40, 72)),
        ("emerald", new Color32(40, 182, 104)), ("sapphire", new Color32(52, 104, 222)), ("amethyst", new Color32(154, 84, 206)),
        ("pearl", new Color32(246, 236, 226)), ("bronze", new Color32(204, 132, 70)),
    ];

    /// <summary>The base colour of a finish; an unknown finish raises <see cref="KeyNotFoundException"/>.</summary>
    public static Color32 FinishColor(string finish)
    {
        foreach (var (name, color) in Finishes)
        {
            if (name == finish)
            {
                return color;
            }
        }

        throw new KeyNotFoundException($"unknown finish '{finish}'");
    }

    /// <summary>Every finish.</summary>
    public static IReadOnlyCollection<string> FinishNames { get; } = Array.ConvertAll(Finishes, f => f.Name);

    // Few kinds, finishes and radii occur, and a built mesh is never changed: fruits with the same treasure
    // share one mesh instead of each building its own. The key is text ("star gold 0.0815") so the table is of
    // the kind the runtime ships compiled.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Mesh> Built = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh of a treasure of a kind and finish, scaled to <paramref name="radius"/>; the same arguments give the
    /// same mesh object, which is not to be changed.
    /// </summary>
    public static Mesh Build(string kind, string finish, float radius)
    {
        // Radii equal as numbers are one key: −0 is written as 0 (every NaN is written alike already).
        var key = string.Create(CultureInfo.InvariantCulture, $"{kind} {finish} {radius + 0f:R}");
        return Built.TryGetValue(key, out var mesh) ? mesh : Built.GetOrAdd(key, BuildNew(kind, finish, radius));
    }

    // The treasure about the unit ball, before it is scaled into the mesh: scratch space of the building thread.
    [ThreadStatic]
    private static MeshWriter? threadUnit;

    private static Mesh BuildNew(string kind, string finish, float radius)
    {
        var c = FinishColor(finish);
        var w = threadUnit ??= new MeshWriter();
        w.Clear();
        switch (kind)
        {
            case "star": ShapeKit.Puff(w, Outlines.Star(5, 1f, 0.45f), 0.38f, c, ShapeKit.Shade(c, -0.2f)); break;
            case "heart": ShapeKit.Puff(w, Outlines.Heart(), 0.4f, c, ShapeKit.Shade(c, -0.2f)); break;
            case "gem": Gem(w, c); break;
            case "crown": Crown(w, c); break;
            case "bell": Bell(w, c); break;
            case "key": Key(w, c); break;
            case "shell": ShapeKit.Puff(w, Shell(), 0.3f, c, ShapeKit.Shade(c, -0.25f)); break;
            case "acorn": Acorn(w, c); break;
            case "coin": Coin(w, c); break;
            case "ring": Ring(w, c); break;
            case "moon": Moon(w, c); break;
            case "mushroom": Mushroom(w, c); break;
            default:
                if (!TreasureShapes.TryBuild(w, kind, c))
                {
                    throw new KeyNotFoundException($"unknown treasure '{kind}'");
                }

                break;
        }

        TreasureFinishes.Apply(w, finish);

        // The shapes are drawn about a unit ball; each is fitted to the ball exactly so it never pokes out of the hollow.
        var scaled = new MeshWriter(w.Count, w.TriangleCount);
        scaled.Append(w, Matrix4x4.CreateScale(radius / w.Reach()));
        // Packed before any fruit shares it (see FruitModelLibrary): never changed, and drawn only with its fruit.
        var mesh = scaled.ToMesh($"{finish}_{kind}");
        mesh.Packable = true;
        mesh.Pack();
        return mesh;
    }

    private static List<Vector2> Shell()
    {
        var list = new List<Vector2>();
        // A scallop: a fan with a wavy rim over a short hinge.
        for (var i = 0; i <= 48; i++)
        {
            var a = MathF.PI * (-0.2f + (1.4f * i / 48));
            var r = 0.95f + (0.07f * MathF.Cos(14 * a));
            list.Add(new Vector2(r * MathF.Cos(a), (r * MathF.Sin(a)) - 0.35f));
        }

        list.Add(new Vector2(-0.25f, -0.75f));
        list.Add(new Vector2(0.25f, -0.75f));
        return list;
    }

    private static void Moon(MeshWriter w, Color32 c)
    {
        // A crescent: a band along an arc that opens to the right, thickest in the middle, tapering to the horns,
        // and rounded towards the viewer and away from it.
        const int n = 28;
        const float arc = 0.72f;
        const float width = 0.26f;
        const float depth = 0.26f;
        var back = ShapeKit.Shade(c, -0.2f);
        (Vector3 Outer, Vector3 Inner, Vector3 Front, Vector3 Back) At(int i)
        {
            var a = (MathF.PI * 0.22f) + (MathF.PI * 1.56f * i / n);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var h = width * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * i / n)), 0.7f);
            var shift = new Vector3(0.25f, 0, 0);
            return ((dir * (arc + h)) + shift, (dir * (arc - h)) + shift,
                (dir * arc) + shift - new Vector3(0, 0, depth * h / width), (dir * arc) + shift + new Vector3(0, 0, depth * h / width));
        }

        for (var i = 0; i < n; i++)
        {
            var p = At(i);
            var q = At(i + 1);
            Oriented(w, p.Outer, q.Outer, q.Front, p.Front, -Vector3.UnitZ, c);
            Oriented(w, p.Front, q.Front, q.Inner, p.Inner, -Vector3.UnitZ, c);
            Oriented(w, p.Outer, q.Outer, q.Back, p.Back, Vector3.UnitZ, back);
            Oriented(w, p.Back, q.Back, q.Inner, p.Inner, Vector3.UnitZ, back);
        }
    }

    private static void Oriented(MeshWriter w, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), facing) >= 0)
        {
            w.FlatQuad(a, b, c, d, color);
        }
        else
        {
            w.FlatQuad(a, d, c, b, color);
        }
    }

    private static void Gem(MeshWriter w, Color32 c) => ShapeKit.Lathe(w, new[]
    {
        new Vector2(0, -0.9f), new Vector2(1f, 0.1f), new Vector2(0.95f, 0.3f), new Vector2(0.55f, 0.55f), new Vector2(0, 0.55f),
    }, 8, c, smooth: false, Matrix4x4.CreateRotationX(-0.35f));

    private static void Crown(MeshWriter w, Color32 c)
    {
        ShapeKit.Lathe(w, new[] { new Vector2(0, -0.5f), new Vector2(0.75f, -0.5f), new Vector2(0.8f, -0.05f), new Vector2(0.7f, 0f), new Vector2(0, 0f) }, 20, c);
        for (var i = 0; i < 5; i++)
        {
            var a = 2 * MathF.PI * i / 5;
            var at = Matrix4x4.CreateTranslation(0.7f * MathF.Cos(a), 0.28f, 0.7f * MathF.Sin(a));
            ShapeKit.Lathe(w, new[] { new Vector2(0, -0.3f), new Vector2(0.22f, -0.3f), new Vector2(0, 0.35f) }, 6, c, smooth: false, at);
            ShapeKit.Lathe(w, Outlines.Ball(0.09f, 6), 8, ShapeKit.Shade(c, 0.4f), true, Matrix4x4.CreateTranslation(0.7f * MathF.Cos(a), 0.66f, 0.7f * MathF.Sin(a)));
        }
    }

    private static void Bell(MeshWriter w, Color32 c)
    {
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.62f), new Vector2(0.92f, -0.62f), new Vector2(0.9f, -0.5f), new Vector2(0.62f, -0.25f),
            new Vector2(0.5f, 0.2f), new Vector2(0.42f, 0.5f), new Vector2(0.2f, 0.68f), new Vector2(0, 0.7f),
        }, 24, c);
        ShapeKit.Lathe(w, Outlines.Ball(0.18f, 8), 10, ShapeKit.Shade(c, -0.25f), true, Matrix4x4.CreateTranslation(0, -0.7f, 0));
        ShapeKit.Torus(w, 0.16f, 0.05f, 16, 6, c, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.82f, 0));
    }

    private static void Key(MeshWriter w, Color32 c)
    {
        var face = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // A bold bow, shaft and bit: seen from across the table a key must read as a key, not as a line.
        ShapeKit.Torus(w, 0.34f, 0.16f, 20, 8, c, face * Matrix4x4.CreateTranslation(-0.52f, 0, 0));
        ShapeKit.Box(w, new Vector3(-0.22f, -0.13f, -0.12f), new Vector3(0.95f, 0.13f, 0.12f), c);
        ShapeKit.Box(w, new Vector3(0.5f, -0.5f, -0.1f), new Vector3(0.7f, -0.1f, 0.1f), c);
        ShapeKit.Box(w, new Vector3(0.76f, -0.4f, -0.1f), new Vector3(0.95f, -0.1f, 0.1f), c);
    }

    private static void Acorn(MeshWriter w, Color32 c)
    {
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.85f), new Vector2(0.28f, -0.72f), new Vector2(0.5f, -0.45f), new Vector2(0.6f, -0.1f), new Vector2(0.58f, 0.1f), new Vector2(0, 0.1f),
        }, 20, c);
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.02f), new Vector2(0.66f, -0.02f), new Vector2(0.7f, 0.12f), new Vector2(0.55f, 0.38f), new Vector2(0.25f, 0.5f), new Vector2(0, 0.52f),
        }, 20, ShapeKit.Shade(c, -0.35f));
        ShapeKit.Lathe(w, new[] { new Vector2(0.06f, 0.45f), new Vector2(0.05f, 0.8f), new Vector2(0, 0.82f) }, 8, ShapeKit.Shade(c, -0.45f));
    }

    private static void Coin(MeshWriter w, Color32 c)
    {
        var face = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, -0.14f), new Vector2(0.9f, -0.14f), new Vector2(1f, -0.08f), new Vector2(1f, 0.08f), new Vector2(0.9f, 0.14f),
            new Vector2(0.8f, 0.1f), new Vector2(0, 0.1f),
        }, 28, c, true, face);
        // Embossed on both faces: a raised rim, a ring of beads and a star in the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side < 0 ? -0.1f : 0.14f;
            var onFace = Matrix4x4.CreateTranslation(0, 0, z);
            ShapeKit.Torus(w, 0.8f, 0.05f, 32, 6, ShapeKit.Shade(c, 0.15f), face * onFace);
            for (var k = 0; k < 16; k++)
            {
                var a = 2 * MathF.PI * k / 16;
                ShapeKit.Lathe(w, Outlines.Ball(0.035f, 4), 6, ShapeKit.Shade(c, 0.2f), true,
                    Matrix4x4.CreateTranslation(0.66f * MathF.Cos(a), 0.66f * MathF.Sin(a), z));
            }
        }

        ShapeKit.Puff(w, Outlines.Star(5, 0.48f, 0.21f), 0.22f, ShapeKit.Shade(c, 0.3f), ShapeKit.Shade(c, 0.3f));
    }

    private static void Ring(MeshWriter w, Color32 c)
    {
        ShapeKit.Torus(w, 0.62f, 0.14f, 28, 10, c, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.2f, 0));
        var gem = new MeshWriter();
        Gem(gem, ShapeKit.Shade(c, 0.45f));
        w.Append(gem, Matrix4x4.CreateScale(0.32f) * Matrix4x4.CreateTranslation(0, 0.52f, 0));
    }

    private static void Mushroom(MeshWriter w, Color32 c)
    {
        ShapeKit.Lathe(w, new[] { new Vector2(0, -0.75f), new Vector2(0.32f, -0.75f), new Vector2(0.26f, -0.2f), new Vector2(0.3f, 0.05f), new Vector2(0, 0.05f) }, 16, new Color32(248, 242, 228));
        ShapeKit.Lathe(w, new[]
        {
            new Vector2(0, 0f), new Vector2(0.9f, 0f), new Vector2(0.95f, 0.12f), new Vector2(0.8f, 0.45f), new Vector2(0.45f, 0.7f), new Vector2(0, 0.76f),
        }, 24, c);
    }
}
