namespace Forkful.Game.Screens.Kit;

/// <summary>
/// The smallest type a player is asked to read. The layout is 1920 units tall on every window: at the default
/// window of a 1366 × 768 screen (668 pixels) a line of this size stands about 12 pixels tall (its capitals and
/// digits are about 0.65 of the size), and at the smallest window the game allows (569 pixels) about 10.
/// </summary>
public static class Readable
{
    /// <summary>The smallest font size, in layout units, of any line a player needs.</summary>
    public const float MinimumFontSize = 54f;
}
