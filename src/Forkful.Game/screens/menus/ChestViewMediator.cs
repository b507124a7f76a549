using Forkful.Game.InLevel;
using Forkful.Notifications;

namespace Forkful.Game.Menus;

/// <summary>
/// The chest screen's mediator, registered as "CHEST_VIEW_MEDIATOR". For now it holds only the chest key count that
/// the in-level screen reads and raises; the chest screen itself joins it later.
/// </summary>
public sealed partial class ChestViewMediator : Mediator
{
    /// <summary>Keys held; in memory only (a new run starts with none).</summary>
    private int nowKey;

    /// <summary>Makes the mediator with its name and the in-level view it sends back to the level select.</summary>
    public ChestViewMediator(string mediatorName, MainView? mview) : base(mediatorName, mview) => this.mview = mview;

    /// <summary>The in-level view.</summary>
    public MainView? mview { get; }

    /// <summary>The chest keys held; three open the chests when a level is left.</summary>
    public int keyCount
    {
        get => nowKey;
        set => nowKey = value;
    }
}
