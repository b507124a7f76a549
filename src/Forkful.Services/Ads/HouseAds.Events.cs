namespace Forkful.Services.Ads;

/// <summary>The house adverts' callbacks and the per-frame step that raises them.</summary>
public sealed partial class HouseAds
{
    /// <summary>The reward label reported when a rewarded video pays out.</summary>
    public const string RewardLabel = "coins";

    /// <inheritdoc/>
    public event Action? Initialized;
    /// <inheritdoc/>
    public event Action<string>? RewardedLoaded;
    /// <inheritdoc/>
    public event Action<string, int>? RewardedLoadFailed;
    /// <inheritdoc/>
    public event Action<string>? RewardedDisplayed;
    /// <inheritdoc/>
    public event Action<string>? RewardedClicked;
    /// <inheritdoc/>
    public event Action<string, string, int>? RewardedRewardGranted;
    /// <inheritdoc/>
    public event Action<string, int>? RewardedDisplayFailed;
    /// <inheritdoc/>
    public event Action<string>? RewardedHidden;
    /// <inheritdoc/>
    public event Action<string>? InterstitialLoaded;
    /// <inheritdoc/>
    public event Action<string, int>? InterstitialLoadFailed;
    /// <inheritdoc/>
    public event Action<string>? InterstitialClicked;
    /// <inheritdoc/>
    public event Action<string, int>? InterstitialDisplayFailed;
    /// <inheritdoc/>
    public event Action<string>? InterstitialHidden;

    /// <summary>
    /// Once per frame, after the delayed calls: answers promised on earlier calls, then loads that finished, then
    /// the advert on screen (display, countdown, reward, close).
    /// </summary>
    public void Tick(float deltaTime)
    {
        // Answers raised here may promise further answers; those wait for the next frame.
        running.AddRange(due);
        due.Clear();
        foreach (var raise in running) raise();
        running.Clear();

        TickLoad(rewarded, isRewarded: true, deltaTime);
        TickLoad(interstitial, isRewarded: false, deltaTime);
        TickShowing(deltaTime);
    }

    private void TickLoad(Slot slot, bool isRewarded, float deltaTime)
    {
        if (slot.Phase != Phase.Loading) return;
        slot.Remaining -= deltaTime;
        if (slot.Remaining > 1e-5f) return;
        if (Mode == HouseAdsMode.Fail)
        {
            slot.Phase = Phase.Empty;
            if (isRewarded) RewardedLoadFailed?.Invoke(slot.Unit, NoFillError);
            else InterstitialLoadFailed?.Invoke(slot.Unit, NoFillError);
            return;
        }
        slot.Phase = Phase.Ready;
        RaiseLoaded(isRewarded, slot.Unit);
    }

    private void TickShowing(float deltaTime)
    {
        var s = showing;
        if (s is null) return;
        if (!s.Displayed)
        {
            s.Displayed = true;
            if (s.Rewarded) RewardedDisplayed?.Invoke(s.Unit);
            if (showing != s) return;
        }
        else if (!s.CloseRequested)
        {
            s.Elapsed += deltaTime;
        }

        if (Mode == HouseAdsMode.Instant)
        {
            if (s.Rewarded) Grant(s);
            Finish(s);
            return;
        }
        // A close pressed this frame counts at the moment of the press: time is not added first, so a press just
        // before the countdown ends never earns the reward.
        if (s.CloseRequested)
        {
            Finish(s);
            return;
        }
        if (s.Rewarded && !s.Granted && s.Elapsed >= RewardSeconds - 1e-4f)
        {
            Grant(s);
            if (showing != s) return;
        }
        var wait = s.Rewarded ? RewardSeconds : InterstitialCloseSeconds;
        s.Overlay?.Refresh(s.Elapsed, deltaTime, MathF.Max(0f, wait - s.Elapsed), s.Closable);
    }

    private void Grant(Showing s)
    {
        s.Granted = true;
        RewardedRewardGranted?.Invoke(s.Unit, RewardLabel, 1);
    }

    private void Finish(Showing s)
    {
        if (showing != s) return;
        showing = null;
        s.Overlay?.Close();
        if (s.Rewarded) RewardedHidden?.Invoke(s.Unit);
        else InterstitialHidden?.Invoke(s.Unit);
    }

    private void RaiseLoaded(bool isRewarded, string unit)
    {
        if (isRewarded) RewardedLoaded?.Invoke(unit);
        else InterstitialLoaded?.Invoke(unit);
    }

    private void RaiseDisplayFailed(bool isRewarded, string unit, int code)
    {
        if (isRewarded) RewardedDisplayFailed?.Invoke(unit, code);
        else InterstitialDisplayFailed?.Invoke(unit, code);
    }
}
