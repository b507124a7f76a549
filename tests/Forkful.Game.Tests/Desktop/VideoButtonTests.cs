using Forkful.Engine.Scene;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Tests.InLevel;

namespace Forkful.Game.Tests.Desktop;

/// <summary>Buttons that play a video say so, and say when none can play.</summary>
public sealed class VideoButtonTests : IDisposable
{
    private LevelGame? game;

    public void Dispose() => game?.Dispose();

    // The hint bulb (in play) and the ×2 button (on the win screen) both carry the badge; without a video ready
    // each shows the grey badge and the "No video now" line, with one ready neither line shows.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InLevelVideoButtons_VideoReadyOrNot_BadgeAndLineSayIt(bool adverts)
    {
        game = new LevelGame(adverts: adverts);
        game.Open(0, 0, 1);
        AssertSays(game.View.tipToDis.GameObject, adverts);
        game.EmptyFruit();
        game.RunToNextPanel();
        AssertSays(game.View.video, adverts);
    }

    private static void AssertSays(GameObject button, bool ready)
    {
        var badge = button.GetComponent<VideoBadge>();
        Assert.NotNull(badge);
        Assert.True(button.ActiveInHierarchy, $"{button.Name} shows");
        Assert.Equal(ready, badge.ShowsReady);
        Assert.Equal(!ready, badge.Caption.ActiveInHierarchy);
    }

    // A video closed before its reward (the hint's or the double reward's) says why nothing came, then goes away.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void VideoClosedEarly_Toast_WatchToTheEndThenGone(int marker)
    {
        game = new LevelGame();
        game.Open(0, 0, 1);
        game.Mediator.ShowAD = marker;
        FirstFacade.Instance.SendNotification(MessageString.Game_AD_Watch_Part);
        game.Frames(20);
        Assert.True(Toast.Showing is { } t && t.Line.Value == Toast.WatchToTheEnd, "the line shows");
        game.Seconds(Toast.HoldSeconds + 1f);
        Assert.Null(Toast.Showing);
    }
}
