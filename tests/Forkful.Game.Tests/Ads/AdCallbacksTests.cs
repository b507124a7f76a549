using Forkful.Services.Ads;

namespace Forkful.Game.Tests.Ads;

/// <summary>How an advert service hands its callbacks to the listeners it was given.</summary>
public sealed class AdCallbacksTests
{
    // Pins down: a listener that stops listening inside a callback (the glue's object going away) cutting the
    // callback off for the listeners after it, or still hearing the next one; and a set added twice hearing twice.
    [Fact]
    public void ListenerLeavesDuringACallback_OthersStillHearItAndItHearsNoMore()
    {
        var ads = new ScriptedAds();
        var heard = new List<string>();
        AdCallbacks? first = null;
        first = new AdCallbacks
        {
            RewardedClosedByPlayer = u =>
            {
                heard.Add("first " + u);
                ads.StopListening(first!);
            },
        };
        var second = new AdCallbacks { RewardedClosedByPlayer = u => heard.Add("second " + u), InterstitialClosedByPlayer = u => heard.Add("second inter " + u) };
        ads.Listen(first);
        ads.Listen(second);
        ads.Listen(second);

        ads.RaiseRewardedHidden();
        ads.RaiseRewardedHidden();
        ads.RaiseInterstitialHidden();

        const string R = AdsFixture.RewardedUnit;
        const string I = AdsFixture.InterstitialUnit;
        Assert.Equal([$"first {R}", $"second {R}", $"second {R}", $"second inter {I}"], heard);
    }
}
