using System.Collections.Concurrent;
using System.Globalization;
using Forkful.Engine.Rendering.Painting;
using Forkful.Engine.Threading;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// Paints the game's whole sprite set once at start-up. Paths: "Sprites/…" for the UI pictures,
/// "TableSprite/table_icon_N" and "ForkSprite/fork_icon_N" for the skin icons named in the table and fork sheets.
/// </summary>
public static partial class GameSprites
{
    /// <summary>Folder of the UI pictures.</summary>
    public const string Folder = "Sprites/";

    /// <summary>Folder of the table icons (the table sheet's icon_name follows it).</summary>
    public const string TableFolder = "TableSprite/";

    /// <summary>Folder of the fork icons (the fork sheet's icon_name follows it).</summary>
    public const string ForkFolder = "ForkSprite/";

    /// <summary>The icon name of table skin <paramref name="id"/>: "table_icon_" and the id.</summary>
    public static string TableIconName(int id) => "table_icon_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icon name of fork skin <paramref name="id"/>: "fork_icon_" and the id.</summary>
    public static string ForkIconName(int id) => "fork_icon_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The tone and pattern of skin icon <paramref name="iconName"/>: its trailing number n picks tone n mod 10 and
    /// pattern (n div 10 + n) mod 6, so neighbouring skins differ in colour and later ones in pattern too.
    /// A name without a number gets a stable pick from its letters.
    /// </summary>
    public static (Tone Tone, int Pattern) SkinStyle(string iconName)
    {
        ArgumentNullException.ThrowIfNull(iconName);
        var n = TrailingNumber(iconName);
        var tones = Palette.SkinTones;
        return (tones[n % tones.Length], (n / tones.Length + n) % 6);
    }

    /// <summary>
    /// The fork icon of <paramref name="iconName"/>: a name "fork_N" of the fork list is painted from that skin's
    /// colours and mark (the ones its 3D fork has); any other name gets a stand-in from <see cref="SkinStyle"/>.
    /// </summary>
    public static PixelBuffer ForkIcon(string iconName)
    {
        if (ForkSkins.Named(iconName) is { } skin) return SkinIconArt.Fork(skin);
        var (tone, pattern) = SkinStyle(iconName);
        return SkinIconArt.Fork(tone, pattern);
    }

    /// <summary>Paints every UI picture plus the icons of the given table and fork icon names, in parallel.</summary>
    public static List<SpriteImage> PaintAll(IEnumerable<string> tableIcons, IEnumerable<string> forkIcons)
    {
        var jobs = UiJobs();
        foreach (var name in tableIcons)
        {
            var (tone, pattern) = SkinStyle(name);
            jobs.Add(() => new SpriteImage(TableFolder + name, SkinIconArt.Table(tone, pattern)));
        }
        foreach (var name in forkIcons) jobs.Add(() => new SpriteImage(ForkFolder + name, ForkIcon(name)));
        var done = new SpriteImage[jobs.Count];
        // Every picture paints into its own buffer, so the order of work does not change a single byte.
        // One job at a time in list order (no ranges handed out up front), which keeps the slow ones spread.
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering), i => done[i] = jobs[i]());
        return done.ToList();
    }

    /// <summary>
    /// Paints every UI picture on background threads of lowered priority (<paramref name="threads"/> of them),
    /// in the same order and to the same bytes as <see cref="PaintAll(IEnumerable{string}, IEnumerable{string})"/>.
    /// </summary>
    public static async Task<List<SpriteImage>> PaintAllInBackground(int threads)
    {
        var jobs = UiJobs();
        var done = new SpriteImage[jobs.Count];
        await BackgroundThreads.ForEach("picture painting", jobs.Count, threads, i => done[i] = jobs[i]()).ConfigureAwait(false);
        return done.ToList();
    }

    /// <summary>Paints every UI picture plus icons for table ids 0 … tables − 1 and fork ids 0 … forks − 1.</summary>
    public static List<SpriteImage> PaintAll(int tables, int forks) =>
        PaintAll(Enumerable.Range(0, tables).Select(TableIconName), Enumerable.Range(0, forks).Select(ForkIconName));

    /// <summary>The painting jobs of the UI pictures, one a picture, in the order <see cref="PaintAll(IEnumerable{string}, IEnumerable{string})"/> runs them (the benchmarks time them one by one).</summary>
    public static IReadOnlyList<Func<SpriteImage>> UiPaintJobs() => UiJobs();

    private static List<Func<SpriteImage>> UiJobs()
    {
        const float b = ButtonArt.SliceBorder;
        const float pb = PanelArt.PanelBorder;
        var jobs = new List<Func<SpriteImage>>
        {
            // The slowest pictures come first: workers take jobs in order, so none is left starting one at the end.
            () => new(Folder + "wheel_normal", WheelArt.Disc(high: false)),
            () => new(Folder + "wheel_high", WheelArt.Disc(high: true)),
            () => new(Folder + "praise_2", LetteringArt.Praise(2)),
            () => new(Folder + "praise_1", LetteringArt.Praise(1)),
            () => new(Folder + "praise_0", LetteringArt.Praise(0)),
            () => new(Folder + "combo", LetteringArt.Combo()),
            () => new(Folder + "coin", CurrencyArt.Coin()),
            () => new(Folder + "key", CurrencyArt.Key()),
            () => new(Folder + "key_grey", CurrencyArt.Key(grey: true)),
            () => new(Folder + "lock", CurrencyArt.Lock()),
            () => new(Folder + "lock_bg", PanelArt.Dim(), 34, 34, 34, 34),
            () => new(Folder + "chest_closed", ChestArt.Closed()),
            () => new(Folder + "chest_open", ChestArt.Open()),
            () => new(Folder + "chest_tile", ChestArt.Tile(open: true)),
            () => new(Folder + "chest_tile_gray", ChestArt.Tile(open: false)),
            () => new(Folder + "gift", ChestArt.Gift()),
            () => new(Folder + "gift_icon", ChestArt.Gift(96)),
            () => new(Folder + "wheel_pointer", WheelArt.Pointer(high: false)),
            () => new(Folder + "wheel_pointer_high", WheelArt.Pointer(high: true)),
            () => new(Folder + "wheel_highlight", WheelArt.Highlight()),
            () => new(Folder + "wheel_icon", WheelArt.Icon()),
            () => new(Folder + "button_play", ButtonArt.Play()),
            () => new(Folder + "button_store", ButtonArt.Store()),
            () => new(Folder + "button_forks", RewardButtonArt.Forks()),
            () => new(Folder + "button_collection", RewardButtonArt.Collection()),
            () => new(Folder + "button_close", ButtonArt.Close()),
            () => new(Folder + "button_back", ButtonArt.Back()),
            () => new(Folder + "button_settings", SettingsArt.Gear()),
            () => new(Folder + "slider_knob", SettingsArt.Knob()),
            () => new(Folder + "hint_active", ButtonArt.Hint(active: true)),
            () => new(Folder + "hint_grey", ButtonArt.Hint(active: false)),
            () => new(Folder + "video_active", ButtonArt.Video(active: true)),
            () => new(Folder + "video_grey", ButtonArt.Video(active: false)),
            () => new(Folder + "video_badge", VideoBadgeArt.Badge(ready: true)),
            () => new(Folder + "video_badge_grey", VideoBadgeArt.Badge(ready: false)),
            () => new(Folder + "way_arrow", WaysOutArt.Arrow()),
            () => new(Folder + "ways_off", WaysOutArt.Button(on: false)),
            () => new(Folder + "ways_on", WaysOutArt.Button(on: true)),
            () => new(Folder + "button_green", ButtonArt.Background(Palette.Leaf), b, b, b, b),
            () => new(Folder + "button_yellow", ButtonArt.Background(Palette.Sunny), b, b, b, b),
            () => new(Folder + "button_red", ButtonArt.Background(Palette.Tomato), b, b, b, b),
            () => new(Folder + "button_blue", ButtonArt.Background(Palette.Sky), b, b, b, b),
            () => new(Folder + "button_purple", ButtonArt.Background(Palette.Grape), b, b, b, b),
            () => new(Folder + "button_grey", ButtonArt.Background(Palette.Stone), b, b, b, b),
            () => new(Folder + "panel", PanelArt.Panel(), pb, pb, pb, pb),
            () => new(Folder + "ribbon", PanelArt.Ribbon(), 70, 40, 70, 40),
            () => new(Folder + "bar_track", PanelArt.BarTrack(), 22, 22, 22, 22),
            () => new(Folder + "bar_fill", PanelArt.BarFill(), 18, 18, 18, 18),
            () => new(Folder + "hard_badge", HardLevelArt.Badge()),
            () => new(Folder + "point", PanelArt.Point(null)),
            () => new(Folder + "point_on", PanelArt.Point(Palette.Sunny)),
            () => new(Folder + "point_off", PanelArt.Point(Palette.Stone)),
            () => new(Folder + "point_ring", PanelArt.PointRing()),
            () => new(Folder + "tab_on", PanelArt.Tab(on: true), 34, 34, 34, 34),
            () => new(Folder + "tab_off", PanelArt.Tab(on: false), 34, 34, 34, 34),
            () => new(Folder + "check", PanelArt.Check()),
            () => new(Folder + "hand", HandArt.Hand()),
            () => new(Folder + "soft_dot", PanelArt.SoftDot()),
            () => new(Folder + "sparkle", PanelArt.Sparkle()),
            () => new(Folder + "confetti", PanelArt.Confetti()),
            () => new(Folder + "store_tabs_common", StoreArt.Tabs(commonOpen: true)),
            () => new(Folder + "store_tabs_rare", StoreArt.Tabs(commonOpen: false)),
            () => new(Folder + "store_frame", StoreArt.Frame(), StoreArt.FrameBorder, StoreArt.FrameBorder, StoreArt.FrameBorder, StoreArt.FrameBorder),
            () => new(Folder + "store_veil", StoreArt.Veil(), 34, 34, 34, 34),
        };
        for (var w = 0; w < WorldArt.Looks.Count; w++)
        {
            var look = WorldArt.Looks[w];
            var world = w;
            var n = w.ToString(CultureInfo.InvariantCulture);
            jobs.Add(() => new(Folder + "world_bg_" + n, WorldArt.Backdrop(look)));
            jobs.Add(() => new(Folder + WorldArt.LevelBackdropName(world), WorldArt.Backdrop(look, inLevel: true)));
            jobs.Add(() => new(Folder + WorldArt.BarFillName(world), WorldArt.BarFill(look, world), 18, 18, 18, 18));
            jobs.Add(() => new(Folder + "world_title_" + n, WorldArt.Title(look, world)));
            jobs.Add(() => new(Folder + "world_banner_" + n, WorldArt.Banner(look)));
        }
        jobs.AddRange(RuleArt.Jobs(Folder));
        for (var d = 0; d <= 9; d++)
        {
            var digit = d;
            jobs.Add(() => new(Folder + "digit_" + digit.ToString(CultureInfo.InvariantCulture), LetteringArt.Digit(digit)));
        }
        return jobs;
    }

    private static int TrailingNumber(string name)
    {
        var i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1])) i--;
        if (i < name.Length && int.TryParse(name.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
        var h = 0;
        foreach (var c in name) h = (h * 31 + c) & 0x7FFFFFFF;
        return h;
    }
}
