using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

public sealed class LetteringAndPngTests
{
    // Pins down text that is centred wrongly because its measured width disagrees with the laid-out ink.
    [Theory]
    [InlineData("0123456789")]
    [InlineData("Good!")]
    [InlineData("Great!")]
    [InlineData("Perfect!")]
    [InlineData("Combo")]
    public void Measure_ComparedWithLayoutBounds_Equal(string text)
    {
        var path = StrokeFont.Layout(text, new Vector2(5, 7), 40, 0.3f);
        Assert.Equal(StrokeFont.Measure(text, 40, 0.3f), path.Bounds.Width, 0.5f);
        Assert.Equal(5f, path.Bounds.X0, 0.5f);
    }

    // Pins down a glyph with no ink or one that spills out of its box (digits overlapping their neighbours).
    [Fact]
    public void EveryDigit_Painted_HasInkInsideItsBox()
    {
        for (var d = 0; d <= 9; d++)
        {
            var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var w = (int)MathF.Ceiling(StrokeFont.Measure(text, 40, 0.3f));
            var img = new PixelBuffer(w + 8, 64);
            new Painter(img).Fill(StrokeFont.Layout(text, new Vector2(4, 4), 40, 0.3f), Color.White);
            var ink = 0;
            for (var y = 0; y < 64; y++)
                for (var x = 0; x < img.Width; x++)
                {
                    if (img.GetPixel(x, y).A == 0) continue;
                    ink++;
                    Assert.InRange(x, 3, w + 4);
                    Assert.InRange(y, 3, 4 + 40 * 1.3f + 1);
                }
            Assert.True(ink > 200, $"digit {d} has {ink} inked pixels");
        }
    }

    // Pins down text with a letter the font lacks being drawn silently as nothing.
    [Fact]
    public void Layout_UnknownLetter_Throws()
    {
        Assert.False(StrokeFont.Has('Q'));
        Assert.Throws<ArgumentException>(() => StrokeFont.Layout("Q", Vector2.Zero, 10, 0.3f));
    }

    // Pins down a PNG that viewers reject: signature, header, chunk checksums and pixel data must be right.
    [Fact]
    public void PngWriter_SmallImage_ValidFile()
    {
        var img = new PixelBuffer(3, 2);
        img.SetPixel(2, 1, new Color32(10, 20, 30, 40));
        using var ms = new MemoryStream();
        PngWriter.Write(img, ms);
        var bytes = ms.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        // The IEND chunk has no data, so its checksum is a fixed, well-known value.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(bytes.Length - 4)));
        var idatLen = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(bytes, 37, 4));
        using var z = new ZLibStream(new MemoryStream(bytes, 41, idatLen), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, rows[(1 + 12 + 1 + 8)..]);
    }
}
