using System.Collections.Concurrent;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Game.Content.Sprites;

/// <summary>
/// The treasure collection's pictures, "TreasureSprite/kind_finish" and "TreasureSprite/kind_finish_hidden": the
/// treasure's own mesh drawn by the table icon rasteriser, and its silhouette (the same outline filled in soft plum)
/// for a shape not found yet. Each picture is drawn once per process.
/// </summary>
public static class TreasureIconArt
{
    /// <summary>The resource folder of the pictures.</summary>
    public const string Folder = "TreasureSprite/";

    private const string HiddenSuffix = "_hidden";

    private static readonly ConcurrentDictionary<string, Lazy<PixelBuffer>> Drawn = new(StringComparer.Ordinal);

    /// <summary>The picture name of a treasure, found or hidden.</summary>
    public static string Name(string kind, string finish, bool hidden) => kind + "_" + finish + (hidden ? HiddenSuffix : "");

    /// <summary>Draws the named pictures side by side on the thread pool (the collection's first opening).</summary>
    public static void DrawAll(IEnumerable<string> names) => Parallel.ForEach(names, name => _ = ForName(name));

    /// <summary>The picture of a name <see cref="Name"/> made; null for a name of no known kind and finish.</summary>
    public static PixelBuffer? ForName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hidden = name.EndsWith(HiddenSuffix, StringComparison.Ordinal);
        var stem = hidden ? name[..^HiddenSuffix.Length] : name;
        var cut = stem.LastIndexOf('_');
        if (cut <= 0) return null;
        var kind = stem[..cut];
        var finish = stem[(cut + 1)..];
        if (!TreasureMeshBuilder.Kinds.Contains(kind) || !TreasureMeshBuilder.FinishNames.Contains(finish)) return null;
        var found = Drawn.GetOrAdd(stem, _ => new Lazy<PixelBuffer>(() => Draw(kind, finish))).Value;
        return hidden ? Drawn.GetOrAdd(name, _ => new Lazy<PixelBuffer>(() => Silhouette(found))).Value : found;
    }

    private static PixelBuffer Draw(string kind, string finish)
    {
        var mesh = TreasureMeshBuilder.Build(kind, finish, 1f);
        return TableIconArt.Render(new BuiltModel(kind, [new ModelPart(kind, Vector3.Zero, mesh)]));
    }

    // Every drawn pixel in one soft plum, keeping its coverage: the shape reads, its colours and finish do not.
    private static PixelBuffer Silhouette(PixelBuffer found)
    {
        var copy = new PixelBuffer(found.Width, found.Height);
        var plum = Palette.Plum.ToColor32();
        var src = found.Data;
        var dst = copy.Data;
        for (var i = 0; i + 3 < src.Length; i += 4)
        {
            var a = src[i + 3];
            if (a == 0) continue;
            dst[i] = plum.R;
            dst[i + 1] = plum.G;
            dst[i + 2] = plum.B;
            dst[i + 3] = (byte)(a * 0.42f);
        }
        return copy;
    }
}
