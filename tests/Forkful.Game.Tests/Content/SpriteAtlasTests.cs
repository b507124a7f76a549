using Forkful.Engine;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;
using Forkful.Game.Content.Sprites;

namespace Forkful.Game.Tests.Content;

/// <summary>The painted pictures as sprites on shared pages, at scale 1 and stored at half size.</summary>
public sealed class SpriteAtlasTests
{
    private static readonly Lazy<List<SpriteImage>> Painted = new(() => GameSprites.PaintAll(0, 0));

    private static SpriteAtlas Registered(float scale) => SpriteAtlas.Register(NewResources(), Painted.Value, scale);

    // A registry of its own; the runtime that makes it is ended at once, so no test after this one finds it running.
    private static ResourceRegistry NewResources()
    {
        using var runtime = new EngineRuntime(new EngineOptions { ResourceRoot = CommittedContent.ResourceDir });
        return runtime.Resources;
    }

    // Pins down a halved picture that changes the layout: a button or panel of another size, corners of another size.
    [Fact]
    public void HalfScale_EverySprite_KeepsItsLayoutSizeAndBordersInLayoutUnits()
    {
        var full = Registered(1f);
        var half = Registered(0.5f);
        foreach (var img in Painted.Value)
        {
            var a = full.Find(img.Path)!;
            var b = half.Find(img.Path)!;
            Assert.Equal(new System.Numerics.Vector2(img.Pixels.Width, img.Pixels.Height), a.LayoutSize);
            Assert.Equal(a.LayoutSize, b.LayoutSize);
            Assert.Equal(50f, b.PixelsPerUnit);
            var unitsA = Sprite.BasePixelsPerUnit / a.PixelsPerUnit;
            var unitsB = Sprite.BasePixelsPerUnit / b.PixelsPerUnit;
            Assert.Equal(new SpriteBorder(img.Left, img.Bottom, img.Right, img.Top), a.Border);
            Assert.Equal(
                (a.Border.Left * unitsA, a.Border.Bottom * unitsA, a.Border.Right * unitsA, a.Border.Top * unitsA),
                (b.Border.Left * unitsB, b.Border.Bottom * unitsB, b.Border.Right * unitsB, b.Border.Top * unitsB));
        }
        long Stored(SpriteAtlas atlas) => atlas.Sprites.Values.Select(s => s.Texture).Distinct().Sum(t => (long)t.Width * t.Height);
        Assert.True(Stored(half) < Stored(full) * 0.3, $"half scale stores {Stored(half)} px against {Stored(full)}");
    }

    // Pins down pictures copied to the wrong place on their page, cut, or bleeding into each other at the edges.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Pages_EveryPicture_LiesOnItsPageWithItsEdgeRepeatedRoundIt(float scale)
    {
        var atlas = Registered(scale);
        var halvings = PictureScale.Halvings(scale);
        foreach (var img in Painted.Value)
        {
            var sprite = atlas.Find(img.Path)!;
            var stored = img.Pixels;
            for (var k = 0; k < halvings; k++) stored = PictureScale.Halve(stored);
            var page = sprite.Texture.Image;
            int x0 = (int)sprite.Rect.X, y0 = (int)sprite.Rect.Y;
            var ring = ReferenceEquals(page, stored) || (page.Width == stored.Width && page.Height == stored.Height) ? 0 : SpriteAtlas.Gutter;
            for (var y = -ring; y < stored.Height + ring; y++)
                for (var x = -ring; x < stored.Width + ring; x++)
                {
                    var want = stored.GetPixel(Math.Clamp(x, 0, stored.Width - 1), Math.Clamp(y, 0, stored.Height - 1));
                    if (want != page.GetPixel(x0 + x, y0 + y))
                        Assert.Fail($"{img.Path} at ({x}, {y}) of its place on {sprite.Texture.Name}: {page.GetPixel(x0 + x, y0 + y)}, painted {want}");
                }
            Assert.True(sprite.Texture.ReleasePixelsOnceUploaded, $"{img.Path} is on a texture that keeps its pixels");
        }
    }

    // Pins down a screen's pictures still spread over many textures, and a backdrop on a shared page (the main
    // camera draws its whole texture behind the scene).
    [Fact]
    public void Pages_TheWholeSet_FewSharedPagesAndEachBackdropAlone()
    {
        var atlas = Registered(0.5f);
        var backdrops = atlas.Sprites.Where(kv => kv.Key.StartsWith(GameSprites.Folder + "world_bg_", StringComparison.Ordinal)).Select(kv => kv.Value).ToList();
        Assert.NotEmpty(backdrops);
        foreach (var bg in backdrops)
        {
            Assert.Equal(new PixelRect(0, 0, bg.Texture.Width, bg.Texture.Height), bg.Rect);
            Assert.Single(atlas.Sprites.Values, s => s.Texture == bg.Texture);
        }
        var shared = atlas.Sprites.Values.Select(s => s.Texture).Distinct().Count() - backdrops.Count;
        Assert.InRange(shared, 1, 2);
    }

    // Pins down skin icons each on a texture of their own again, an icon page whose device copy is not told to update
    // or that keeps its pixels once on the device, and a table icon drawn ahead at the stored size coming out at the
    // wrong layout size or halved twice.
    [Fact]
    public void SkinIcons_LoadedByName_ShareAPageThatMovesItsVersion()
    {
        var resources = NewResources();
        SpriteAtlas.Register(resources, Painted.Value, 0.5f);
        var table = resources.Load<Sprite>(GameSprites.TableFolder + "table_icon_3")!;
        var version = table.Texture.Version;
        var fork = resources.Load<Sprite>(GameSprites.ForkFolder + "fork_icon_5")!;
        Assert.Same(table.Texture, fork.Texture);
        Assert.Equal(version + 1, fork.Texture.Version);
        Assert.True(fork.Texture.ReleasePixelsOnceUploaded);
        Assert.Equal(new System.Numerics.Vector2(SkinIconArt.Size, SkinIconArt.Size), fork.LayoutSize);
        var (tone, pattern) = GameSprites.SkinStyle("fork_icon_5");
        AssertOnPage(PictureScale.Halve(SkinIconArt.Fork(tone, pattern)), fork);

        var drawn = resources.Load<Sprite>(GameSprites.TableFolder + "table_2")!;
        Assert.Equal(new System.Numerics.Vector2(TableIconArt.Size, TableIconArt.Size), drawn.LayoutSize);
        AssertOnPage(PictureScale.Halve(TableIconArt.ForIconName("table_2")!), drawn);
    }

    // Pins down a screen's first look at a skin painting the icon and beginning a page on the game's thread (the
    // store, a chest's prize and a point reward did, megabytes in the frame that opened them), and an icon placed
    // ahead that shows another skin's picture.
    [Fact]
    public async Task SkinIconsPlacedAhead_FirstLoadOfEverySkin_PaintsNothingAndShowsItsSkin()
    {
        var resources = NewResources();
        var atlas = SpriteAtlas.Register(resources, Painted.Value, 0.5f);
        await atlas.SkinIconsPlaced.WaitAsync(TimeSpan.FromSeconds(60));
        var paths = Enumerable.Range(0, Forkful.Game.Content.TableMeshBuilder.Skins.Count).Select(id => GameSprites.TableFolder + "table_" + id)
            .Concat(Enumerable.Range(0, Forkful.Game.Content.ForkSkins.Skins.Count).Select(id => GameSprites.ForkFolder + Forkful.Game.Content.ForkSkins.PrefabName(id)))
            .ToList();
        foreach (var path in paths)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sprite = resources.Load<Sprite>(path);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotNull(sprite);
            // The smallest icon alone is 80 × 80 pixels of 4 bytes at this scale.
            Assert.True(bytes < 4096, $"{path}: {bytes} bytes allocated on first load");
        }

        var fork = resources.Load<Sprite>(GameSprites.ForkFolder + "fork_6")!;
        AssertOnPage(PictureScale.Halve(SkinIconArt.Fork(Forkful.Game.Content.ForkSkins.Skins[6])), fork);
        var table = resources.Load<Sprite>(GameSprites.TableFolder + "table_4")!;
        Assert.Equal(new System.Numerics.Vector2(TableIconArt.Size, TableIconArt.Size), table.LayoutSize);
        AssertOnPage(PictureScale.Halve(TableIconArt.ForIconName("table_4")!), table);
    }

    private static void AssertOnPage(PixelBuffer picture, Sprite sprite)
    {
        Assert.Equal(picture.Width, (int)sprite.Rect.Width);
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                Assert.Equal(picture.GetPixel(x, y), sprite.Texture.Image.GetPixel((int)sprite.Rect.X + x, (int)sprite.Rect.Y + y));
    }
}
