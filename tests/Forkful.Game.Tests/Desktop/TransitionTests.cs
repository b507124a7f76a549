using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Autoplay;
using Forkful.Game.Puzzle;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Desktop;

/// <summary>Level changes behind the camera's fade.</summary>
public sealed class TransitionTests : IDisposable
{
    private readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    private static CameraFX Fx => Camera.Main!.GetComponent<CameraFX>()!;

    // A level cleared and the next put on the stage while dark is one fade out and one fade in, and on every frame
    // the in-level screen is no brighter than the picture (the hint bulb stayed drawn over the dark).
    [Fact]
    public void LevelAfterLevel_InTheDark_OneFadeOutOneFadeInScreenFollows()
    {
        game.Open(0, 0, 0);
        var darkenings = 0;
        var wasDark = false;
        GameManager.Instance.UnloadLevel(() => DebugLevel.Open(0, 0, 1));
        for (var f = 0; f < 60 * 4; f++)
        {
            game.Frames(1);
            var dark = Fx.alpha < 0.05f;
            if (dark && !wasDark) darkenings++;
            wasDark = dark;
            var group = game.View.GetComponent<CanvasGroup>();
            if (game.View.GameObject.ActiveInHierarchy)
                Assert.True(group is not null && group.Alpha <= Fx.alpha + 1e-4f, $"frame {f}: screen at {group?.Alpha} over a picture at {Fx.alpha}");
        }
        Assert.Equal(1, darkenings);
        Assert.Equal(1f, Fx.alpha);
        Assert.Equal(LevelGame.FirstFruit + 1, game.Fruit!.id);
    }

    // The win screen shows the reward and NEXT, not a faded hint bulb; the next level brings the aids back.
    [Fact]
    public void WonLevel_WinScreen_NoHintBulbUntilTheNextLevel()
    {
        Forkful.Game.Progress.PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist = true;
        game.Open(0, 0, 1);
        game.EmptyFruit();
        game.RunToNextPanel();
        Assert.False(game.View.tipToDis.GameObject.ActiveInHierarchy || game.View.waysOut.GameObject.ActiveInHierarchy);
        game.View.return_level.Press();
        game.Seconds(2.5f);
        game.Open(0, 0, 0);
        Assert.True(game.View.tipToDis.GameObject.ActiveInHierarchy && game.View.waysOut.GameObject.ActiveInHierarchy);
    }
}
