namespace Forkful.Game.Screens.Kit;

/// <summary>
/// How the level select opens, the body of "UI_OPEN_CHOOSE_LEVEL_VIEW": jump to the latest level, whether a new
/// fruit was just completed (and which), and what to run once it is open. It lives with the kit because the
/// in-level screen, the store and the start command all send it, and none of them knows the level select.
/// </summary>
public readonly record struct OpenChooseLevelViewState(bool setLatestFruit, bool hasCompleteNewFruit, int fruitid, Action? action);

/// <summary>The in-level screen as the chest screen sees it: when the chests close, the level is left.</summary>
public interface ILevelExit
{
    /// <summary>Leaves the level for the level select.</summary>
    void ReturnToChooseView();
}
