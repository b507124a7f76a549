namespace Forkful.Services.Ads;

/// <summary>
/// One listener's handlers for the callbacks of an advert service, given together so that a listener adds and
/// removes all of them at once. A handler left out is simply not called.
/// </summary>
public sealed class AdCallbacks
{
    /// <summary>The service finished initialising; adverts can be loaded from now on.</summary>
    public Action? Initialized { get; init; }
    /// <summary>A rewarded advert of the unit finished loading.</summary>
    public Action<string>? RewardedLoaded { get; init; }
    /// <summary>A rewarded advert failed to load (unit, error code).</summary>
    public Action<string, int>? RewardedLoadFailed { get; init; }
    /// <summary>A rewarded advert is on screen.</summary>
    public Action<string>? RewardedOnScreen { get; init; }
    /// <summary>The player clicked the rewarded advert.</summary>
    public Action<string>? RewardedClicked { get; init; }
    /// <summary>The rewarded advert granted its reward (unit, label, amount).</summary>
    public Action<string, string, int>? RewardedPaid { get; init; }
    /// <summary>A rewarded advert could not be shown (unit, error code).</summary>
    public Action<string, int>? RewardedCouldNotShow { get; init; }
    /// <summary>The rewarded advert was closed.</summary>
    public Action<string>? RewardedClosedByPlayer { get; init; }
    /// <summary>An interstitial finished loading.</summary>
    public Action<string>? InterstitialLoaded { get; init; }
    /// <summary>An interstitial failed to load (unit, error code).</summary>
    public Action<string, int>? InterstitialLoadFailed { get; init; }
    /// <summary>The player clicked the interstitial.</summary>
    public Action<string>? InterstitialClicked { get; init; }
    /// <summary>An interstitial could not be shown (unit, error code).</summary>
    public Action<string, int>? InterstitialCouldNotShow { get; init; }
    /// <summary>The interstitial was closed.</summary>
    public Action<string>? InterstitialClosedByPlayer { get; init; }
}
