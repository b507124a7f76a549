using Forkful.Game.Ads;
using Forkful.Services;
using Forkful.Services.Ads;

namespace Forkful.Game.Tests.Ads;

/// <summary>Showing the adverts: what each callback sends to the screens and to analytics, in order.</summary>
public sealed class SDKFunShowTests : IDisposable
{
    private const string N = ScriptedAds.Network;

    private readonly AdsFixture fx = new();
    private readonly ScriptedAds ads = new();
    private readonly SDKFun fun;

    public SDKFunShowTests()
    {
        GameServices.Ads = ads;
        fun = fx.StartSdkFun();
        ads.RaiseInitialized();
        ads.RaiseRewardedLoaded();
        fx.Trail.Clear();
    }

    public void Dispose() => fx.Dispose();

    public static TheoryData<bool, string[]> RewardedCloseCases() => new()
    {
        {
            true,
            [
                "design:AdEvents:rewarded_video:AD_show:3=1", $"ad:Show/RewardedVideo/{N}/3",
                "note:GAME_AD_WATCHOVER", "design:AdEvents:rewarded_video:reward_received:3=1",
                $"ad:RewardReceived/RewardedVideo/{N}/3/duration=31",
                "design:AdEvents:rewarded_video:AD_showfinish:3=1", "note:GAME_AD_START_LOAD",
            ]
        },
        {
            false,
            [
                "design:AdEvents:rewarded_video:AD_show:3=1", $"ad:Show/RewardedVideo/{N}/3",
                "note:GAME_AD_WATCH_PART", "design:AdEvents:rewarded_video:AD_showfinish:3=1", "note:GAME_AD_START_LOAD",
            ]
        },
    };

    // Pins: the wrong notification for an early close, reward events without a reward, a duration rounded up
    // (31.7 s must report 31), events out of order, or no new load after the video.
    [Theory]
    [MemberData(nameof(RewardedCloseCases))]
    public void RewardedShown_ClosedAfter31Point7Seconds_SendsItsPathInOrder(bool rewardGranted, string[] expected)
    {
        fun.ShowRewardedAd(PlacementString.place_3);
        ads.RaiseRewardedOnScreen();
        fx.Run(31.7f);
        if (rewardGranted) ads.RaiseReward();
        ads.RaiseRewardedHidden();

        Assert.Equal(expected, fx.Trail);
        Assert.Equal(PlacementString.place_3, fun.rewardadtype);
        Assert.False(fun.hasReward, "the new load clears the reward flag");
        Assert.Contains(ads.Calls, c => c.Call == "ShowRewardedAd " + AdsFixture.RewardedUnit + " 3");
        Assert.Equal(2, ads.Calls.Count(c => c.Call == "LoadRewardedAd " + AdsFixture.RewardedUnit));
    }

    // Pins: a show that reaches the service or reports analytics while no video is loaded.
    [Fact]
    public void NoRewardedLoaded_ShowRewardedAd_DoesNothingAtAll()
    {
        ads.RewardedReady = false;
        fun.ShowRewardedAd(PlacementString.place_7);

        Assert.Empty(fx.Trail);
        Assert.DoesNotContain(ads.Calls, c => c.Call.StartsWith("ShowRewardedAd", StringComparison.Ordinal));
        Assert.Equal("", fun.rewardadtype);
    }

    public static TheoryData<bool, string[]> InterstitialCases() => new()
    {
        { false, ["design:AdEvents:interstitial:trigger:end_of_game"] },
        {
            true,
            [
                "design:AdEvents:interstitial:trigger:end_of_game", "design:AdEvents:interstitial:AD_show:end_of_game",
                $"ad:Show/Interstitial/{N}/8",
            ]
        },
    };

    // Pins: a trigger that is not reported when nothing is loaded, or a show attempted anyway; interstitial design
    // events carrying a value.
    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void InterstitialRequested_ShowInterstitialAd_ReportsTriggerAndShowsOnlyWhenLoaded(bool loaded, string[] expected)
    {
        if (loaded) ads.RaiseInterstitialLoaded();
        fun.ShowInterstitialAd();

        Assert.Equal(expected, fx.Trail);
        Assert.Equal(loaded, ads.Calls.Any(c => c.Call == "ShowInterstitial " + AdsFixture.InterstitialUnit + " 8"));
    }

    // Pins: a closed interstitial that never reaches the in-level screen, or no new interstitial afterwards.
    [Fact]
    public void InterstitialShown_Hidden_ReportsThenNotifiesThenLoads()
    {
        ads.RaiseInterstitialLoaded();
        fun.ShowInterstitialAd();
        fx.Trail.Clear();
        var loadsBefore = ads.TimesOf("LoadInterstitial " + AdsFixture.InterstitialUnit).Count();

        ads.RaiseInterstitialHidden();

        Assert.Equal(["design:AdEvents:interstitial:AD_showfinish:end_of_game", "note:GAME_INTER_AD_HIDDEN"], fx.Trail);
        Assert.Equal(loadsBefore + 1, ads.TimesOf("LoadInterstitial " + AdsFixture.InterstitialUnit).Count());
    }

    // Pins: display failures that reach the screens as a watched or skipped video, or that leave no advert loading.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AdvertShown_DisplayFails_ReportsFailedShowAndLoadsAgain(bool rewarded)
    {
        ads.RaiseInterstitialLoaded();
        if (rewarded)
        {
            fun.ShowRewardedAd(PlacementString.place_5);
            fx.Trail.Clear();
            ads.RaiseRewardedDisplayFailed(HouseAds.DisplayFailedError);
            Assert.Equal([$"ad:FailedShow/RewardedVideo/{N}/5/error=4", "note:GAME_AD_START_LOAD"], fx.Trail);
            Assert.Equal(2, ads.TimesOf("LoadRewardedAd " + AdsFixture.RewardedUnit).Count());
        }
        else
        {
            fun.ShowInterstitialAd();
            fx.Trail.Clear();
            ads.RaiseInterstitialDisplayFailed(HouseAds.DisplayFailedError);
            Assert.Equal([$"ad:FailedShow/Interstitial/{N}/8/error=4"], fx.Trail);
            Assert.Equal(2, ads.TimesOf("LoadInterstitial " + AdsFixture.InterstitialUnit).Count());
        }
    }

    // Pins: clicks reported under the wrong placement or family.
    [Theory]
    [InlineData(true, "design:AdEvents:rewarded_video:AD_click:6=1", "ad:Clicked/RewardedVideo/scripted/6")]
    [InlineData(false, "design:AdEvents:interstitial:AD_click:end_of_game", "ad:Clicked/Interstitial/scripted/8")]
    public void AdvertShown_Clicked_ReportsTheClick(bool rewarded, string design, string adEvent)
    {
        ads.RaiseInterstitialLoaded();
        if (rewarded) fun.ShowRewardedAd(PlacementString.place_6);
        else fun.ShowInterstitialAd();
        fx.Trail.Clear();

        if (rewarded) ads.RaiseRewardedClicked();
        else ads.RaiseInterstitialClicked();

        Assert.Equal([design, adEvent], fx.Trail);
    }

    // Pins: the three button reports under wrong ids or without the value 1.
    [Theory]
    [InlineData("show", "design:AdEvents:rewarded_video:show:4=1")]
    [InlineData("clicked", "design:AdEvents:rewarded_video:clicked:4=1")]
    [InlineData("failed_click", "design:AdEvents:rewarded_video:failed_click:4=1")]
    public void VideoButton_Reported_SendsItsDesignEvent(string report, string expected)
    {
        switch (report)
        {
            case "show": fun.RewardVideoButtonShowReport(PlacementString.place_4); break;
            case "clicked": fun.RewardVideoButtonClickedSuccessReport(PlacementString.place_4); break;
            default: fun.RewardVideoButtonClickedFailReport(PlacementString.place_4); break;
        }

        Assert.Equal([expected], fx.Trail);
    }

    // Pins: the readiness log line spelled other than "is inter ready True" / "is inter ready False".
    [Theory]
    [InlineData(true, "is inter ready True")]
    [InlineData(false, "is inter ready False")]
    public void InterstitialState_InterADReady_LogsAndAnswers(bool loaded, string line)
    {
        if (loaded) ads.RaiseInterstitialLoaded();

        Assert.Equal(loaded, fun.InterADReady());
        Assert.True(fx.LogLines.Contains(line), line);
    }
}
