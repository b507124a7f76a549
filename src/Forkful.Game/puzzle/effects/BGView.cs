using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Puzzle;

/// <summary>Fits the background picture, laid out for 1080 × 1920, so it covers the screen whatever its aspect.</summary>
public sealed class BGView : Behaviour
{
    /// <summary>The background image.</summary>
    public Image? bg;

    /// <summary>Sizes the picture once, before the first frame.</summary>
    protected override void Start()
    {
        if (bg?.Transform is not RectTransform rect) return;
        rect.SizeDelta = CoverSize(Screen.Width, Screen.Height);
    }

    /// <summary>The picture's size that covers a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public static Vector2 CoverSize(int width, int height)
    {
        var r = height > 0 ? (float)width / height : 0.5625f;
        var f = r > 0.5625f ? r / 0.5625f : 0.5625f / r;
        return new Vector2(1080f * f, 1920f * f);
    }
}
