namespace Forkful.Game;

/// <summary>The registry names of the mediators, in the order the start command registers them.</summary>
public static class MediatorName
{
    /// <summary>In-level screen mediator.</summary>
    public const string Main_View_Mediator = "MAIN_VIEW_MEDIATOR";

    /// <summary>Level select mediator.</summary>
    public const string Choose_View_Mediator = "CHOOSE_VIEW_MEDIATOR";

    /// <summary>Point reward strip mediator.</summary>
    public const string Point_Reward_View_Mediator = "POINT_REWARD_VIEW_MEDIATOR";

    /// <summary>Store mediator.</summary>
    public const string Store_View_Mediator = "STORE_VIEW_MEDIATOR";

    /// <summary>Chest screen mediator.</summary>
    public const string Chest_View_Mediator = "CHEST_VIEW_MEDIATOR";

    /// <summary>Data fix screen mediator.</summary>
    public const string Fix_Data_View_Mediator = "FIX_DATA_VIEW_MEDIATOR";

    /// <summary>Forks panel mediator.</summary>
    public const string Fork_Panel_Mediator = "FORK_PANEL_MEDIATOR";

    /// <summary>Treasure collection mediator.</summary>
    public const string Treasure_Collection_Mediator = "TREASURE_COLLECTION_MEDIATOR";
}
