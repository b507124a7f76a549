using Forkful.Game.Screens.Chest;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The chest panel over a level: every key opens the first closed chest, the five-key video and the last chest's
/// video are taken once a visit when a video is ready, and continue leaves. It waits while its video plays.
/// </summary>
public sealed class ChestStep : IAutoplayStep
{
    /// <summary>Frames between two chest taps, so each opening is seen.</summary>
    public const int TapFrames = 24;

    private bool tookFiveKeys;
    private bool tookLastChest;

    /// <inheritdoc/>
    public int Order => 50;

    /// <inheritdoc/>
    public bool Act(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Chest_View_Mediator) is not ChestViewMediator mediator) return false;
        var view = mediator.cview;
        if (!view.ChestsShown)
        {
            tookFiveKeys = false;
            tookLastChest = false;
            return false;
        }
        // A video of this screen is playing, or its answer is on the way.
        if (mediator.watchVideo != -1) return true;
        if (view.nowKey > 0 && FirstClosedChest(view) is { } box) return Tap(player, box.Button);
        if (!tookFiveKeys && AutoPlayer.VideoReady() && AutoPlayer.Offered(view.fiveKeyBtn))
        {
            tookFiveKeys = true;
            return Tap(player, view.fiveKeyBtn);
        }
        if (!tookLastChest && AutoPlayer.VideoReady() && view.specialBoxorder >= 0 && AutoPlayer.Offered(view.Box(view.specialBoxorder).Button))
        {
            tookLastChest = true;
            return Tap(player, view.Box(view.specialBoxorder).Button);
        }
        if (AutoPlayer.Offered(view.continueBtn)) Tap(player, view.continueBtn);
        return true;
    }

    private static ChestBox? FirstClosedChest(ChestView view)
    {
        for (var i = 0; i < view.chests.ChildCount; i++)
        {
            var box = view.Box(i);
            if (i != view.specialBoxorder && AutoPlayer.Offered(box.Button)) return box;
        }
        return null;
    }

    private static bool Tap(AutoPlayer player, Engine.UI.Button button)
    {
        player.TapButton(button);
        player.WaitFrames(TapFrames);
        return true;
    }
}
