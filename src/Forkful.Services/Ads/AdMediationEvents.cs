namespace Forkful.Services.Ads;

/// <summary>
/// The callbacks every advert service carries, with the raising done here once: the rewarded and interstitial
/// callbacks of a kind share one raise that picks the right event by the advert's kind.
/// </summary>
public abstract class AdMediationEvents
{
    /// <inheritdoc cref="IAdMediation.Initialized"/>
    public event Action? Initialized;
    /// <inheritdoc cref="IAdMediation.RewardedLoaded"/>
    public event Action<string>? RewardedLoaded;
    /// <inheritdoc cref="IAdMediation.RewardedLoadFailed"/>
    public event Action<string, int>? RewardedLoadFailed;
    /// <inheritdoc cref="IAdMediation.RewardedDisplayed"/>
    public event Action<string>? RewardedDisplayed;
    /// <inheritdoc cref="IAdMediation.RewardedClicked"/>
    public event Action<string>? RewardedClicked;
    /// <inheritdoc cref="IAdMediation.RewardedRewardGranted"/>
    public event Action<string, string, int>? RewardedRewardGranted;
    /// <inheritdoc cref="IAdMediation.RewardedDisplayFailed"/>
    public event Action<string, int>? RewardedDisplayFailed;
    /// <inheritdoc cref="IAdMediation.RewardedHidden"/>
    public event Action<string>? RewardedHidden;
    /// <inheritdoc cref="IAdMediation.InterstitialLoaded"/>
    public event Action<string>? InterstitialLoaded;
    /// <inheritdoc cref="IAdMediation.InterstitialLoadFailed"/>
    public event Action<string, int>? InterstitialLoadFailed;
    /// <inheritdoc cref="IAdMediation.InterstitialClicked"/>
    public event Action<string>? InterstitialClicked;
    /// <inheritdoc cref="IAdMediation.InterstitialDisplayFailed"/>
    public event Action<string, int>? InterstitialDisplayFailed;
    /// <inheritdoc cref="IAdMediation.InterstitialHidden"/>
    public event Action<string>? InterstitialHidden;

    /// <summary>Raises <see cref="Initialized"/>.</summary>
    protected void RaiseInitialized() => Initialized?.Invoke();

    /// <summary>Raises the loaded callback of the advert's kind.</summary>
    protected void RaiseLoaded(bool isRewarded, string unit)
    {
        if (isRewarded) RewardedLoaded?.Invoke(unit);
        else InterstitialLoaded?.Invoke(unit);
    }

    /// <summary>Raises the load-failed callback of the advert's kind.</summary>
    protected void RaiseLoadFailed(bool isRewarded, string unit, int code)
    {
        if (isRewarded) RewardedLoadFailed?.Invoke(unit, code);
        else InterstitialLoadFailed?.Invoke(unit, code);
    }

    /// <summary>Raises <see cref="RewardedDisplayed"/> (interstitials report no display).</summary>
    protected void RaiseRewardedDisplayed(string unit) => RewardedDisplayed?.Invoke(unit);

    /// <summary>Raises the clicked callback of the advert's kind.</summary>
    protected void RaiseClicked(bool isRewarded, string unit)
    {
        if (isRewarded) RewardedClicked?.Invoke(unit);
        else InterstitialClicked?.Invoke(unit);
    }

    /// <summary>Raises <see cref="RewardedRewardGranted"/>.</summary>
    protected void RaiseRewardGranted(string unit, string label, int amount) => RewardedRewardGranted?.Invoke(unit, label, amount);

    /// <summary>Raises the display-failed callback of the advert's kind.</summary>
    protected void RaiseDisplayFailed(bool isRewarded, string unit, int code)
    {
        if (isRewarded) RewardedDisplayFailed?.Invoke(unit, code);
        else InterstitialDisplayFailed?.Invoke(unit, code);
    }

    /// <summary>Raises the hidden callback of the advert's kind.</summary>
    protected void RaiseHidden(bool isRewarded, string unit)
    {
        if (isRewarded) RewardedHidden?.Invoke(unit);
        else InterstitialHidden?.Invoke(unit);
    }
}
