using Forkful.Game.Rules;

namespace Forkful.Game.Tests.Rules;

public sealed class TreasureCollectionTests
{
    // A campaign of five levels: the star twice (gold, then silver), the heart, the gem, the star again.
    private static readonly CampaignTreasure[] Campaign =
    [
        new(0, 0, 0, 10, "star", "gold"), new(0, 0, 1, 11, "heart", "ruby"), new(0, 1, 0, 12, "star", "silver"),
        new(1, 0, 0, 13, "gem", "emerald"), new(1, 0, 1, 14, "star", "pearl"),
    ];

    public static TheoryData<(int, int, int)[], string[]> Cases() => new()
    {
        // Nothing completed: every shape hidden, in first-shown order, with the finish it first shows in.
        { [], ["star gold hidden", "heart ruby hidden", "gem emerald hidden"] },
        // The star is found where it was found first in completion order (the silver one at place 3), not first in the campaign.
        { [(0, 1, 0), (0, 0, 0)], ["star silver 3", "heart ruby hidden", "gem emerald hidden"] },
        // A level the campaign does not have (another content version) finds nothing.
        { [(7, 7, 7), (1, 0, 0)], ["star gold hidden", "heart ruby hidden", "gem emerald 4"] },
        // Every shape found; repeats change nothing.
        { [(0, 0, 1), (0, 0, 1), (1, 0, 1), (1, 0, 0), (0, 0, 0)], ["star pearl 5", "heart ruby 2", "gem emerald 4"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CompletedLevels_Of_FindsEachShapeWhereItWasFirstFound((int, int, int)[] completed, string[] expected)
    {
        var shapes = TreasureCollection.Of(Campaign, completed);

        Assert.Equal(expected, shapes.Select(s => $"{s.Kind} {s.Finish} {(s.Found ? s.Place.ToString(System.Globalization.CultureInfo.InvariantCulture) : "hidden")}"));
        Assert.All(shapes, s => Assert.Equal(Campaign.First(c => c.Kind == s.Kind && c.Finish == s.Finish).FruitId, s.FruitId));
    }
}
