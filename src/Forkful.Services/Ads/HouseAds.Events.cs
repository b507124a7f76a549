namespace Forkful.Services.Ads;

/// <summary>The house adverts' callbacks and the per-frame step that raises them.</summary>
public sealed partial class HouseAds
{
    /// <summary>The reward label reported when a rewarded video pays out.</summary>
    public const string RewardLabel = "coins";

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
            RaiseLoadFailed(isRewarded, slot.Unit, NoFillError);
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
            if (s.Rewarded) RaiseRewardedOnScreen(s.Unit);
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
        RaiseRewardGranted(s.Unit, RewardLabel, 1);
    }

    private void Finish(Showing s)
    {
        if (showing != s) return;
        showing = null;
        s.Overlay?.Close();
        RaiseHidden(s.Rewarded, s.Unit);
    }
}
