namespace Forkful.Game.Rules;

/// <summary>
/// The chest draw. A visit shows one best reward, a position in the chest reward list: the first position of the
/// pool above the largest one already got; failing that, the first pool position not got yet; failing that, none
/// (the chest coin amount). Each box opened with a key pays the larger or the smaller coin amount at even odds,
/// or, from the fourth box on and once a visit, the best reward by a small chance.
/// </summary>
public static class ChestDraw
{
    /// <summary>Chance that one of boxes four to eight gives the best reward.</summary>
    public const float LaterChestChance = 0.05f;

    /// <summary>Boxes opened with keys before the five-key video is offered and the best reward can come.</summary>
    public const int FiveKeyAfter = 3;

    /// <summary>Boxes opened with keys before the last one needs a video.</summary>
    public const int LastChestAfter = 8;

    /// <summary>
    /// The best reward's position for a save that got <paramref name="hasGot"/> from <paramref name="toGotPool"/>,
    /// or -1 for coins. <paramref name="left"/> is the pool positions not got yet when the second rule was used, else empty.
    /// </summary>
    public static int BestPosition(IReadOnlyList<int> hasGot, IReadOnlyList<int> toGotPool, out List<int> left)
    {
        ArgumentNullException.ThrowIfNull(hasGot);
        ArgumentNullException.ThrowIfNull(toGotPool);
        var g = hasGot.Count == 0 ? -1 : hasGot.Max();
        var p = toGotPool.Count == 0 ? -1 : toGotPool.Max();
        if (g != p && toGotPool.Count > 0)
        {
            left = [];
            // A save whose largest got position lies above every pool entry has nothing above it: coins.
            return toGotPool.Where(q => q > g).DefaultIfEmpty(-1).Min();
        }
        left = toGotPool.Where(q => !hasGot.Contains(q)).ToList();
        return left.Count == 0 ? -1 : left[0];
    }

    /// <summary>The chance of the best reward once <paramref name="opened"/> boxes have been opened with keys.</summary>
    public static float ChanceAfter(int opened) => opened >= FiveKeyAfter ? LaterChestChance : 0f;

    /// <summary>True when a box pays the best reward: a roll in [0, 100) under the chance, and the best not paid yet.</summary>
    public static bool GivesBest(float chance, int roll, bool bestPaid) => chance * 100f > roll && !bestPaid;

    /// <summary>An ordinary box's coins for a roll of 1 or 2: 1 pays the larger amount.</summary>
    public static int OrdinaryCoins(int roll, int larger, int smaller) => roll == 1 ? larger : smaller;
}
