using Raylib_cs;
using RlColor = Raylib_cs.Color;
using EngineTexture = Forkful.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Forkful.Raylib;

/// <summary>What the texture cache asks of the graphics device (raylib in the window, a fake in tests).</summary>
internal interface ITextureDevice
{
    RlTexture Upload(EngineTexture texture);
    void Update(RlTexture device, EngineTexture texture);
    void UpdateRegion(RlTexture device, Forkful.Engine.Rendering.TexturePatch patch);
    void SetSmooth(RlTexture device, bool smooth);
    void Unload(RlTexture device);
}

/// <summary>
/// Engine textures (pixels painted in code) uploaded to the graphics device, uploaded again whenever their version
/// moves, and released after a while without use. A texture that gives its pixels up once uploaded is released
/// right after its first upload and its device copy is kept for good: it could never be uploaded again. One cache
/// serves the whole window (the UI and the scene's backdrop draw the same textures), so nothing is uploaded twice.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private readonly ITextureDevice device;
    private int frame;

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsed;
        public bool Smooth;
    }

    public TextureCache(ITextureDevice? device = null) => this.device = device ?? RaylibTextureDevice.Instance;

    /// <summary>How many textures are on the device.</summary>
    public int Count => entries.Count;

    /// <summary>The device texture for <paramref name="texture"/>, current with its pixels.</summary>
    public RlTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Texture = device.Upload(texture), Version = texture.Version, Smooth = !texture.Smooth };
            entries.Add(texture, e);
            texture.ReleasePixels();
        }
        else if (e.Version != texture.Version)
        {
            // A texture that gave its pixels up changes only by patches.
            if (texture.HasPixels) device.Update(e.Texture, texture);
            else
                foreach (var patch in texture.TakePatches()) device.UpdateRegion(e.Texture, patch);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            device.SetSmooth(e.Texture, texture.Smooth);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    /// <summary>Ends a frame; now and then releases textures not drawn lately that could be uploaded again.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsed > ForgetAfterFrames && kv.Key.HasPixels) stale.Add(kv.Key);
        foreach (var t in stale)
        {
            device.Unload(entries[t].Texture);
            entries.Remove(t);
        }
        stale.Clear();
    }

    /// <summary>Uploads pixels painted once in code (a disc, a flake) as a smoothly filtered texture.</summary>
    public static unsafe RlTexture UploadSmooth(RlColor[] pixels, int width, int height)
    {
        RlTexture tex;
        fixed (RlColor* p = pixels)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Rl.LoadTextureFromImage(img);
        }
        Rl.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) device.Unload(e.Texture);
        entries.Clear();
    }
}

/// <summary>The cache's device calls made with raylib.</summary>
internal sealed unsafe class RaylibTextureDevice : ITextureDevice
{
    public static readonly RaylibTextureDevice Instance = new();

    public RlTexture Upload(EngineTexture texture)
    {
        fixed (byte* p = texture.Image.Data)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Rl.LoadTextureFromImage(img);
            Rl.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public void Update(RlTexture device, EngineTexture texture)
    {
        fixed (byte* p = texture.Image.Data) Rl.UpdateTexture(device, p);
    }

    public void UpdateRegion(RlTexture device, Forkful.Engine.Rendering.TexturePatch patch)
    {
        var area = new Rectangle(patch.X, patch.Y, patch.Pixels.Width, patch.Pixels.Height);
        fixed (byte* p = patch.Pixels.Data) Rl.UpdateTextureRec(device, area, p);
    }

    public void SetSmooth(RlTexture device, bool smooth) =>
        Rl.SetTextureFilter(device, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    public void Unload(RlTexture device) => Rl.UnloadTexture(device);
}
