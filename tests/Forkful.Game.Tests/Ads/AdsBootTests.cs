/*
 * Checks the advert set-up from settings to analytics. Apart from the test that only loads the
 * shipped settings, the tests call AdsBoot.Register first, which fills the static GameServices and
 * GameScenes.LoadingObjectJoins, and then run those joins on a fresh "Main" object to get the
 * SDKFun glue. Simulated frames then drive loading, showing and retrying. Results are read from
 * the glue, from fx.Trail or from the analytics file in fx.DataDir.
 */
using System.Text.Json;
using Forkful.Engine.Scene;
using Forkful.Game.Ads;
using Forkful.Game.Boot;
using Forkful.Services;
using Forkful.Services.Ads;
using Forkful.Services.Analytics;
using Forkful.Services.Settings;

namespace Forkful.Game.Tests.Ads;

/// <summary>The one-call set-up, the shipped settings and the house adverts driven through the game's glue.</summary>
public sealed class AdsBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own fixture, which
    /// Dispose ends.
    /// </summary>
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static string ShippedSettingsFolder()
    {
        // Climbs from the test binaries' folder until a parent holds src/Forkful with the settings
        // file, so the real file is tested rather than a copy. At the drive root Parent is null,
        // the loop ends and the throw below reports it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "src", "Forkful", ServiceSettings.FileName))) return Path.Combine(dir.FullName, "src", "Forkful");
        throw new InvalidOperationException("the shipped settings file was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The second argument answers null to whatever it is asked, so the values under test cannot
    /// come from it.
    /// </summary>
    private static ServiceSettings Shipped() => ServiceSettings.Load(ShippedSettingsFolder(), _ => null);

    /// <summary>
    /// Call this only after AdsBoot.Register: the joins it runs are what put SDKFun on the object.
    /// Without one the result is null despite the "!", and the failure shows up in the caller.
    /// </summary>
    private SDKFun BootLoadingObject()
    {
        var main = new GameObject("Main");
        foreach (var join in GameScenes.LoadingObjectJoins) join(main);
        fx.Step();
        return main.GetComponent<SDKFun>()!;
    }

    // Pins: a settings file the game ships that its own checks would reject, which silently turns adverts off.
    [Fact]
    public void ShippedSettingsFile_Loaded_EveryServiceIsUsableWithDistinctUnits()
    {
        var s = Shipped();

        Assert.True(s.AdsConfigured, "advert key and both unit ids are well-formed");
        Assert.NotNull(s.AttributionDevKey);
        Assert.NotEqual(s.RewardedAdUnitId, s.InterstitialAdUnitId);
        Assert.StartsWith("house", s.AdSdkKey, StringComparison.Ordinal);
    }

    // Pins: the glue joined twice to the loading object after a second set-up, or an unknown mode accepted.
    [Fact]
    public void RegisteredTwice_Boot_OneSdkFunAndUnknownModeRefused()
    {
        AdsBoot.Register("normal", fx.DataDir, AdsFixture.ValidSettings());
        AdsBoot.Register("normal", fx.DataDir, AdsFixture.ValidSettings());
        var main = new GameObject("Main");
        foreach (var join in GameScenes.LoadingObjectJoins) join(main);

        var found = new List<SDKFun>();
        main.GetComponents(found);
        Assert.Single(found);
        Assert.IsType<HouseAds>(GameServices.Ads);
        Assert.Throws<ArgumentException>(() => AdsBoot.Register("sometimes", fx.DataDir, AdsFixture.ValidSettings()));
    }

    // Pins: adverts installed without usable settings; the game must run on with none ever ready.
    [Fact]
    public void SettingsWithoutAdKeys_Register_AdvertsStayOff()
    {
        AdsBoot.Register("instant", fx.DataDir, ServiceSettings.Empty);
        var fun = BootLoadingObject();
        fx.Run(3f);

        Assert.IsType<NoAds>(GameServices.Ads);
        Assert.False(fun.AdIsReady());
        // No load may even begin; checking AdIsReady alone would also pass while a load was still
        // under way.
        Assert.DoesNotContain("note:GAME_AD_START_LOAD", fx.Trail);
    }

    // Pins: advert steps missing from analytics.jsonl, lines that are not one JSON object each with a timestamp,
    // or the instant mode failing to pay the reward.
    [Fact]
    public void InstantHouseAds_VideoAndInterstitialPlayed_AnalyticsFileHoldsEachStepAsALine()
    {
        AdsBoot.Register("instant", fx.DataDir, Shipped());
        var fun = BootLoadingObject();
        fx.Step(3);
        Assert.True(fun.AdIsReady() && fun.InterADReady(), "both adverts load");

        fun.ShowRewardedAd(PlacementString.place_3);
        fx.Step(2);
        fun.ShowInterstitialAd();
        fx.Step(2);
        (GameServices.Analytics as IDisposable)?.Dispose();

        // Read only after the analytics has been disposed, so that no line is still waiting to be
        // written.
        var lines = File.ReadAllLines(Path.Combine(fx.DataDir, JsonLinesAnalytics.FileName));
        // Flattens each line to one string so that a single comparison covers content, order and
        // count. Optional fields are appended only when present: a design event with value 1 ends
        // in ":3 1", while the interstitial ones stop at "end_of_game". Any other kind is reduced
        // to its name, so an unexpected line still breaks the comparison.
        var seen = lines.Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            Assert.True(DateTime.TryParse(e.GetProperty("ts").GetString(), out _), line);
            return e.GetProperty("kind").GetString() switch
            {
                "design" => "design " + e.GetProperty("id").GetString() + (e.TryGetProperty("value", out var v) ? " " + v.GetDouble() : ""),
                "ad" => $"ad {e.GetProperty("action").GetString()} {e.GetProperty("adType").GetString()} {e.GetProperty("network").GetString()} " +
                    e.GetProperty("placement").GetString() + (e.TryGetProperty("duration", out var d) ? " " + d.GetInt64() : ""),
                var k => k!,
            };
        }).ToArray();
        Assert.Equal(
        [
            "design AdEvents:rewarded_video:AD_show:3 1", "ad show rewarded_video house 3",
            "design AdEvents:rewarded_video:reward_received:3 1", "ad reward_received rewarded_video house 3 0",
            "design AdEvents:rewarded_video:AD_showfinish:3 1",
            "design AdEvents:interstitial:trigger:end_of_game", "design AdEvents:interstitial:AD_show:end_of_game",
            "ad show interstitial house 8", "design AdEvents:interstitial:AD_showfinish:end_of_game",
        ], seen);
    }

    // Pins: a display failure that leaves no advert on its way, so the video buttons stay grey for good.
    [Fact]
    public void DisplayFailureInjected_Show_ReportedThenANewVideoLoads()
    {
        AdsBoot.Register("normal", fx.DataDir, AdsFixture.ValidSettings());
        // Replaced after Register has installed the services, so that design and ad events land in
        // fx.Trail in one sequence with the load notes.
        GameServices.Analytics = new TrailAnalytics(fx.Trail);
        var ads = (HouseAds)GameServices.Ads;
        var fun = BootLoadingObject();
        fx.Run(HouseAds.DefaultLoadSeconds + 0.1f);
        Assert.True(fun.AdIsReady());
        // Drops the notes of the first load, so the list below starts at the show.
        fx.Trail.Clear();

        // Must be set before the show it is meant to spoil.
        ads.NextShowFailure = HouseAds.DisplayFailedError;
        fun.ShowRewardedAd(PlacementString.place_7);
        fx.Step();
        Assert.False(ads.IsShowing);
        Assert.False(fun.AdIsReady());
        fx.Run(HouseAds.DefaultLoadSeconds + 0.1f);

        // Both show events are expected although the display fails, but no reward or AD_showfinish
        // follows. The new load starts only after the failure is reported.
        Assert.Equal(
        [
            "design:AdEvents:rewarded_video:AD_show:7=1", "ad:Show/RewardedVideo/house/7",
            "ad:FailedShow/RewardedVideo/house/7/error=4", "note:GAME_AD_START_LOAD", "note:GAME_AD_LOADED",
        ], fx.Trail);
        Assert.True(fun.AdIsReady(), "a new video arrived");
    }

    // Pins: fail mode that ever delivers an advert or stops retrying.
    [Fact]
    public void FailMode_Run_NeverReadyAndKeepsRetrying()
    {
        AdsBoot.Register("fail", fx.DataDir, AdsFixture.ValidSettings());
        var fun = BootLoadingObject();
        fx.Run(12f);

        Assert.False(fun.AdIsReady());
        Assert.False(fun.InterADReady());
        Assert.DoesNotContain("note:GAME_AD_LOADED", fx.Trail);
        Assert.True(fun.retryAttemp >= 4, $"{fun.retryAttemp} failures counted");
        // Pending calls are looked up by method name, so renaming either load method means
        // changing these strings. Both must still be queued at the end, which shows that retrying
        // has not stopped.
        Assert.True(fun.IsCallPending("LoadRewardedAd") && fun.IsCallPending("LoadInterstitialAd"));
    }
}
