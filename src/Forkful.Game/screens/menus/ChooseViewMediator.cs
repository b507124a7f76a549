namespace Forkful.Game.Menus;

/// <summary>The level select's mediator; for now only the record that opens the level select.</summary>
public sealed partial class ChooseViewMediator
{
    /// <summary>
    /// How the level select opens: jump to the latest level, whether a new fruit was just completed (and which), and
    /// what to run once it is open.
    /// </summary>
    public readonly record struct OpenChooseLevelViewState(bool setLatestFruit, bool hasCompleteNewFruit, int fruitid, Action? action);
}
