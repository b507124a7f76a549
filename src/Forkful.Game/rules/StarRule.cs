namespace Forkful.Game.Rules;

/// <summary>
/// Stars for a won level, from its blocked taps (forks that neither pulled a chunk off nor cracked a peel). The
/// allowance A grows with the fruit: 1 + chunks ÷ 8 + chunks with a rule ÷ 2 (whole numbers, rounded down). Three
/// stars for at most A blocked taps, two for at most 3 × A, one otherwise; with the ways-out assist on at any time
/// in the level, one. Every win earns at least one star: stars unlock nothing and a level cannot be lost.
/// </summary>
public static class StarRule
{
    /// <summary>The most stars a level gives.</summary>
    public const int Most = 3;

    /// <summary>The blocked taps a three-star win may have.</summary>
    public static int Allowance(int chunks, int ruledChunks) => 1 + Math.Max(0, chunks) / 8 + Math.Max(0, ruledChunks) / 2;

    /// <summary>The stars of a win with <paramref name="blockedTaps"/> against <paramref name="allowance"/>.</summary>
    public static int Stars(int blockedTaps, int allowance, bool assisted)
    {
        if (assisted) return 1;
        if (blockedTaps <= allowance) return 3;
        return blockedTaps <= 3 * allowance ? 2 : 1;
    }
}
