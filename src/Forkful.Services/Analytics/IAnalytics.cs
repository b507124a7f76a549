namespace Forkful.Services.Analytics;

/// <summary>Stage of a level in a progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>The level was started.</summary>
    Start,
    /// <summary>The level was won.</summary>
    Complete,
    /// <summary>The level was left unfinished.</summary>
    Fail,
}

/// <summary>Whether coins came in or went out.</summary>
public enum ResourceFlow
{
    /// <summary>Coins earned.</summary>
    Source,
    /// <summary>Coins spent.</summary>
    Sink,
}

/// <summary>What happened to an advert.</summary>
public enum AdAction
{
    /// <summary>Shown.</summary>
    Show,
    /// <summary>Clicked.</summary>
    Clicked,
    /// <summary>Could not be shown.</summary>
    FailedShow,
    /// <summary>Granted its reward.</summary>
    RewardReceived,
}

/// <summary>The kind of advert.</summary>
public enum AdType
{
    /// <summary>A rewarded video.</summary>
    RewardedVideo,
    /// <summary>An interstitial.</summary>
    Interstitial,
}

/// <summary>The game analytics service: design, progression, resource and ad events.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service.</summary>
    void Initialize();
    /// <summary>A design event with an id such as "AdEvents:rewarded_video:show:3", with or without a value.</summary>
    void DesignEvent(string eventId, float? value = null);
    /// <summary>A level progression event; the id is world_theme_level.</summary>
    void ProgressionEvent(ProgressionStatus status, string progressionId);

    /// <summary>A level progression event with a score (the whole seconds a won or abandoned level took).</summary>
    void ProgressionEvent(ProgressionStatus status, string progressionId, int score) => ProgressionEvent(status, progressionId);
    /// <summary>Coins earned or spent.</summary>
    void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);
    /// <summary>An advert event; <paramref name="errorCode"/> for failed shows, <paramref name="durationSeconds"/> for rewards.</summary>
    void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null);
}

/// <summary>Drops every event (tests that do not look at analytics, or analytics turned off).</summary>
public sealed class NoAnalytics : IAnalytics
{
    /// <inheritdoc/>
    public void Initialize() { }
    /// <inheritdoc/>
    public void DesignEvent(string eventId, float? value = null) { }
    /// <inheritdoc/>
    public void ProgressionEvent(ProgressionStatus status, string progressionId) { }
    /// <inheritdoc/>
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
    /// <inheritdoc/>
    public void AdEvent(AdAction action, AdType type, string network, string placement, int? errorCode = null, long? durationSeconds = null) { }
}
