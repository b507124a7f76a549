using Forkful.Engine;

namespace Forkful.Game;

/// <summary>The screen's size in pixels, as the layouts and the camera read it.</summary>
public static class Tools
{
    /// <summary>Screen width in pixels.</summary>
    public static int widthPixel => Screen.Width;

    /// <summary>Screen height in pixels.</summary>
    public static int hightPixel => Screen.Height;
}
