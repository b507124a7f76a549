using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>
/// How a treasure's finish looks, laid over its shape's colours by the way each surface faces: metals (gold,
/// silver, bronze) mirror a bright sky above a dark horizon band, with hard contrast and a glossy highlight;
/// gems (ruby, emerald, sapphire, amethyst) glow from inside and deepen towards their edges; pearl is soft and
/// milky with a pink and blue sheen and almost no contrast, which sets it apart from silver at a glance.
/// </summary>
public static class TreasureFinishes
{
    /// <summary>The kinds of look a finish can have.</summary>
    public enum Look
    {
        /// <summary>A polished metal.</summary>
        Metal,

        /// <summary>A clear, coloured stone.</summary>
        Gem,

        /// <summary>A pearl's soft, milky lustre.</summary>
        Pearl,
    }

    /// <summary>The look of a finish; unknown finishes are metals.</summary>
    public static Look LookOf(string finish) => finish switch
    {
        "ruby" or "emerald" or "sapphire" or "amethyst" => Look.Gem,
        "pearl" => Look.Pearl,
        _ => Look.Metal,
    };

    /// <summary>Recolours a treasure built in its finish's base colour with the finish's look.</summary>
    public static void Apply(MeshWriter w, string finish)
    {
        ArgumentNullException.ThrowIfNull(w);
        var look = LookOf(finish);
        // Silver is a cool metal: its shadows go blue-grey where gold's and bronze's go warm brown.
        var cool = finish == "silver";
        w.Recolor((_, n, c) => look switch
        {
            Look.Metal => (Metal(c, n, cool), 0f),
            Look.Gem => (Gem(c, n), 0.35f),
            _ => (Pearl(c, n), 0.55f),
        });
    }

    private static Color32 Metal(Color32 c, Vector3 n, bool cool)
    {
        // A mirrored studio: bright above, a dark band just below the horizon, warm floor light below that.
        var up = n.Y;
        var sky = 1.1f + (0.25f * up);
        var band = 1 - (0.62f * MathF.Exp(-MathF.Pow((up + 0.12f) / 0.22f, 2)));
        var floor = up < -0.3f ? 0.75f + (0.2f * -up) : 1f;
        var k = sky * band * floor;
        var dark = cool ? new Vector3(0.72f, 0.78f, 0.92f) : new Vector3(0.9f, 0.72f, 0.5f);
        var tint = k < 1 ? Vector3.Lerp(dark, Vector3.One, k) : Vector3.One;
        return Scale(c, k * tint, k > 1.15f ? (k - 1.15f) * 1.6f : 0);
    }

    private static Color32 Gem(Color32 c, Vector3 n)
    {
        // Lit from inside where a face looks at the viewer, deep at the edges; a lighter flash on upper faces.
        var facing = MathF.Max(0, -n.Z);
        var k = 0.62f + (0.5f * facing) + (0.18f * MathF.Max(0, n.Y));
        return Scale(c, new Vector3(k), 0.16f * MathF.Pow(facing, 10));
    }

    private static Color32 Pearl(Color32 c, Vector3 n)
    {
        // Nacre: near white, the faintest pink towards one side and blue towards the other, little shadow.
        var pink = new Vector3(1.0f, 0.9f, 0.92f);
        var blue = new Vector3(0.9f, 0.95f, 1.02f);
        var sheen = Vector3.Lerp(blue, pink, 0.5f + (0.5f * Math.Clamp(n.X + (0.4f * n.Y), -1, 1)));
        return Scale(c, sheen * (0.96f + (0.06f * n.Y)), 0);
    }

    // The colour scaled per channel, then lifted towards white by `white` (a highlight burnt in).
    private static Color32 Scale(Color32 c, Vector3 k, float white)
    {
        static byte Ch(float v, float white) => (byte)Math.Clamp(MathF.Round(v + ((255 - v) * Math.Clamp(white, 0, 1))), 0, 255);
        return new Color32(Ch(c.R * k.X, white), Ch(c.G * k.Y, white), Ch(c.B * k.Z, white), c.A);
    }
}
