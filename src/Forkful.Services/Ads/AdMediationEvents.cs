namespace Forkful.Services.Ads;

/// <summary>
/// The listeners every advert service carries, with the raising done here once: the rewarded and interstitial
/// callbacks of a kind share one raise that picks the right handler by the advert's kind.
/// </summary>
public abstract class AdMediationEvents
{
    private readonly List<AdCallbacks> listeners = new();

    /// <inheritdoc cref="IAdMediation.Listen"/>
    public void Listen(AdCallbacks callbacks)
    {
        if (!listeners.Contains(callbacks)) listeners.Add(callbacks);
    }

    /// <inheritdoc cref="IAdMediation.StopListening"/>
    public void StopListening(AdCallbacks callbacks) => listeners.Remove(callbacks);

    // A handler may add or remove listeners while a callback is delivered; the callback goes to those listening
    // when it was raised.
    private void Raise(Action<AdCallbacks> deliver)
    {
        foreach (var listener in listeners.ToArray()) deliver(listener);
    }

    /// <summary>Raises the initialisation-finished callback.</summary>
    protected void RaiseInitialized() => Raise(l => l.Initialized?.Invoke());

    /// <summary>Raises the loaded callback of the advert's kind.</summary>
    protected void RaiseLoaded(bool isRewarded, string unit) =>
        Raise(l => (isRewarded ? l.RewardedLoaded : l.InterstitialLoaded)?.Invoke(unit));

    /// <summary>Raises the load-failed callback of the advert's kind.</summary>
    protected void RaiseLoadFailed(bool isRewarded, string unit, int code) =>
        Raise(l => (isRewarded ? l.RewardedLoadFailed : l.InterstitialLoadFailed)?.Invoke(unit, code));

    /// <summary>Raises the rewarded advert's displayed callback (interstitials report no display).</summary>
    protected void RaiseRewardedOnScreen(string unit) => Raise(l => l.RewardedOnScreen?.Invoke(unit));

    /// <summary>Raises the clicked callback of the advert's kind.</summary>
    protected void RaiseClicked(bool isRewarded, string unit) =>
        Raise(l => (isRewarded ? l.RewardedClicked : l.InterstitialClicked)?.Invoke(unit));

    /// <summary>Raises the rewarded advert's reward-granted callback.</summary>
    protected void RaiseRewardGranted(string unit, string label, int amount) =>
        Raise(l => l.RewardedPaid?.Invoke(unit, label, amount));

    /// <summary>Raises the display-failed callback of the advert's kind.</summary>
    protected void RaiseDisplayFailed(bool isRewarded, string unit, int code) =>
        Raise(l => (isRewarded ? l.RewardedCouldNotShow : l.InterstitialCouldNotShow)?.Invoke(unit, code));

    /// <summary>Raises the hidden callback of the advert's kind.</summary>
    protected void RaiseHidden(bool isRewarded, string unit) =>
        Raise(l => (isRewarded ? l.RewardedClosedByPlayer : l.InterstitialClosedByPlayer)?.Invoke(unit));
}
