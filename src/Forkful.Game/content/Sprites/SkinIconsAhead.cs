using System.Collections.Concurrent;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// Every skin icon the sheets can name (a table skin's "table_N", a fork skin's "fork_N") painted and placed on icon
/// pages of its own on a worker thread, so that a screen's first look at a skin (the store's grid, a chest's prize,
/// a point reward) takes a ready sprite instead of painting the icon and beginning a page on the game's thread,
/// megabytes of pictures in the frame that opens the screen. Until the pages are ready, and for any other name,
/// <see cref="Find"/> has nothing and the icon is painted on first load as before.
/// </summary>
internal sealed class SkinIconsAhead
{
    // A fork icon depends on nothing but its skin, so tests that boot many games paint each once; a process that
    // boots the game once keeps none of them (the pages hold them).
    private static readonly ConcurrentDictionary<string, Lazy<PixelBuffer>> ForkPictures = new(StringComparer.Ordinal);

    private volatile Dictionary<string, Sprite>? ready;

    private SkinIconsAhead()
    {
    }

    /// <summary>Starts placing every skin icon at <paramref name="pictureScale"/> on a worker thread.</summary>
    public static SkinIconsAhead Start(float pictureScale)
    {
        var ahead = new SkinIconsAhead();
        ahead.Placed = Task.Run(() => ahead.Place(pictureScale));
        return ahead;
    }

    /// <summary>Done once the worker has placed every icon (or given up, and each is painted on first load).</summary>
    public Task Placed { get; private set; } = Task.CompletedTask;

    /// <summary>The sprite placed ahead for <paramref name="path"/> ("TableSprite/table_3"), or null.</summary>
    public Sprite? Find(string path) => ready?.GetValueOrDefault(path);

    /// <summary>The painted fork icon of <paramref name="iconName"/>, painted once per process (see the cache above).</summary>
    public static PixelBuffer ForkIcon(string iconName)
    {
        if (StartupContent.BootsOnce) return GameSprites.ForkIcon(iconName);
        return ForkPictures.GetOrAdd(iconName, name => new Lazy<PixelBuffer>(() => GameSprites.ForkIcon(name))).Value;
    }

    private void Place(float pictureScale)
    {
        try
        {
            var pages = new SpriteAtlas.IconPages(pictureScale);
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            for (var id = 0; id < TableMeshBuilder.Skins.Count; id++)
            {
                var path = GameSprites.TableFolder + "table_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (TableIconArt.ForIconName(path[GameSprites.TableFolder.Length..], pictureScale) is not { } drawn) continue;
                sprites[path] = pages.Add(new SpriteImage(path, drawn) { StoredScale = PictureScale.Effective(pictureScale) });
            }
            for (var id = 0; id < ForkSkins.Skins.Count; id++)
            {
                var path = GameSprites.ForkFolder + ForkSkins.PrefabName(id);
                sprites[path] = pages.Add(new SpriteImage(path, ForkIcon(path[GameSprites.ForkFolder.Length..])));
            }
            ready = sprites;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing is lost: each icon is then painted when a screen first asks for it.
            Engine.Log.Info("skin icons not placed ahead: " + e.Message);
        }
    }
}
