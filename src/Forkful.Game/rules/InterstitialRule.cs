namespace Forkful.Game.Rules;

/// <summary>
/// When leaving a level shows an interstitial: a draw in [0, 10] below 7, interstitials allowed for the level (never in
/// the first theme of the first world), no double-reward video watched in this visit, and one ready. Readiness is
/// asked last, only when everything else allows it.
/// </summary>
public static class InterstitialRule
{
    /// <summary>True when the interstitial is shown for a draw of <paramref name="draw"/>.</summary>
    public static bool Allows(float draw, bool popInterAD, bool seeRewardVideo, Func<bool> interReady)
    {
        ArgumentNullException.ThrowIfNull(interReady);
        return draw < 7f && popInterAD && !seeRewardVideo && interReady();
    }
}
