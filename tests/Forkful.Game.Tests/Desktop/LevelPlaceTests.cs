using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Desktop;

/// <summary>The in-level screen says which level of the whole game is played.</summary>
public sealed class LevelPlaceTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    // Counted over every theme and world in play order, not restarting in each theme or world.
    [Theory]
    [InlineData(0, 0, 0, "Level 1")]
    [InlineData(0, 1, 1, "Level 4")]
    [InlineData(1, 0, 0, "Level 5")]
    public void OpenedLevel_Screen_ShowsItsPlaceInTheGame(int w, int t, int l, string shown)
    {
        game.Open(w, t, l);
        Assert.Equal(shown, game.View.levelPlace!.Value);
        Assert.True(game.View.levelPlace.GameObject.ActiveInHierarchy, "the place shows while playing");
    }
}
