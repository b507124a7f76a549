using Forkful.Engine;
using Forkful.Game.InLevel;

namespace Forkful.Game.Tests.InLevel;

public sealed class AdvertTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    // The leaving rule: a draw below 7 of [0, 10], interstitials allowed, no double-reward video, one ready.
    [Theory]
    [InlineData(0f, true, false, true, true)]
    [InlineData(6.99f, true, false, true, true)]
    [InlineData(7f, true, false, true, false)]
    [InlineData(10f, true, false, true, false)]
    [InlineData(1f, false, false, true, false)]
    [InlineData(1f, true, true, true, false)]
    [InlineData(1f, true, false, false, false)]
    public void InterstitialRule_Cases_ShowsOnlyWhenAllAllow(float draw, bool pop, bool watched, bool ready, bool shown)
    {
        var asked = false;
        Assert.Equal(shown, InterstitialRule.Allows(draw, pop, watched, () =>
        {
            asked = true;
            return ready;
        }));
        // Readiness is asked (and logged by the ad glue) only when nothing else forbids the advert.
        Assert.Equal(draw < 7f && pop && !watched, asked);
    }

    // With the game's own generator the draw allows the advert about 7 times in 10.
    [Fact]
    public void LeavingDraws_Many_AllowAboutSevenInTen()
    {
        var n = 0;
        for (var i = 0; i < 2000; i++) n += InterstitialRule.Allows(GameRandom.Range(0f, 10f), true, false, () => true) ? 1 : 0;
        Assert.InRange(n / 2000f, 0.66f, 0.74f);
    }

    // The first theme of the first world never allows an interstitial; other themes and worlds do.
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(1, 0, 0, true)]
    public void OpenedLevel_ByTheme_AllowsInterstitials(int w, int t, int l, bool allowed)
    {
        game.Open(w, t, l);
        Assert.Equal(allowed, game.View.popInterAD);
    }

    // Watching the double-reward video pays the level reward a second time, doubles the shown amount and, on
    // leaving, suppresses the interstitial however the draw falls.
    [Fact]
    public void DoubleRewardVideo_Watched_PaysTwiceAndNoInterstitial()
    {
        var coins = game.Info.coins;
        game.Open(0, 1, 1);
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.True(SDKFun.Get()!.AdIsReady(), "an instant advert is ready");
        game.View.OnVideoClicked();
        game.Seconds(1.3f);
        Assert.True(game.View.seeRewardVideo);
        Assert.Equal(coins + 2 * 13, game.Info.coins);
        Assert.Equal("26", game.View.reward.Transform.GetChild(1).GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(game.View.next_level.Interactable && game.View.return_level.Interactable, "the buttons come back after the shake");
        game.Seconds(0.5f);
        Assert.True(SDKFun.Get()!.InterADReady(), "an interstitial is ready");
        for (var i = 0; i < 5; i++) Assert.False(InterstitialRule.Allows(i, game.View.popInterAD, game.View.seeRewardVideo, () => true));
        game.View.next_level.Press();
        game.Seconds(2.5f);
        Assert.DoesNotContain(game.AnalyticsLines, line => line.Contains("interstitial:trigger", StringComparison.Ordinal));
        Assert.Null(game.Fruit);
    }
}
