using Forkful.Game.Ads;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.Chest;

/// <summary>The chest screen's two videos: five keys, and the last chest.</summary>
public sealed partial class ChestView
{
    private static ChestViewMediator? Mediator =>
        FirstFacade.Instance.RetrieveMediator(MediatorName.Chest_View_Mediator) as ChestViewMediator;

    /// <summary>The five-key button: with a video ready it plays one; watched to the end, five keys are held.</summary>
    internal void OnFiveKeyClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_1) is not { } sdk) return;
        fiveKeyBtn.GameObject.SetActive(false);
        // The marker is set before the advert opens: a service that answers at once still finds it.
        if (Mediator is { } m) m.watchVideo = 1;
        sdk.ShowRewardedAd(PlacementString.place_1);
    }

    /// <summary>The five-key video was watched: exactly five keys are held (not five more).</summary>
    public void FiveKeyWatchOver() => SetNowKeyCount(5, true);

    /// <summary>The five-key video was closed early: the button comes back.</summary>
    public void FiveKeyWatchPart()
    {
        fiveKeyBtn.GameObject.SetActive(true);
        Toast.Show(Toast.WatchToTheEnd);
    }

    /// <summary>The last chest's button: with a video ready it plays one for the chest.</summary>
    internal void OnLastChestClicked()
    {
        if (SDKFun.VideoButtonPressed(PlacementString.place_2) is not { } sdk) return;
        if (specialBoxorder >= 0)
        {
            var box = Box(specialBoxorder);
            box.Button.Interactable = false;
            box.Tile.Sprite = chestBoxBGGray;
        }
        if (Mediator is { } m) m.watchVideo = 2;
        sdk.ShowRewardedAd(PlacementString.place_2);
    }

    /// <summary>The last chest's video was watched: the chest opens with the best reward, or coins once it has dropped.</summary>
    public void BestRewardWatchOver()
    {
        if (specialBoxorder < 0) return;
        var box = Box(specialBoxorder);
        PlayOpening(box);
        box.Button.Interactable = false;
        box.Tile.Sprite = chestBoxBGGray;
        box.Closed.SetActive(false);
        box.VideoBadge.GameObject.SetActive(false);
        box.CoinPanel.GameObject.SetActive(false);
        box.BestIcon.GameObject.SetActive(false);
        if (openedBest)
        {
            GiveCoins(box);
            return;
        }
        openedBest = true;
        GiveBest(box);
    }

    /// <summary>The last chest's video was closed early: the chest can be tried again.</summary>
    public void BestRewardWatchPart()
    {
        if (specialBoxorder < 0) return;
        var box = Box(specialBoxorder);
        box.Button.Interactable = true;
        box.Tile.Sprite = chestBoxBGWhite;
        Toast.Show(Toast.WatchToTheEnd);
    }
}
