using Forkful.Engine;
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>The rule for an interstitial when a level is left, on its own: no game is booted for it.</summary>
public sealed class InterstitialRuleTests
{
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
}
