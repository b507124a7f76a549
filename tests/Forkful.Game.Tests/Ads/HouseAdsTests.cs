using System.Numerics;
using Forkful.Engine.Input;
using Forkful.Engine.UI;
using Forkful.Services.Ads;

namespace Forkful.Game.Tests.Ads;

/// <summary>The house advert provider on its own: load timing, modes, the overlay's countdown, clicks and closing.</summary>
public sealed class HouseAdsTests : IDisposable
{
    private const string R = AdsFixture.RewardedUnit;
    private const string I = AdsFixture.InterstitialUnit;

    private readonly AdsFixture fx = new();
    private readonly List<string> events = new();
    private readonly ScriptedPointer pointer = new();

    public HouseAdsTests() => fx.Runtime.InputSource = pointer;

    public void Dispose() => fx.Dispose();

    private HouseAds Make(HouseAdsMode mode)
    {
        var ads = new HouseAds(mode);
        ads.Listen(new AdCallbacks
        {
            Initialized = () => events.Add("initialized"),
            RewardedLoaded = u => events.Add("loaded " + u),
            RewardedLoadFailed = (u, e) => events.Add($"load failed {u} {e}"),
            RewardedOnScreen = u => events.Add("displayed " + u),
            RewardedClicked = u => events.Add("clicked " + u),
            RewardedPaid = (u, label, n) => events.Add($"reward {u} {label} {n}"),
            RewardedCouldNotShow = (u, e) => events.Add($"display failed {u} {e}"),
            RewardedClosedByPlayer = u => events.Add("hidden " + u),
            InterstitialLoaded = u => events.Add("inter loaded " + u),
            InterstitialLoadFailed = (u, e) => events.Add($"inter load failed {u} {e}"),
            InterstitialClicked = u => events.Add("inter clicked " + u),
            InterstitialCouldNotShow = (u, e) => events.Add($"inter display failed {u} {e}"),
            InterstitialClosedByPlayer = u => events.Add("inter hidden " + u),
        });
        return ads;
    }

    private HouseAds Loaded(HouseAdsMode mode)
    {
        var ads = Make(mode);
        ads.LoadRewardedAd(R);
        ads.LoadInterstitial(I);
        fx.Run(HouseAds.DefaultLoadSeconds + 0.1f);
        Assert.True(ads.IsRewardedAdReady(R) && ads.IsInterstitialReady(I), "both loaded");
        events.Clear();
        return ads;
    }

    private static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.WorldCorners(c);
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    public static TheoryData<HouseAdsMode, float, string> LoadCases() => new()
    {
        { HouseAdsMode.Normal, HouseAds.DefaultLoadSeconds, "loaded " + R },
        { HouseAdsMode.Instant, AdsFixture.Frame, "loaded " + R },
        { HouseAdsMode.Fail, HouseAds.DefaultLoadSeconds, $"load failed {R} {HouseAds.NoFillError}" },
    };

    // Pins: loads answered inside the call (re-entering the caller), answered too early or never, and fail mode
    // that ever delivers an advert.
    [Theory]
    [MemberData(nameof(LoadCases))]
    public void LoadRequested_TimePasses_AnsweredAfterTheModesLoadTime(HouseAdsMode mode, float seconds, string answer)
    {
        var ads = Make(mode);
        ads.LoadRewardedAd(R);
        Assert.Empty(events);

        fx.Run(seconds - AdsFixture.Frame);
        Assert.Empty(events);
        fx.Step();

        Assert.Equal([answer], events);
        Assert.Equal(mode != HouseAdsMode.Fail, ads.IsRewardedAdReady(R));
        Assert.False(ads.IsRewardedAdReady(I), "readiness is per unit");
    }

    public static TheoryData<float, string[]> CountdownCases() => new()
    {
        { HouseAds.RewardSeconds - 0.1f, ["displayed " + R, "hidden " + R] },
        { HouseAds.RewardSeconds + 0.1f, ["displayed " + R, $"reward {R} coins 1", "hidden " + R] },
    };

    // Pins: a reward paid for a video closed before its countdown ended, or withheld after it; a close button
    // that the pointer cannot reach; an overlay left on screen.
    [Theory]
    [MemberData(nameof(CountdownCases))]
    public void RewardedShowing_CloseClickedAt_RewardOnlyAfterTheCountdown(float closeAt, string[] expected)
    {
        var ads = Loaded(HouseAdsMode.Normal);
        ads.ShowRewardedAd(R, "3");
        Assert.False(ads.IsRewardedAdReady(R), "a shown advert is used up");
        var overlay = ads.Overlay!;
        fx.Step();
        Assert.Equal("Reward in 5", overlay.Countdown.Value);

        fx.Run(closeAt - AdsFixture.Frame);
        Assert.Equal(closeAt < HouseAds.RewardSeconds ? "Reward in 1" : "Reward granted!", overlay.Countdown.Value);
        pointer.Click(CentreOf((RectTransform)overlay.CloseButton.Transform));
        fx.Step(3);

        Assert.Equal(expected, events);
        Assert.False(ads.IsShowing);
        Assert.False(overlay.IsOpen, "the overlay is gone");
    }

    // Pins: an overlay that lets presses through to the game's interface beneath it, or keeps them after closing.
    [Fact]
    public void OverlayShowing_PressOnGameButton_ReachesOnlyTheOverlay()
    {
        var gameCanvas = Canvas.Create("GameUI", sortingOrder: 100);
        var full = RectTransform.Create("FullScreenButton", gameCanvas.RectTransform);
        full.Stretch();
        full.GameObject.AddComponent<Image>();
        var gamePresses = 0;
        full.GameObject.AddComponent<Button>().Clicked.Add(() => gamePresses++);
        var ads = Loaded(HouseAdsMode.Normal);
        ads.ShowRewardedAd(R, "3");
        fx.Step();
        var middle = new Vector2(fx.Runtime.ScreenWidth * 0.5f, fx.Runtime.ScreenHeight * 0.1f);

        pointer.Click(middle);
        fx.Step(2);
        Assert.Equal(0, gamePresses);
        Assert.Equal(ads.Overlay!.Canvas, EventSystem.Current.RaycastUI(middle)!.Canvas);

        ads.CloseShowing();
        fx.Step(2);
        pointer.Click(middle);
        fx.Step(2);
        Assert.Equal(1, gamePresses);
    }

    // Pins: clicks on the card not reported, or reported once per press instead of once per showing; a card that
    // promises a game to play (the house's products have none to open), so that a press seems to do nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AdvertShowing_CardPressedTwice_ReportsOneClick(bool rewarded)
    {
        var ads = Loaded(HouseAdsMode.Normal);
        if (rewarded) ads.ShowRewardedAd(R, "3");
        else ads.ShowInterstitial(I, "8");
        fx.Step();
        var card = CentreOf((RectTransform)ads.Overlay!.Card.Transform);

        pointer.Click(card);
        fx.Step(2);
        pointer.Click(card);
        fx.Step(2);

        Assert.Equal(rewarded ? ["displayed " + R, "clicked " + R] : ["inter clicked " + I], events);
        Assert.True(ads.IsShowing, "a click does not close the advert");
        var words = ads.Overlay.Canvas.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value);
        Assert.DoesNotContain(words, w => w.Contains("play", StringComparison.OrdinalIgnoreCase));
    }

    // Pins: an interstitial that can be closed at once, or whose close button never appears.
    [Fact]
    public void InterstitialShowing_CloseBeforeAndAfterThreeSeconds_OnlyTheLaterCloses()
    {
        var ads = Loaded(HouseAdsMode.Normal);
        ads.ShowInterstitial(I, "8");
        fx.Run(HouseAds.InterstitialCloseSeconds - 0.1f);
        Assert.False(ads.Overlay!.CloseButton.GameObject.ActiveSelf, "no close button yet");
        Assert.False(ads.CloseShowing());
        Assert.Equal("Close in 1", ads.Overlay.Countdown.Value);

        fx.Run(0.2f);
        Assert.True(ads.Overlay!.CloseButton.GameObject.ActiveSelf);
        pointer.Click(CentreOf((RectTransform)ads.Overlay.CloseButton.Transform));
        fx.Step(3);

        Assert.Equal(["inter hidden " + I], events);
        Assert.False(ads.IsShowing);
    }

    // Pins: instant mode that leaves an overlay up, answers inside the show call (before the screen has set its
    // marker), or hides before granting.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstantMode_Show_FinishesWithinAFrameWithoutOverlay(bool rewarded)
    {
        var ads = Loaded(HouseAdsMode.Instant);
        if (rewarded) ads.ShowRewardedAd(R, "3");
        else ads.ShowInterstitial(I, "8");
        Assert.Empty(events);
        Assert.Null(ads.Overlay);

        fx.Step();

        Assert.Equal(rewarded ? ["displayed " + R, $"reward {R} coins 1", "hidden " + R] : ["inter hidden " + I], events);
        Assert.False(ads.IsShowing);
    }

    // Pins: a show with nothing loaded (or over another advert) that silently does nothing, leaving the caller waiting.
    [Fact]
    public void NothingLoaded_Show_ReportsNotReadyOnTheNextFrame()
    {
        var ads = Make(HouseAdsMode.Normal);
        ads.ShowRewardedAd(R, "3");
        fx.Step();

        Assert.Equal([$"display failed {R} {HouseAds.NotReadyError}"], events);
        Assert.Null(ads.Overlay);
    }
}
