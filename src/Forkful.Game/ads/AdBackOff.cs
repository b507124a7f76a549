namespace Forkful.Game.Ads;

/// <summary>
/// How long a failed advert load waits before the next try: 2 to the power of the failures in a row, capped at
/// 2^5 = 32 s for the rewarded video and 2^6 = 64 s for the interstitial.
/// </summary>
public static class AdBackOff
{
    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row (1 or more).</summary>
    public static float Delay(bool rewarded, int failures) => MathF.Pow(2f, Math.Min(rewarded ? 5 : 6, failures));
}
