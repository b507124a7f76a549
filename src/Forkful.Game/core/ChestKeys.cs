namespace Forkful.Game;

/// <summary>Holds the chest keys of the run; the mediator registered as "CHEST_VIEW_MEDIATOR" is the holder.</summary>
public interface IChestKeyHolder
{
    /// <summary>The keys held; writing shows the new count on the key bar.</summary>
    int keyCount { get; set; }
}

/// <summary>
/// The chest keys as the in-level screen sees them: it earns one for each first completion and opens the chests
/// when it leaves with exactly three. The screens meet only through the mediator name, so neither needs the
/// other's classes; with no holder registered there are no keys.
/// </summary>
public static class ChestKeys
{
    /// <summary>Keys that open the chests when a level is left.</summary>
    public const int ToOpenChests = 3;

    /// <summary>The registered holder, or null.</summary>
    public static IChestKeyHolder? Holder => FirstFacade.Instance.RetrieveMediator(MediatorName.Chest_View_Mediator) as IChestKeyHolder;

    /// <summary>The keys held (0 without a holder).</summary>
    public static int Count => Holder?.keyCount ?? 0;

    /// <summary>
    /// One key more, for a level completed for the first time; never more than <see cref="ToOpenChests"/>, so keys
    /// kept from an earlier run that the player did not leave a level with still open the chests at the next leave.
    /// </summary>
    public static void AddOne()
    {
        if (Holder is { } h) h.keyCount = Math.Min(h.keyCount + 1, ToOpenChests);
    }
}
