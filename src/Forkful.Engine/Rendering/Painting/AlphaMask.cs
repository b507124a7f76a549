using System.Runtime.CompilerServices;

namespace Forkful.Engine.Rendering.Painting;

/// <summary>A single-channel coverage image (0 to 1) with a blur, for soft shadows and glows.</summary>
public sealed class AlphaMask
{
    /// <summary>An empty mask of the given size whose top-left pixel lies at image pixel (originX, originY).</summary>
    public AlphaMask(int originX, int originY, int width, int height)
    {
        OriginX = originX;
        OriginY = originY;
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    /// <summary>Image column of the mask's first column.</summary>
    public int OriginX { get; }

    /// <summary>Image row of the mask's first row.</summary>
    public int OriginY { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Coverage values, row by row.</summary>
    public float[] Values { get; }

    /// <summary>The coverage of <paramref name="shape"/> added into the mask (capped at 1).</summary>
    public void Add(Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var cov = new float[Width * Height];
        Coverage.Render(shape, OriginX, OriginY, Width, Height, cov);
        for (var i = 0; i < cov.Length; i++) Values[i] = MathF.Min(1f, Values[i] + cov[i]);
    }

    /// <summary>
    /// Blurs the mask with three box passes each way, which comes close to a Gaussian whose reach is about
    /// <paramref name="radius"/> pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blur(float radius)
    {
        var r = Math.Max(1, (int)MathF.Round(radius / 3f * 1.7f));
        var tmp = new float[Math.Max(Width, Height)];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < Height; y++) BoxLine(Values, y * Width, 1, Width, r, tmp);
            for (var x = 0; x < Width; x++) BoxLine(Values, x, Width, Height, r, tmp);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] v, int start, int step, int count, int r, float[] tmp)
    {
        var inv = 1f / (2 * r + 1);
        var sum = 0f;
        for (var i = 0; i <= Math.Min(r, count - 1); i++) sum += v[start + i * step];
        for (var i = 0; i < count; i++)
        {
            tmp[i] = sum * inv;
            var add = i + r + 1;
            var drop = i - r;
            if (add < count) sum += v[start + add * step];
            if (drop >= 0) sum -= v[start + drop * step];
        }
        for (var i = 0; i < count; i++) v[start + i * step] = tmp[i];
    }
}
