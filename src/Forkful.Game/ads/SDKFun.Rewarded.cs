using Forkful.Engine;
using Forkful.Services;
using Forkful.Services.Ads;
using Forkful.Services.Analytics;

namespace Forkful.Game.Ads;

/// <summary>The rewarded video: load, retry, show and the service's callbacks.</summary>
public sealed partial class SDKFun
{
    /// <summary>Asks for a rewarded video (greying the video buttons until it arrives). Also the retry's name.</summary>
    public void LoadRewardedAd()
    {
        if (Sdk is not { } sdk) return;
        Send(MessageString.Game_AD_Start_Load);
        hasReward = false;
        sdk.LoadRewardedAd(rewardAdUnitId);
    }

    /// <summary>
    /// What a rewarded-video button does first when pressed: with a video ready it reports the click and returns
    /// the glue to show it; otherwise it reports the failed click, starts the load back-off again and returns null.
    /// </summary>
    public static SDKFun? VideoButtonPressed(string adtype)
    {
        var sdk = Get();
        if (sdk is null || !sdk.AdIsReady())
        {
            sdk?.RewardVideoButtonClickedFailReport(adtype);
            sdk?.ResetRetryAttemp();
            return null;
        }
        sdk.RewardVideoButtonClickedSuccessReport(adtype);
        return sdk;
    }

    /// <summary>Shows the loaded rewarded video for placement <paramref name="adtype"/>; nothing at all when none is ready.</summary>
    public void ShowRewardedAd(string adtype)
    {
        if (!AdIsReady()) return;
        var sdk = Sdk!;
        rewardadtype = adtype;
        startWatchTime = Time.Seconds;
        VideoPlaying = true;
        sdk.ShowRewardedAd(rewardAdUnitId, adtype);
        RewardedDesign("AD_show:", adtype);
        GameServices.Analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, RewardedNetwork, adtype);
    }

    private string RewardedNetwork => Sdk?.NetworkName(rewardAdUnitId) ?? "";


    private void RewardedLoaded(string adUnitId)
    {
        retryAttemp = 0;
        Send(MessageString.Game_AD_Loaded);
    }

    private void RetryRewardedLoad(string adUnitId, int errorCode)
    {
        retryAttemp++;
        CallLater(nameof(LoadRewardedAd), AdBackOff.Delay(rewarded: true, retryAttemp));
    }

    private void RewardedClicked(string adUnitId)
    {
        RewardedDesign("AD_click:", rewardadtype);
        GameServices.Analytics.AdEvent(AdAction.Clicked, AdType.RewardedVideo, RewardedNetwork, rewardadtype);
    }

    private void RewardEarned(string adUnitId, string label, int amount) => hasReward = true;

    private void RewardedShowFailed(string adUnitId, int errorCode)
    {
        VideoPlaying = false;
        GameServices.Analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, RewardedNetwork, rewardadtype, AdErrorFor(errorCode));
        LoadRewardedAd();
    }

    private void RewardedClosed(string adUnitId)
    {
        VideoPlaying = false;
        if (hasReward)
        {
            Send(MessageString.Game_AD_Watch_Over);
            RewardedDesign("reward_received:", rewardadtype);
            // Whole seconds on screen, cut down: 31.7 s is reported as 31.
            var watched = (long)(Time.Seconds - startWatchTime);
            GameServices.Analytics.AdEvent(AdAction.RewardReceived, AdType.RewardedVideo, RewardedNetwork, rewardadtype, durationSeconds: watched);
        }
        else
        {
            Send(MessageString.Game_AD_Watch_Part);
        }
        RewardedDesign("AD_showfinish:", rewardadtype);
        LoadRewardedAd();
    }
}
