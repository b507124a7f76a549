using System.Numerics;
using Forkful.Game.Progress;

namespace Forkful.Game.Tests.Progress.SaveFile;

/// <summary>
/// A save that does not fit the content (levels it does not have, a coin count out of bounds) still starts a game
/// that plays on: the progress queries count only the content's levels, the strange records stay in the file.
/// </summary>
public sealed class SaveAgainstContentTests : IDisposable
{
    // One world of themes of 5, 4, 4 and 4 levels.
    private readonly ProgressFixture f = new();

    public void Dispose() => f.Dispose();

    private void Load(int coins, params IDS[] levels)
    {
        File.WriteAllText(f.SavePath, GameSaveJson.Write(new GameSave
        {
            coins = coins, levels = levels.ToList(), owned_tables = [0], owned_forks = [0], toGotids = [0, 1, 2],
        }));
        f.LogLines.Lines.Clear();
        f.Save.ReadInfo();
    }

    private static IDS L(int w, int t, int l) => new(w, t, l);

    public static TheoryData<string, IDS[], Vector3> StrangeRecords() => new()
    {
        // A world that does not exist made every start fail; a level past a theme's end made the next level one
        // that does not exist, and the game idled.
        { "missing world", [L(0, 0, 0), L(3, 0, 0)], new Vector3(0, 0, 1) },
        { "missing theme", [L(0, 0, 0), L(0, 7, 1)], new Vector3(0, 0, 1) },
        { "level past the theme's end", [L(0, 0, 0), L(0, 0, 1), L(0, 0, 2), L(0, 0, 3), L(0, 1, 4)], new Vector3(0, 0, 4) },
        { "theme full of past-the-end levels", [L(0, 1, 4), L(0, 1, 5), L(0, 1, 6), L(0, 1, 7)], new Vector3(0, 0, 0) },
        // Counted twice, one level made a theme of five look full, or offered a level already done.
        { "level recorded twice", [L(0, 0, 0), L(0, 0, 0), L(0, 0, 1), L(0, 0, 2), L(0, 0, 3)], new Vector3(0, 0, 4) },
    };

    [Theory]
    [MemberData(nameof(StrangeRecords))]
    public void SaveNamingLevelsNotInContent_Queries_CountOnlyContentLevels(string why, IDS[] levels, Vector3 next)
    {
        Load(100, levels);
        Assert.True(next == f.Info.GetMaxHasThemIDNext(), $"{why}: next level {f.Info.GetMaxHasThemIDNext()}");
        Assert.False(f.Info.IsThemFull(0, 1), why);
        Assert.Equal(levels, f.Save.levels);

        // The records stay, in the file too: another content version may have those levels.
        f.Game.AddCoins(5);
        f.Game.Save();
        var reread = GameSaveJson.Parse(f.SavedText!);
        Assert.Equal(levels, reread.levels);
    }

    [Fact]
    public void SaveNamingLevelsNotInContent_ReadInfo_LogsOnceAndLeavesFileAlone()
    {
        Load(100, L(0, 0, 0), L(3, 0, 0), L(0, 0, 9));
        var before = File.ReadAllBytes(f.SavePath);
        f.Info.GetMaxHasThemIDNext();
        f.Info.IsThemFull(0, 0);
        var notes = f.LogLines.Lines.Where(l => l.Line.Contains("not in this content", StringComparison.Ordinal)).ToList();
        Assert.Single(notes);
        Assert.Contains("3|0|0, 0|0|9", notes[0].Line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(f.SavePath));
    }

    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(1000000, 999999, true)]
    [InlineData(999999, 999999, false)]
    [InlineData(0, 0, false)]
    public void SaveCoins_ReadInfo_BroughtIntoBoundsAndLogged(int saved, int loaded, bool logged)
    {
        Load(saved);
        Assert.Equal(loaded, f.Save.coins);
        Assert.Equal(logged, f.LogLines.Lines.Any(l => l.IsError && l.Line.Contains("coin count", StringComparison.Ordinal)));
        // The bounds hold for play at once: a spend of the whole balance works, one coin more is refused.
        Assert.True(f.Game.MinusCoins(loaded));
        Assert.False(f.Game.MinusCoins(1));
    }
}
