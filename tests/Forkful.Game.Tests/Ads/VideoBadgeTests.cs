using System.Numerics;
using Forkful.Engine.UI;
using Forkful.Game.Ads;
using Forkful.Game.Screens.Kit;
using Forkful.Services;

namespace Forkful.Game.Tests.Ads;

/// <summary>The video badge follows a video through its life: ready, playing, closed and loading again.</summary>
public sealed class VideoBadgeTests : IDisposable
{
    private readonly AdsFixture fx = new();
    private readonly ScriptedAds ads = new();
    private readonly SDKFun fun;
    private readonly VideoBadge badge;

    public VideoBadgeTests()
    {
        GameServices.Ads = ads;
        fun = fx.StartSdkFun();
        ads.RaiseInitialized();
        var canvas = Canvas.Create("Screen", 0);
        var rt = RectTransform.Create("video", canvas.RectTransform);
        rt.SizeDelta = new Vector2(300f, 150f);
        badge = VideoBadge.Add(rt.GameObject.AddComponent<Button>());
    }

    public void Dispose() => fx.Dispose();

    public enum Look { Ready, Playing, NoVideo }

    public static TheoryData<string, Look> Cases() => new()
    {
        { "", Look.NoVideo },
        { "loaded", Look.Ready },
        { "loaded shown", Look.Playing },
        { "loaded shown onscreen reward", Look.Playing },
        { "loaded shown onscreen hidden", Look.NoVideo },
        { "loaded shown onscreen reward hidden loaded", Look.Ready },
        { "loaded shown failed", Look.NoVideo },
    };

    // The used-up video is not "ready" while it plays: the badge must not say "No video now" over a video that is
    // playing, and must say it again once the video has gone and the next one is still loading.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Video_Steps_BadgeSaysWhatThePlayerCanDo(string steps, Look expected)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "loaded": ads.RaiseRewardedLoaded(); break;
                case "shown": fun.ShowRewardedAd(PlacementString.place_3); break;
                case "onscreen": ads.RaiseRewardedOnScreen(); break;
                case "reward": ads.RaiseReward(); break;
                case "hidden": ads.RaiseRewardedHidden(); break;
                case "failed": ads.RaiseRewardedDisplayFailed(Forkful.Services.Ads.HouseAds.DisplayFailedError); break;
            }
            fx.Step();
        }
        var seen = badge.ShowsReady ? Look.Ready : badge.ShowsPlaying ? Look.Playing : Look.NoVideo;
        Assert.Equal(expected, seen);
        Assert.Equal(expected == Look.NoVideo, badge.Caption.ActiveInHierarchy);
    }
}
