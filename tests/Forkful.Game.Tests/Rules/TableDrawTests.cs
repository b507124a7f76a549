/*
 * Checks the two questions the store asks before a random buy: which tables the balance can pay
 * for, and what price span to show. Both work on plain offers of id, price and ownership, so no
 * game is started.
 */
using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

/// <summary>The store's random buy draws only among the tables it can sell now.</summary>
public sealed class TableDrawTests
{
    private static TableDraw.Offer[] Offers(params (int Id, int Price, bool Owned)[] t) => t.Select(o => new TableDraw.Offer(o.Id, o.Price, o.Owned)).ToArray();

    public static TheoryData<string, TableDraw.Offer[], int, int[]> Draws() => new()
    {
        // 1,385 coins with a 1,000-coin table unowned: the dear one must never be drawn.
        { "a dear table left out", Offers((1, 1000, false), (2, 2500, false)), 1385, [1] },
        { "owned tables left out", Offers((1, 1000, true), (2, 1200, false)), 5000, [2] },
        { "exactly the price", Offers((1, 1000, false)), 1000, [1] },
        { "nothing affordable", Offers((1, 1000, false), (2, 2500, false)), 999, [] },
        { "everything owned", Offers((1, 1000, true)), 9999, [] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Offers_Affordable_OnlyUnownedTablesTheBalancePays(string why, TableDraw.Offer[] offers, int balance, int[] expected)
    {
        // The ids must match in order as well as content; the case's first value only names it in
        // the failure message.
        Assert.True(expected.SequenceEqual(TableDraw.Affordable(offers, balance)), why);
    }

    [Fact]
    public void Offers_PriceRange_SpansTheTablesStillToBuy()
    {
        // The owned table at 9,000 must not stretch the range, so it ends at 2,500; with nothing
        // left to buy the range is null, not zero to zero.
        Assert.Equal((1000, 2500), TableDraw.PriceRange(Offers((1, 1000, false), (2, 2500, false), (3, 9000, true))));
        Assert.Null(TableDraw.PriceRange(Offers((1, 1000, true))));
    }
}
