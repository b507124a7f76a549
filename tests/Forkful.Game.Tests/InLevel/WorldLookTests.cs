using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Tests.InLevel;

/// <summary>
/// A level shows its own world (backdrop, light, the bar's colour) and marks a theme's closing hard level, and the
/// camera gets its plain look back once the level is gone. The fixture's worlds have themes of two levels.
/// </summary>
public sealed class WorldLookTests : IDisposable
{
    private readonly LevelGame game = new(layout: [[2, 2], [2]]);

    public void Dispose() => game.Dispose();

    private static Camera Camera => Camera.Main!;

    public static TheoryData<int, int, int, bool> Levels => new()
    {
        { 0, 0, 0, false },
        { 0, 1, 1, true },
        { 1, 0, 1, true },
    };

    // Pins down: every level on the home screen's cream (worlds existing only on the home screen), the hard mark
    // on the wrong level, or a bar that keeps the first world's colour everywhere.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_Opened_ShowsItsWorldAndTheHardMarkOnTheThemesLastLevel(int w, int t, int l, bool hard)
    {
        game.Open(w, t, l);
        Assert.Equal(WorldArt.Looks[w].Light, Camera.LightTint);
        Assert.NotNull(Camera.BackgroundImage);
        Assert.Same(UiKit.Sprite(WorldArt.LevelBackdropName(w))!.Texture, Camera.BackgroundImage);
        Assert.Equal(hard, game.View.hardBadge!.GameObject.ActiveInHierarchy);
        var fill = game.View.process_bar.FillRect!.GameObject.GetComponent<Image>()!;
        Assert.Same(UiKit.Sprite(WorldArt.BarFillName(w)), fill.Sprite);
    }

    // Pins down: the level's light or backdrop left on the camera after the level, tinting the home screen.
    [Fact]
    public void LevelLeft_Unloaded_CameraLightAndBackdropGivenBack()
    {
        game.Open(1, 0, 1);
        var levelPicture = Camera.BackgroundImage;
        game.View.return_level.Press();
        game.Seconds(3f);
        Assert.Null(game.Fruit);
        Assert.Equal(Color.White, Camera.LightTint);
        Assert.NotSame(levelPicture, Camera.BackgroundImage);
    }
}
