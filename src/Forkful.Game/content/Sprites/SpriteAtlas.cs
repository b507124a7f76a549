using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The painted sprite set as engine sprites packed into a few shared pages, registered with the resources so that
/// screens load them by path ("Sprites/coin", "TableSprite/table_icon_0", ...). A screen's pictures then share a
/// texture and the UI goes to the device in few draws. Pictures are painted at one pixel per layout unit and stored
/// at the picture scale (½ on screens that never draw the layout taller than 1200 pixels): the sprite's pixels per
/// unit and nine-slice borders follow the scale, so every layout size stays what it is at scale 1.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>The side of a shared page of UI pictures, at scale 1.</summary>
    public const int PageSize = 2048;

    /// <summary>
    /// The side of a page of skin icons, at scale 1 (icons come one by one as screens ask for them): room for four
    /// table icons and their gutters a row at scale 1 (4 × 260) and at ½ (4 × 132 = 528), so the store's tables share
    /// one page instead of spreading three a row over two.
    /// </summary>
    public const int IconPageSize = 1056;

    /// <summary>Edge pixels repeated around each picture, so bilinear sampling never reads a neighbour.</summary>
    public const int Gutter = 2;

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private SpriteAtlas(IEnumerable<SpriteImage> images, float pictureScale)
    {
        var list = images.ToList();
        var scale = PictureScale.Effective(pictureScale);
        var pixels = list.Select(img => Scaled(img, pictureScale)).ToList();
        var items = list.Select((img, i) => new AtlasItem(pixels[i].Width, pixels[i].Height, DrawnWhole(img.Path))).ToList();
        var layout = AtlasPacker.Pack(items, PageSize, Gutter);
        var pages = new Texture2D[layout.Pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            var alone = Array.FindIndex(layout.Spots, s => s.Page == p);
            // A page of one picture is that picture: nothing to copy.
            var buffer = items[alone].Alone || !AtlasShelves.Fits(items[alone].Width, items[alone].Height, PageSize, Gutter)
                ? pixels[alone]
                : new PixelBuffer(layout.Pages[p].Width, layout.Pages[p].Height);
            pages[p] = new Texture2D(buffer, "ui_page_" + p) { ReleasePixelsOnceUploaded = true };
        }
        for (var i = 0; i < list.Count; i++)
        {
            var spot = layout.Spots[i];
            var page = pages[spot.Page];
            if (!ReferenceEquals(page.Image, pixels[i])) AtlasPacker.Blit(page.Image, pixels[i], spot.X, spot.Y, Gutter);
            sprites[list[i].Path] = ToSprite(list[i], page, spot.X, spot.Y, scale);
        }
        // A page of its own is a world's backdrop, shown only once its world is: it waits packed until then.
        for (var p = 0; p < pages.Length; p++)
            if (items[Array.FindIndex(layout.Spots, s => s.Page == p)].Alone) pages[p].Pack();
    }

    // The main camera draws a world's backdrop as a whole texture behind the scene, so it keeps a texture to itself.
    private static bool DrawnWhole(string path) => path.StartsWith(GameSprites.Folder + "world_bg_", StringComparison.Ordinal);

    private static PixelBuffer Scaled(SpriteImage img, float pictureScale)
    {
        var pixels = img.Pixels;
        for (var k = PictureScale.Halvings(pictureScale) - PictureScale.Halvings(img.StoredScale); k > 0; k--) pixels = PictureScale.Halve(pixels);
        return pixels;
    }

    // The rectangle is the painted size times the scale, not the stored pixels: an odd painted side leaves half a
    // transparent pixel outside it, and the layout size comes out exactly as painted.
    private static Sprite ToSprite(SpriteImage img, Texture2D page, int x, int y, float scale)
    {
        var name = img.Path[(img.Path.LastIndexOf('/') + 1)..];
        var rect = new PixelRect(x, y, img.PaintedWidth * scale, img.PaintedHeight * scale);
        var border = new SpriteBorder(img.Left * scale, img.Bottom * scale, img.Right * scale, img.Top * scale);
        return new Sprite(page, rect, border, Sprite.BasePixelsPerUnit * scale, name);
    }

    /// <summary>Done once the skins' icons registered with this atlas are placed ahead (see <see cref="SkinIconsAhead"/>).</summary>
    public Task SkinIconsPlaced { get; private set; } = Task.CompletedTask;

    /// <summary>Every sprite by its resource path.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>The sprite at <paramref name="path"/>, or null.</summary>
    public Sprite? Find(string path) => sprites.GetValueOrDefault(path);

    /// <summary>
    /// Paints the UI pictures now and registers them, and registers the skin icon folders, whose icons are painted
    /// on first load by the name the sheets give.
    /// </summary>
    public static SpriteAtlas Register(ResourceRegistry resources, float pictureScale = 1f) =>
        Register(resources, GameSprites.PaintAll(Array.Empty<string>(), Array.Empty<string>()), pictureScale);

    /// <summary>
    /// Registers UI pictures painted beforehand (<see cref="GameSprites.PaintAll(IEnumerable{string}, IEnumerable{string})"/>
    /// may run on another thread) and the skin icon folders.
    /// </summary>
    public static SpriteAtlas Register(ResourceRegistry resources, IEnumerable<SpriteImage> painted, float pictureScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var atlas = new SpriteAtlas(painted, pictureScale);
        foreach (var (path, sprite) in atlas.sprites) resources.Register(path, () => sprite);
        atlas.SkinIconsPlaced = RegisterSkinIcons(resources, pictureScale).Placed;
        return atlas;
    }

    // Skin icons are named by the sheets, which are read later: the skins' own icons are placed ahead on a worker
    // (see SkinIconsAhead); any other, or one asked for before those are ready, is painted when a screen first asks
    // for it and put on the icon pages. A table icon named after a table model ("table_N") is drawn from that model; any other
    // name is painted.
    private static SkinIconsAhead RegisterSkinIcons(ResourceRegistry resources, float pictureScale)
    {
        TableIconArt.DrawAllInBackground(pictureScale);
        var ahead = SkinIconsAhead.Start(pictureScale);
        var icons = new IconPages(pictureScale);
        resources.RegisterFolder(GameSprites.TableFolder, name =>
        {
            var path = GameSprites.TableFolder + name;
            if (ahead.Find(path) is { } placed) return placed;
            var (tone, pattern) = GameSprites.SkinStyle(name);
            return icons.Add(TableIconArt.ForIconName(name, pictureScale) is { } drawn
                ? new SpriteImage(path, drawn) { StoredScale = PictureScale.Effective(pictureScale) }
                : new SpriteImage(path, SkinIconArt.Table(tone, pattern)));
        });
        resources.RegisterFolder(GameSprites.ForkFolder, name =>
        {
            var path = GameSprites.ForkFolder + name;
            return ahead.Find(path) ?? icons.Add(new SpriteImage(path, SkinIconsAhead.ForkIcon(name)));
        });
        resources.RegisterFolder<Sprite>(TreasureIconArt.Folder, name =>
            TreasureIconArt.ForName(name) is { } picture ? icons.Add(new SpriteImage(TreasureIconArt.Folder + name, picture)) : null);
        return ahead;
    }

    /// <summary>
    /// Registers the UI pictures of a painting that may still be running: the first load of a "Sprites/" path waits
    /// for <paramref name="painted"/> and registers them all, so nothing waits for the painting until a screen draws
    /// a picture. The skin icon folders are registered as by <see cref="Register(ResourceRegistry, IEnumerable{SpriteImage}, float)"/>.
    /// </summary>
    public static void RegisterPainting(ResourceRegistry resources, Func<IEnumerable<SpriteImage>> painted, float pictureScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(painted);
        SpriteAtlas? atlas = null;
        resources.RegisterFolder(GameSprites.Folder, name =>
        {
            atlas ??= new SpriteAtlas(painted(), pictureScale);
            return atlas.Find(GameSprites.Folder + name);
        });
        RegisterSkinIcons(resources, pictureScale);
    }

    /// <summary>
    /// Paints the whole set (UI pictures plus one icon per table and fork icon name from the sheets) and
    /// registers every sprite with <paramref name="resources"/> under its path.
    /// </summary>
    public static SpriteAtlas Build(ResourceRegistry resources, IEnumerable<string> tableIcons, IEnumerable<string> forkIcons, float pictureScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var atlas = new SpriteAtlas(GameSprites.PaintAll(tableIcons, forkIcons), pictureScale);
        foreach (var (path, sprite) in atlas.sprites) resources.Register(path, () => sprite);
        return atlas;
    }

    /// <summary>
    /// Pages the skin icons are added to one at a time; a new page is begun when an icon no longer fits. A page gives
    /// its pixels up once the device holds it, and each icon after that goes to the device as a patch of the icon
    /// and its gutter.
    /// </summary>
    internal sealed class IconPages
    {
        private readonly List<(AtlasShelves Shelves, Texture2D Texture)> pages = new();
        private readonly float pictureScale;
        private readonly float scale;
        private readonly int pageSize;

        public IconPages(float pictureScale)
        {
            this.pictureScale = pictureScale;
            scale = PictureScale.Effective(pictureScale);
            pageSize = (int)(IconPageSize * scale);
        }

        /// <summary>The pages begun so far.</summary>
        public IReadOnlyList<Texture2D> Textures => pages.Select(p => p.Texture).ToList();

        /// <summary>Puts <paramref name="img"/> on a page and returns its sprite.</summary>
        public Sprite Add(SpriteImage img)
        {
            var pixels = Scaled(img, pictureScale);
            lock (pages)
            {
                if (!AtlasShelves.Fits(pixels.Width, pixels.Height, pageSize, Gutter))
                    return ToSprite(img, new Texture2D(pixels, "icon_" + img.Path), 0, 0, scale);
                var at = pages.FindIndex(p => p.Shelves.TryPlace(pixels.Width, pixels.Height, out _, out _, dryRun: true));
                if (at < 0)
                {
                    pages.Add((new AtlasShelves(pageSize, Gutter), new Texture2D(pageSize, pageSize, "icon_page_" + pages.Count) { ReleasePixelsOnceUploaded = true }));
                    at = pages.Count - 1;
                }
                var (shelves, texture) = pages[at];
                shelves.TryPlace(pixels.Width, pixels.Height, out var x, out var y);
                var patch = new PixelBuffer(pixels.Width + (2 * Gutter), pixels.Height + (2 * Gutter));
                AtlasPacker.Blit(patch, pixels, Gutter, Gutter, Gutter);
                texture.Patch(patch, x - Gutter, y - Gutter);
                return ToSprite(img, texture, x, y, scale);
            }
        }
    }
}
