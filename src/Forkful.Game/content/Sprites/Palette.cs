using Forkful.Engine.Rendering;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The game's one palette: warm cream paper, fruit colours, deep plum ink. Every sprite takes its colours from
/// here so that screens drawn by different code still look like one game.
/// </summary>
public static class Palette
{
    /// <summary>Background paper.</summary>
    public static readonly Color Cream = Color.FromHex(0xFFF4E0);
    /// <summary>Panel insides and soft fills.</summary>
    public static readonly Color CreamDeep = Color.FromHex(0xF5DFBE);
    /// <summary>Panel rims and pressed cream.</summary>
    public static readonly Color Sand = Color.FromHex(0xE2BE8E);
    /// <summary>Text, outlines and shadows.</summary>
    public static readonly Color Plum = Color.FromHex(0x4A2545);
    /// <summary>Secondary text and soft outlines.</summary>
    public static readonly Color PlumSoft = Color.FromHex(0x7B4E74);

    /// <summary>Tomato red: close buttons, warnings, the gift ribbon.</summary>
    public static readonly Tone Tomato = new(0xFF8A6E, 0xF0533C, 0xB8321F);
    /// <summary>Leaf green: play, continue, "Good!".</summary>
    public static readonly Tone Leaf = new(0x9BE072, 0x5DBB46, 0x2F7D2C);
    /// <summary>Sunny yellow and gold: coins, keys, stars.</summary>
    public static readonly Tone Sunny = new(0xFFE98A, 0xFFC93C, 0xD1860F);
    /// <summary>Orange: "Great!", the chest trim.</summary>
    public static readonly Tone Orange = new(0xFFB35C, 0xFF8A2B, 0xC65A12);
    /// <summary>Sky blue: store, back, info.</summary>
    public static readonly Tone Sky = new(0x8FD6FF, 0x4FB3E8, 0x2A74B4);
    /// <summary>Berry pink: "Perfect!", the high wheel.</summary>
    public static readonly Tone Berry = new(0xFF9CC4, 0xE8508F, 0xA8285F);
    /// <summary>Grape purple: videos and the high wheel.</summary>
    public static readonly Tone Grape = new(0xB894F0, 0x8C5BD6, 0x573192);
    /// <summary>Wood: chests and tables.</summary>
    public static readonly Tone Wood = new(0xE0A86A, 0xC0803F, 0x7E4A20);
    /// <summary>Stone grey: anything that waits (a video still loading, a locked lock).</summary>
    public static readonly Tone Stone = new(0xD9D1CB, 0xB3A9A2, 0x776C66);
    /// <summary>Soft teal: the mint accents.</summary>
    public static readonly Tone Mint = new(0x9EF0D8, 0x4CCFB0, 0x1F8C74);

    /// <summary>The drop shadow colour.</summary>
    public static Color Shadow => Plum.WithAlpha(0.32f);

    /// <summary>The skin colours used by table and fork icons, in the order their ids pick them.</summary>
    public static readonly Tone[] SkinTones = { Wood, Tomato, Sky, Leaf, Berry, Sunny, Grape, Mint, Orange, Stone };
}

/// <summary>Three shades of one colour: lit, base and shadowed.</summary>
public readonly record struct Tone(Color Light, Color Base, Color Dark)
{
    /// <summary>A tone from three 0xRRGGBB values.</summary>
    public Tone(uint light, uint @base, uint dark) : this(Color.FromHex(light), Color.FromHex(@base), Color.FromHex(dark))
    {
    }

    /// <summary>The outline: the dark shade pulled towards plum.</summary>
    public Color Edge => Color.Lerp(Dark, Palette.Plum, 0.45f);
}
