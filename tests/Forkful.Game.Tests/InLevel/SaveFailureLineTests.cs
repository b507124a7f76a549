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

/// <summary>The failed-save line is set at the readable size and its pill holds every line of its reason.</summary>
public sealed class SaveFailureLineSizeTests
{
    // The bold face's English lines average about 0.58 of the size a character; a little more leaves no doubt.
    private static float FaceWidth(string s, float size, bool bold) => s.Length * size * 0.62f;

    // From the narrowest screen the game fits (9:21) to the widest (3:4): the reason wraps to more lines on the
    // narrow one, and the pill must grow with it rather than let the lines spill over its edge.
    [Theory]
    [InlineData(540, 1260)]
    [InlineData(540, 960)]
    [InlineData(1440, 1920)]
    public void SaveFails_AnyScreenShape_ReadableTextInsideItsPill(int width, int height)
    {
        using var game = new LevelGame(adverts: false, width: width, height: height);
        game.Open(0, 0, 0);
        Directory.CreateDirectory(Path.Combine(game.DataDir, GameSaveInfo.FileName) + ".tmp");
        FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, 5);
        Forkful.Game.Config.LocalFiles.Flush();
        game.Frames(2);

        var line = GameObject.Find("SaveFailureLine")!;
        Assert.NotNull(line.GetComponent<SaveFailureLine>()!.ShownText);
        var label = line.GetComponentsInChildren<Forkful.Engine.UI.Text>()[0];
        var lines = label.GetLines(FaceWidth).Count;
        var pill = (Forkful.Engine.UI.RectTransform)label.Transform.Parent!;
        var canvas = line.GetComponent<Forkful.Engine.UI.Canvas>()!.RectTransform.Rect;
        Assert.True(label.FontSize >= Readable.MinimumFontSize, $"font {label.FontSize}");
        Assert.True(label.RectTransform.Rect.Height >= lines * label.FontSize * 1.12f - 0.5f,
            $"{lines} lines of \"{label.Value}\" in a box {label.RectTransform.Rect.Height:F0} tall");
        Assert.True(pill.Rect.Width <= canvas.Width && pill.Rect.Height < canvas.Height / 3f,
            $"pill {pill.Rect.Width:F0} × {pill.Rect.Height:F0} on a screen of {canvas.Width:F0} × {canvas.Height:F0}");
    }
}
