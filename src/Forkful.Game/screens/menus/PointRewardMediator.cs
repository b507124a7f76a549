using Forkful.Engine.Scene;
using Forkful.Engine.UI;
using Forkful.Game.Progress;
using Forkful.Game.Screens.Kit;
using Forkful.Game.Table;
using Forkful.Notifications;

namespace Forkful.Game.Screens.Menus;

/// <summary>
/// The point reward strip's mediator, registered as "POINT_REWARD_VIEW_MEDIATOR": it opens and closes the strip with
/// the level select, hands it the data, and routes the results of the videos its gift and high wheel started.
/// </summary>
public sealed class PointRewardMediator : Mediator, IPointRewardBusy
{
    /// <summary>The gift video is pending.</summary>
    public const int GiftVideo = 1;
    /// <summary>The high wheel video is pending.</summary>
    public const int HighWheelVideo = 2;

    private static readonly string[] Interests =
    {
        MessageString.UI_Open_Point_Reward_View, MessageString.UI_Close_Point_Reward_View, MessageString.Game_AD_Start_Load,
        MessageString.Game_AD_Loaded, MessageString.Game_AD_Watch_Over, MessageString.Game_AD_Watch_Part,
    };

    /// <summary>The strip.</summary>
    public PointRewardView pview;
    /// <summary>The read-side proxy.</summary>
    public ShowGameInfoProxy? sgproxy;
    /// <summary>Which video the strip waits for: −1 none, 1 the gift's, 2 the high wheel's.</summary>
    public int watchVideo = -1;
    /// <summary>A gift or a wheel is up; a theme completion waits until it is down.</summary>
    public bool inaction { get; set; }

    /// <summary>Makes the mediator for the strip.</summary>
    public PointRewardMediator(string mediatorName, PointRewardView pointRewardView) : base(mediatorName, pointRewardView)
    {
        ArgumentNullException.ThrowIfNull(pointRewardView);
        pview = pointRewardView;
        sgproxy = FirstFacade.Instance.RetrieveProxy(ProxyName.Show_Game_Info_Proxy) as ShowGameInfoProxy;
    }

    /// <summary>True while the point reward strip shows a gift or a wheel (false when there is no strip).</summary>
    public static bool IsBusy() =>
        FirstFacade.Instance.RetrieveMediator(Forkful.Game.MediatorName.Point_Reward_View_Mediator) is PointRewardMediator { inaction: true };

    /// <inheritdoc/>
    public override IReadOnlyList<string> ListensTo() => Interests;

    /// <summary>The strip goes under the UI root, stretched over it, hidden until the level select opens.</summary>
    public override void OnRegister()
    {
        var rect = (RectTransform)pview.Transform;
        rect.SetParent(UiRoot.Rect(), false);
        rect.Stretch();
        pview.GameObject.SetActive(false);
    }

    /// <summary>The strip goes with the mediator.</summary>
    public override void OnRemove() => EngineObject.Destroy(pview.GameObject);

    /// <inheritdoc/>
    public override void OnNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        switch (notification.Name)
        {
            case MessageString.UI_Open_Point_Reward_View:
                watchVideo = -1;
                if (sgproxy is { } sg) pview.InitData(sg.wheel, sg.pointsRewards, sg.levels.Count, sg.tables, sg.forks);
                pview.OpenView(notification.Body is true);
                break;
            case MessageString.UI_Close_Point_Reward_View:
                watchVideo = -1;
                pview.CloseView();
                break;
            case MessageString.Game_AD_Loaded:
                pview.UngrayVideoButton();
                break;
            case MessageString.Game_AD_Start_Load:
                // A new load while a video is pending means the show failed (a watched or closed video clears the
                // marker first): the buttons come back as for a video closed early.
                if (watchVideo != -1) Answer(watched: false);
                pview.GrayVideoButton();
                break;
            case MessageString.Game_AD_Watch_Over:
                Answer(watched: true);
                break;
            case MessageString.Game_AD_Watch_Part:
                Answer(watched: false);
                break;
        }
    }

    private void Answer(bool watched)
    {
        var pending = watchVideo;
        if (pending != GiftVideo && pending != HighWheelVideo) return;
        watchVideo = -1;
        if (pending == GiftVideo)
        {
            if (watched) pview.OpenGiftVideoWatchOver();
            else pview.OpenGiftVideoWatchPart();
        }
        else if (watched) pview.HighLevelWheelVideoWatchOver();
        else pview.HighLevelWheelVideoWatchPart();
    }
}
