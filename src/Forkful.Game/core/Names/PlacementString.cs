namespace Forkful.Game;

/// <summary>Advert placements: which button or moment asked for a video, as reported to analytics.</summary>
public static class PlacementString
{
    /// <summary>Chest screen: the five-keys video.</summary>
    public const string place_1 = "1";

    /// <summary>Chest screen: the best-reward chest video.</summary>
    public const string place_2 = "2";

    /// <summary>In-level screen: the double-reward video at the end of a level.</summary>
    public const string place_3 = "3";

    /// <summary>Level select: the theme-complete coin video.</summary>
    public const string place_4 = "4";

    /// <summary>Point reward strip: the high wheel video.</summary>
    public const string place_5 = "5";

    /// <summary>Point reward strip: the gift video.</summary>
    public const string place_6 = "6";

    /// <summary>In-level screen: the tip video.</summary>
    public const string place_7 = "7";

    /// <summary>The interstitial shown when the player leaves a level.</summary>
    public const string place_8 = "8";
}
