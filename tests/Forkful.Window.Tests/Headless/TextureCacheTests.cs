using System.Numerics;
using Forkful.Raylib;
using EngineTexture = Forkful.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Forkful.Window.Tests.Headless;

/// <summary>
/// What the window's texture cache asks of the device (a recording stand-in here, no display needed), and the
/// order the UI batch sends its elements in.
/// </summary>
public sealed class TextureCacheTests
{
    private sealed class RecordingDevice : ITextureDevice
    {
        public readonly List<string> Calls = new();
        private uint next = 1;

        public RlTexture Upload(EngineTexture texture)
        {
            // The device reads the pixels as it uploads: a texture without them would fail here.
            _ = texture.Image.Data.Length;
            Calls.Add("upload " + texture.Name);
            return new RlTexture { Id = next++, Width = texture.Width, Height = texture.Height };
        }

        public void Update(RlTexture device, EngineTexture texture)
        {
            _ = texture.Image.Data.Length;
            Calls.Add("update " + texture.Name);
        }

        public void UpdateRegion(RlTexture device, Forkful.Engine.Rendering.TexturePatch patch) =>
            Calls.Add($"patch {device.Id} at {patch.X},{patch.Y} {patch.Pixels.Width}x{patch.Pixels.Height}");

        public void SetSmooth(RlTexture device, bool smooth) { }

        public void Unload(RlTexture device) => Calls.Add("unload " + device.Id);
    }

    private static void Frames(TextureCache cache, int n)
    {
        for (var i = 0; i < n; i++) cache.EndFrame();
    }

    // Pins down a page whose pixels went after its upload being dropped when unused and then uploaded from nothing.
    [Fact]
    public void ReleasedTexture_UnusedForLong_StaysOnTheDeviceAndIsNeverUploadedAgain()
    {
        var device = new RecordingDevice();
        using var cache = new TextureCache(device);
        var page = new EngineTexture(64, 32, "page") { ReleasePixelsOnceUploaded = true };
        var first = cache.Get(page);
        Assert.False(page.HasPixels);
        Frames(cache, 5000);
        Assert.Equal(first.Id, cache.Get(page).Id);
        Assert.Equal(new[] { "upload page" }, device.Calls);
    }

    // Pins down a texture that changes (drawn at run time) losing its pixels or its updates,
    // and an unused one never given back to the device.
    [Fact]
    public void ChangingTexture_KeepsItsPixels_IsUpdatedOnEachVersionAndDroppedWhenUnused()
    {
        var device = new RecordingDevice();
        using var cache = new TextureCache(device);
        var icons = new EngineTexture(16, 16, "icons");
        cache.Get(icons);
        icons.Apply();
        cache.Get(icons);
        cache.Get(icons);
        Assert.True(icons.HasPixels);
        Frames(cache, 1300);
        cache.Get(icons);
        Assert.Equal(new[] { "upload icons", "update icons", "unload 1", "upload icons" }, device.Calls);
    }

    // Pins down a picture added to a page that gave its pixels up being lost or read from pixels that are gone, and
    // one added before the first upload missing from it.
    [Fact]
    public void ReleasedPage_TakesNewPictures_AsPatchesInOrder()
    {
        var device = new RecordingDevice();
        using var cache = new TextureCache(device);
        var page = new EngineTexture(64, 64, "page") { ReleasePixelsOnceUploaded = true };
        static Forkful.Engine.Rendering.Painting.PixelBuffer Square(int side)
        {
            var square = new Forkful.Engine.Rendering.Painting.PixelBuffer(side, side);
            Array.Fill(square.Data, (byte)200);
            return square;
        }
        page.Patch(Square(8), 4, 4);
        Assert.Equal(200, page.Image.GetPixel(11, 11).A);
        cache.Get(page);
        page.Patch(Square(8), 20, 4);
        page.Patch(Square(4), 60, 60);
        Assert.Throws<ArgumentOutOfRangeException>(() => page.Patch(Square(8), 60, 0));
        cache.Get(page);
        cache.Get(page);
        Assert.False(page.HasPixels);
        Assert.Equal(new[] { "upload page", "patch 1 at 20,4 8x8", "patch 1 at 60,60 4x4" }, device.Calls);
        Assert.Empty(page.TakePatches());
    }

    private static readonly Vector2 Size = new(10, 10);

    // Elements as (texture, x, y) squares of 10 px, and the texture runs they must be sent in.
    public static TheoryData<(uint Texture, float X, float Y)[], uint[]> Orders => new()
    {
        // Buttons (a picture on the page, its label in the font over it) side by side: every picture, then every label.
        { new[] { (1u, 0f, 0f), (2u, 0f, 0f), (1u, 20f, 0f), (2u, 20f, 0f), (1u, 40f, 0f) }, new uint[] { 1, 2 } },
        // A picture over a label over a picture: nothing can move.
        { new[] { (1u, 0f, 0f), (2u, 5f, 5f), (1u, 8f, 8f) }, new uint[] { 1, 2, 1 } },
        // Overlapping pictures of one texture need no break between them.
        { new[] { (1u, 0f, 0f), (1u, 5f, 5f), (2u, 50f, 50f), (1u, 8f, 8f) }, new uint[] { 1, 2 } },
        // Touching edges count as overlapping (the shared row of pixels is drawn by both).
        { new[] { (1u, 0f, 0f), (2u, 10f, 0f), (1u, 20f, 0f) }, new uint[] { 1, 2, 1 } },
    };

    // Pins down a reordering that puts something under what it used to cover, or that keeps needless texture runs.
    [Theory]
    [MemberData(nameof(Orders))]
    public void DrawOrder_Elements_FewestRunsWithoutChangingWhatLiesOnTop((uint Texture, float X, float Y)[] elements, uint[] runs)
    {
        var order = new DrawOrder();
        for (var i = 0; i < elements.Length; i++)
        {
            order.BeginElement();
            var at = new Vector2(elements[i].X, elements[i].Y);
            order.Add(elements[i].Texture, i, at, at + Size);
        }
        var n = order.Sort();
        var sent = Enumerable.Range(0, n).Select(order.Element).ToList();
        var got = new List<uint>();
        foreach (var e in sent)
            if (got.Count == 0 || got[^1] != e.Texture) got.Add(e.Texture);
        Assert.Equal(runs, got);
        // Every overlapping pair keeps its order.
        var position = sent.Select((e, k) => (e.FirstQuad, k)).ToDictionary(p => p.FirstQuad, p => p.k);
        for (var a = 0; a < elements.Length; a++)
            for (var b = a + 1; b < elements.Length; b++)
            {
                var overlap = Math.Abs(elements[a].X - elements[b].X) <= Size.X && Math.Abs(elements[a].Y - elements[b].Y) <= Size.Y;
                if (overlap) Assert.True(position[a] < position[b], $"element {b} went under element {a}");
            }
    }
}
