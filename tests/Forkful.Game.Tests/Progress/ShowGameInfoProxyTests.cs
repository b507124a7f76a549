using System.Numerics;
using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Progress;

public sealed class ShowGameInfoProxyTests
{
    // World 0: themes of 5, 4, 4 and 4 levels; world 1: two themes of 4.
    private static readonly int[][] TwoWorlds = [[5, 4, 4, 4], [4, 4]];

    [Theory]
    // Completed levels as "w.t.l" separated by spaces, "w.t.*" for a whole theme; expected next (w, t, l).
    [InlineData("", 0, 0, 0)]
    [InlineData("0.0.3 0.0.0 0.0.1", 0, 0, 2)]
    [InlineData("0.0.0 0.0.1 0.0.2", 0, 0, 3)]
    [InlineData("0.0.1 0.0.2", 0, 0, 0)]
    [InlineData("0.0.*", 0, 1, 0)]
    [InlineData("0.0.0 0.1.0", 0, 1, 1)]
    [InlineData("0.3.*", 1, 0, 0)]
    [InlineData("1.1.*", 1, 1, -1)]
    [InlineData("0.0.0 1.0.1", 1, 0, 0)]
    [InlineData("1.0.0 1.0.1 1.0.2 0.0.4", 1, 0, 3)]
    public void CompletedLevels_GetMaxHasThemIDNext_NamesTheNextLevel(string completed, int w, int t, int l)
    {
        // Pins down: the next level comes from the highest world and theme with any completed level alone (gaps
        // left behind are not offered again), is the smallest level id not done there, moves to the next theme or
        // world once the theme is full, and is -1 when the game is complete.
        using var fx = new ProgressFixture(TwoWorlds);
        Complete(fx, completed);

        Assert.Equal(new Vector3(w, t, l), fx.Info.GetMaxHasThemIDNext());
    }

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("0.3.0 1.1.0 1.0.2", 1, 1)]
    [InlineData("0.2.0 0.1.3", 0, 2)]
    public void CompletedLevels_GetMaxHasThemID_HighestWorldThenTheme(string completed, int w, int t)
    {
        // Pins down: the frontier theme counts from 0, so a fresh player is at (0, 0), not (-1, -1).
        using var fx = new ProgressFixture(TwoWorlds);
        Complete(fx, completed);

        Assert.Equal(new Vector2(w, t), fx.Info.GetMaxHasThemID());
    }

    [Theory]
    [InlineData("", 0, 0, false)]
    [InlineData("0.0.0 0.0.1 0.0.2 0.0.3", 0, 0, false)]
    [InlineData("0.0.*", 0, 0, true)]
    [InlineData("0.1.* 1.0.0", 0, 1, true)]
    [InlineData("0.1.*", 1, 1, false)]
    public void CompletedLevels_IsThemFull_TrueOnlyWhenEveryLevelOfThatThemeIsDone(string completed, int w, int t, bool full)
    {
        // Pins down: completions of another world's theme with the same id must not count towards this one.
        using var fx = new ProgressFixture(TwoWorlds);
        Complete(fx, completed);

        Assert.Equal(full, fx.Info.IsThemFull(w, t));
    }

    [Fact]
    public void FruitUsedByTwoLevels_SearchesByFruitID_FirstLevelInWorldThemeLevelOrder()
    {
        // Pins down: searches by fruit id take the first match in world, theme, level order.
        using var fx = new ProgressFixture([[2], [2]], ProgressFixture.LevelRow(1, 0, 2, 100));

        Assert.Equal(new IDS(0, 0, 0), fx.Info.GetIDSByFruitID(100));
        Assert.Same(fx.Info.worlds[0], fx.Info.GetWorldByFruitID(100));
        Assert.Same(fx.Info.worlds[0].thems[0], fx.Info.GetThemByFruitID(100));
        Assert.Same(fx.Info.worlds[0].thems[0].levels[0], fx.Info.GetLevel(100));
        Assert.Equal(new IDS(1, 0, 1), fx.Info.GetIDSByFruitID(103));
    }

    [Fact]
    public void UnknownFruit_GetIDSByFruitID_ThrowsWithTheFruitInTheMessage()
    {
        // Pins down: a fruit no level uses is a hard error with the game's message; the other searches answer null.
        using var fx = new ProgressFixture(TwoWorlds);

        var error = Assert.ThrowsAny<Exception>(() => fx.Info.GetIDSByFruitID(999));

        Assert.Equal("水果id:999 不存在", error.Message);
        Assert.Null(fx.Info.GetLevel(999));
        Assert.Null(fx.Info.GetWorldByFruitID(999));
        Assert.Null(fx.Info.GetThemByFruitID(999));
    }

    [Theory]
    [InlineData(0, 0, 0, true, true)]
    [InlineData(1, 1, 0, true, true)]
    [InlineData(0, 1, 0, false, false)]
    [InlineData(1, 1, 1, true, false)]
    [InlineData(2, 0, 0, false, false)]
    public void ThemeIdsPerWorld_GetThemAndGetLevel_MatchOnlyInsideTheNamedWorld(int w, int t, int l, bool themFound, bool levelFound)
    {
        // Pins down: a theme id that exists only in another world (theme 1 is in world 1 alone) must not be found
        // in this one.
        using var fx = new ProgressFixture([[1], [1, 1]]);

        Assert.Equal(themFound, fx.Info.GetThem(w, t) is not null);
        Assert.Equal(levelFound, fx.Info.GetLevel(w, t, l) is not null);
        Assert.Equal(w < 2, fx.Info.GetWorld(w) is not null);
    }

    [Fact]
    public void ListViewTakenBeforeAChange_ReadAgain_FieldShowsTheChange()
    {
        // Pins down: the read side hands out the record's current views, never a copy made at construction.
        using var fx = new ProgressFixture(TwoWorlds);
        var before = fx.Info.levels;

        fx.Game.AddLevel(0, 0, 0);

        Assert.Empty(before);
        Assert.Equal(new[] { new IDS(0, 0, 0) }, fx.Info.levels);
        Assert.Equal(new[] { 0, 1, 2 }, fx.Info.toGotChestIDPool);
        Assert.Equal(3, fx.Info.chest.reward.Count);
        Assert.Equal(300, fx.Info.tables[1].price);
    }

    private static void Complete(ProgressFixture fx, string completed)
    {
        foreach (var item in completed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = item.Split('.');
            int w = int.Parse(parts[0]), t = int.Parse(parts[1]);
            if (parts[2] == "*") fx.CompleteTheme(w, t);
            else fx.Save.AddLevel(w, t, int.Parse(parts[2]));
        }
    }
}
