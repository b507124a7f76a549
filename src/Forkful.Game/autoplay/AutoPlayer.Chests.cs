using Forkful.Game.Menus;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The chest screen as the built-in player uses it: every key opens the first closed chest, the five-key video and
/// the last chest's video are taken once a visit when a video is ready, and continue leaves.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Frames between two chest taps, so each opening is seen.</summary>
    public const int ChestTapFrames = 24;

    private bool tookFiveKeys;
    private bool tookLastChest;

    /// <summary>Chests opened by the player so far (keys and videos).</summary>
    public int ChestsOpened { get; private set; }

    // True while the chest panel is up: the player acts there, or waits for it, and nothing else.
    private bool PlayChests()
    {
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Chest_View_Mediator) is not ChestViewMediator mediator) return false;
        var view = mediator.cview;
        if (!view.ChestsShown)
        {
            tookFiveKeys = false;
            tookLastChest = false;
            return false;
        }
        // A video of this screen is playing or its answer is on the way.
        if (mediator.watchVideo != -1) return true;
        var videoReady = SDKFun.Get()?.AdIsReady() == true;
        if (view.nowKey > 0 && FirstClosedChest(view) is { } box)
        {
            ChestTap(box.Button);
            ChestsOpened++;
            return true;
        }
        if (!tookFiveKeys && videoReady && view.fiveKeyBtn.GameObject.ActiveInHierarchy)
        {
            tookFiveKeys = true;
            ChestTap(view.fiveKeyBtn);
            return true;
        }
        if (!tookLastChest && videoReady && view.specialBoxorder >= 0 && view.Box(view.specialBoxorder).Button.IsInteractable())
        {
            tookLastChest = true;
            ChestTap(view.Box(view.specialBoxorder).Button);
            ChestsOpened++;
            return true;
        }
        if (view.continueBtn.GameObject.ActiveInHierarchy) ChestTap(view.continueBtn);
        return true;
    }

    private static ChestBox? FirstClosedChest(ChestView view)
    {
        for (var i = 0; i < 9; i++)
        {
            var box = view.Box(i);
            if (i != view.specialBoxorder && box.Button.IsInteractable()) return box;
        }
        return null;
    }

    private void ChestTap(Engine.UI.Button button)
    {
        TapButton(button);
        waitFrames = ChestTapFrames;
    }
}
