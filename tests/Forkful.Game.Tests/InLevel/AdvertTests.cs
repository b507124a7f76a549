using Forkful.Engine;
using Forkful.Game.Ads;
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.InLevel;

public sealed class AdvertTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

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
