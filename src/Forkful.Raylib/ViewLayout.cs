namespace Forkful.Raylib;

/// <summary>A rectangle of window pixels, origin at the top-left (raylib's 2D convention).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Where the game view sits inside the window: the whole window while its shape is a portrait between 9:21 and
/// 3:4 (width:height), otherwise the largest centred rectangle of the nearest allowed shape; the background fills
/// the rest.
/// </summary>
public static class ViewLayout
{
    /// <summary>The narrowest allowed shape, width over height (a tall, narrow window).</summary>
    public const float MinAspect = 9f / 21f;

    /// <summary>The widest allowed shape, width over height (tablets).</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>
    /// True for a screen at most 1200 pixels tall (0 or less: not known): the view is then at most that tall, so the
    /// 1920-unit layout is drawn at 0.625 of its size or smaller, and pictures and glyphs need no more detail than half.
    /// </summary>
    public static bool IsSmallScreen(int screenHeight) => screenHeight is > 0 and <= 1200;

    /// <summary>The game view for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static PixelRect Fit(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var aspect = (float)width / height;
        if (aspect > MaxAspect)
        {
            var w = Math.Clamp((int)MathF.Round(height * MaxAspect), 1, width);
            return new PixelRect((width - w) / 2, 0, w, height);
        }
        if (aspect < MinAspect)
        {
            var h = Math.Clamp((int)MathF.Round(width / MinAspect), 1, height);
            return new PixelRect(0, (height - h) / 2, width, h);
        }
        return new PixelRect(0, 0, width, height);
    }
}
