using Forkful.Game.Ads;
using Forkful.Services;

namespace Forkful.Game.Tests.Ads;

/// <summary>Start-up, the load requests and the back-off shared by both adverts.</summary>
public sealed class SDKFunRetryTests : IDisposable
{
    private const string LoadRewarded = "LoadRewardedAd " + AdsFixture.RewardedUnit;
    private const string LoadInter = "LoadInterstitial " + AdsFixture.InterstitialUnit;

    private readonly AdsFixture fx = new();
    private readonly ScriptedAds ads = new();

    public SDKFunRetryTests() => GameServices.Ads = ads;

    public void Dispose() => fx.Dispose();

    // Pins: adverts requested before the service is up, in the wrong order, or without "init success".
    [Fact]
    public void Started_ServiceReportsInitialised_LogsThenRequestsRewardedThenInterstitial()
    {
        fx.StartSdkFun();
        Assert.Equal(["Initialize"], ads.Calls.Select(c => c.Call));
        Assert.Empty(fx.Trail);

        ads.RaiseInitialized();

        Assert.True(fx.LogLines.Contains("init success"), "the start is logged");
        Assert.Equal(["Initialize", LoadRewarded, LoadInter], ads.Calls.Select(c => c.Call));
        Assert.Equal(["note:GAME_AD_START_LOAD"], fx.Trail);
    }

    // Pins: a service that reports its start inside Initialize must still find the unit ids and the handlers.
    [Fact]
    public void ServiceInitialisesAtOnce_Start_LoadsGoToTheConfiguredUnits()
    {
        ads.InitializeAtOnce = true;
        var fun = fx.StartSdkFun();

        Assert.Equal(["Initialize", LoadRewarded, LoadInter], ads.Calls.Select(c => c.Call));
        ads.RaiseRewardedLoaded();
        Assert.True(fun.AdIsReady(), "the loaded handler was bound before the service started");
    }

    // Pins: a wrong exponent or a missing or wrong cap.
    [Theory]
    [InlineData(true, new[] { 2f, 4f, 8f, 16f, 32f, 32f, 32f })]
    [InlineData(false, new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f })]
    public void AdBackOff_FailuresInARow_DoubleUpToTheCap(bool rewarded, float[] expected) =>
        Assert.Equal(expected, Enumerable.Range(1, expected.Length).Select(n => AdBackOff.Delay(rewarded, n)));

    // Pins: retries that are not delayed calls on the behaviour, or that wait by another rule than the back-off.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadsKeepFailing_Retries_AreDelayedCallsByNameAfterTheBackOff(bool rewarded)
    {
        if (rewarded) ads.FailRewardedLoads = int.MaxValue;
        else ads.FailInterstitialLoads = int.MaxValue;
        var fun = fx.StartSdkFun();
        ads.RaiseInitialized();
        var call = rewarded ? LoadRewarded : LoadInter;
        // Six failures: the caps of the two kinds differ from the sixth on.
        var expected = Enumerable.Range(1, 6).Select(n => AdBackOff.Delay(rewarded, n)).ToArray();

        fx.Run(expected.Sum() + 1f);

        var times = ads.TimesOf(call).ToArray();
        var delays = times.Zip(times.Skip(1), (a, b) => (float)(b - a)).Take(expected.Length).ToArray();
        Assert.Equal(expected, delays);
        Assert.True(fun.IsCallPending(rewarded ? "LoadRewardedAd" : "LoadInterstitialAd"), "the next retry is a delayed call by name");
    }

    public static TheoryData<string, float> SharedCounterCases() => new()
    {
        { "nothing", 4f },
        { "rewarded loaded", 2f },
        { "ResetRetryAttemp", 2f },
    };

    // Pins: a counter per advert (the interstitial would wait 2 s), or a success or reset that does not restart it.
    [Theory]
    [MemberData(nameof(SharedCounterCases))]
    public void RewardedFailedFirst_InterstitialFails_WaitsByTheSharedCounter(string between, float expectedDelay)
    {
        var fun = fx.StartSdkFun();
        ads.RaiseInitialized();
        ads.RaiseRewardedLoadFailed();
        Assert.Equal(1, fun.retryAttemp);
        if (between == "rewarded loaded") ads.RaiseRewardedLoaded();
        if (between == "ResetRetryAttemp") fun.ResetRetryAttemp();

        var failedAt = fx.Now;
        ads.FailInterstitialLoads = 1;
        fun.LoadInterstitialAd();
        fx.Run(expectedDelay + 1f);

        var retries = ads.TimesOf(LoadInter).Where(t => t > failedAt).ToArray();
        Assert.NotEmpty(retries);
        Assert.Equal(expectedDelay, (float)(retries[0] - failedAt));
    }

    // Pins: a load that greys the buttons but never clears hasReward, or a loaded callback that leaves them grey.
    [Fact]
    public void RewardedRequested_Loaded_ResetsCounterAndSendsLoaded()
    {
        var fun = fx.StartSdkFun();
        ads.RaiseInitialized();
        fun.hasReward = true;
        fun.retryAttemp = 3;
        fx.Trail.Clear();

        fun.LoadRewardedAd();
        Assert.False(fun.hasReward);
        ads.RaiseRewardedLoaded();

        Assert.Equal(0, fun.retryAttemp);
        Assert.Equal(["note:GAME_AD_START_LOAD", "note:GAME_AD_LOADED"], fx.Trail);
    }

    // Pins: adverts switched on without a usable key: the game must run on with no advert ever ready.
    [Fact]
    public void SettingsUnusable_Started_NeverInitialisesAndNothingIsReady()
    {
        GameServices.Settings = Forkful.Services.Settings.ServiceSettings.Empty;
        var fun = fx.StartSdkFun();

        fun.LoadRewardedAd();
        fun.ShowRewardedAd(PlacementString.place_3);
        fx.Step(10);

        Assert.Empty(ads.Calls);
        Assert.False(fun.AdIsReady());
        Assert.False(fun.InterADReady());
        Assert.Empty(fx.Trail);
    }
}
