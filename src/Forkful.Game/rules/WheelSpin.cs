namespace Forkful.Game.Rules;

/// <summary>
/// Where a reward wheel stops. The six chances (percent) are read in chance-slot order: slot k covers
/// [C(k), C(k + 1)) of a uniform draw u in [0, 1], and a draw past the last slot lands in slot 0. The disc turns
/// clockwise 360·a + 60·k + 30 − r degrees, so it stops with the sector of slot k under the pointer, r − 30 degrees
/// from that sector's centre, never on an edge. Slot k's sector carries reward entry (6 − k) mod 6.
/// </summary>
public readonly record struct WheelSpin(int Slot, float Turn, float Seconds, int RewardIndex, float HighlightAngle)
{
    /// <summary>Sectors on a wheel.</summary>
    public const int Sectors = 6;

    /// <summary>Reward entry drawn on the sector of each chance slot.</summary>
    public static readonly int[] RewardOfSlot = { 0, 5, 4, 3, 2, 1 };

    /// <summary>The sum of the first <paramref name="count"/> chances, as a fraction of 100.</summary>
    public static float GetChanceAdd(IReadOnlyList<int> chance, int count)
    {
        ArgumentNullException.ThrowIfNull(chance);
        var sum = 0;
        for (var i = 0; i < count && i < chance.Count; i++) sum += chance[i];
        return sum / 100f;
    }

    /// <summary>The chance slot a draw <paramref name="u"/> falls in; 0 when it falls past every slot.</summary>
    public static int SlotFor(IReadOnlyList<int> chance, float u)
    {
        for (var k = 0; k < Sectors; k++)
            if (GetChanceAdd(chance, k) <= u && u < GetChanceAdd(chance, k + 1)) return k;
        return 0;
    }

    /// <summary>
    /// The spin for draw <paramref name="u"/>, whole turns <paramref name="turns"/> (2 or 3) and offset
    /// <paramref name="offset"/> (1 … 59 degrees); the turn lasts its whole half-turns in seconds (3 to 7 s).
    /// </summary>
    public static WheelSpin Plan(IReadOnlyList<int> chance, float u, int turns, int offset)
    {
        var k = SlotFor(chance, u);
        var turn = 360 * turns + 60 * k + 30 - offset;
        return new WheelSpin(k, turn, turn / 180, RewardOfSlot[k], offset - 30);
    }

    /// <summary>A spin with the game's random draws.</summary>
    public static WheelSpin Draw(IReadOnlyList<int> chance)
    {
        var u = Engine.GameRandom.Range(0f, 1f);
        var a = Engine.GameRandom.Range(2, 4);
        var r = Engine.GameRandom.Range(1, 60);
        return Plan(chance, u, a, r);
    }
}
