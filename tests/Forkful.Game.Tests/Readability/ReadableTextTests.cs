using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Screens.Settings;
using Forkful.Game.Tests.HomeScreen;

namespace Forkful.Game.Tests.Readability;

/// <summary>
/// Every line a player reads is set large enough: at the default window of a 1366 × 768 screen (668 pixels tall)
/// and at the smallest window the game allows, the layout's 1920 units shrink a lot, and lines of 38 to 46 units
/// came out 6 to 9 pixels tall.
/// </summary>
public sealed class ReadableTextTests : IDisposable
{
    private readonly MenuGame menu = new();

    public void Dispose() => menu.Dispose();

    private static List<string> SmallLines()
    {
        var canvases = new List<Canvas>();
        Canvas.GetCanvasesInDrawOrder(canvases);
        var texts = new List<Text>();
        var each = new List<Text>();
        foreach (var canvas in canvases)
        {
            canvas.GameObject.GetComponentsInChildren(each);
            texts.AddRange(each);
        }
        return texts.Where(t => t.GameObject.ActiveInHierarchy && t.Value.Trim().Length > 0 && t.FontSize < Readable.MinimumFontSize)
            .Select(t => $"\"{t.Value}\" at {t.FontSize} on {t.GameObject.Name}").ToList();
    }

    public enum Screen { Home, Level, Store, QuitPanel, Settings }

    [Theory]
    [InlineData(Screen.Home)]
    [InlineData(Screen.Level)]
    [InlineData(Screen.Store)]
    [InlineData(Screen.QuitPanel)]
    [InlineData(Screen.Settings)]
    public void Screen_Shown_EveryLineAtLeastTheReadableSize(Screen screen)
    {
        switch (screen)
        {
            case Screen.Level:
                menu.Game.Open(0, 0, 1);
                break;
            case Screen.Store:
                FirstFacade.Instance.SendNotification(MessageString.UI_Open_Store_View);
                menu.Game.Seconds(1f);
                break;
            case Screen.QuitPanel:
                QuitPanel.Open();
                menu.Game.Frames(2);
                break;
            case Screen.Settings:
                SettingsPanel.Open(PlayerSettings.Of(FirstFacade.Instance));
                menu.Game.Frames(2);
                break;
        }
        var small = SmallLines();
        Assert.True(small.Count == 0, $"{screen}: lines below {Readable.MinimumFontSize} units:\n" + string.Join("\n", small));
    }
}
