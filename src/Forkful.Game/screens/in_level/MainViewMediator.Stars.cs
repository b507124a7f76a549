using Forkful.Engine;
using Forkful.Game.Progress;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;

namespace Forkful.Game.Screens.InLevel;

/// <summary>
/// The level's stars: the fruit counts the forks that only shook a chunk from the level's start, the ways-out assist
/// marks the level once it was on, and the emptied fruit is scored by <see cref="StarRule"/> and kept as the best in
/// the run's <see cref="StarRecord"/>.
/// </summary>
public sealed partial class MainViewMediator
{
    /// <summary>Forks that only shook a chunk since the level started (the fruit counts them as they are sent).</summary>
    public int BlockedTaps => fruit is { IsDestroyed: false } f ? f.BlockedForks : 0;

    /// <summary>The ways-out assist was on at some time in this level.</summary>
    public bool Assisted => mainView.assistedThisLevel;

    /// <summary>The stars of the last win (0 before one).</summary>
    public int LastStars { get; private set; }

    /// <summary>The three-star allowance of the fruit in play.</summary>
    public int Allowance { get; private set; }

    private void StartTally(Fruit f, Data.Body body)
    {
        mainView.assistedThisLevel = false;
        LastStars = 0;
        Allowance = StarRule.Allowance(body.cells.Count, body.chunkRules.All.Count);
        mainView.winStars.Hide();
        mainView.ShowRuleHint(f, body);
    }


    private void AwardStars(Fruit f)
    {
        mainView.ruleHint.Hide();
        LastStars = StarRule.Stars(BlockedTaps, Allowance, Assisted);
        var record = StarRecord.Of(FirstFacade.Instance);
        var before = record.Best(f.id);
        record.Record(f.id, LastStars);
        Log.Info($"stars {LastStars} (blocked taps {BlockedTaps}, allowance {Allowance}{(Assisted ? ", assisted" : "")}; best before {before})");
    }
}
