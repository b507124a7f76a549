using System.Collections;
using Forkful.Engine;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Table;

/// <summary>
/// What the table asks of the level select view that lies over it (the view sets itself into
/// <see cref="TableManager.chooseLevelView"/>): the theme reward offer once the gathered fruits have spun, and the
/// move to the next theme after the reward was taken. The view's own fields can stand behind the two properties
/// through explicit implementation.
/// </summary>
public interface ITableViewer
{
    /// <summary>The button that watches a video for the bigger theme reward.</summary>
    Button adBtn { get; }

    /// <summary>The theme reward panel.</summary>
    GameObject coinobj { get; }

    /// <summary>The timed step that hides the continue button, waits 1 s and shows it again.</summary>
    IEnumerator ShowVideoBtnIE();

    /// <summary>Runs a timed step on the view (every behaviour can).</summary>
    Sequence StartSequence(IEnumerator routine);

    /// <summary>Moves on after the theme reward: the next theme, or the screen restored in place after the last one.</summary>
    void MoveNext();
}

/// <summary>
/// The point reward screen's busy flag as the table's fruits read it: the mediator registered under
/// "POINT_REWARD_VIEW_MEDIATOR" implements this, and a theme completion waits while a gift or a wheel is up.
/// </summary>
public interface IPointRewardBusy
{
    /// <summary>True while a gift or a wheel of the point reward screen is up.</summary>
    bool inaction { get; }
}

/// <summary>
/// The hidden stand-up models the loading scene keeps, one per fruit, as the table takes them: the scene that
/// holds them implements this and is handed to the table when it is built.
/// </summary>
public interface IStandUpModels
{
    /// <summary>The node the hidden models hang under.</summary>
    Transform stereoTypePool { get; }

    /// <summary>Makes sure the models of these fruits are in the pool, building the missing ones now.</summary>
    void EnsurePooled(IEnumerable<string> prefabNames);
}
