using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>The combo rule on its own: no game is booted for it.</summary>
public sealed class ComboRuleTests
{
    // The rule itself: quick removals count and show from the second; a late one only renews the stamp; a removal
    // exactly 3 s after the stamp is late.
    [Theory]
    [InlineData(0, -10f, 0f, 1, 0f, false, false)]
    [InlineData(1, 0f, 1f, 2, 1f, true, false)]
    [InlineData(2, 1f, 2f, 3, 2f, true, true)]
    [InlineData(1, 0f, 3f, 2, 3f, false, false)]
    [InlineData(0, 4f, 5f, 1, 4f, false, false)]
    public void ComboRule_OneRemoval_CountsStampsAndShows(int count, float stamp, float now, int n, float newStamp, bool show, bool praise) =>
        Assert.Equal(new ComboStep(n, newStamp, show, praise), ComboRule.Next(count, stamp, now));
}
