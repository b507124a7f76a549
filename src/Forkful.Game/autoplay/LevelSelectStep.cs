using System.Numerics;
using Forkful.Engine;
using Forkful.Game.Screens.Menus;

namespace Forkful.Game.Autoplay;

/// <summary>
/// The home screen: it takes a theme reward (the video when one is ready and the player's coin toss says so,
/// otherwise continue), swipes towards the theme of the next level to play, and starts that level with the start
/// button. Once every level is completed the run ends.
/// </summary>
public sealed class LevelSelectStep : IAutoplayStep
{
    private bool videoDecided;
    // The next level to play, worked out again only when a level has been completed since: the step is asked
    // every frame the home screen is up, and working it out builds lists of the completed levels.
    private Vector3 next;
    private int nextForCompleted = -1;

    /// <inheritdoc/>
    public int Order => 200;

    /// <inheritdoc/>
    public bool Act(AutoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (FirstFacade.Instance.RetrieveMediator(MediatorName.Choose_View_Mediator) is not ChooseViewMediator m) return false;
        var v = m.chooseLevelView;
        if (!v.GameObject.ActiveInHierarchy) return false;
        if (ThemReward(player, v)) return true;
        videoDecided = false;
        if (nextForCompleted != v.sgproxy.levels.Count)
        {
            next = v.sgproxy.GetMaxHasThemIDNext();
            nextForCompleted = v.sgproxy.levels.Count;
        }
        int w = (int)next.X, t = (int)next.Y, l = (int)next.Z;
        if (v.HasCompleteAllLevel(w, t, l))
        {
            Log.Info("autoplay: every level is complete");
            player.Quit();
            return true;
        }
        var order = Compare(w, t, v.nowWorld_id, v.nowThem_id);
        if (order == 0)
        {
            if (AutoPlayer.Offered(v.start))
            {
                player.TapButton(v.start);
                player.WaitFrames(30);
            }
            return true;
        }
        if (!v.canMove || PointRewardMediator.IsBusy()) return true;
        // A swipe of a third of the screen: to the left for a later theme, to the right for an earlier one.
        var width = Tools.widthPixel;
        var from = new Vector2(width * 0.5f, Tools.hightPixel * 0.5f);
        player.Drag(from, new Vector2(order > 0 ? -width / 3f : width / 3f, 0f));
        player.WaitFrames(40);
        return true;
    }

    private bool ThemReward(AutoPlayer player, ChooseLevelView v)
    {
        if (!v.coinobj.ActiveInHierarchy && !v.continueBtn.GameObject.ActiveInHierarchy) return false;
        if (!videoDecided && AutoPlayer.Offered(v.adBtn) && AutoPlayer.Offered(v.continueBtn))
        {
            videoDecided = true;
            if (AutoPlayer.VideoReady() && player.WantsVideo())
            {
                player.TapButton(v.adBtn);
                player.WaitFrames(20);
                return true;
            }
        }
        if (AutoPlayer.Offered(v.continueBtn))
        {
            player.TapButton(v.continueBtn);
            player.WaitFrames(30);
        }
        return true;
    }

    // 1 when (w, t) comes after the shown theme, −1 before it, 0 when it is the shown theme.
    private static int Compare(int w, int t, int shownWorld, int shownThem) =>
        w != shownWorld ? Math.Sign(w - shownWorld) : Math.Sign(t - shownThem);
}
