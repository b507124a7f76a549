using Forkful.Services.Ads;
using Forkful.Services.Analytics;
using Forkful.Services.Attribution;
using Forkful.Services.Haptics;
using Forkful.Services.Settings;

namespace Forkful.Services;

/// <summary>
/// The outside services the game talks to, each behind its interface. The host fills them at start; tests replace
/// them with doubles. Until then they are silent stand-ins.
/// </summary>
public static class GameServices
{
    /// <summary>Ad mediation.</summary>
    public static IAdMediation Ads { get; set; } = new NoAds();
    /// <summary>Game analytics.</summary>
    public static IAnalytics Analytics { get; set; } = new NoAnalytics();
    /// <summary>Install attribution.</summary>
    public static IAttribution Attribution { get; set; } = new LocalAttribution();
    /// <summary>Vibration.</summary>
    public static IHaptics Haptics { get; set; } = new LocalHaptics();
    /// <summary>The service keys.</summary>
    public static ServiceSettings Settings { get; set; } = ServiceSettings.Empty;

    /// <summary>Puts the silent stand-ins back (between tests).</summary>
    public static void Reset()
    {
        Ads = new NoAds();
        Analytics = new NoAnalytics();
        Attribution = new LocalAttribution();
        Haptics = new LocalHaptics();
    }
}
