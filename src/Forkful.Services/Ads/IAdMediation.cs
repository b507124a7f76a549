namespace Forkful.Services.Ads;

/// <summary>
/// An ad mediation service with one rewarded and one interstitial ad unit. Every callback arrives on the main
/// thread, during a frame.
/// </summary>
public interface IAdMediation
{
    /// <summary>Adds a set of handlers; every callback from now on reaches it (adding the same set again does nothing).</summary>
    void Listen(AdCallbacks callbacks);
    /// <summary>Removes a set of handlers added by <see cref="Listen"/>.</summary>
    void StopListening(AdCallbacks callbacks);

    /// <summary>Starts initialisation with the service key.</summary>
    void Initialize(string sdkKey);
    /// <summary>Requests a rewarded advert for the unit.</summary>
    void LoadRewardedAd(string adUnitId);
    /// <summary>True when a rewarded advert of the unit is loaded.</summary>
    bool IsRewardedAdReady(string adUnitId);
    /// <summary>Shows the loaded rewarded advert, reporting <paramref name="placement"/>.</summary>
    void ShowRewardedAd(string adUnitId, string placement);
    /// <summary>Requests an interstitial for the unit.</summary>
    void LoadInterstitial(string adUnitId);
    /// <summary>True when an interstitial of the unit is loaded.</summary>
    bool IsInterstitialReady(string adUnitId);
    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial(string adUnitId, string placement);
    /// <summary>The name of the ad network that serves the unit's current advert.</summary>
    string NetworkName(string adUnitId);
}

/// <summary>Stands in when adverts are off (no valid settings): never initialises, never has an advert.</summary>
public sealed class NoAds : AdMediationEvents, IAdMediation
{
    /// <inheritdoc/>
    public void Initialize(string sdkKey) { }
    /// <inheritdoc/>
    public void LoadRewardedAd(string adUnitId) { }
    /// <inheritdoc/>
    public bool IsRewardedAdReady(string adUnitId) => false;
    /// <inheritdoc/>
    public void ShowRewardedAd(string adUnitId, string placement) { }
    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId) { }
    /// <inheritdoc/>
    public bool IsInterstitialReady(string adUnitId) => false;
    /// <inheritdoc/>
    public void ShowInterstitial(string adUnitId, string placement) { }
    /// <inheritdoc/>
    public string NetworkName(string adUnitId) => "none";
}
