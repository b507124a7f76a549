using Forkful.Engine;
using Forkful.Services;
using Forkful.Services.Ads;
using Forkful.Services.Analytics;

namespace Forkful.Game.Ads;

/// <summary>The interstitial shown when the player leaves a level: load, retry, show and the service's callbacks.</summary>
public sealed partial class SDKFun
{
    /// <summary>Asks for an interstitial (no notification). Also the retry's name.</summary>
    public void LoadInterstitialAd() => Sdk?.LoadInterstitial(interstitialAdUnitId);

    /// <summary>Reports the request and shows the loaded interstitial; with none loaded only the request is reported.</summary>
    public void ShowInterstitialAd()
    {
        InterstitialDesign("trigger:");
        if (Sdk is not { } sdk || !sdk.IsInterstitialReady(interstitialAdUnitId)) return;
        startWatchTime = Time.Seconds;
        sdk.ShowInterstitial(interstitialAdUnitId, PlacementString.place_8);
        InterstitialDesign("AD_show:");
        GameServices.Analytics.AdEvent(AdAction.Show, AdType.Interstitial, InterstitialNetwork, PlacementString.place_8);
    }

    private string InterstitialNetwork => Sdk?.NetworkName(interstitialAdUnitId) ?? "";


    private void InterstitialLoaded(string adUnitId) => retryAttemp = 0;

    private void RetryInterstitialLoad(string adUnitId, int errorCode)
    {
        retryAttemp++;
        CallLater(nameof(LoadInterstitialAd), AdBackOff.Delay(rewarded: false, retryAttemp));
    }

    private void InterstitialClicked(string adUnitId)
    {
        InterstitialDesign("AD_click:");
        GameServices.Analytics.AdEvent(AdAction.Clicked, AdType.Interstitial, InterstitialNetwork, PlacementString.place_8);
    }

    private void InterstitialShowFailed(string adUnitId, int errorCode)
    {
        GameServices.Analytics.AdEvent(AdAction.FailedShow, AdType.Interstitial, InterstitialNetwork, PlacementString.place_8, AdErrorFor(errorCode));
        LoadInterstitialAd();
    }

    private void InterstitialClosed(string adUnitId)
    {
        InterstitialDesign("AD_showfinish:");
        Send(MessageString.Game_Inter_AD_Hidden);
        LoadInterstitialAd();
    }
}
