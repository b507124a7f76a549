using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The painted sprite set as engine sprites, each on its own texture, registered with the resources so that
/// screens load them by path ("Sprites/coin", "TableSprite/table_icon_0", ...). Pictures are painted at
/// one texture pixel per layout unit.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    private SpriteAtlas(IEnumerable<SpriteImage> images)
    {
        foreach (var img in images) sprites[img.Path] = ToSprite(img);
    }

    private static Sprite ToSprite(SpriteImage img)
    {
        var name = img.Path[(img.Path.LastIndexOf('/') + 1)..];
        var texture = new Texture2D(img.Pixels, name);
        texture.Apply();
        var border = new SpriteBorder(img.Left, img.Bottom, img.Right, img.Top);
        return Sprite.Create(texture, border, Sprite.BasePixelsPerUnit, name);
    }

    /// <summary>Every sprite by its resource path.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>The sprite at <paramref name="path"/>, or null.</summary>
    public Sprite? Find(string path) => sprites.GetValueOrDefault(path);

    /// <summary>
    /// Paints the UI pictures now and registers them, and registers the skin icon folders, whose icons are painted
    /// on first load by the name the sheets give.
    /// </summary>
    public static SpriteAtlas Register(ResourceRegistry resources) =>
        Register(resources, GameSprites.PaintAll(Array.Empty<string>(), Array.Empty<string>()));

    /// <summary>
    /// Registers UI pictures painted beforehand (<see cref="GameSprites.PaintAll(IEnumerable{string}, IEnumerable{string})"/>
    /// may run on another thread) and the skin icon folders.
    /// </summary>
    public static SpriteAtlas Register(ResourceRegistry resources, IEnumerable<SpriteImage> painted)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var atlas = new SpriteAtlas(painted);
        foreach (var (path, sprite) in atlas.sprites) resources.Register(path, () => sprite);
        RegisterSkinIcons(resources);
        return atlas;
    }

    // Skin icons are named by the sheets, which are read later: each is painted when a screen first asks for it.
    // A table icon named after a table model ("table_N") is drawn from that model; any other name is painted.
    private static void RegisterSkinIcons(ResourceRegistry resources)
    {
        TableIconArt.DrawAllInBackground();
        resources.RegisterFolder(GameSprites.TableFolder, name =>
        {
            var (tone, pattern) = GameSprites.SkinStyle(name);
            return ToSprite(new SpriteImage(GameSprites.TableFolder + name, TableIconArt.ForIconName(name) ?? SkinIconArt.Table(tone, pattern)));
        });
        resources.RegisterFolder(GameSprites.ForkFolder, name =>
        {
            var (tone, pattern) = GameSprites.SkinStyle(name);
            return ToSprite(new SpriteImage(GameSprites.ForkFolder + name, SkinIconArt.Fork(tone, pattern)));
        });
    }

    /// <summary>
    /// Registers the UI pictures of a painting that may still be running: the first load of a "Sprites/" path waits
    /// for <paramref name="painted"/> and registers them all, so nothing waits for the painting until a screen draws
    /// a picture. The skin icon folders are registered as by <see cref="Register(ResourceRegistry, IEnumerable{SpriteImage})"/>.
    /// </summary>
    public static void RegisterPainting(ResourceRegistry resources, Func<IEnumerable<SpriteImage>> painted)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(painted);
        SpriteAtlas? atlas = null;
        resources.RegisterFolder(GameSprites.Folder, name =>
        {
            atlas ??= new SpriteAtlas(painted());
            return atlas.Find(GameSprites.Folder + name);
        });
        RegisterSkinIcons(resources);
    }

    /// <summary>
    /// Paints the whole set (UI pictures plus one icon per table and fork icon name from the sheets) and
    /// registers every sprite with <paramref name="resources"/> under its path.
    /// </summary>
    public static SpriteAtlas Build(ResourceRegistry resources, IEnumerable<string> tableIcons, IEnumerable<string> forkIcons)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var atlas = new SpriteAtlas(GameSprites.PaintAll(tableIcons, forkIcons));
        foreach (var (path, sprite) in atlas.sprites) resources.Register(path, () => sprite);
        return atlas;
    }
}
