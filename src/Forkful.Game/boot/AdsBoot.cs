using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Game.Ads;
using Forkful.Services;
using Forkful.Services.Ads;
using Forkful.Services.Analytics;
using Forkful.Services.Settings;

namespace Forkful.Game.Boot;

/// <summary>
/// Sets up the advert and analytics services for a run and puts <see cref="SDKFun"/> on the loading object. The
/// host calls it once before the loading scene is built.
/// </summary>
public static class AdsBoot
{
    private static readonly Action<GameObject> JoinSdkFun = static go => go.AddComponent<SDKFun>();
    private static JsonLinesAnalytics? ownAnalytics
    {
        get => RunSlot<JsonLinesAnalytics>.Value;
        set => RunSlot<JsonLinesAnalytics>.Value = value;
    }

    /// <summary>
    /// Installs the house adverts in <paramref name="mode"/> ("normal", "instant" or "fail") when the settings allow
    /// adverts, the analytics file "analytics.jsonl" in <paramref name="dataDir"/>, and the <see cref="SDKFun"/> join.
    /// The settings are <paramref name="settings"/> when given; otherwise the ones already installed when they hold
    /// any key, else "forkful.settings.json" beside the executable. Safe to call again (a new run in the same
    /// process): the join is added once and the previous analytics file is closed.
    /// </summary>
    public static void Register(string mode, string dataDir, ServiceSettings? settings = null)
    {
        var adsMode = HouseAdsModes.Parse(mode);
        settings ??= HasAnyKey(GameServices.Settings) ? GameServices.Settings : ServiceSettings.Load(AppContext.BaseDirectory);
        GameServices.Settings = settings;
        GameServices.Ads = settings.AdsConfigured ? new HouseAds(adsMode) : new NoAds();

        if (ReferenceEquals(GameServices.Analytics, ownAnalytics)) ownAnalytics?.Dispose();
        ownAnalytics = new JsonLinesAnalytics(dataDir);
        GameServices.Analytics = ownAnalytics;

        lock (GameScenes.LoadingObjectJoins)
            if (!GameScenes.LoadingObjectJoins.Contains(JoinSdkFun)) GameScenes.LoadingObjectJoins.Add(JoinSdkFun);
    }

    private static bool HasAnyKey(ServiceSettings s) => s.AdsConfigured || s.AttributionDevKey is not null;
}
