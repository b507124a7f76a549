using System.Globalization;
using Forkful.Engine.Input;
using Forkful.Engine.Tweening;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// What the home screen says about the shown theme: its name under the world title, and, for a theme not open yet,
/// a tap on it shakes the lock and names the theme whose completion opens it.
/// </summary>
public sealed partial class ChooseLevelView
{
    /// <summary>The shown theme's name, under the world title.</summary>
    public Engine.UI.Text themeName = null!;

    /// <summary>The line a tap on a locked theme shows: which theme opens it.</summary>
    public static string OpensWith(string theme, string before) => $"Complete {before} to open {theme}";

    /// <summary>The name of theme (w, t): its banner text, or "Theme n" counted over the whole game.</summary>
    public string ThemeName(int w, int t)
    {
        if (Worlds[w].thems[t].them_name is { Length: > 0 } name) return name;
        var n = t + 1;
        for (var i = 0; i < w; i++) n += ThemCount(i);
        return "Theme " + n.ToString(CultureInfo.InvariantCulture);
    }

    // The theme before (w, t) in play order; null for the very first.
    private (int World, int Them)? ThemeBefore(int w, int t)
    {
        if (t > 0) return (w, t - 1);
        if (w > 0) return (w - 1, ThemCount(w - 1) - 1);
        return null;
    }

    private void ShowThemeName() => themeName.Value = ThemeName(nowWorld_id, nowThem_id);

    /// <summary>
    /// A tap (a press that did not swipe, away from every button) while the shown theme is locked: the lock shakes
    /// and a line names the theme that opens it. True when it was such a tap.
    /// </summary>
    public bool ExplainLock()
    {
        if (!lockimg.GameObject.ActiveInHierarchy) return false;
        lockimg.Transform.TweenShakeScale(0.35f, 0.18f, 12, 90f, true);
        var theme = ThemeName(nowWorld_id, nowThem_id);
        var line = ThemeBefore(nowWorld_id, nowThem_id) is { } before
            ? OpensWith(theme, ThemeName(before.World, before.Them))
            : theme + " is not open yet";
        Toast.Show(line);
        Forkful.Engine.Log.Info("home: locked theme tapped: " + line);
        return true;
    }

    private void ExplainLockOnTap(bool swiped)
    {
        if (swiped || EventSystem.PointerOnUi()) return;
        ExplainLock();
    }
}
