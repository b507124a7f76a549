/*
 * Checks the star rule with tables of cases: the blocked taps a level allows, then the stars a win
 * earns against a given allowance.
 */
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>The star rule: the allowance and the stars for a win.</summary>
public sealed class StarRuleTests
{
    [Theory]
    [InlineData(6, 0, 1)]
    [InlineData(8, 0, 2)]
    [InlineData(40, 0, 6)]
    [InlineData(12, 3, 3)]
    [InlineData(0, 0, 1)]
    public void Allowance_GrowsWithChunksAndRules(int chunks, int ruled, int expected) =>
        Assert.Equal(expected, StarRule.Allowance(chunks, ruled));

    /// <summary>
    /// With an allowance of 2, three stars hold up to 2 blocked taps and two stars from 3 to 6; an
    /// assisted win earns one star even with none.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, 3)]
    [InlineData(2, 2, false, 3)]
    [InlineData(3, 2, false, 2)]
    [InlineData(6, 2, false, 2)]
    [InlineData(7, 2, false, 1)]
    [InlineData(500, 2, false, 1)]
    [InlineData(0, 2, true, 1)]
    public void Stars_BlockedTapsAgainstAllowance_OneToThree(int blocked, int allowance, bool assisted, int expected) =>
        Assert.Equal(expected, StarRule.Stars(blocked, allowance, assisted));
}
