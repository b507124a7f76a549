using System.Collections;
using System.Globalization;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Engine.UI;
using Forkful.Engine;
using Forkful.Game.Ads;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Menus;

/// <summary>Moving between themes, and the theme reward after a theme's last level.</summary>
public sealed partial class ChooseLevelView
{
    /// <summary>The video multiplies the theme reward by this.</summary>
    public const int VideoRewardFactor = 5;

    private static ChooseViewMediator? Mediator =>
        FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) as ChooseViewMediator;

    private Data.Them ShownThem => Worlds[nowWorld_id].thems[nowThem_id];

    /// <summary>The text on the theme reward panel (its second child).</summary>
    public Text RewardText() => coinobj.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true)!;

    /// <summary>Slides to the next theme; nothing on the last theme of the game.</summary>
    public void NextThem()
    {
        if (IsLastThem()) return;
        ChangeThem(1);
    }

    /// <summary>Slides to the previous theme.</summary>
    public void LastThem() => ChangeThem(-1);

    private void ChangeThem(int dir)
    {
        MoveThem(dir);
        CloseViewSoft(() =>
        {
            if (BeforeThemFull(nowWorld_id, nowThem_id)) Unlock();
            else Lock();
        });
        canMove = false;
        tableManager.MoveToTable(dir, () => SetTableState(-1), () =>
        {
            SetPointWhite(nowThem_id);
            FirstFacade.Instance.SendNotification(MessageString.UI_Open_Choose_Level_View,
                new OpenChooseLevelViewState(false, false, -1, null));
        });
    }

    /// <summary>Hides the continue button for a second, so the video offer is seen first.</summary>
    public IEnumerator ShowVideoBtnIE()
    {
        continueBtn.GameObject.SetActive(false);
        yield return Wait.Seconds(1f);
        continueBtn.GameObject.SetActive(true);
    }

    /// <summary>The video button (placement "4").</summary>
    internal void OnVideoClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_4) is not { } sdk) return;
        coinobj.SetActive(false);
        continueBtn.Interactable = false;
        adBtn.GameObject.SetActive(false);
        // The marker is set before the advert opens, so an answer on any later frame finds it.
        if (Mediator is { } m) m.isShowAD = true;
        sdk.ShowRewardedAd(PlacementString.place_4);
    }

    /// <summary>The continue button: 1× the theme reward unless the video paid, and the table goes back.</summary>
    internal void OnContinueClicked()
    {
        tableManager.BackToNormal();
        continueBtn.GameObject.SetActive(false);
        coinobj.SetActive(false);
        adBtn.GameObject.SetActive(false);
        if (!watchedVideo) FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, ShownThem.reward_coin);
    }

    /// <summary>The video was watched: the panel shows 5× the reward, shakes, and pays it.</summary>
    public void PlayVideoFull()
    {
        var amount = ShownThem.reward_coin * VideoRewardFactor;
        RewardText().Value = amount.ToString(CultureInfo.InvariantCulture);
        coinobj.SetActive(true);
        continueBtn.GameObject.SetActive(false);
        adBtn.GameObject.SetActive(false);
        watchedVideo = true;
        coinobj.Transform.TweenShakeScale(1f, 1f, 10, 90f, true).WhenDone(() =>
        {
            continueBtn.GameObject.SetActive(true);
            continueBtn.Interactable = true;
            FirstFacade.Instance.SendNotification(MessageString.Command_Add_Coin, amount);
        });
    }

    /// <summary>The video was closed early (or failed to show): the panel and both buttons come back.</summary>
    public void PlayVideoPart()
    {
        coinobj.SetActive(true);
        continueBtn.Interactable = true;
        adBtn.GameObject.SetActive(true);
    }

    /// <summary>After the theme reward: the next theme, or, on the last theme of the game, the screen back in place.</summary>
    public void MoveNext()
    {
        NextThem();
        if (!IsLastThem()) return;
        rf.GameObject.SetActive(true);
        for (var i = 0; i < maxPointPos && i < rf.ChildCount; i++) rf.GetChild(i).GameObject.SetActive(true);
        canNextThem = canLastThem = true;
        start.GameObject.SetActive(true);
        canMove = true;
        tableManager.EnableNowTableAllFruit();
    }
}
