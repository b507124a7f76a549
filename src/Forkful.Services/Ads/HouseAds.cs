using Forkful.Engine;

namespace Forkful.Services.Ads;

/// <summary>
/// The local advert provider: the game's own "house ads" for its other products, one rewarded and one
/// interstitial unit. It behaves like a mediation SDK: loads take a moment, a shown advert is used up, and every
/// callback arrives on a later engine frame (never inside the call that caused it), on the main thread. Normal
/// mode plays a full-screen overlay (<see cref="HouseAdOverlay"/>); instant mode finishes a shown video within a
/// frame; fail mode fails every load.
/// </summary>
public sealed partial class HouseAds : AdMediationEvents, IAdMediation, IFrameTicker
{
    /// <summary>The error code of a failed load ("no fill").</summary>
    public const int NoFillError = 1;
    /// <summary>The error code of a show that could not be displayed (injected in tests).</summary>
    public const int DisplayFailedError = 2;
    /// <summary>The error code of a show asked for while nothing is loaded or another advert is on screen.</summary>
    public const int NotReadyError = 3;
    /// <summary>The network name reported for every unit.</summary>
    public const string Network = "house";
    /// <summary>Seconds of game time a load takes in normal and fail modes.</summary>
    public const float DefaultLoadSeconds = 1.5f;
    /// <summary>Seconds a rewarded video must stay on screen to grant its reward.</summary>
    public const float RewardSeconds = 5f;
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseSeconds = 3f;

    private readonly Slot rewarded = new();
    private readonly Slot interstitial = new();
    private readonly List<Action> due = new();
    private readonly List<Action> running = new();
    private EngineRuntime? tickingIn;
    private Showing? showing;
    private int nextProduct;

    /// <summary>A provider in <paramref name="mode"/>.</summary>
    public HouseAds(HouseAdsMode mode = HouseAdsMode.Normal)
    {
        Mode = mode;
        LoadSeconds = mode == HouseAdsMode.Instant ? 0f : DefaultLoadSeconds;
    }

    /// <summary>Normal, instant or fail.</summary>
    public HouseAdsMode Mode { get; }

    /// <summary>Seconds of game time from a load request to its result.</summary>
    public float LoadSeconds { get; set; }

    /// <summary>When set, the next show of either advert fails to display with this code and uses the advert up.</summary>
    public int? NextShowFailure { get; set; }

    /// <summary>True while an advert is on screen (or, in instant mode, about to finish).</summary>
    public bool IsShowing => showing is not null;

    /// <summary>The overlay on screen, or null (none in instant mode).</summary>
    public HouseAdOverlay? Overlay => showing?.Overlay;

    /// <summary>Seconds the current advert has been on screen.</summary>
    public float ShownSeconds => showing?.Elapsed ?? 0f;

    /// <summary>The products the adverts take turns to show.</summary>
    public static IReadOnlyList<HouseAdProduct> Products { get; } =
    [
        new("Melon Match", "Slice, swap and match juicy melons!", Engine.Rendering.Color.FromHex(0xF0506E),
            Engine.Rendering.Color.FromHex(0xFF7A8F), Engine.Rendering.Color.FromHex(0x7BD35A), Engine.Rendering.Color.FromHex(0x2F8F3A)),
        new("Berry Stack", "Stack the berries sky high!", Engine.Rendering.Color.FromHex(0x6C4BD8),
            Engine.Rendering.Color.FromHex(0x8E72F0), Engine.Rendering.Color.FromHex(0xE8344E), Engine.Rendering.Color.FromHex(0x3FA34D)),
        new("Citrus Sort", "Sort the sunniest fruit in town!", Engine.Rendering.Color.FromHex(0x1FA2C9),
            Engine.Rendering.Color.FromHex(0x45C3E6), Engine.Rendering.Color.FromHex(0xFFB52E), Engine.Rendering.Color.FromHex(0x4CAF50)),
        new("Peach Pop", "Pop peaches, win prizes!", Engine.Rendering.Color.FromHex(0xF08A24),
            Engine.Rendering.Color.FromHex(0xFFA94D), Engine.Rendering.Color.FromHex(0xFFC6A0), Engine.Rendering.Color.FromHex(0x5BAE45)),
    ];

    /// <inheritdoc/>
    public void Initialize(string sdkKey)
    {
        EnsureTicking();
        Later(RaiseInitialized);
    }

    /// <inheritdoc/>
    public void LoadRewardedAd(string adUnitId) => Load(rewarded, adUnitId, isRewarded: true);

    /// <inheritdoc/>
    public bool IsRewardedAdReady(string adUnitId) => rewarded.IsReady(adUnitId);

    /// <inheritdoc/>
    public void ShowRewardedAd(string adUnitId, string placement) => Show(rewarded, adUnitId, placement, isRewarded: true);

    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId) => Load(interstitial, adUnitId, isRewarded: false);

    /// <inheritdoc/>
    public bool IsInterstitialReady(string adUnitId) => interstitial.IsReady(adUnitId);

    /// <inheritdoc/>
    public void ShowInterstitial(string adUnitId, string placement) => Show(interstitial, adUnitId, placement, isRewarded: false);

    /// <inheritdoc/>
    public string NetworkName(string adUnitId) => Network;

    /// <summary>
    /// Closes the advert on screen as its close button would; false when none shows or an interstitial cannot be
    /// closed yet. A rewarded video closed before its countdown ends grants nothing.
    /// </summary>
    public bool CloseShowing()
    {
        if (showing is null || !showing.Closable) return false;
        showing.CloseRequested = true;
        return true;
    }

    private void EnsureTicking()
    {
        var rt = EngineRuntime.Current;
        if (tickingIn == rt) return;
        tickingIn = rt;
        rt.AddTicker(this);
    }

    private void Later(Action raise) => due.Add(raise);

    private void Load(Slot slot, string unit, bool isRewarded)
    {
        EnsureTicking();
        if (slot.Phase == Phase.Ready && slot.Unit == unit)
        {
            // Already holding an advert: the request is answered with it, so a load request always gets an answer.
            Later(() => RaiseLoaded(isRewarded, unit));
            return;
        }
        // A request while one is under way joins it; its single answer serves both.
        if (slot.Phase == Phase.Loading && slot.Unit == unit) return;
        slot.Unit = unit;
        slot.Phase = Phase.Loading;
        slot.Remaining = LoadSeconds;
    }

    private void Show(Slot slot, string unit, string placement, bool isRewarded)
    {
        EnsureTicking();
        if (!slot.IsReady(unit) || showing is not null)
        {
            Later(() => RaiseDisplayFailed(isRewarded, unit, NotReadyError));
            return;
        }
        slot.Phase = Phase.Empty;
        if (NextShowFailure is { } code)
        {
            NextShowFailure = null;
            Later(() => RaiseDisplayFailed(isRewarded, unit, code));
            return;
        }
        var s = new Showing(isRewarded, unit);
        if (Mode != HouseAdsMode.Instant)
        {
            var product = Products[nextProduct++ % Products.Count];
            s.Overlay = HouseAdOverlay.Open(isRewarded, product, () => CloseShowing(), () => OnCardClicked(s));
            s.Overlay.Refresh(0f, 0f, isRewarded ? RewardSeconds : InterstitialCloseSeconds, s.Closable);
        }
        showing = s;
    }

    private void OnCardClicked(Showing s)
    {
        if (showing != s) return;
        s.Overlay?.Pulse();
        // One click per showing, as a store page opens only once.
        if (s.Clicked) return;
        s.Clicked = true;
        RaiseClicked(s.Rewarded, s.Unit);
    }

    private sealed class Slot
    {
        public string Unit = "";
        public Phase Phase;
        public float Remaining;

        public bool IsReady(string unit) => Phase == Phase.Ready && Unit == unit;
    }

    private enum Phase
    {
        Empty,
        Loading,
        Ready,
    }

    private sealed class Showing(bool rewarded, string unit)
    {
        public bool Rewarded { get; } = rewarded;
        public string Unit { get; } = unit;
        public HouseAdOverlay? Overlay { get; set; }
        public bool Displayed { get; set; }
        public float Elapsed { get; set; }
        public bool Granted { get; set; }
        public bool Clicked { get; set; }
        public bool CloseRequested { get; set; }

        // A rewarded video may always be closed (early means no reward); an interstitial only after its wait.
        public bool Closable => Rewarded || Elapsed >= InterstitialCloseSeconds;
    }
}
