using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Services;
using Forkful.Services.Ads;

namespace Forkful.Game.Ads;

/// <summary>
/// The one place the game talks to the advert service: it keeps one rewarded video and one interstitial loaded,
/// retrying failed loads with a growing delay shared by both, shows them on request, reports every step to
/// analytics and turns the service's callbacks into the "GAME_AD_*" notifications the screens listen to. It lives
/// on the loading scene's object for the whole run (<see cref="Get"/>).
/// </summary>
public sealed partial class SDKFun : Behaviour
{
    /// <summary>The interstitial ad unit id; assigned when the behaviour starts.</summary>
    public string interstitialAdUnitId = "";
    /// <summary>A banner ad unit id; nothing shows a banner.</summary>
    public string bannerAdUnitId = "";
    /// <summary>The rewarded ad unit id; assigned when the behaviour starts.</summary>
    public string rewardAdUnitId = "";
    /// <summary>Load failures since the last successful load of either advert or the last reset.</summary>
    public int retryAttemp;
    /// <summary>The placement of the rewarded video now showing.</summary>
    public string rewardadtype = "";
    /// <summary>The rewarded video now showing has granted its reward.</summary>
    public bool hasReward;
    /// <summary>Game time at which the current advert was shown.</summary>
    public float startWatchTime;

    /// <summary>
    /// True from the moment a rewarded video is shown until it closes or fails to show: no video is "ready" then
    /// (the one playing is used up), yet the video buttons must not say that none can play.
    /// </summary>
    public bool VideoPlaying { get; private set; }


    /// <summary>The advert service bound at start, or null while adverts are off (no usable settings).</summary>
    private IAdMediation? Sdk { get; set; }

    // The handlers of every service callback, listed once so that start adds them and the end removes them
    // together. A rewarded advert coming on screen needs nothing, so that callback has no handler.
    private AdCallbacks? callbacks;

    /// <summary>The advert glue on the loading object, or null before it exists.</summary>
    public static SDKFun? Get() => RunSlot<SDKFun>.Value is { IsDestroyed: false } glue ? glue : null;

    /// <summary>When created: become the glue the screens reach.</summary>
    protected override void Awake() => RunSlot<SDKFun>.Value = this;

    /// <summary>Before the first frame: bind the service's callbacks once and start it with its key.</summary>
    protected override void Start()
    {
        var settings = GameServices.Settings;
        // Without a usable key and both unit ids the settings said so once already; adverts simply stay off.
        if (!settings.AdsConfigured) return;
        var sdk = GameServices.Ads;
        Sdk = sdk;
        // The unit ids and handlers are in place before the service starts, so a service that reports its start
        // at once still finds them.
        rewardAdUnitId = settings.RewardedAdUnitId!;
        interstitialAdUnitId = settings.InterstitialAdUnitId!;
        callbacks = new AdCallbacks
        {
            Initialized = ServiceStarted,
            RewardedLoaded = RewardedLoaded,
            RewardedLoadFailed = RetryRewardedLoad,
            RewardedCouldNotShow = RewardedShowFailed,
            RewardedClicked = RewardedClicked,
            RewardedClosedByPlayer = RewardedClosed,
            RewardedPaid = RewardEarned,
            InterstitialLoaded = InterstitialLoaded,
            InterstitialLoadFailed = RetryInterstitialLoad,
            InterstitialCouldNotShow = InterstitialShowFailed,
            InterstitialClosedByPlayer = InterstitialClosed,
            InterstitialClicked = InterstitialClicked,
        };
        sdk.Listen(callbacks);
        sdk.Initialize(settings.AdSdkKey!);
    }

    /// <summary>Lets go of the service's callbacks when the object goes.</summary>
    protected override void OnDestroy()
    {
        RunSlot<SDKFun>.Release(this);
        if (Sdk is { } sdk && callbacks is not null) sdk.StopListening(callbacks);
        Sdk = null;
        callbacks = null;
    }

    /// <summary>Whether a rewarded video is loaded.</summary>
    public bool AdIsReady() => Sdk is { } sdk && sdk.IsRewardedAdReady(rewardAdUnitId);

    /// <summary>Whether an interstitial is loaded; logs "is inter ready True" or "is inter ready False".</summary>
    public bool InterADReady()
    {
        var ready = Sdk is { } sdk && sdk.IsInterstitialReady(interstitialAdUnitId);
        Log.Info("is inter ready " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>Starts the back-off of failed loads again from 2 s (starts no load).</summary>
    public void ResetRetryAttemp() => retryAttemp = 0;

    /// <summary>A screen shows a rewarded-video button.</summary>
    public void RewardVideoButtonShowReport(string adtype) => RewardedDesign("show:", adtype);

    /// <summary>A rewarded-video button was tapped while a video was ready.</summary>
    public void RewardVideoButtonClickedSuccessReport(string adtype) => RewardedDesign("clicked:", adtype);

    /// <summary>A rewarded-video button was tapped while no video was ready.</summary>
    public void RewardVideoButtonClickedFailReport(string adtype) => RewardedDesign("failed_click:", adtype);

    private void ServiceStarted()
    {
        Log.Info("init success");
        LoadRewardedAd();
        LoadInterstitialAd();
    }

    private static void Send(string name) => FirstFacade.Instance.SendNotification(name);

    private static void RewardedDesign(string what, string placement) =>
        GameServices.Analytics.DesignEvent("AdEvents:rewarded_video:" + what + placement, 1f);

    private static void InterstitialDesign(string what) =>
        GameServices.Analytics.DesignEvent("AdEvents:interstitial:" + what + "end_of_game");

    /// <summary>
    /// The service's error code as the analytics ad error value (1 unknown, 3 no fill, 4 internal error, 5 invalid
    /// request), the form the analytics service groups failures by.
    /// </summary>
    public static int AdErrorFor(int errorCode) => errorCode switch
    {
        HouseAds.NoFillError => 3,
        HouseAds.DisplayFailedError => 4,
        HouseAds.NotReadyError => 5,
        _ => 1,
    };
}
