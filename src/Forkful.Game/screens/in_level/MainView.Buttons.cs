using System.Globalization;
using Forkful.Engine;
using Forkful.Engine.Tweening;
using Forkful.Game.Ads;
using Forkful.Game.Puzzle;
using Forkful.Game.Rules;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The screen's buttons, the advert results they wait for, and leaving the level.</summary>
public sealed partial class MainView
{
    /// <summary>The mediator's advert marker is set by the buttons that start an advert.</summary>
    private static MainViewMediator? Mediator =>
        FirstFacade.Instance.RetrieveMediator(MediatorName.Main_View_Mediator) as MainViewMediator;

    private void WireButtons()
    {
        video.GetComponent<Engine.UI.Button>()!.Clicked.Add(OnVideoClicked);
        tipToDis.Clicked.Add(OnTipClicked);
        return_level.Clicked.Add(OnLeaveClicked);
        next_level.Clicked.Add(OnLeaveClicked);
        clearData.Clicked.Add(() => FirstFacade.Instance.SendNotification(MessageString.UI_Open_Fix_Data));
        fastOpen.Clicked.Add(OnFastOpen);
    }

    /// <summary>The double-reward video button.</summary>
    internal void OnVideoClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_3) is not { } sdk) return;
        video.SetActive(false);
        next_level.Interactable = false;
        return_level.Interactable = false;
        tipToDis.Interactable = false;
        // The marker is set before the advert opens: a service that answers at once still finds it.
        if (Mediator is { } m) m.ShowAD = 1;
        sdk.ShowRewardedAd(PlacementString.place_3);
    }

    /// <summary>The hint button.</summary>
    internal void OnTipClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_7) is not { } sdk) return;
        tipToDis.Interactable = false;
        if (Mediator is { } m) m.ShowAD = 2;
        sdk.ShowRewardedAd(PlacementString.place_7);
    }

    /// <summary>The return and next buttons: maybe an interstitial first (7 in 10), then back to the level select.</summary>
    internal void OnLeaveClicked()
    {
        var draw = GameRandom.Range(0f, 10f);
        var sdk = SDKFun.Get();
        if (sdk is not null && InterstitialRule.Allows(draw, popInterAD, seeRewardVideo, sdk.InterADReady))
        {
            if (Mediator is { } m) m.ShowAD = 3;
            sdk.ShowInterstitialAd();
            return;
        }
        ReturnToChooseView();
    }

    private void OnFastOpen()
    {
        var holder = GameManager.Instance.fruit;
        if (holder.ChildCount == 0) return;
        var f = holder.GetChild(0).GameObject.GetComponent<Fruit>();
        f?.StartSequence(f.cie());
    }

    /// <summary>The double-reward video was watched: the amount doubles, and the reward is paid once more.</summary>
    public void RewardDouble()
    {
        seeRewardVideo = true;
        tipToDis.Interactable = fruit is null || fruit.HasLeftToTip();
        var text = RewardText();
        var shown = int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        text.Value = (shown * 2).ToString(CultureInfo.InvariantCulture);
        reward.Transform.TweenShakeScale(1f, 1f, 10, 90f, true).WhenDone(() =>
        {
            next_level.Interactable = true;
            return_level.Interactable = true;
            if (!hasComplete) FirstFacade.Instance.SendNotification(MessageString.Command_Add_Level_Reward, fruitID);
        });
    }

    /// <summary>The double-reward video was closed early: the buttons come back, the reward stays single.</summary>
    public void FailReward()
    {
        next_level.Interactable = true;
        return_level.Interactable = true;
        tipToDis.Interactable = fruit is null || fruit.HasLeftToTip();
        video.SetActive(true);
        Toast.Show(Toast.WatchToTheEnd);
    }

    /// <summary>The hint video was watched: show a piece that can leave.</summary>
    public void TipWatchOver()
    {
        tipToDis.Interactable = true;
        fruit?.ShowOneCanClick();
        if (fruit is not null && !fruit.HasLeftToTip()) tipToDis.Interactable = false;
    }

    /// <summary>The hint video was closed early.</summary>
    public void TipWatchPart()
    {
        tipToDis.Interactable = fruit is null || fruit.HasLeftToTip();
        Toast.Show(Toast.WatchToTheEnd);
    }

    /// <summary>
    /// Leaves the level: with exactly three chest keys the chests open first (they come back here); otherwise the
    /// screen closes, the stage is cleared and the level select opens, told whether a new fruit was completed.
    /// </summary>
    public void ReturnToChooseView()
    {
        if (ChestKeys.Count == ChestKeys.ToOpenChests)
        {
            FirstFacade.Instance.SendNotification(MessageString.UI_Open_Chest_Box);
            return;
        }
        Action unload = () => GameManager.Instance.UnloadLevel(() =>
        {
            var state = !hasComplete && hasOpenIt
                ? new OpenChooseLevelViewState(false, true, fruitID, null)
                : new OpenChooseLevelViewState(false, false, -1, null);
            FirstFacade.Instance.SendNotification(MessageString.UI_Open_Choose_Level_View, state);
        });
        FirstFacade.Instance.SendNotification(MessageString.CloseMainView, unload);
    }
}
