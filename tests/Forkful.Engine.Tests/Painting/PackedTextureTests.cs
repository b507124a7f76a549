using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

/// <summary>Pictures painted for good wait packed until the device takes them.</summary>
public sealed class PackedTextureTests
{
    private static PixelBuffer Painted()
    {
        var px = new PixelBuffer(37, 23);
        for (var i = 0; i < px.Data.Length; i++) px.Data[i] = (byte)((i * 31) ^ (i >> 3));
        return px;
    }

    // Pins down pixels read back other than painted, a packed texture taken for one without pixels (the device
    // cache would never upload it), and a patch lost on a packed texture.
    [Fact]
    public void PaintedForGood_PackedThenRead_SamePixelsAndPatchesKept()
    {
        var before = Painted().Data;
        var texture = new Texture2D(Painted(), "bg") { ReleasePixelsOnceUploaded = true };

        texture.Pack();
        Assert.True(texture.IsPacked);
        Assert.True(texture.HasPixels, "a packed texture still has its pixels to upload");
        Assert.Equal(before, texture.Image.Data);

        texture.Pack();
        var patch = new PixelBuffer(2, 2);
        patch.Data.AsSpan().Fill(7);
        texture.Patch(patch, 3, 4);
        Assert.Equal(7, texture.Image.GetPixel(4, 5).R);
        Assert.Equal(before[0], texture.Image.Data[0]);
    }

    [Fact]
    public void PackedTexture_Released_HasNoPixels()
    {
        var texture = new Texture2D(Painted(), "bg") { ReleasePixelsOnceUploaded = true };
        texture.Pack();

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Throws<InvalidOperationException>(() => texture.Image);
    }

    // A picture painted into again (not painted for good) is edited through the buffer its painter holds.
    [Fact]
    public void ChangingTexture_Pack_KeepsTheSameBuffer()
    {
        var texture = new Texture2D(Painted(), "canvas");
        var held = texture.Image;

        texture.Pack();

        Assert.False(texture.IsPacked);
        Assert.Same(held, texture.Image);
    }
}
