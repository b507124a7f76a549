using Forkful.Engine;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The pointer figures of the game. They were tuned on a 1080-pixel-wide phone, so pointer travel is measured in
/// reference pixels (screen pixels × 1080 / screen width): a 540-pixel window feels like full screen.
/// </summary>
public static class PointerFeel
{
    /// <summary>The screen width the pixel figures were tuned on.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>A touch released within this many seconds of its press may be a tap.</summary>
    public const float TouchTapSeconds = 0.1f;

    /// <summary>
    /// A mouse click released within this many seconds may be a tap. An ordinary click lasts longer than a finger's
    /// tap, so the touch figure would drop about half of a player's clicks.
    /// </summary>
    public static float MouseTapSeconds { get; set; } = 0.25f;

    /// <summary>A release this many reference pixels or more from the press is a drag, never a tap.</summary>
    public const float TapDistance = 40f;

    /// <summary>A release more than this many reference pixels left or right of the press is a swipe.</summary>
    public const float SwipeDistance = 50f;

    /// <summary>Screen pixels to reference pixels for a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static float ToReference(float screenPixels, int screenWidth) =>
        screenWidth > 0 ? screenPixels * ReferenceWidth / screenWidth : screenPixels;

    /// <summary>Screen pixels to reference pixels on the current screen.</summary>
    public static float ToReference(float screenPixels) => ToReference(screenPixels, Screen.Width);

    /// <summary>
    /// The tap rule: a press held less than the time limit (touch or mouse) that ended less than
    /// <see cref="TapDistance"/> reference pixels from where it began.
    /// </summary>
    public static bool IsTap(float heldSeconds, float travelPixels, bool isTouch, int screenWidth)
    {
        var limit = isTouch ? TouchTapSeconds : MouseTapSeconds;
        return heldSeconds < limit && ToReference(travelPixels, screenWidth) < TapDistance;
    }
}
