using Forkful.Engine.Input;
using Forkful.Game.Tests.Ads;
using Forkful.Services.Ads;

namespace Forkful.Game.Tests.Desktop;

/// <summary>Esc over a house advert.</summary>
public sealed class AdvertKeyTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    // Esc closes an advert only once its close button shows; before that it is swallowed, so it never reaches the
    // level underneath (which would leave it) nor the quit question.
    [Fact]
    public void InterstitialShowing_EscBeforeAndAfterClose_ClosesOnlyOnceCloseShows()
    {
        var ads = new HouseAds(HouseAdsMode.Normal);
        var hidden = 0;
        ads.Listen(new AdCallbacks { InterstitialClosedByPlayer = _ => hidden++ });
        ads.LoadInterstitial(AdsFixture.InterstitialUnit);
        fx.Run(HouseAds.DefaultLoadSeconds + 0.1f);
        ads.ShowInterstitial(AdsFixture.InterstitialUnit, "8");
        fx.Run(HouseAds.InterstitialCloseSeconds - 0.5f);

        Assert.True(KeyBindings.Current.Back(), "Esc is taken by the advert");
        fx.Step(3);
        Assert.True(ads.IsShowing, "no close button yet: the advert stays");

        fx.Run(0.6f);
        Assert.True(KeyBindings.Current.Back());
        fx.Step(3);
        Assert.Equal((false, 1), (ads.IsShowing, hidden));
        Assert.False(KeyBindings.Current.Back(), "the closed advert leaves no binding behind");
    }
}
