using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Rendering;

/// <summary>A picture to place: its size in pixels, and whether it must have a texture to itself.</summary>
public readonly record struct AtlasItem(int Width, int Height, bool Alone = false);

/// <summary>Where a picture went: its page and its top-left pixel there.</summary>
public readonly record struct AtlasSpot(int Page, int X, int Y);

/// <summary>The pages' sizes and each picture's spot, in the order the pictures were given.</summary>
public sealed record AtlasLayout(AtlasSpot[] Spots, (int Width, int Height)[] Pages);

/// <summary>
/// Packs pictures into shared pages so a screen's pictures lie on few textures. Each picture keeps a gutter of
/// its own edge pixels around it (see <see cref="Blit"/>), so bilinear sampling at its edge reads the picture and
/// never a neighbour. A picture too large for a page, or one that must be drawn as a whole texture, gets a page of
/// exactly its size, where the device's edge clamping does the gutter's work.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Lays out <paramref name="items"/> on pages of at most <paramref name="pageSize"/> square.</summary>
    public static AtlasLayout Pack(IReadOnlyList<AtlasItem> items, int pageSize, int gutter)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(gutter);
        var spots = new AtlasSpot[items.Count];
        var shelves = new List<AtlasShelves>();
        var alone = new List<(int Index, int Width, int Height)>();
        // Tallest first: each shelf then fills with pictures of nearly its own height.
        var order = Enumerable.Range(0, items.Count)
            .OrderByDescending(i => items[i].Height).ThenByDescending(i => items[i].Width).ThenBy(i => i).ToArray();
        var shared = new List<int>();
        foreach (var i in order)
        {
            var it = items[i];
            if (it.Alone || !AtlasShelves.Fits(it.Width, it.Height, pageSize, gutter))
            {
                alone.Add((i, it.Width, it.Height));
                continue;
            }
            var page = shelves.FindIndex(s => s.TryPlace(it.Width, it.Height, out _, out _, dryRun: true));
            if (page < 0)
            {
                shelves.Add(new AtlasShelves(pageSize, gutter));
                page = shelves.Count - 1;
            }
            shelves[page].TryPlace(it.Width, it.Height, out var x, out var y);
            spots[i] = new AtlasSpot(page, x, y);
        }
        var pages = shelves.Select(s => (s.UsedWidth, s.UsedHeight)).ToList();
        foreach (var (index, w, h) in alone.OrderBy(a => a.Index))
        {
            spots[index] = new AtlasSpot(pages.Count, 0, 0);
            pages.Add((w, h));
        }
        return new AtlasLayout(spots, pages.ToArray());
    }

    /// <summary>
    /// Copies <paramref name="picture"/> into <paramref name="page"/> with its top-left at (x, y) and repeats its
    /// edge pixels <paramref name="gutter"/> pixels outwards (corners take the corner pixel), clipped to the page.
    /// </summary>
    public static void Blit(PixelBuffer page, PixelBuffer picture, int x, int y, int gutter)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(picture);
        var src = picture.Data;
        var dst = page.Data;
        int w = picture.Width, h = picture.Height;
        for (var row = -gutter; row < h + gutter; row++)
        {
            var py = y + row;
            if (py < 0 || py >= page.Height) continue;
            var sy = Math.Clamp(row, 0, h - 1);
            var line = (py * page.Width) * 4;
            var x0 = Math.Max(0, x);
            var x1 = Math.Min(page.Width, x + w);
            if (x1 > x0) Array.Copy(src, ((sy * w) + (x0 - x)) * 4, dst, line + (x0 * 4), (x1 - x0) * 4);
            for (var g = 1; g <= gutter; g++)
            {
                Pixel(src, (sy * w) * 4, dst, line, x - g, page.Width);
                Pixel(src, ((sy * w) + w - 1) * 4, dst, line, x + w - 1 + g, page.Width);
            }
        }
    }

    private static void Pixel(byte[] src, int from, byte[] dst, int line, int px, int pageWidth)
    {
        if (px < 0 || px >= pageWidth) return;
        Array.Copy(src, from, dst, line + (px * 4), 4);
    }
}

/// <summary>
/// One page's shelves: rows of pictures, each row as tall as the first (tallest) picture put on it. A picture goes
/// on the shelf it wastes least height on, or on a new shelf under the last.
/// </summary>
public sealed class AtlasShelves
{
    private readonly List<(int Y, int Height, int Next)> shelves = new();
    private readonly int size;
    private readonly int gutter;
    private int bottom;

    /// <summary>An empty page of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public AtlasShelves(int size, int gutter)
    {
        this.size = size;
        this.gutter = gutter;
    }

    /// <summary>The width the placed pictures reach, gutters included, rounded up to four pixels.</summary>
    public int UsedWidth { get; private set; }

    /// <summary>The height the placed pictures reach, gutters included, rounded up to four pixels.</summary>
    public int UsedHeight => Math.Min(size, RoundUp(bottom));

    /// <summary>True when a picture of this size and its gutters fit on an empty page.</summary>
    public static bool Fits(int width, int height, int size, int gutter) => width + (2 * gutter) <= size && height + (2 * gutter) <= size;

    /// <summary>
    /// Finds room for a picture; (x, y) is its top-left pixel, inside its gutter. Returns false when the page is
    /// full for it. With <paramref name="dryRun"/> nothing is taken.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y, bool dryRun = false)
    {
        int w = width + (2 * gutter), h = height + (2 * gutter);
        x = y = 0;
        var best = -1;
        for (var s = 0; s < shelves.Count; s++)
        {
            var shelf = shelves[s];
            if (shelf.Height < h || shelf.Next + w > size) continue;
            if (best < 0 || shelf.Height < shelves[best].Height) best = s;
        }
        if (best < 0)
        {
            if (bottom + h > size || w > size) return false;
            if (dryRun) return true;
            shelves.Add((bottom, h, 0));
            bottom += h;
            best = shelves.Count - 1;
        }
        if (dryRun) return true;
        var chosen = shelves[best];
        x = chosen.Next + gutter;
        y = chosen.Y + gutter;
        shelves[best] = chosen with { Next = chosen.Next + w };
        UsedWidth = Math.Max(UsedWidth, Math.Min(size, RoundUp(chosen.Next + w)));
        return true;
    }

    private static int RoundUp(int v) => (v + 3) & ~3;
}
