using Raylib_cs;
using RlColor = Raylib_cs.Color;
using EngineTexture = Forkful.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Forkful.Raylib;

/// <summary>
/// Engine textures (pixels painted in code) uploaded to the graphics device, uploaded again whenever their version
/// moves, and released after a while without use.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private int frame;

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsed;
        public bool Smooth;
    }

    /// <summary>The device texture for <paramref name="texture"/>, current with its pixels.</summary>
    public RlTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Texture = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth };
            entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Image.Data) Rl.UpdateTexture(e.Texture, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth)
        {
            Rl.SetTextureFilter(e.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    /// <summary>Ends a frame; now and then releases textures not drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsed > ForgetAfterFrames) stale.Add(kv.Key);
        foreach (var t in stale)
        {
            Rl.UnloadTexture(entries[t].Texture);
            entries.Remove(t);
        }
        stale.Clear();
    }

    private static RlTexture Upload(EngineTexture t)
    {
        fixed (byte* p = t.Image.Data)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Rl.LoadTextureFromImage(img);
            Rl.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>Uploads pixels painted once in code (a disc, a flake) as a smoothly filtered texture.</summary>
    public static RlTexture UploadSmooth(RlColor[] pixels, int width, int height)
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
        foreach (var e in entries.Values) Rl.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
