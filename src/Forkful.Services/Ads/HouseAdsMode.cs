namespace Forkful.Services.Ads;

/// <summary>How the house adverts behave (the "--ads" option).</summary>
public enum HouseAdsMode
{
    /// <summary>Loads take a moment; adverts play as full-screen overlays with a countdown and a close button.</summary>
    Normal,
    /// <summary>Loads finish on the next frame; a shown advert grants its reward and closes within a frame.</summary>
    Instant,
    /// <summary>Every load fails with <see cref="HouseAds.NoFillError"/>.</summary>
    Fail,
}

/// <summary>Reads the "--ads" option's value.</summary>
public static class HouseAdsModes
{
    /// <summary>The option's accepted values, as the usage text lists them.</summary>
    public const string Choices = "normal|instant|fail";

    /// <summary>Parses "normal", "instant" or "fail" (any letter case); false for anything else.</summary>
    public static bool TryParse(string? text, out HouseAdsMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "normal": mode = HouseAdsMode.Normal; return true;
            case "instant": mode = HouseAdsMode.Instant; return true;
            case "fail": mode = HouseAdsMode.Fail; return true;
            default: mode = HouseAdsMode.Normal; return false;
        }
    }

    /// <summary>Parses the value, or throws with a message naming the accepted values.</summary>
    public static HouseAdsMode Parse(string? text) => TryParse(text, out var mode)
        ? mode
        : throw new ArgumentException($"--ads expects {Choices}, not \"{text}\"", nameof(text));
}
