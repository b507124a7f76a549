using Forkful.Engine;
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
    // The services belong to a run: what is set on a thread outside a run is where each new run of that thread
    // begins, so runs side by side (tests) each talk to their own doubles.
    [ThreadStatic]
    private static Chosen? outside;

    private static Chosen Outside => outside ??= new Chosen();

    private static Chosen Mine => EngineRuntime.HasCurrent ? EngineRuntime.Current.Items.Peek<Chosen>() ?? EngineRuntime.Current.Items.Get(Outside.Copy) : Outside;

    /// <summary>Ad mediation.</summary>
    public static IAdMediation Ads { get => Mine.Ads; set => Mine.Ads = value; }
    /// <summary>Game analytics.</summary>
    public static IAnalytics Analytics { get => Mine.Analytics; set => Mine.Analytics = value; }
    /// <summary>Install attribution.</summary>
    public static IAttribution Attribution { get => Mine.Attribution; set => Mine.Attribution = value; }
    /// <summary>Vibration.</summary>
    public static IHaptics Haptics { get => Mine.Haptics; set => Mine.Haptics = value; }
    /// <summary>The service keys.</summary>
    public static ServiceSettings Settings { get => Mine.Settings; set => Mine.Settings = value; }

    /// <summary>Puts the silent stand-ins back (between tests).</summary>
    public static void Reset()
    {
        Ads = new NoAds();
        Analytics = new NoAnalytics();
        Attribution = new LocalAttribution();
        Haptics = new LocalHaptics();
    }

    private sealed class Chosen
    {
        public IAdMediation Ads = new NoAds();
        public IAnalytics Analytics = new NoAnalytics();
        public IAttribution Attribution = new LocalAttribution();
        public IHaptics Haptics = new LocalHaptics();
        public ServiceSettings Settings = ServiceSettings.Empty;

        public Chosen Copy() => new() { Ads = Ads, Analytics = Analytics, Attribution = Attribution, Haptics = Haptics, Settings = Settings };
    }
}
