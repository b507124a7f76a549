using Forkful.Game.Progress;

namespace Forkful.Game.Tests.HomeScreen;

/// <summary>The stars on the home screen: the total of the best stars and a row over each completed treasure.</summary>
public sealed class HomeStarsTests
{
    // Pins down: a total that misses a level or counts a worse replay, and rows over fruits not yet completed (or
    // completed without stars, as saves made before the stars are).
    [Fact]
    public void CompletedLevels_HomeScreen_ShowsTotalAndRowsOverStarredTreasures()
    {
        using var menu = new MenuGame();
        menu.Complete((0, 0, 0), (0, 0, 1));
        var record = StarRecord.Of(FirstFacade.Instance);
        record.Record(100, 2);
        record.Record(100, 1);
        menu.Reopen();
        menu.Game.Seconds(3f);
        Assert.Equal(2, menu.View.homeStars.ShownTotal);
        Assert.Equal(1, menu.View.homeStars.RowsShown);
        record.Record(101, 3);
        menu.Game.Frames(2);
        Assert.Equal(5, menu.View.homeStars.ShownTotal);
        Assert.Equal(2, menu.View.homeStars.RowsShown);
    }
}
