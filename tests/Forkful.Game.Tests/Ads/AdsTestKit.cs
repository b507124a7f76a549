using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Input;
using Forkful.Engine.Scene;
using Forkful.Game.Ads;
using Forkful.Game.Boot;
using Forkful.Services;
using Forkful.Services.Ads;
using Forkful.Services.Analytics;
using Forkful.Services.Settings;
using Notification = Forkful.Notifications.Notification;

namespace Forkful.Game.Tests.Ads;

/// <summary>
/// A running engine with the game's facade, valid advert settings, and one ordered trail of everything the advert
/// glue reports: notifications ("note:NAME"), design events ("design:ID" or "design:ID=VALUE") and ad events
/// ("ad:ACTION/TYPE/NETWORK/PLACEMENT[/error=E][/duration=D]"). Time runs in steps of 1/64 s, exact in binary,
/// so delays measured from it are exact.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float Frame = 1f / 64f;
    public const string RewardedUnit = "00000000000000a1";
    public const string InterstitialUnit = "00000000000000b2";

    private readonly List<Action<GameObject>> joinsBefore;

    public AdsFixture(bool configured = true)
    {
        Forkful.Notifications.Facade.ResetForTests();
        GameServices.Reset();
        lock (GameScenes.LoadingObjectJoins) joinsBefore = [.. GameScenes.LoadingObjectJoins];
        DataDir = Path.Combine(Path.GetTempPath(), "forkful-ads-" + Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions { DataDir = DataDir, Seed = 1 });
        Log.ToConsole = false;
        Log.AddSink(LogLines);
        GameServices.Settings = configured ? ValidSettings() : ServiceSettings.Empty;
        GameServices.Analytics = new TrailAnalytics(Trail);
        FirstFacade.Instance.RegisterMediator(new AdNotificationProbe(Trail));
    }

    public EngineRuntime Runtime { get; }
    public string DataDir { get; }
    public List<string> Trail { get; } = new();
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Settings with a well-formed key and the two unit ids above.</summary>
    public static ServiceSettings ValidSettings() => ServiceSettings.Load(Path.Combine(Path.GetTempPath(), "forkful-no-settings"),
        name => name switch
        {
            "FORKFUL_AD_SDK_KEY" => new string('k', 86),
            "FORKFUL_REWARDED_AD_UNIT" => RewardedUnit,
            "FORKFUL_INTERSTITIAL_AD_UNIT" => InterstitialUnit,
            _ => null,
        });

    /// <summary>Puts <see cref="SDKFun"/> on a new object and runs the frame in which it starts.</summary>
    public SDKFun StartSdkFun()
    {
        var fun = new GameObject("Main").AddComponent<SDKFun>();
        Step();
        return fun;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public double Now => Runtime.Clock.Now;

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        (GameServices.Analytics as IDisposable)?.Dispose();
        Forkful.Notifications.Facade.ResetForTests();
        GameServices.Reset();
        GameServices.Settings = ServiceSettings.Empty;
        lock (GameScenes.LoadingObjectJoins)
        {
            GameScenes.LoadingObjectJoins.Clear();
            GameScenes.LoadingObjectJoins.AddRange(joinsBefore);
        }
        Runtime.Dispose();
        Forkful.Game.Tests.Core.TestFolders.Remove(DataDir);
    }

    private sealed class AdNotificationProbe(List<string> trail) : Forkful.Notifications.Mediator("ADS_TEST_PROBE")
    {
        public override IReadOnlyList<string> ListensTo() =>
        [
            MessageString.Game_AD_Start_Load, MessageString.Game_AD_Loaded, MessageString.Game_AD_Watch_Over,
            MessageString.Game_AD_Watch_Part, MessageString.Game_Inter_AD_Hidden,
        ];

        public override void OnNotification(Notification notification) => trail.Add("note:" + notification.Name);
    }
}

/// <summary>Writes every analytics event into the shared trail.</summary>
public sealed class TrailAnalytics(List<string> trail) : IAnalytics
{
    public void Initialize() => trail.Add("analytics:init");
    public void DesignEvent(string eventId, float? value = null) => trail.Add(value is { } v ? $"design:{eventId}={v}" : "design:" + eventId);
    public void ProgressionEvent(ProgressionStatus status, string progressionId) => trail.Add($"progression:{status}:{progressionId}");
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        trail.Add($"resource:{flow}:{amount}");

    public void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null) =>
        trail.Add($"ad:{action}/{type}/{network}/{placement}" + (errorCode is { } e ? $"/error={e}" : "") +
            (durationSeconds is { } d ? $"/duration={d}" : ""));
}

/// <summary>
/// An advert service the test drives by hand: it records every call with the game time, fails the next few loads
/// at once when asked to, and raises any callback on demand.
/// </summary>
public sealed class ScriptedAds : AdMediationEvents, IAdMediation
{
    public const string Network = "scripted";


    /// <summary>Each call as "Name unit" with the game time it was made at.</summary>
    public List<(string Call, double At)> Calls { get; } = new();
    public int FailRewardedLoads { get; set; }
    public int FailInterstitialLoads { get; set; }
    public bool InitializeAtOnce { get; set; }
    public bool RewardedReady { get; set; }
    public bool InterstitialReady { get; set; }

    public IEnumerable<double> TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.At);

    public void Initialize(string sdkKey)
    {
        Record("Initialize");
        if (InitializeAtOnce) RaiseInitialized();
    }

    public void LoadRewardedAd(string adUnitId)
    {
        Record("LoadRewardedAd " + adUnitId);
        if (FailRewardedLoads <= 0) return;
        FailRewardedLoads--;
        RaiseLoadFailed(true, adUnitId, HouseAds.NoFillError);
    }

    public void LoadInterstitial(string adUnitId)
    {
        Record("LoadInterstitial " + adUnitId);
        if (FailInterstitialLoads <= 0) return;
        FailInterstitialLoads--;
        RaiseLoadFailed(false, adUnitId, HouseAds.NoFillError);
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady && adUnitId == AdsFixture.RewardedUnit;
    public bool IsInterstitialReady(string adUnitId) => InterstitialReady && adUnitId == AdsFixture.InterstitialUnit;

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        Record($"ShowRewardedAd {adUnitId} {placement}");
        RewardedReady = false;
    }

    public void ShowInterstitial(string adUnitId, string placement)
    {
        Record($"ShowInterstitial {adUnitId} {placement}");
        InterstitialReady = false;
    }

    public string NetworkName(string adUnitId) => Network;

    public new void RaiseInitialized() => base.RaiseInitialized();

    public void RaiseRewardedLoaded()
    {
        RewardedReady = true;
        RaiseLoaded(true, AdsFixture.RewardedUnit);
    }

    public void RaiseRewardedLoadFailed() => RaiseLoadFailed(true, AdsFixture.RewardedUnit, HouseAds.NoFillError);
    public void RaiseRewardedOnScreen() => RaiseRewardedOnScreen(AdsFixture.RewardedUnit);
    public void RaiseRewardedClicked() => RaiseClicked(true, AdsFixture.RewardedUnit);
    public void RaiseReward() => RaiseRewardGranted(AdsFixture.RewardedUnit, "coins", 1);
    public void RaiseRewardedDisplayFailed(int code) => RaiseDisplayFailed(true, AdsFixture.RewardedUnit, code);
    public void RaiseRewardedHidden() => RaiseHidden(true, AdsFixture.RewardedUnit);

    public void RaiseInterstitialLoaded()
    {
        InterstitialReady = true;
        RaiseLoaded(false, AdsFixture.InterstitialUnit);
    }

    public void RaiseInterstitialClicked() => RaiseClicked(false, AdsFixture.InterstitialUnit);
    public void RaiseInterstitialDisplayFailed(int code) => RaiseDisplayFailed(false, AdsFixture.InterstitialUnit, code);
    public void RaiseInterstitialHidden() => RaiseHidden(false, AdsFixture.InterstitialUnit);

    private void Record(string call) => Calls.Add((call, EngineRuntime.Current.Clock.Now));
}

/// <summary>A pointer that presses and releases where the test says, one frame each.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<(Vector2 At, bool Held)> frames = new();
    private (Vector2 At, bool Held) last;

    /// <summary>A click at <paramref name="screenPoint"/>: held down one frame, released the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        frames.Enqueue((screenPoint, true));
        frames.Enqueue((screenPoint, false));
    }

    public void Sample(InputState state)
    {
        if (frames.Count > 0) last = frames.Dequeue();
        state.SetPointer(last.At, last.Held);
    }
}
