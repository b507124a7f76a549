/*
 * Checks two static rules of ChooseLevelView by plain calls, without starting a game: where a
 * theme's points stand in their row, and which theme a released swipe leads to.
 */
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Tests.HomeScreen;

public sealed class ChooseLevelRulesTests
{
    /// <summary>
    /// The places follow (i - (count - 1) / 2) * 60: with 4 points the first is at -1.5 * 60 = -90.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { -60f, 0f, 60f })]
    [InlineData(4, new[] { -90f, -30f, 30f, 90f })]
    [InlineData(5, new[] { -120f, -60f, 0f, 60f, 120f })]
    public void ThemePoints_OddAndEvenCounts_Are60ApartAndCentred(int count, float[] xs)
    {
        for (var i = 0; i < count; i++) Assert.Equal(xs[i], ChooseLevelView.PointX(count, i));
    }

    /// <summary>
    /// A positive share leads back (-1) and a negative one onward (1); exactly 0.15 still changes
    /// nothing, and each direction needs its own flag.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true, true, 0)]
    [InlineData(-0.15f, true, true, 0)]
    [InlineData(0.151f, true, true, -1)]
    [InlineData(-0.151f, true, true, 1)]
    [InlineData(0.4f, false, true, 0)]
    [InlineData(-0.4f, true, false, 0)]
    [InlineData(0f, true, true, 0)]
    public void Release_AtAndPast15Percent_ChangesThemeOnlyBeyondAndWhenAllowed(float r, bool canLast, bool canNext, int expected)
    {
        Assert.Equal(expected, ChooseLevelView.SwipeResult(r, canLast, canNext));
    }
}
