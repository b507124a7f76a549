/*
 * Turns a PNG file into an array of RGBA bytes so that tests can check the colour of single
 * pixels. Load walks the chunks, joins and inflates the image data, undoes each row's filter and
 * widens the pixels to four bytes, then hands the array to the private constructor. The indexer
 * reads from that array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Forkful.Window.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to read back the window's screenshots.</summary>
public sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel at (x, y), origin top-left.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows follow each other without padding, so x must stay below Width: a larger x lands
            // in a later row. At width 540, (20, 300) starts at byte 648080.
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Reads a non-interlaced 8-bit PNG of colour type 2 (RGB) or 6 (RGBA).</summary>
    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        // The image data may be split over several IDAT chunks that form one zlib stream, so they
        // are joined before inflating.
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= bytes.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Four bytes each of length, type and checksum surround the data, hence 12.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row starts with one filter byte: 540 RGB pixels take 1 + 1620 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var px = new byte[stride * height];
        // Filters refer to bytes already restored to the left (a), above (b) and above left (c),
        // so rows and bytes must be decoded in order; neighbours outside the image count as 0.
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                int a = i >= channels ? px[y * stride + i - channels] : 0;
                int b = y > 0 ? px[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= channels ? px[(y - 1) * stride + i - channels] : 0;
                // The cast keeps the low eight bits, as PNG filters need: 200 + 100 gives 44.
                px[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = px[i * channels];
            rgba[i * 4 + 1] = px[i * channels + 1];
            rgba[i * 4 + 2] = px[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? px[i * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
