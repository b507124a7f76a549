using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using static Forkful.Game.Screens.Kit.UiKit;

namespace Forkful.Game.Screens.Settings;

/// <summary>The gear button that opens the settings panel, on the home screen and in a level.</summary>
public static class SettingsGear
{
    /// <summary>The gear button's object name.</summary>
    public const string ObjectName = "settings";

    /// <summary>Makes <paramref name="rect"/> the gear button: a click opens the panel over the run's settings.</summary>
    public static Button Make(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var button = Button(rect, Sprite("button_settings"), sliced: false);
        button.Clicked.Add(() => SettingsPanel.Open(PlayerSettings.Of(FirstFacade.Instance)));
        return button;
    }
}
