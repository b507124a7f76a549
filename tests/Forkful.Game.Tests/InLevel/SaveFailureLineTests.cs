using Forkful.Engine.Scene;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Tests.InLevel;

/// <summary>A save that fails during play is shown on screen, with its reason, until a save succeeds again.</summary>
public sealed class SaveFailureLineTests : IDisposable
{
    private readonly LevelGame game = new(adverts: false);

    public void Dispose() => game.Dispose();

    private SaveFailureLine Line => GameObject.Find("SaveFailureLine")!.GetComponent<SaveFailureLine>()!;

    private string SavePath => Path.Combine(game.DataDir, GameSaveInfo.FileName);

    [Fact]
    public void SaveFailsMidLevel_LaterSaveSucceeds_LineShowsReasonThenClears()
    {
        Assert.Null(Line.ShownText);
        game.Open(0, 0, 0);

        // The temporary file of the next save cannot be made: a folder stands where it goes.
        var blocker = SavePath + ".tmp";
        Directory.CreateDirectory(blocker);
        game.EmptyFruit(0.05f);
        Forkful.Game.Config.LocalFiles.Flush();
        FirstFacade.Instance.SendNotification(MessageString.Command_Save);
        game.Frames(2);
        Assert.True(game.LogLines.Contains("保存信息失败"), "the failure is logged as before");
        Assert.Equal(SaveFailureLine.Lead + "\"GameSave.txt.tmp\" is a folder", Line.ShownText);
        Assert.False(File.Exists(SavePath), "nothing was saved");

        // It stays through the rest of the level and the next one.
        game.RunToNextPanel();
        Assert.NotNull(Line.ShownText);

        Directory.Delete(blocker);
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, 5);
        Forkful.Game.Config.LocalFiles.Flush();
        game.Frames(2);
        Assert.Null(Line.ShownText);
        Assert.True(File.Exists(SavePath), "the later save wrote the whole progress");
        Assert.Single(GameSaveJson.Parse(File.ReadAllText(SavePath)).levels);
    }

    // The line lies over every screen and lets every press through: it must never take a tap meant for the game.
    [Fact]
    public void Line_Shown_OnItsOwnCanvasAboveScreensAndCatchesNoPointer()
    {
        var canvas = GameObject.Find("SaveFailureLine")!.GetComponent<Forkful.Engine.UI.Canvas>()!;
        Assert.Equal(SaveFailureLine.SortingOrder, canvas.SortingOrder);
        Assert.All(canvas.GameObject.GetComponentsInChildren<Forkful.Engine.UI.Graphic>(includeInactive: true),
            g => Assert.False(g.TakesPointer, g.GameObject.Name));
    }
}
