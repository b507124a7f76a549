using Forkful.Game.Progress;
using Forkful.Notifications;

namespace Forkful.Game.Boot;

/// <summary>
/// Tells the game proxy when a screen or panel opens, so a refusal the player can repeat at every press (a buy the
/// balance does not cover) is logged once for each visit of the screen instead of once per press.
/// </summary>
public sealed class ScreenVisits : Mediator
{
    /// <summary>The name it is registered under.</summary>
    public const string Name = "SCREEN_VISITS_MEDIATOR";

    private static readonly string[] Openings =
    [
        MessageString.UI_Open_Choose_Level_View,
        MessageString.UI_Open_Store_View,
        MessageString.UI_Open_Point_Reward_View,
        MessageString.UI_Open_Chest_Key,
        MessageString.UI_Open_Chest_Box,
        MessageString.UI_Open_Fix_Data,
        MessageString.UI_Open_Fork_Panel,
        MessageString.UI_Open_Treasure_Collection,
    ];

    private readonly GameProxy game;

    /// <summary>Follows the openings for <paramref name="game"/>.</summary>
    public ScreenVisits(GameProxy game) : base(Name) => this.game = game;

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Openings;

    /// <inheritdoc/>
    public override void OnNotification(Notification notification) => game.BeginScreenVisit();
}
