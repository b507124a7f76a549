using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Forkful.Engine.Rendering;
using Forkful.Engine.Rendering.Painting;

namespace Forkful.Engine.Tests.Painting;

public sealed class LetteringAndPngTests
{
    // A two-letter font: a bar and a ring, enough to lay out words and check their ink.
    private static readonly StrokeFont Fixture = new(new Dictionary<char, StrokeGlyph>
    {
        ['l'] = new(0f, new[] { new Vector2(0f, 0f), new Vector2(0f, 1f) }),
        ['o'] = new(0.5f, Enumerable.Range(0, 33).Select(i => new Vector2(0.25f + 0.25f * MathF.Cos(i * MathF.Tau / 32f), 0.5f + 0.5f * MathF.Sin(i * MathF.Tau / 32f))).ToArray()),
    });

    // Pins down text that is centred wrongly because its measured width disagrees with the laid-out ink.
    [Theory]
    [InlineData("l")]
    [InlineData("o")]
    [InlineData("lol")]
    [InlineData("oolloo")]
    public void Measure_ComparedWithLayoutBounds_Equal(string text)
    {
        var path = Fixture.Layout(text, new Vector2(5, 7), 40, 0.3f);
        Assert.Equal(Fixture.Measure(text, 40, 0.3f), path.Bounds.Width, 0.5f);
        Assert.Equal(5f, path.Bounds.X0, 0.5f);
        Assert.Equal(7f, path.Bounds.Y0, 0.5f);
    }

    // Pins down text with a letter the font lacks being drawn silently as nothing.
    [Fact]
    public void Layout_UnknownLetter_Throws()
    {
        Assert.False(Fixture.Has('Q'));
        Assert.Throws<ArgumentException>(() => Fixture.Layout("lQ", Vector2.Zero, 10, 0.3f));
        Assert.Throws<ArgumentException>(() => Fixture.Measure("Q", 10, 0.3f));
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
