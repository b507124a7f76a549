using Forkful.Engine.Rendering;
using Forkful.Engine.UI;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// The in-level screen goes dark and light with the picture: while the camera fades between levels nothing of the
/// screen stays drawn over the dark, and the next level's screen comes in with its fruit. On the win screen the
/// hint bulb and the ways-out button step aside, as there is nothing left to hint.
/// </summary>
public sealed partial class MainView
{
    private CanvasGroup? fadeGroup;

    /// <summary>After every change of the frame: the screen's opacity is the picture's.</summary>
    protected override void LateUpdate()
    {
        fadeGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var fx = Camera.Main?.GetComponent<CameraFX>();
        fadeGroup.Alpha = fx is null ? 1f : Math.Clamp(fx.alpha, 0f, 1f);
    }

    /// <summary>Shows or hides the play aids (hint bulb, ways-out button): shown in play, hidden once the fruit is won.</summary>
    private void ShowAids(bool shown)
    {
        tipToDis.GameObject.SetActive(shown);
        waysOut.GameObject.SetActive(shown && Progress.PlayerSettings.Of(FirstFacade.Instance).WaysOutAssist);
    }
}
